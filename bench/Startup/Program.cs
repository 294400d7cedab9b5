using System.Globalization;
using Engine.Hosting;

namespace Bench.Startup;

/// <summary>
/// The bare Raylib-cs program the game is measured against, and the start-up comparison.
/// <code>
///   Startup bare [--frames N] [--uncapped]      a 540 × 960 window with the game's flags, one render-texture copy a frame
///   Startup compare GAME.dll [--runs N] [--fresh]   the published game and this program, alternating, first frame each;
///                                                   --fresh gives the game a new, empty data folder each run
/// </code>
/// Each process times itself from its own start to its first presented frame and prints it.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Engine.Diagnostics.StartupTrace.Mark("main");
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        if (args.Length == 0 || args[0] is not ("bare" or "compare"))
        {
            Console.Error.WriteLine("usage: Startup bare [--frames N] [--uncapped] | Startup compare GAME.dll [--runs N] [--fresh]");
            return 2;
        }

        if (!DesktopHost.CanOpenWindow(out var why))
        {
            Console.Error.WriteLine(why);
            return 2;
        }

        var frames = IntOption(args, "--frames", 1);
        return args[0] == "bare"
            ? BareWindow.Run(frames, uncapped: args.Contains("--uncapped"))
            : StartupComparison.Run(args.Length > 1 ? args[1] : "artifacts/desktop/veziduda.dll", IntOption(args, "--runs", 10), fresh: args.Contains("--fresh"));
    }

    private static int IntOption(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
