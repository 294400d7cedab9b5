using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Soak;

/// <summary>
/// Plays random scripts (taps, drags, presses held and let go, keys, tilts, clock jumps) from the title
/// and from every room, and fails on any logged error or exception, or a run that does not end. Every
/// run is recorded, so a failure comes with the script that replays it exactly.
/// </summary>
public sealed class Monkey
{
    private static readonly string[] _keys = ["Escape", "Left", "Right", "A", "D", "Space", "Enter", "Up", "Down", "Backspace"];

    private readonly Options _options;
    private readonly Report _report;
    private readonly IReadOnlyList<Catalogue.Room> _rooms = Catalogue.Rooms();
    private long _events;
    private int _runs;

    public Monkey(Options options)
    {
        _options = options;
        _report = new Report("monkey", options.Seed);
    }

    public Report Run()
    {
        var count = _options.Count ?? 200;
        var clock = Stopwatch.StartNew();
        var next = -1;
        var workers = Enumerable.Range(0, _options.Workers).Select(_ => Task.Run(() =>
        {
            for (var i = Interlocked.Increment(ref next); i < count && _report.Failures < 10; i = Interlocked.Increment(ref next))
            {
                Script(i);
            }
        })).ToArray();
        Task.WaitAll(workers);
        _report.Figure($"{_runs} scripts of {_options.Events} events ({_events} events), {clock.Elapsed.TotalSeconds:0} s");
        return _report;
    }

    private void Script(int index)
    {
        var random = new Random(HashCode.Combine(_options.Seed, index));
        var folder = Path.Combine(_options.Out, $"monkey-{index}");
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
        var script = Path.Combine(folder, "monkey.json");
        File.WriteAllText(script, Events(random, _options.Events));
        // the title (0) or a room, so every screen gets its share
        var start = random.Next(_rooms.Count + 1);
        var args = new List<string> { "--headless", "--data-dir", Path.Combine(folder, "data"), "--script", script, "--record", Path.Combine(folder, "run.json"), "--seed", random.Next().ToString(CultureInfo.InvariantCulture) };
        if (start > 0)
        {
            // --start-room counts levels from 1, stairs included, and refuses the stairs
            args.AddRange(["--start-room", (_rooms[start - 1].Level + 1).ToString(CultureInfo.InvariantCulture)]);
        }

        var game = GameProcess.Start(args);
        var code = game.WaitForExit();
        Interlocked.Increment(ref _runs);
        Interlocked.Add(ref _events, _options.Events);
        var problems = game.Problems();
        if (code != 0 || problems.Count > 0)
        {
            Engine.Automation.InputRecorder.Repair(Path.Combine(folder, "run.json"));
            _report.Fail($"script {index} from {(start == 0 ? "the title" : $"room {start}")}: exit {code}: {string.Join(" | ", problems.Take(3))}\n    replay: veziduda --headless --script {Path.Combine(folder, "run.json")}");
            return;
        }

        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A script of random input: mostly taps, drags and keys, with tilts, clock jumps and pauses.</summary>
    internal static string Events(Random random, int count)
    {
        var text = new StringBuilder("[\n");
        for (var i = 0; i < count; i++)
        {
            text.Append(Event(random)).Append(",\n");
        }

        return text.Append(']').ToString();
    }

    private static string Event(Random random)
    {
        string Point() => string.Create(CultureInfo.InvariantCulture, $"[{random.Next(0, 721)}, {random.Next(0, 1281)}]");
        return random.Next(100) switch
        {
            < 45 => $"{{\"tap\": {{\"at\": {Point()}}}}}",
            < 55 => $"{{\"drag\": {{\"from\": {Point()}, \"to\": {Point()}, \"frames\": {random.Next(1, 20)}}}}}",
            < 60 => $"{{\"press\": {{\"at\": {Point()}}}}}",
            < 65 => $"{{\"release\": {{\"at\": {Point()}}}}}",
            < 78 => $"{{\"key\": {{\"press\": \"{_keys[random.Next(_keys.Length)]}\"}}}}",
            < 84 => string.Create(CultureInfo.InvariantCulture, $"{{\"tilt\": {(random.NextDouble() * 2) - 1:0.00}}}"),
            < 86 => "{\"tilt\": \"clear\"}",
            < 88 => string.Create(CultureInfo.InvariantCulture, $"{{\"clock\": {{\"advance\": {random.Next(-3600, 86_400)}}}}}"),
            _ => string.Create(CultureInfo.InvariantCulture, $"{{\"wait\": {{\"frames\": {random.Next(1, 40)}}}}}"),
        };
    }
}
