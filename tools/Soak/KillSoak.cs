/*
 * Soaks the game by playing rooms in worker tasks, each with its own folder, and killing most runs
 * partway. A worker keeps one data folder across runs, so progress builds up room by room until a
 * finding or a finished list makes it start empty again. Each turn reads the save, picks the first
 * room not completed, snapshots the folder, runs the game, then compares the saves from before and
 * after. The snapshot must be taken before the game starts, because a failure is kept as that
 * snapshot plus the run's recording. Workers share only the counters, the room list and the
 * report.
 */
using System.Diagnostics;
using System.Globalization;

namespace Soak;

/// <summary>
/// Plays the rooms' solution scripts in order in one data folder and kills the game at random moments.
/// After every run the folder must hold a consistent game: no completed room lost, at most the room
/// just played added, the teeth exactly what the completed rooms pay, "level_completed" counted once
/// per completed room, and the level list marking exactly the completed rooms.
/// </summary>
public sealed class KillSoak
{
    private readonly Options _options;
    private readonly IReadOnlyList<Catalogue.Room> _rooms = Catalogue.Rooms();
    private readonly Report _report;
    /// <summary>
    /// The workers update these three counters together, so they change through Interlocked; Run
    /// reads them plainly once all workers have ended.
    /// </summary>
    private int _kills;
    private int _runs;
    private int _completions;

    public KillSoak(Options options)
    {
        _options = options;
        _report = new Report("kill soak", options.Seed);
    }

