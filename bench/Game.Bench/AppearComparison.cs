/*
 * Starts this same program repeatedly as a child process running the appear benchmark, with and
 * without reading ahead, and compares the medians. Run drives the loop: Child returns one
 * process's tab-separated lines, Run files their figures by room and kind into two dictionaries,
 * and Median reduces each list for the table. AppearRooms prints those lines, so their layout must
 * change in both places together.
 */
using System.Diagnostics;
using System.Globalization;

namespace Game.Bench;

/// <summary>
/// The appearance benchmark without reading ahead (before) and with it (after), side by side: each in a
/// process of its own, in alternating order over the runs so a change in the machine's load falls on
/// both, and the median of the runs per room and per lock window.
/// </summary>
internal static class AppearComparison
{
    private const double FRAME_MS = 1000.0 / 60.0;

    public static int Run(int runs, int? only)
    {
        var before = new Dictionary<string, List<double>>();
        var after = new Dictionary<string, List<double>>();
        var order = new List<string>();
        var loads = new List<string>();
        for (var run = 0; run < runs; run++)
        {
            // Even runs measure before then after, odd runs after then before.
            foreach (var readAhead in run % 2 == 0 ? new[] { false, true } : new[] { true, false })
            {
                var lines = Child(readAhead, only);
                // One failed child ends the whole comparison, and no table is printed for the runs
                // already done.
                if (lines is null)
                {
                    return 1;
                }

                foreach (var fields in lines.Select(l => l.Split('\t')))
                {
                    if (fields[0] == "load")
                    {
                        loads.Add(fields[1]);
                        continue;
                    }

                    var into = readAhead ? after : before;
                    // A room line holds two figures, in fields 2 and 3; map and lock lines carry a
                    // label in field 2 and one figure in field 3. A room line with 12.10 and 15.30
                    // files 12.10 under "appears" and 15.30 under "worst of 10".
                    for (var i = fields[0] == "room" ? 2 : 3; i < fields.Length; i++)
                    {
                        var key = fields[0] == "room" ? $"{fields[1]}\t{(i == 2 ? "appears" : "worst of 10")}" : $"{fields[1]}\t{fields[2]}";
                        // Checked before the figure is stored, since storing it creates the key;
                        // this lists each key once, in the order first met.
                        if (!before.ContainsKey(key) && !after.ContainsKey(key))
                        {
                            order.Add(key);
                        }

                        (into.TryGetValue(key, out var list) ? list : into[key] = new List<double>()).Add(double.Parse(fields[i], CultureInfo.InvariantCulture));
                    }
                }
            }
        }

        Console.WriteLine($"median of {runs} runs each, before (nothing read ahead) and after; load at the end of each run: {string.Join(' ', loads)}");
        Console.WriteLine($"{"room",-14} {"what",-22} {"before",9} {"after",9}");
        var overBefore = 0;
        var overAfter = 0;
        foreach (var key in order)
        {
            var (b, a) = (Median(before, key), Median(after, key));
            // A key that one side lacks has a NaN median, which compares false here and is not
            // counted as over.
            overBefore += b > FRAME_MS ? 1 : 0;
            overAfter += a > FRAME_MS ? 1 : 0;
            var parts = key.Split('\t');
            Console.WriteLine($"{parts[0],-14} {parts[1],-22} {b,6:F1} ms {a,6:F1} ms");
        }

        Console.WriteLine($"figures over one frame ({FRAME_MS:F1} ms): before {overBefore}, after {overAfter} of {order.Count}");
        return 0;
    }

    private static double Median(Dictionary<string, List<double>> figures, string key) =>
        figures.TryGetValue(key, out var list) ? Stats.Median(list) : double.NaN;

    private static List<string>? Child(bool readAhead, int? only)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the process path is the host itself, so the assembly has to come
        // first among the arguments.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(typeof(AppearComparison).Assembly.Location);
        }

        info.ArgumentList.Add("appear");
        info.ArgumentList.Add("--tsv");
        if (!readAhead)
        {
            info.ArgumentList.Add("--no-read-ahead");
        }

        if (only is { } room)
        {
            info.ArgumentList.Add("--room");
            info.ArgumentList.Add(room.ToString(CultureInfo.InvariantCulture));
        }

        using var child = Process.Start(info)!;
        var lines = new List<string>();
        // The output is read to its end before the wait below, because a child blocked on a full
        // pipe would never exit.
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line.Contains('\t', StringComparison.Ordinal))
            {
                lines.Add(line);
            }
        }

        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            Console.Error.WriteLine($"appear --tsv{(readAhead ? string.Empty : " --no-read-ahead")} exited with {child.ExitCode}");
            return null;
        }

        return lines;
    }
}
