using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Bench.Startup;

/// <summary>
/// Runs the published game (to its first presented frame) and the bare window in turn, game then bare,
/// after one warm-up run of each, and prints each pair's first-frame times as the two processes measured
/// them, then the medians and the median of the ratios.
/// </summary>
internal static partial class StartupComparison
{
    public static int Run(string gameDll, int runs)
    {
        if (!File.Exists(gameDll))
        {
            Console.Error.WriteLine($"no published game at {gameDll}: publish it first (bench/startup.sh does)");
            return 2;
        }

        var data = Directory.CreateTempSubdirectory("veziduda-startup-");
        var self = typeof(Program).Assembly.Location;
        string[] game = [gameDll, "--frames", "1", "--data-dir", data.FullName, "--lang", "en"];
        string[] bare = [self, "bare"];
        try
        {
            FirstFrame(game);
            FirstFrame(bare);
            var pairs = new List<(double Game, double Bare)>();
            for (var i = 0; i < runs; i++)
            {
                var pair = (FirstFrame(game), FirstFrame(bare));
                pairs.Add(pair);
                Console.WriteLine($"run {i + 1}: game {pair.Item1:0} ms, bare {pair.Item2:0} ms, ratio {pair.Item1 / pair.Item2:F2}");
            }

            Console.WriteLine($"first presented frame, median of {runs}: game {Median(pairs.Select(p => p.Game))} ms, bare {Median(pairs.Select(p => p.Bare))} ms, ratio {Median(pairs.Select(p => p.Game / p.Bare)):F2} (target 1.20 or less)");
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static double FirstFrame(string[] args)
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
        var match = FirstFrameLine().Match(errors);
        return match.Success
            ? double.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)
            : throw new InvalidOperationException($"'{string.Join(' ', args)}' printed no first-frame time (exit {process.ExitCode}): {errors}");
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    [GeneratedRegex(BareWindow.FIRST_FRAME + @" ([0-9]+) ms after process start")]
    private static partial Regex FirstFrameLine();
}
