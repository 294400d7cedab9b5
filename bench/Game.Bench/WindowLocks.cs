using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Extra.Voda.Gui.Signals;
using Veziduda.Gameplay.Helpers;
using Veziduda.Gameplay.Helpers.Enums;

namespace Game.Bench;

/// <summary>
/// The lock windows in the window, uncapped: every room in turn, each window its openers open, opened
/// and left to settle. For each, the frame rate and the bytes a steady frame allocates (the least of three windows of frames, each after a
/// collection).
/// </summary>
internal static class WindowLocks
{
    private const int FRAMES = 120;

    public static int Run()
    {
        using var game = new BenchGame(new Scene(seed: 1));
        using var host = new DesktopHost(game.Scene, new FrameLoop(game.Scene), new DesktopHostOptions { TargetFps = 0, PauseWhenInactive = false });
        host.Open(whileOpening: game.Boot);
        WindowRooms.Settle(host);
        var back = game.Composition!.Container.Resolve<NavigationSignal.OnBack>();
        Console.WriteLine($"{"room",-14} {"window",-18} {"fps",7} {"bytes/frame",12}");
        var allocating = 0;
        foreach (var level in game.Levels())
        {
            game.LoadLevel(level);
            WindowRooms.Settle(host);
            var room = game.Rooms.CurrentRoom!.GameObject;
            var seen = new HashSet<Dialogs>();
            foreach (var opener in room.GetComponentsInChildren<DialogOpener>(includeInactive: true))
            {
                if (!DialogOpener.Windows.ContainsKey(opener._dialogs) || !seen.Add(opener._dialogs))
                {
                    continue;
                }

                // what the opener's tap event calls (some openers only show once the room reveals them)
                typeof(DialogOpener).GetMethod(DialogOpener.TapMethodOf(opener._dialogs), Type.EmptyTypes)!.Invoke(opener, null);
                WindowRooms.Settle(host);
                allocating += Print(host, room.Name, opener._dialogs.ToString());
                back.Fire();
                WindowRooms.Settle(host);
            }
        }

        Console.WriteLine($"windows that allocate in their steady state: {allocating} (target 0)");
        host.Close();
        return 0;
    }

    private static int Print(DesktopHost host, string room, string window)
    {
        var fps = 0.0;
        var bytes = double.MaxValue;
        for (var i = 0; i < 3 && bytes > 0; i++)
        {
            var (f, b, _) = WindowRooms.Measure(host, (RaylibRenderBackend)host.Renderer.Backend, FRAMES);
            (fps, bytes) = (Math.Max(fps, f), Math.Min(bytes, b));
        }

        Console.WriteLine($"{room,-14} {window,-18} {fps,7:F1} {bytes,12:F2}");
        return bytes > 0 ? 1 : 0;
    }
}
