using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Game.Bench;

/// <summary>
/// How each room first appears in the window, as a player reaches it: the room before it completes
/// (which reads this one ahead, unless --no-read-ahead), the map stands a while, then the room starts
/// from it. Per room: the start itself (the room made, the in-game screen opened), each of its first
/// frames, and what those frames put on the GPU: uploads, decodes waited for, decodes done on the
/// window's thread. A frame over one frame's time at 60 fps is a hitch a player sees.
/// </summary>
internal static class AppearRooms
{
    private const int FIRST_FRAMES = 10;
    private const int MAP_FRAMES = 150;
    private const double FRAME_MS = 1000.0 / 60.0;

    public static int Run(bool readAhead, int? only)
    {
        using var game = new BenchGame(new Scene(seed: 1));
        using var host = new DesktopHost(game.Scene, new FrameLoop(game.Scene), new DesktopHostOptions { TargetFps = 0, FixedStep = true, PauseWhenInactive = false });
        host.Open(whileOpening: () => game.Boot(startRoom: 1));
        game.Rooms.ReadsNextRoomAhead = readAhead;
        Step(host, 120);
        var backend = (RaylibRenderBackend)host.Renderer.Backend;
        Console.WriteLine($"read ahead: {(readAhead ? "yes" : "no")}");
        Console.WriteLine($"{"room",-14} {"start",8} {"frame 1",8} {"frame 2",8} {"3-10",8} {"uploads",8} {"upload ms",10} {"waited",7} {"here",5}");
        var worst = new List<double>();
        var hitches = 0;
        foreach (var level in game.Levels().Skip(1))
        {
            if (only is { } one && level != one - 1)
            {
                continue;
            }

            game.Rooms.CompleteLevel(true);
            Step(host, MAP_FRAMES);
            game.DismissAdvertisement(() => host.Step());
            var (uploads, ticks, waited, here) = (backend.TexturesUploaded, backend.UploadTicks, backend.DecodesWaitedFor, backend.DecodedOnThisThread);
            var watch = Stopwatch.StartNew();
            game.Start(level, () => host.Step());
            var start = watch.Elapsed.TotalMilliseconds;
            var frames = new double[FIRST_FRAMES];
            for (var i = 0; i < FIRST_FRAMES; i++)
            {
                watch.Restart();
                host.Step();
                frames[i] = watch.Elapsed.TotalMilliseconds;
                if (i == 0)
                {
                    (uploads, ticks, waited, here) = (backend.TexturesUploaded - uploads, backend.UploadTicks - ticks, backend.DecodesWaitedFor - waited, backend.DecodedOnThisThread - here);
                }
            }

            var appear = start + frames[0];
            worst.Add(Math.Max(appear, frames.Skip(1).Max()));
            hitches += appear > FRAME_MS ? 1 : 0;
            Console.WriteLine($"{game.RoomName,-14} {start,5:F1} ms {frames[0],5:F1} ms {frames[1],5:F1} ms {frames.Skip(2).Max(),5:F1} ms {uploads,8} {Stopwatch.GetElapsedTime(0, ticks).TotalMilliseconds,7:F1} ms {waited,7} {here,5}");
        }

        Console.WriteLine($"worst of a room's start and first {FIRST_FRAMES} frames: median {Stats.Median(worst):F1} ms, worst {worst.Max():F1} ms; rooms whose start and first frame took over {FRAME_MS:F1} ms: {hitches} of {worst.Count}; load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        host.Close();
        return 0;
    }

    private static void Step(DesktopHost host, int frames)
    {
        for (var i = 0; i < frames && host.Step(); i++)
        {
        }
    }
}
