using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Bench.Startup;

/// <summary>
/// Runs the published game (to its first presented frame) and the bare window in turn, game then bare,
/// after one warm-up run of each, and prints each pair's first-frame times as the two processes measured
/// them, then the medians and the median of the ratios. The game's first frame is its splash while it is
/// still being composed; the first frame of the game itself (its menu) is printed beside it. The game
/// keeps one data folder over the runs (a player's later starts, which find what earlier ones kept),
/// or with fresh a new empty one each run (a first start).
/// </summary>
internal static partial class StartupComparison
{
    public static int Run(string gameDll, int runs, bool fresh)
    {
        if (!File.Exists(gameDll))
        {
            Console.Error.WriteLine($"no published game at {gameDll}: publish it first (bench/startup.sh does)");
            return 2;
        }

        var data = Directory.CreateTempSubdirectory("veziduda-startup-");
        var self = typeof(Program).Assembly.Location;
        // The same window as the bare program: the game otherwise fits its window to the screen.
        string[] Game(int run) => [gameDll, "--window", "540x960", "--frames", "1", "--data-dir", fresh ? Path.Combine(data.FullName, $"run{run}") : data.FullName, "--lang", "en"];
        string[] bare = [self, "bare"];
        try
        {
            Console.WriteLine(fresh ? "the game starts each run with a new, empty data folder (a first start)" : "the game keeps its data folder over the runs (a later start)");
            FirstFrame(Game(0));
            FirstFrame(bare);
            var pairs = new List<(double Game, double Menu, double Bare)>();
            for (var i = 0; i < runs; i++)
            {
                var (first, menu) = FirstFrames(Game(i + 1));
                var pair = (first, menu, FirstFrame(bare));
                pairs.Add(pair);
                Console.WriteLine($"run {i + 1}: game {pair.first:0} ms (its menu {pair.menu:0} ms), bare {pair.Item3:0} ms, ratio {pair.first / pair.Item3:F2} (menu {pair.menu / pair.Item3:F2})");
            }

            Console.WriteLine($"first presented frame, median of {runs}: game {Median(pairs.Select(p => p.Game))} ms, bare {Median(pairs.Select(p => p.Bare))} ms, ratio {Median(pairs.Select(p => p.Game / p.Bare)):F2} (target 1.20 or less)");
            Console.WriteLine($"first frame of the menu, median of {runs}: {Median(pairs.Select(p => p.Menu))} ms, ratio {Median(pairs.Select(p => p.Menu / p.Bare)):F2} to the bare window's first frame");
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static double FirstFrame(string[] args) => FirstFrames(args).First;

    /// <summary>The first presented frame and the first of the game itself (the same frame for the bare window).</summary>
    private static (double First, double Game) FirstFrames(string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        _ = output.Result;
        var first = FirstFrameLine().Match(errors);
        if (!first.Success)
        {
            throw new InvalidOperationException($"'{string.Join(' ', args)}' printed no first-frame time (exit {process.ExitCode}): {errors}");
        }

        var game = FirstGameFrameLine().Match(errors);
        var ms = double.Parse(first.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        return (ms, game.Success ? double.Parse(game.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : ms);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    [GeneratedRegex(BareWindow.FIRST_FRAME + @" ([0-9]+) ms after process start")]
    private static partial Regex FirstFrameLine();

    [GeneratedRegex(@"first game frame presented ([0-9]+) ms after process start")]
    private static partial Regex FirstGameFrameLine();
}
