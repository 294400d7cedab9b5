/*
 * Damages a known good save in many ways and checks that the game still starts, ends cleanly and
 * keeps the data the damage left alone. Run first plays two rooms to make the good save, then
 * starts the game on undamaged copies to learn which keys it changes by itself. Only then do the
 * workers take case numbers from a shared counter; each case resets the worker's folder, applies
 * one damage, runs the game and compares the untouched keys. A failing case has its damage applied
 * again in a folder of its own for replay.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Soak;

/// <summary>
/// Starts the game over damaged data folders of every kind: truncations, byte flips, values in the
/// wrong form, bad UTF-8, lone surrogates, huge values, a byte-order mark, records that parse but hold
/// nothing usable, a last good copy damaged too, and folder shapes. The game must start and end its
/// run without an error every time, and keep every key the damage did not touch.
/// </summary>
public sealed class SaveFuzzer
{
    private readonly Options _options;
    private readonly Report _report;
    private int _runs;
    private int _keysChecked;
    /// <summary>
    /// Guarded by a lock on itself, since workers add to it concurrently and Dictionary does not
    /// allow that. Run reads it after they have finished.
    /// </summary>
    private readonly Dictionary<string, int> _kinds = new(StringComparer.Ordinal);

    public SaveFuzzer(Options options)
    {
        _options = options;
        _report = new Report("damaged-save fuzzer", options.Seed);
    }

    public Report Run()
    {
        var count = _options.Count ?? 2000;
        var clock = Stopwatch.StartNew();
        var good = GoodSave();
        // keys the game rewrites at every start are not the damage's to keep, nor those a room load
        // rewrites (the reminder's turn): a damage that loses the progress starts the first room
        var rewritten = Rewritten(good, []);
        rewritten.UnionWith(Rewritten(good, ["--start-room", "1"]));
        // Starts at -1 because Interlocked.Increment returns the new value: the first worker to
        // ask gets case 0, and no two workers get the same case.
        var next = -1;
        var workers = Enumerable.Range(0, _options.Workers).Select(w => Task.Run(() =>
        {
            for (var i = Interlocked.Increment(ref next); i < count && _report.Failures < 10; i = Interlocked.Increment(ref next))
            {
                // Catching per case lets the worker record the failure and go on to the next case.
                try
                {
                    Case(i, w, good, rewritten);
                }
                catch (Exception e) when (e is IOException or JsonException or FormatException or InvalidOperationException)
                {
                    _report.Fail($"case {i}: the folder after the run cannot be read: {e.Message}");
                }
            }
        })).ToArray();
        Task.WaitAll(workers);
        var kinds = string.Join(", ", _kinds.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value}"));
        _report.Figure($"{_runs} damaged folders ({kinds}), {_keysChecked} untouched keys checked, {clock.Elapsed.TotalSeconds:0} s");
        return _report;
    }

    /// <summary>A save of a player two rooms in, the file every case damages.</summary>
    private byte[] GoodSave()
    {
        var data = Path.Combine(_options.Out, "fuzz-good");
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        // Both runs use the same folder, so the second room is played on top of the first one's
        // save. A failed run throws and ends the harness, as there would be nothing sound to
        // damage.
        foreach (var room in Catalogue.Rooms().Take(2))
        {
            var game = GameProcess.Start(["--headless", "--data-dir", data, "--start-room", (room.Level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", room.Solution]);
            if (game.WaitForExit() != 0)
            {
                throw new InvalidOperationException($"the good save could not be made: {game.Output}");
            }
        }

        return File.ReadAllBytes(Path.Combine(data, "prefs.json"));
    }

    private HashSet<string> Rewritten(byte[] good, string[] options)
    {
        var folder = Path.Combine(_options.Out, "fuzz-plain");
        Reset(folder);
        File.WriteAllBytes(Path.Combine(folder, "prefs.json"), good);
        GameProcess.Start([.. Args(folder), .. options]).WaitForExit();
        var before = Parse(good);
        var after = SavedGame.Read(folder).Values;
        // A key counts as rewritten when it is gone or its raw JSON text differs after an
        // undamaged run. Keys that the game newly adds are ignored, because only keys of the good
        // save are compared later.
        return before.Keys.Where(k => !after.TryGetValue(k, out var v) || v.GetRawText() != before[k].GetRawText()).ToHashSet(StringComparer.Ordinal);
    }

    private void Case(int index, int worker, byte[] good, HashSet<string> rewritten)
    {
        var random = new Random(HashCode.Combine(_options.Seed, index));
        var damage = Damages.Make(random, good);
        lock (_kinds)
        {
            _kinds[damage.Kind] = _kinds.GetValueOrDefault(damage.Kind) + 1;
        }

        var folder = Path.Combine(_options.Out, $"fuzz-{worker}");
        Reset(folder);
        damage.Apply(folder);
        var game = GameProcess.Start(Args(folder));
        var code = game.WaitForExit();
        Interlocked.Increment(ref _runs);
        var where = $"case {index} ({damage.Kind}: {damage.What})";
        // Some damages are allowed to make the game log certain errors; those are dropped here,
        // and whatever remains fails the case.
        var problems = game.Problems().Where(p => !damage.MayLogError(p)).ToList();
        if (code != 0 || problems.Count > 0)
        {
            Keep(index, damage, $"{where}: exit {code}: {string.Join(" | ", problems.Take(3))} {(problems.Count == 0 ? game.Output.Trim().Split('\n').Last() : "")}");
            return;
        }

        // Null means this damage promises nothing about surviving keys, so a clean run is all that
        // is asked of it.
        if (damage.Untouched is null)
        {
            return;
        }

        var after = SavedGame.Read(folder).Values;
        var expected = Parse(good);
        foreach (var key in damage.Untouched.Where(k => !rewritten.Contains(k)))
        {
            Interlocked.Increment(ref _keysChecked);
            // Raw text is compared, not parsed values, so a number stored as 1 and rewritten as
            // 1.0 counts as not kept.
            if (!after.TryGetValue(key, out var value) || value.GetRawText() != expected[key].GetRawText())
            {
                Keep(index, damage, $"{where}: key \"{key}\" was not kept ({(after.TryGetValue(key, out var v) ? v.GetRawText() : "absent")}, was {expected[key].GetRawText()})");
                return;
            }
        }
    }

    private static string[] Args(string folder) => ["--headless", "--data-dir", folder, "--frames", "30"];

    private void Keep(int index, Damage damage, string problem)
    {
        var kept = Path.Combine(_options.Out, $"fuzz-failure-{index}");
        Reset(kept);
        // The damage is applied afresh because the run may already have changed the worker's
        // folder.
        damage.Apply(kept);
        _report.Fail($"{problem}\n    replay: veziduda --headless --frames 30 --data-dir {kept}   (the damage as made: soak fuzz --seed {_options.Seed}, case {index})");
    }

    internal static Dictionary<string, JsonElement> Parse(byte[] file)
    {
        using var document = JsonDocument.Parse(file);
        // The elements are cloned because the document is disposed on return, and uncloned ones
        // would become unusable with it. A name that occurs twice makes ToDictionary throw.
        return document.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone(), StringComparer.Ordinal);
    }

    private static void Reset(string folder)
    {
        // The path may hold a plain file instead of a folder, and CreateDirectory would throw on
        // it, so that is removed first.
        if (File.Exists(folder))
        {
            File.Delete(folder);
        }

        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
    }

    /// <summary>
    /// This encoder replaces a lone surrogate with the bytes of U+FFFD instead of throwing, so
    /// truly invalid UTF-8 has to be built from bytes, not through this method.
    /// </summary>
    internal static byte[] Utf8(string text) => new UTF8Encoding(false).GetBytes(text);
}