    public Report Run()
    {
        // The count is a number of kills, not of runs: runs that reach their end come on top of
        // it.
        var count = _options.Count ?? 1000;
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, _options.Workers).Select(w => Task.Run(() => Worker(w, count))).ToArray();
        Task.WaitAll(workers);
        _report.Figure($"{_kills} kills in {_runs} runs, {_completions} rooms completed, {_rooms.Count} rooms, {clock.Elapsed.TotalSeconds:0} s");
        return _report;
    }

    private void Worker(int worker, int count)
    {
        // Random is not safe to share between threads, so each worker builds its own.
        var random = new Random(HashCode.Combine(_options.Seed, worker));
        var folder = Path.Combine(_options.Out, $"kill-{worker}");
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(folder);
        // how long each room's full run takes, learnt from the runs that were not killed
        var lengths = _rooms.ToDictionary(r => r.Level, _ => 2.0);
        Fresh(data);
        // Exchanging 0 for 0 changes nothing and returns the current value, which makes this an
        // atomic read. Workers already inside a turn finish it, so the final number of kills can
        // pass the count slightly. Ten failures also end the soak.
        while (Interlocked.CompareExchange(ref _kills, 0, 0) < count && _report.Failures < 10)
        {
            // This read stands outside the try below because the folder is either fresh or was
            // read and accepted by the previous turn's check.
            var before = SavedGame.Read(data);
            var room = _rooms.FirstOrDefault(r => !before.Completed.Contains(r.Level));
            // With all rooms completed there is nothing left to play, so the folder is emptied and
            // the next turn starts again at the first room.
            if (room is null)
            {
                Fresh(data);
                continue;
            }

            var snapshot = Path.Combine(folder, "before");
            Copy(data, snapshot);
            var recording = Path.Combine(folder, "run.json");
            var seed = random.Next();
            // The range goes a fifth past the learnt length so that some runs end by themselves.
            // With 2.0 s learnt, delays spread evenly over 0 to 2.4 s, and about one in six falls
            // after the expected end.
            var delay = random.NextDouble() * lengths[room.Level] * 1.2;
            var started = Stopwatch.StartNew();
            var game = GameProcess.Start(["--headless", "--data-dir", data, "--start-room", (room.Level + 1).ToString(CultureInfo.InvariantCulture),
                "--script", room.Solution, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--record", recording]);
            var killed = game.KillAfter(TimeSpan.FromSeconds(delay));
            Interlocked.Increment(ref _runs);
            var where = $"worker {worker}, room {room.Level + 1} ({room.Template}), seed {seed}, {(killed ? $"killed after {delay:0.000} s" : "ran to its end")}";
            if (killed)
            {
                Interlocked.Increment(ref _kills);
                if (delay >= lengths[room.Level])
                {
                    // still playing when a whole run was thought to be over: this machine is slower
                    // than learnt (a busy one), and kills must still reach the room's end and its save
                    lengths[room.Level] *= 1.5;
                }
            }
            else
            {
                // A run that ended by itself replaces the estimate outright, so a length raised
                // too far comes down again. The time includes starting the process, as the kill
                // delay does.
                lengths[room.Level] = started.Elapsed.TotalSeconds;
                if (game.WaitForExit() != 0)
                {
                    Keep(folder, recording, $"{where}: the solution failed (exit {game.ExitCode}): {Last(game.Output)}");
                    Fresh(data);
                    continue;
                }
            }

            // A save that cannot be read after a kill is itself a finding, so these exceptions
            // become a problem text instead of ending the worker.
            string? problem;
            try
            {
                problem = Check(before, SavedGame.Read(data), room.Level);
            }
            catch (Exception e) when (e is IOException or FormatException or System.Text.Json.JsonException or InvalidOperationException)
            {
                problem = $"the saved data cannot be read: {e.Message}";
            }

            if (problem is not null)
            {
                Keep(folder, recording, $"{where}: {problem}");
                Fresh(data);
            }
        }
    }

    /// <summary>Null when the folder after the run is one the player could have reached.</summary>
    private string? Check(SavedGame before, SavedGame after, int level)
    {
        var lost = before.Completed.Except(after.Completed).ToList();
        if (lost.Count > 0)
        {
            return $"completed levels lost: {string.Join(",", lost)} (before: {before}; after: {after})";
        }

        // An empty list is accepted here, since a kill may land before the room's completion was
        // saved. A single added level must be the one just played.
        var added = after.Completed.Except(before.Completed).ToList();
        if (added.Any(l => l != level))
        {
            return $"levels completed that were not played: {string.Join(",", added)} (after: {after})";
        }

        if (added.Count > 0)
        {
            Interlocked.Increment(ref _completions);
        }

        // The pay is worked out from the whole completed set, not from the difference between the
        // saves, so a reward paid twice or not at all shows up whichever run caused it.
        var paid = Catalogue.Paid(after.Completed);
        if (after.Teeth != paid)
        {
            return $"the teeth are {after.Teeth}, the completed levels pay {paid} (before: {before}; after: {after})";
        }

        if (after.Completions != after.Completed.Count)
        {
            return $"level_completed is {after.Completions} for {after.Completed.Count} completed levels (after: {after})";
        }

        // Splitting an empty string would give one empty entry, which the loop would take as a
        // mark for level 0. An entry's position is its level: "2,2,0" fits completed levels 0 and
        // 1, but with only level 0 completed it fails at index 1.
        var marks = after.Marks.Length == 0 ? [] : after.Marks.Split(',');
        for (var i = 0; i < marks.Length; i++)
        {
            var marked = marks[i] == "2";
            if (marked != after.Completed.Contains(i))
            {
                return $"the level list marks level {i} as {(marked ? "completed" : "not completed")} (after: {after})";
            }
        }

        return null;
    }

    private void Fresh(string data)
    {
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        // The folder has to exist even when empty, because Copy lists its files before the first
        // run and would throw on a missing directory.
        Directory.CreateDirectory(data);
    }

    private void Keep(string folder, string recording, string problem)
    {
        var kept = Path.Combine(_options.Out, $"kill-failure-{_report.Failures + 1}");
        // The state from before the run is kept, not the one after it, so the replay starts where
        // the failing run did. This copy also creates the parent folder that run.json is copied
        // into.
        Copy(Path.Combine(folder, "before"), Path.Combine(kept, "data"));
        if (File.Exists(recording))
        {
            Engine.Automation.InputRecorder.Repair(recording);
            File.Copy(recording, Path.Combine(kept, "run.json"), overwrite: true);
        }

        _report.Fail($"{problem}\n    replay: veziduda --headless --data-dir {Path.Combine(kept, "data")} --script {Path.Combine(kept, "run.json")}");
    }

    private static string Last(string output) => output.Trim().Split('\n').LastOrDefault() ?? "";

    /// <summary>
    /// Replaces the target as a whole, so no file from an earlier snapshot stays behind. Only files
    /// directly in the folder are copied, not subfolders.
    /// </summary>
    internal static void Copy(string from, string to)
    {
        if (Directory.Exists(to))
        {
            Directory.Delete(to, recursive: true);
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }
}
