using System.Diagnostics;
using Engine.Automation;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Veziduda.Settings;

namespace Game.Bench;

/// <summary>
/// Every room played through its solution in the window, one after another in one process, twice over:
/// after each room the process's resident memory, the managed heap, the pictures on the GPU and in the
/// library, and the sound clips loaded. Memory that keeps growing on the second pass is a leak; the
/// first pass shows what one room costs over the menu and in-game screen. Each room's first frames are
/// timed too, after the room before it was completed (which reads the next room's pictures ahead, unless
/// --no-read-ahead). Sounds count only with a sound
/// device: under a virtual display, point ALSA_CONFIG_PATH at a file that says pcm.!default { type null }.
/// </summary>
internal static class MemoryRooms
{
    private const int MAX_FRAMES_A_ROOM = 20000;
    private const int AFTER_FRAMES = 30;

    private const int FIRST_FRAMES = 10;

    public static int Run(bool quick, bool readAhead)
    {
        using var game = new BenchGame(new Scene(seed: 1));
        using var host = new DesktopHost(game.Scene, new FrameLoop(game.Scene), new DesktopHostOptions { TargetFps = 0, FixedStep = true, PauseWhenInactive = false });
        host.Open(whileOpening: game.Boot);
        game.Rooms.ReadsNextRoomAhead = readAhead;
        Step(host, 60);
        var backend = (RaylibRenderBackend)host.Renderer.Backend;
        var rooms = RoomsData.Load(game.Scene.Content);
        var passes = quick ? 1 : 2;
        Console.WriteLine($"{"pass",4} {"room",-14} {"appears",9} {"solved",6} {"resident",10} {"managed",10} {"GPU pictures",18} {"library",8} {"clips",6} {"on device",9}");
        Print(host, backend, game, 0, "(menu)", double.NaN, "-");
        var worst = new List<double>();
        var firstPassPeak = 0L;
        var lastResident = 0L;
        for (var pass = 1; pass <= passes; pass++)
        {
            for (var level = 0; level < rooms.Count; level++)
            {
                var appears = Appear(host, game, level);
                worst.Add(appears);
                var solved = Play(host, game, rooms, level);
                Step(host, AFTER_FRAMES);
                lastResident = Print(host, backend, game, pass, game.RoomName, appears, solved ? "yes" : "no");
                if (pass == 1)
                {
                    firstPassPeak = Math.Max(firstPassPeak, lastResident);
                }
            }
        }

        Console.WriteLine($"longest of a room's first {FIRST_FRAMES} frames, the load included (the room before it completed{(readAhead ? " and read this one ahead" : ", nothing read ahead")}): median {Stats.Median(worst):F1} ms, worst {worst.Max():F1} ms");
        Console.WriteLine($"resident memory: highest after a room of the first pass {Stats.Mib(firstPassPeak)}, after the last room {Stats.Mib(lastResident)}");
        host.Close();
        return 0;
    }

    /// <summary>Plays the level's solution from its start; false when it has none or it did not finish.</summary>
    private static bool Play(DesktopHost host, BenchGame game, RoomsData rooms, int level)
    {
        if (rooms.SolutionOf(rooms.GetLevel(level)) is not { } solution)
        {
            Step(host, 300);
            return false;
        }

        var runner = new ScriptRunner(AutomationScript.Load(game.Scene.Content.PathOf(solution)), game.Scene);
        runner.Attach(host.Loop);
        for (var i = 0; i < MAX_FRAMES_A_ROOM && !runner.IsFinished && runner.Failure is null && host.Step(); i++)
        {
        }

        runner.Detach();
        return runner.IsFinished && runner.Failure is null;
    }

    /// <summary>Loads the room and gives the longest of its first frames, the load included in the first.</summary>
    private static double Appear(DesktopHost host, BenchGame game, int level)
    {
        var worst = 0.0;
        var watch = Stopwatch.StartNew();
        game.Rooms.LoadLevel(level);
        for (var i = 0; i < FIRST_FRAMES && host.Step(); i++)
        {
            worst = Math.Max(worst, watch.Elapsed.TotalMilliseconds);
            watch.Restart();
        }

        return worst;
    }

    private static long Print(DesktopHost host, RaylibRenderBackend backend, BenchGame game, int pass, string room, double appears, string solved)
    {
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        using var self = Process.GetCurrentProcess();
        var resident = self.WorkingSet64;
        var audio = game.Scene.Audio;
        Console.WriteLine($"{pass,4} {room,-14} {appears,6:F1} ms {solved,6} {Stats.Mib(resident),10} {Stats.Mib(managed),10} {backend.TexturesOnGpu,4} {Stats.Mib(backend.TextureBytesOnGpu),13} {game.Scene.Textures.Count,8} {audio.ClipCount,6} {audio.ClipsOnDevice,9}");
        return resident;
    }

    private static void Step(DesktopHost host, int frames)
    {
        for (var i = 0; i < frames && host.Step(); i++)
        {
        }
    }
}
