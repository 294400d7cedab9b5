using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Veziduda.Gameplay.Helpers;

namespace Game.Bench;

/// <summary>
/// How each room first appears in the window, as a player reaches it: the room before it completes
/// (which reads this one ahead, unless --no-read-ahead), the map stands a while, then the room starts
/// from it. Per room: the start itself (the room made, the in-game screen opened), each of its first
/// frames, and what those frames put on the GPU: uploads, decodes waited for, decodes done on the
/// window's thread. Then, after the room has played a while, each lock window its openers open is opened
/// and closed in turn: the worst frame of its first opening (the tap's frame, the opening included, and
/// the few after it). Between two rooms, the worst frame from the completion through its fade-out to the
/// map standing a while, which the map's opening is the most of. A frame over one frame's time at 60 fps
/// is a hitch a player sees. With tsv the same figures come as tab-separated lines, for
/// <see cref="AppearComparison"/>.
/// </summary>
internal static class AppearRooms
{
    private const int FIRST_FRAMES = 10;
    private const int MAP_FRAMES = 150;
    private const double FRAME_MS = 1000.0 / 60.0;
    private const int IDLE_FRAMES = 60;
    private const int OPEN_FRAMES = 5;
    private const int CLOSED_FRAMES = 20;

    public static int Run(bool readAhead, int? only, bool tsv = false)
    {
        var write = tsv ? (Action<string>)(_ => { }) : Console.WriteLine;
        using var game = new BenchGame(new Scene(seed: 1));
        using var host = new DesktopHost(game.Scene, new FrameLoop(game.Scene), new DesktopHostOptions { TargetFps = 0, FixedStep = true, PauseWhenInactive = false });
        host.Open(whileOpening: () => game.Boot(startRoom: 1));
        game.Rooms.ReadsNextRoomAhead = readAhead;
        game.Composition!.Container.Resolve<LockWindowsAhead>().Enabled = readAhead;
        Step(host, 120);
        var backend = (RaylibRenderBackend)host.Renderer.Backend;
        write($"read ahead: {(readAhead ? "yes" : "no")}");
        write($"{"room",-14} {"start",8} {"frame 1",8} {"frame 2",8} {"3-10",8} {"uploads",8} {"upload ms",10} {"waited",7} {"here",5}");
        var worst = new List<double>();
        var hitches = 0;
        var windowWorst = new List<double>();
        var windowHitches = 0;
        var mapWorst = new List<double>();
        foreach (var level in game.Levels().Skip(1))
        {
            if (only is { } one && level != one - 1)
            {
                continue;
            }

            var completed = game.RoomName;
            game.Rooms.CompleteLevel(true);
            mapWorst.Add(WorstFrame(host, MAP_FRAMES));
            write($"  the fade-out and the map after it: worst frame {mapWorst[^1],5:F1} ms");
            if (tsv)
            {
                Console.WriteLine($"map\t{completed}\tthe map after it\t{mapWorst[^1]:F2}");
            }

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
            write($"{game.RoomName,-14} {start,5:F1} ms {frames[0],5:F1} ms {frames[1],5:F1} ms {frames.Skip(2).Max(),5:F1} ms {uploads,8} {Stopwatch.GetElapsedTime(0, ticks).TotalMilliseconds,7:F1} ms {waited,7} {here,5}");
            if (tsv)
            {
                Console.WriteLine($"room\t{game.RoomName}\t{appear:F2}\t{worst[^1]:F2}");
            }

            Step(host, IDLE_FRAMES);
            foreach (var (window, first, rest, counts) in OpenLockWindows(game, host, backend))
            {
                windowWorst.Add(Math.Max(first, rest));
                windowHitches += Math.Max(first, rest) > FRAME_MS ? 1 : 0;
                write($"  {window,-20} opening and its frame {first,5:F1} ms, next {OPEN_FRAMES - 1} {rest,5:F1} ms; uploads {counts.Uploads}, waited {counts.Waited}, here {counts.Here}, pictures read {counts.Reads}");
                if (tsv)
                {
                    Console.WriteLine($"lock\t{game.RoomName}\t{window}\t{Math.Max(first, rest):F2}");
                }
            }
        }

        var load = File.ReadAllText("/proc/loadavg").Split(' ')[0];
        write($"worst of a room's start and first {FIRST_FRAMES} frames: median {Stats.Median(worst):F1} ms, worst {worst.Max():F1} ms; rooms whose start and first frame took over {FRAME_MS:F1} ms: {hitches} of {worst.Count}; load {load}");
        write($"worst frame of a completion's fade-out and the map's opening: median {Stats.Median(mapWorst):F1} ms, worst {mapWorst.Max():F1} ms; over {FRAME_MS:F1} ms: {mapWorst.Count(m => m > FRAME_MS)} of {mapWorst.Count}");
        if (windowWorst.Count > 0)
        {
            write($"worst frame of a lock window's first opening: median {Stats.Median(windowWorst):F1} ms, worst {windowWorst.Max():F1} ms; over {FRAME_MS:F1} ms: {windowHitches} of {windowWorst.Count}");
        }

        if (tsv)
        {
            Console.WriteLine($"load\t{load}");
        }

        host.Close();
        return 0;
    }

