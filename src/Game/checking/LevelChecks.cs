using Engine.Content;
using Veziduda.Settings;

namespace Veziduda.Checking;

/// <summary>
/// The level catalogue as a road: every room entry belongs to a room of the room list, every level
/// it opens exists, every level can be reached from the first one, and every paywall guards a room.
/// A stairs position of the maps is a level without a room: it may be opened, and walking it opens
/// the next level. Each problem is put at the entry it is about.
/// </summary>
internal static class LevelChecks
{
    private const string ROOMS = "LevelsMap._rooms";
    private const string PAYWALLS = "LevelsMap._paywalls";

    public static void Check(LevelsMap map, RoomsData? rooms, List<ContentError> errors)
    {
        var byLevel = new Dictionary<int, LevelsMap.Room>();
        foreach (var room in map._rooms)
        {
            // Two entries of one level are refused when the catalogue loads.
            byLevel.TryAdd(room.Id, room);
        }

        var stairs = Stairs(map);
        bool Exists(int level) => byLevel.ContainsKey(level) || stairs.Contains(level);

        foreach (var room in map._rooms)
        {
            if (rooms is not null && room.Id >= 0 && room.Id >= rooms.Count)
            {
                errors.Add(room.Where.Error(ROOMS, $"level {room.Id} has an entry but {RoomsData.CONTENT_PATH} has no room for it (it lists {rooms.Count})"));
            }

            foreach (var next in room.Transitions)
            {
                if (next >= 0 && next < Veziduda.Gameplay.Levels.GameLevels.SIZE && !Exists(next))
                {
                    errors.Add(room.Where.Error(ROOMS, $"level {room.Id} opens level {next}, which has no room"));
                }
            }
        }

        var reached = Reached(byLevel, stairs);
        foreach (var room in map._rooms)
        {
            if (!reached.Contains(room.Id))
            {
                errors.Add(room.Where.Error(ROOMS, $"level {room.Id} cannot be reached from level 0 through Transitions"));
            }
        }

        var guarded = new HashSet<int>();
        foreach (var paywall in map._paywalls)
        {
            if (!byLevel.ContainsKey(paywall.Level))
            {
                errors.Add(paywall.Where.Error(PAYWALLS, $"a paywall on level {paywall.Level}, which has no room"));
            }
            else if (!guarded.Add(paywall.Level))
            {
                errors.Add(paywall.Where.Error(PAYWALLS, $"a second paywall on level {paywall.Level}: only the first is ever asked"));
            }
        }
    }

    /// <summary>The global level of each map's stairs up: map m ends at the sum of LevelsOnMap up to m.</summary>
    public static HashSet<int> Stairs(LevelsMap map)
    {
        var stairs = new HashSet<int>();
        var level = 0;
        foreach (var last in map.LevelsOnMap)
        {
            level += last;
            stairs.Add(level);
        }

        return stairs;
    }

    private static HashSet<int> Reached(Dictionary<int, LevelsMap.Room> byLevel, HashSet<int> stairs)
    {
        var reached = new HashSet<int>();
        var open = new Stack<int>();
        open.Push(0);
        while (open.Count > 0)
        {
            var level = open.Pop();
            if (!reached.Add(level))
            {
                continue;
            }

            if (byLevel.TryGetValue(level, out var room))
            {
                foreach (var next in room.Transitions)
                {
                    open.Push(next);
                }
            }
            else if (stairs.Contains(level))
            {
                // Walking the stairs opens the first level of the next map.
                open.Push(level + 1);
            }
        }

        return reached;
    }
}
