using System.Globalization;

namespace Soak;

/// <summary>
/// The harnesses that prove stored data survives: a kill-during-play soak, a damaged-save fuzzer and
/// a monkey. Each takes a count and a seed, plays the game in child processes, and prints what it
/// found with the seed (and a script) to replay it. Exit 0 when nothing was found, 1 otherwise.
/// </summary>
public static class Program
{
    public const string USAGE = """
        usage: soak kill   [--count 1000] [--seed N] [--workers N] [--out DIR]
               soak fuzz   [--count 2000] [--seed N] [--workers N] [--out DIR]
               soak monkey [--count 200] [--events 2000] [--seed N] [--workers N] [--out DIR]
        Failures are kept under --out (default: soak-out) with a script that replays them.
        """;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == GameProcess.PLAY)
        {
            // a child run: the game's own entry point, headless
            return Desktop.Program.Main(args[1..]);
        }

        // the harness's own reading of the content is not news
        Engine.Diagnostics.Log.MinimumConsoleLevel = Engine.Diagnostics.LogLevel.Error;
        if (args.Length == 0 || args[0] is "--help" or "-h")
        {
            Console.WriteLine(USAGE);
            return args.Length == 0 ? 2 : 0;
        }

        Options options;
        try
        {
            options = Options.Parse(args[1..]);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"soak: {e.Message}");
            Console.Error.WriteLine(USAGE);
            return 2;
        }

        var report = args[0] switch
        {
            "kill" => new KillSoak(options).Run(),
            "fuzz" => new SaveFuzzer(options).Run(),
            "monkey" => new Monkey(options).Run(),
            _ => null,
        };

        if (report is null)
        {
            Console.Error.WriteLine($"soak: unknown harness '{args[0]}'");
            Console.Error.WriteLine(USAGE);
            return 2;
        }

        return report.Print(Console.Out) ? 0 : 1;
    }
}

/// <summary>What every harness takes.</summary>
public sealed record Options(int? Count, int Seed, int Workers, int Events, string Out)
{
    public static Options Parse(string[] args)
    {
        int? count = null;
        var seed = Environment.TickCount & 0xFFFF;
        var workers = Math.Max(1, Math.Min(8, Environment.ProcessorCount / 2));
        var events = 2000;
        var output = "soak-out";
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : throw new FormatException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--count": count = Number(args[i], value, 1); break;
                case "--seed": seed = Number(args[i], value, int.MinValue); break;
                case "--workers": workers = Number(args[i], value, 1); break;
                case "--events": events = Number(args[i], value, 1); break;
                case "--out": output = value; break;
                default: throw new FormatException($"unknown option '{args[i]}'");
            }

            i++;
        }

        return new Options(count, seed, workers, events, Path.GetFullPath(output));
    }

    private static int Number(string name, string text, int min) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min
            ? n
            : throw new FormatException($"{name}: '{text}' is not a number of at least {min}");
}
