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
/// first pass shows what one room costs over the menu and in-game screen. Sounds count only with a sound
/// device: under a virtual display, point ALSA_CONFIG_PATH at a file that says pcm.!default { type null }.
/// </summary>
internal static class MemoryRooms
{
    private const int MAX_FRAMES_A_ROOM = 20000;
    private const int AFTER_FRAMES = 30;

    public static int Run(bool quick)
    {
        using var game = new BenchGame(new Scene(seed: 1));
        using var host = new DesktopHost(game.Scene, new FrameLoop(game.Scene), new DesktopHostOptions { TargetFps = 0, FixedStep = true, PauseWhenInactive = false });
        host.Open(whileOpening: game.Boot);
        Step(host, 60);
        var backend = (RaylibRenderBackend)host.Renderer.Backend;
        var rooms = RoomsData.Load(game.Scene.Content);
        var passes = quick ? 1 : 2;
        Console.WriteLine($"{"pass",4} {"room",-14} {"solved",6} {"resident",10} {"managed",10} {"GPU pictures",18} {"library",8} {"clips",6} {"on device",9}");
        Print(host, backend, game, 0, "(menu)", "-");
        var firstPassPeak = 0L;
        var lastResident = 0L;
        for (var pass = 1; pass <= passes; pass++)
        {
            for (var level = 0; level < rooms.Count; level++)
            {
                game.Rooms.LoadLevel(level);
                var solved = Play(host, game, rooms, level);
                Step(host, AFTER_FRAMES);
                lastResident = Print(host, backend, game, pass, game.RoomName, solved ? "yes" : "no");
                if (pass == 1)
                {
                    firstPassPeak = Math.Max(firstPassPeak, lastResident);
                }
            }
        }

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

    private static long Print(DesktopHost host, RaylibRenderBackend backend, BenchGame game, int pass, string room, string solved)
    {
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        using var self = Process.GetCurrentProcess();
        var resident = self.WorkingSet64;
        var audio = game.Scene.Audio;
        Console.WriteLine($"{pass,4} {room,-14} {solved,6} {Stats.Mib(resident),10} {Stats.Mib(managed),10} {backend.TexturesOnGpu,4} {Stats.Mib(backend.TextureBytesOnGpu),13} {game.Scene.Textures.Count,8} {audio.ClipCount,6} {audio.ClipsOnDevice,9}");
        return resident;
    }

    private static void Step(DesktopHost host, int frames)
    {
        for (var i = 0; i < frames && host.Step(); i++)
        {
        }
    }
}
