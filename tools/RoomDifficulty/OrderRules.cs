namespace RoomDifficulty;

/// <summary>
/// The rules the play order keeps: no lock window in two rooms in a row (its shapes, TwoRings2 and
/// TwoRings3, count as one window), and each map rising in difficulty, with a short saw-tooth allowed.
/// </summary>
public static class OrderRules
{
    /// <summary>How far below the hardest room before it on its map a room may fall.</summary>
    public const double SAW_TOOTH = 0.8;

    public static string WindowOf(string window) => window.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');

    public static List<string> SameWindowInARow(PlayOrder order)
    {
        var problems = new List<string>();
        var played = order.Rooms.ToList();
        for (var i = 1; i < played.Count; i++)
        {
            var before = played[i - 1].Measure.Windows.Select(WindowOf);
            foreach (var window in before.Intersect(played[i].Measure.Windows.Select(WindowOf)))
            {
                problems.Add($"levels {played[i - 1].Level} ({played[i - 1].Room}) and {played[i].Level} ({played[i].Room}) both open the {window} window");
            }
        }

        return problems;
    }

    public static List<string> Falls(PlayOrder order)
    {
        var problems = new List<string>();
        for (var m = 0; m < order.Maps.Count; m++)
        {
            var map = order.Maps[m];
            if (map.Count == 0)
            {
                continue;
            }

            var first = map[0];
            if (m > 0 && order.Maps[m - 1].Count > 0 && first.Measure.Score < order.Maps[m - 1][0].Measure.Score)
            {
                var earlier = order.Maps[m - 1][0];
                problems.Add($"level {first.Level} ({first.Room}, {first.Measure.Score:0.0}) opens its map easier than level {earlier.Level} ({earlier.Room}, {earlier.Measure.Score:0.0}) opened the map before");
            }

            var hardest = first;
            foreach (var room in map.Skip(1))
            {
                if (room.Measure.Score < SAW_TOOTH * hardest.Measure.Score)
                {
                    problems.Add($"level {room.Level} ({room.Room}, {room.Measure.Score:0.0}) falls far below {hardest.Room} ({hardest.Measure.Score:0.0}) before it");
                }

                hardest = room.Measure.Score > hardest.Measure.Score ? room : hardest;
            }
        }

        return problems;
    }

    /// <summary>
    /// A window or puzzle that some room explains with a help is explained where the player first meets
    /// it (a window's shapes, TwoRings2 and TwoRings3, count as one).
    /// </summary>
    public static List<string> UntaughtFirstMeetings(PlayOrder order)
    {
        var played = order.Rooms.ToList();
        var taughtSomewhere = played.SelectMany(r => r.Measure.Taught.Select(WindowOf)).ToHashSet(StringComparer.Ordinal);
        var met = new HashSet<string>(StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var room in played)
        {
            var taught = room.Measure.Taught.Select(WindowOf).ToHashSet(StringComparer.Ordinal);
            foreach (var mechanism in room.Measure.Windows.Concat(room.Measure.Puzzles).Select(WindowOf).Distinct())
            {
                if (met.Add(mechanism) && taughtSomewhere.Contains(mechanism) && !taught.Contains(mechanism))
                {
                    var teacher = played.First(r => r.Measure.Taught.Select(WindowOf).Contains(mechanism));
                    problems.Add($"level {room.Level} ({room.Room}) is the first to have {mechanism}, but its help is in {teacher.Room} (level {teacher.Level})");
                }
            }
        }

        return problems;
    }

    public static List<string> Problems(PlayOrder order) => [.. SameWindowInARow(order), .. Falls(order), .. UntaughtFirstMeetings(order)];
}
