/*
 * Makes a run repeatable by storing its launch arguments with the recorded input. StartRecording
 * runs once the scene's clock is set and before the game boots, and hands InputRecorder the
 * arguments that recreate the start. When a loaded script carries such arguments, Run merges them
 * through WithRecordedArguments and parses the result again.
 */
using Engine.Automation;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Hosting;

// --record: the run written as a script, and a recorded script started as the run it recorded.
public sealed partial class CommandLineLauncher
{
    /// <summary>The command line with the recorded options it does not give itself.</summary>
    internal static List<string> WithRecordedArguments(IReadOnlyList<string> args, IReadOnlyList<string> recorded)
    {
        // Only names are compared, so a typed "--seed=5" also keeps out a recorded "--seed", "7".
        var given = new HashSet<string>(args.Where(a => a.StartsWith("--", StringComparison.Ordinal)).Select(OptionName), StringComparer.Ordinal);
        var merged = new List<string>(args);
        for (var i = 0; i < recorded.Count; i++)
        {
            var name = OptionName(recorded[i]);
            var hasValue = !recorded[i].Contains('=', StringComparison.Ordinal) && i + 1 < recorded.Count && !recorded[i + 1].StartsWith("--", StringComparison.Ordinal);
            if (!given.Contains(name))
            {
                merged.Add(recorded[i]);
                if (hasValue)
                {
                    merged.Add(recorded[i + 1]);
                }
            }

            // Step over the value even when its option was dropped; otherwise the "7" of "--seed",
            // "7" would be added on its own.
            if (hasValue)
            {
                i++;
            }
        }

        return merged;
    }

    private static string OptionName(string arg) => arg.Contains('=', StringComparison.Ordinal) ? arg[..arg.IndexOf('=', StringComparison.Ordinal)] : arg;

    private InputRecorder? StartRecording(LaunchOptions options, Scene scene, int seed)
    {
        if (options.RecordPath is not { } path)
        {
            return null;
        }

        // The seed and clock in effect are written even if no option gave them, since a window
        // run's default seed changes between starts.
        var arguments = new List<string> { "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--clock", IsoLocalTime.FormatExact(scene.Clock.Now) };
        if (options.Language is { } language)
        {
            arguments.AddRange(["--lang", language]);
        }

        foreach (var (name, value) in options.Extras)
        {
            arguments.Add(name);
            // An option with an empty value is recorded as a bare name.
            if (value.Length > 0)
            {
                arguments.Add(value);
            }
        }

        try
        {
            var recorder = new InputRecorder(scene, path, arguments, Program);
            Log.Info($"recording the run to '{path}'");
            return recorder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a bug report that cannot be written must not stop the game it reports on
            Log.Error($"--record: cannot write '{path}': {e.Message}");
            _errors.WriteLine($"{Program}: --record: cannot write '{path}': {e.Message}");
            return null;
        }
    }
}