    private readonly record struct Counts(int Uploads, int Waited, int Here, int Reads);

    /// <summary>
    /// Opens each lock window the current room's openers open, as their taps do, and closes it again with
    /// the back signal: per window, the opening with its frame, and the worst of the frames after it.
    /// </summary>
    private static List<(string Window, double First, double After, Counts Counts)> OpenLockWindows(BenchGame game, DesktopHost host, RaylibRenderBackend backend)
    {
        var results = new List<(string, double, double, Counts)>();
        var room = game.Rooms.CurrentRoom;
        if (room is null)
        {
            return results;
        }

        var back = game.Composition!.Container.Resolve<Extra.Voda.Gui.Signals.NavigationSignal.OnBack>();
        var textures = game.Scene.Textures;
        var seen = new HashSet<Veziduda.Gameplay.Helpers.Enums.Dialogs>();
        foreach (var opener in room.GameObject.GetComponentsInChildren<DialogOpener>(includeInactive: true))
        {
            if (!DialogOpener.Windows.ContainsKey(opener._dialogs) || !seen.Add(opener._dialogs))
            {
                continue;
            }

            var open = typeof(DialogOpener).GetMethod(DialogOpener.TapMethodOf(opener._dialogs), Type.EmptyTypes)!;
            var before = new Counts(backend.TexturesUploaded, backend.DecodesWaitedFor, backend.DecodedOnThisThread, textures.Reads);
            var watch = Stopwatch.StartNew();
            open.Invoke(opener, null);
            host.Step();
            var first = watch.Elapsed.TotalMilliseconds;
            var rest = 0.0;
            for (var i = 1; i < OPEN_FRAMES; i++)
            {
                watch.Restart();
                host.Step();
                rest = Math.Max(rest, watch.Elapsed.TotalMilliseconds);
            }

            var counts = new Counts(backend.TexturesUploaded - before.Uploads, backend.DecodesWaitedFor - before.Waited, backend.DecodedOnThisThread - before.Here, textures.Reads - before.Reads);
            results.Add((opener._dialogs.ToString(), first, rest, counts));
            back.Fire();
            Step(host, CLOSED_FRAMES);
        }

        return results;
    }

    /// <summary>Runs the frames; the longest of them.</summary>
    private static double WorstFrame(DesktopHost host, int frames)
    {
        var worst = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            if (!host.Step())
            {
                break;
            }

            worst = Math.Max(worst, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return worst;
    }

    private static void Step(DesktopHost host, int frames)
    {
        for (var i = 0; i < frames && host.Step(); i++)
        {
        }
    }
}
