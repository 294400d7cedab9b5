/*
 * Turns the argument list into a LaunchOptions and builds the help text from the same option
 * tables. Parse looks each name up in the built-in table and among the options the game
 * registered, and collects the raw strings in two dictionaries; Build converts the built-in ones
 * to their types and checks them, while game values pass through as strings. A bad argument ends
 * the parse with a CommandLineException that names it. AddOption calls, and LanguageCheck if
 * wanted, must come before Parse, since an unregistered name is refused.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Engine.Automation;

namespace Engine.Hosting;

/// <summary>
/// The executable's options. The engine knows its own; the game adds more with <see cref="AddOption"/>,
/// and they come back in <see cref="LaunchOptions.Extras"/>. Both "--name value" and "--name=value" work.
/// </summary>
public sealed partial class CommandLine
{
    /// <summary>
    /// The meanings are spelled out by hand in Usage, so a change here needs one there.
    /// </summary>
    public const int EXIT_OK = 0;
    public const int EXIT_FAILED = 1;
    public const int EXIT_USAGE = 2;
    public const string HEADLESS = "--headless";

    private const int MIN_WINDOW = 100;
    private const int MAX_WINDOW = 16384;
    private const int MAX_FPS = 1000;

    /// <summary>
    /// A null Value marks a flag. Parse and Usage read this table, but Build picks values out by
    /// name, so a new row also needs a line there to have an effect.
    /// </summary>
    private static readonly (string Name, string? Value, string Help)[] _builtIn =
    {
        ("--data-dir", "DIR", "keep saved data in DIR (default: the user data folder, see docs/automation.md)"),
        (HEADLESS, null, "run without a window or sound, at a fixed 1/60 s per frame, as fast as possible"),
        ("--script", "FILE", "play an automation script (JSON, see docs/automation.md)"),
        ("--frames", "N", "quit after N frames"),
        ("--screenshot", "FILE", "save a PNG of the last frame at exit (window only)"),
        ("--state-out", "FILE", "write a JSON snapshot of the scene at exit"),
        ("--record", "FILE", "write what the player does as a script that replays the run (a bug report)"),
        ("--seed", "N", "seed the random numbers (headless runs default to 0)"),
        ("--clock", "TIME", "start the local clock at an ISO-8601 local time, e.g. 2026-12-24T18:30:00"),
        ("--lang", "CODE", "use this language, e.g. en, ru, pt-BR"),
        ("--window", "WxH", "window size in pixels for this run (default: as last left, or fitted to the screen)"),
        ("--fullscreen", null, "start in fullscreen"),
        ("--fps", "N", "cap the window at N frames a second, 0 for uncapped (default 60, with vertical sync)"),
        ("--fixed-step", null, "in the window, run each frame as 1/60 s of game time, drawn as fast as possible (for tests)"),
        ("--help", null, "show this help"),
    };

    private readonly List<(string Name, string? Value, string Help)> _extra = new();

    /// <param name="program">The executable's name, for the usage line (<see cref="GameIdentity.Program"/>).</param>
    public CommandLine(string program = "game") => Program = program;

    public string Program { get; }

    /// <summary>
    /// The game's word on a language code: null when it knows the code, else what to tell the
    /// player (the codes it knows). Without it any well-formed code is taken.
    /// </summary>
    public Func<string, string?>? LanguageCheck { get; set; }

    /// <summary>Registers a game option; a <paramref name="valueName"/> of null makes it a flag. Registering again replaces it.</summary>
    public void AddOption(string name, string? valueName, string description)
    {
        // The length test turns down a bare "--".
        if (!name.StartsWith("--", StringComparison.Ordinal) || name.Length < 3)
        {
            throw new ArgumentException($"an option name starts with --, got '{name}'", nameof(name));
        }

        if (Find(_builtIn, name) >= 0)
        {
            throw new ArgumentException($"'{name}' is an engine option", nameof(name));
        }

        // Keeps names unique, so Find has one row to hit; a replaced option moves to the end of
        // the help.
        _extra.RemoveAll(o => o.Name == name);
        _extra.Add((name, valueName, description));
    }

    /// <summary>Reads the arguments; throws <see cref="CommandLineException"/> naming the bad one.</summary>
    public LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var extras = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                throw new CommandLineException(arg, "unexpected argument (options start with --; see --help)");
            }

            // Only the first = splits, so --name=a=b gives the value a=b, and --name= gives an
            // empty value, which differs from none at all.
            var eq = arg.IndexOf('=');
            var name = eq < 0 ? arg : arg[..eq];
            string? inline = eq < 0 ? null : arg[(eq + 1)..];
            var builtIn = Find(_builtIn, name);
            var extra = Find(_extra, name);
            if (builtIn < 0 && extra < 0)
            {
                throw new CommandLineException(name, "unknown option (see --help)");
            }

            var valueName = builtIn >= 0 ? _builtIn[builtIn].Value : _extra[extra].Value;
            string value;
            if (valueName is null)
            {
                // A flag is stored with an empty string, as only its presence counts. Even
                // --headless= is refused, because the inline value is empty and not null.
                value = inline is null ? "" : throw new CommandLineException(name, "takes no value");
            }
            else if (inline is not null)
            {
                // The way to pass a value that itself starts with --, which the next branch would
                // take for an option.
                value = inline;
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // Steps past the value so the loop doesn't read it as an option. A single dash is
                // allowed, so --seed -5 works.
                value = args[++i];
            }
            else
            {
                throw new CommandLineException(name, $"needs a value ({valueName})");
            }

            var into = builtIn >= 0 ? values : extras;
            // Both spellings share one key, so --seed 1 --seed=2 is refused.
            if (!into.TryAdd(name, value))
            {
                throw new CommandLineException(name, "given more than once");
            }
        }

        return Build(values, extras);
    }

    /// <summary>
    /// A null in the result means the option wasn't given, which leaves the default to the caller.
    /// Checks run in the order written, so of several bad values the window's is reported first.
    /// --help doesn't skip them: a bad value beside it still throws.
    /// </summary>
    private LaunchOptions Build(Dictionary<string, string> v, Dictionary<string, string> extras)
    {
        var (width, height) = v.TryGetValue("--window", out var window) ? ParseWindow(window) : ((int?)null, (int?)null);
        return new LaunchOptions
        {
            DataDir = NonEmpty(v, "--data-dir"),
            Headless = v.ContainsKey(HEADLESS),
            ScriptPath = NonEmpty(v, "--script"),
            Frames = v.TryGetValue("--frames", out var frames) ? ParseInt("--frames", frames, 1, int.MaxValue) : null,
            ScreenshotPath = NonEmpty(v, "--screenshot"),
            StateOutPath = NonEmpty(v, "--state-out"),
            RecordPath = NonEmpty(v, "--record"),
            Seed = v.TryGetValue("--seed", out var seed) ? ParseInt("--seed", seed, int.MinValue, int.MaxValue) : null,
            Clock = v.TryGetValue("--clock", out var clock) ? ParseClock(clock) : null,
            Language = v.TryGetValue("--lang", out var lang) ? ParseLanguage(lang) : null,
            WindowWidth = width,
            WindowHeight = height,
            Fullscreen = v.ContainsKey("--fullscreen"),
            Fps = v.TryGetValue("--fps", out var fps) ? ParseInt("--fps", fps, 0, MAX_FPS) : null,
            FixedStep = v.ContainsKey("--fixed-step"),
            ShowHelp = v.ContainsKey("--help"),
            Extras = extras,
        };
    }

    /// <summary>
    /// Null when the option is absent; a value of only blanks is refused. The value is returned
    /// untrimmed, so blanks around a path are kept.
    /// </summary>
    private static string? NonEmpty(Dictionary<string, string> v, string name)
    {
        if (!v.TryGetValue(name, out var value))
        {
            return null;
        }

        return value.Trim().Length > 0 ? value : throw new CommandLineException(name, "the value is empty");
    }

    private static int ParseInt(string name, string text, int min, int max)
    {
        // Takes digits with an optional sign and no blanks, separators or decimals, whatever the
        // system's culture. A number too big for an int fails here too, before the range test.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            throw new CommandLineException(name, $"'{text}' is not a whole number");
        }

        // An upper limit of int.MaxValue is left out of the message: --frames 0 gives "at least
        // 1", --fps 2000 gives "0 to 1000".
        return n >= min && n <= max ? n : throw new CommandLineException(name, max == int.MaxValue ? $"{n} is out of range (at least {min})" : $"{n} is out of range ({min} to {max})");
    }

    private static DateTime ParseClock(string text) =>
        IsoLocalTime.TryParse(text, out var local, out var problem) ? local : throw new CommandLineException("--clock", problem);

    private string ParseLanguage(string text)
    {
        // Tested first, so LanguageCheck sees only codes of the right shape.
        if (!LanguagePattern().IsMatch(text))
        {
            throw new CommandLineException("--lang", $"'{text}' is not a language code such as en, ru or pt-BR");
        }

        return LanguageCheck?.Invoke(text) is { } problem ? throw new CommandLineException("--lang", problem) : text;
    }

    private static (int?, int?) ParseWindow(string text)
    {
        var match = WindowPattern().Match(text);
        if (!match.Success)
        {
            throw new CommandLineException("--window", $"'{text}' is not a size such as 540x960");
        }

        // The pattern allows six digits at most, so these can't overflow an int; 50x960 gets this
        // far and fails the range test below.
        var w = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        var h = int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        if (w < MIN_WINDOW || h < MIN_WINDOW || w > MAX_WINDOW || h > MAX_WINDOW)
        {
            throw new CommandLineException("--window", $"{w}x{h} is out of range ({MIN_WINDOW} to {MAX_WINDOW} pixels a side)");
        }

        return (w, h);
    }

    /// <summary>
    /// Linear, case-sensitive search; returns the row's index, or -1.
    /// </summary>
    private static int Find(IReadOnlyList<(string Name, string? Value, string Help)> options, string name)
    {
        for (var i = 0; i < options.Count; i++)
        {
            if (options[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public string Usage()
    {
        var text = new StringBuilder();
        text.AppendLine($"usage: {Program} [options]");
        text.AppendLine();
        AppendOptions(text, _builtIn);
        if (_extra.Count > 0)
        {
            text.AppendLine();
            text.AppendLine("game options:");
            AppendOptions(text, _extra);
        }

        text.AppendLine();
        text.AppendLine("exit codes: 0 done, 1 a script check failed or the run broke, 2 a bad argument or script");
        text.AppendLine($"without a display use --headless, or run under a virtual X server: xvfb-run -a {Program}");
        return text.ToString();
    }

    private static void AppendOptions(StringBuilder text, IReadOnlyList<(string Name, string? Value, string Help)> options)
    {
        foreach (var (name, value, help) in options)
        {
            var head = value is null ? name : $"{name} {value}";
            // Pads names to 22 columns to line up the help; a longer one isn't cut and pushes its
            // text right.
            text.Append("  ").Append(head.PadRight(22)).Append(' ').AppendLine(help);
        }
    }

    /// <summary>
    /// Two or three letters and at most one more part of 2 to 8 letters or digits: en, pt-BR and
    /// en_US match, english and zh-Hans-CN don't.
    /// </summary>
    [GeneratedRegex("^[A-Za-z]{2,3}([-_][A-Za-z0-9]{2,8})?$")]
    private static partial Regex LanguagePattern();

    [GeneratedRegex("^([0-9]{1,6})[xX]([0-9]{1,6})$")]
    private static partial Regex WindowPattern();
}
