/*
 * Reads a content folder's YAML catalogues into the rooms a player meets, in order, for OrderRules
 * to check. PlayOrder.Load does the work: small line scanners pull the room lists, solution paths
 * and hints out of the text, the local Place measures each room through RoomMeasure.Of, and a walk
 * over the level list cuts the maps. ContentFolder.Find supplies the folder when the program gets
 * no argument. The scanners go by fixed headers and two-space indentation, not by a YAML parser,
 * so the layout of the catalogues matters.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace RoomDifficulty;

/// <summary>A level of the play order with its room's measure.</summary>
public sealed record PlacedRoom(int Level, RoomMeasure Measure)
{
    public string Room => Measure.Room;
}

/// <summary>
/// The rooms in play order, cut into maps at the stairs (the levels without a room): the tutorial
/// is the first stretch of the first map, its rooms are the house's first levels.
/// </summary>
public sealed class PlayOrder
{
    /// <summary>
    /// Compared after ListOf has stripped quotes, so both - and "-" in the level list end a map.
    /// </summary>
    public const string STAIRS = "-";

    /// <summary>
    /// Difficulty must come right after Id and a comma: "Id: 7, Difficulty: 2" gives level 7 two
    /// stars.
    /// </summary>
    private static readonly Regex LEVEL_ENTRY = new(@"Id:\s*(\d+),\s*Difficulty:\s*(\d+)", RegexOptions.Compiled);

    public required string Root { get; init; }
    public required IReadOnlyList<string> Tutorial { get; init; }

    /// <summary>The maps' rooms after the tutorial, each in its order.</summary>
    public required IReadOnlyList<IReadOnlyList<PlacedRoom>> Maps { get; init; }

    public required IReadOnlyList<PlacedRoom> TutorialRooms { get; init; }

    /// <summary>The stars the level catalogue gives each level.</summary>
    public required IReadOnlyDictionary<int, int> Difficulty { get; init; }

    /// <summary>
    /// Evaluated afresh on each enumeration; level numbers rise through it but skip those of the
    /// stairs.
    /// </summary>
    public IEnumerable<PlacedRoom> Rooms => TutorialRooms.Concat(Maps.SelectMany(m => m));

    public static PlayOrder Load(string root)
    {
        var catalogue = File.ReadAllLines(Path.Combine(root, "catalogues", "rooms.yaml"));
        var tutorial = ListOf(catalogue, "_studyLevels:");
        var levels = ListOf(catalogue, "_levels:");
        var solutions = SolutionsOf(catalogue);
        var hints = HintsOf(File.ReadAllLines(Path.Combine(root, "text", "en.yaml")));

        PlacedRoom Place(int level, string room)
        {
            var template = File.ReadAllText(Path.Combine(root, "rooms", room + ".yaml"));
            // A room without a solution entry passes null, and its steps, taps and drags then
            // count as zero.
            var solution = solutions.TryGetValue(room, out var path) ? File.ReadAllText(Path.Combine(root, path)) : null;
            return new PlacedRoom(level, RoomMeasure.Of(room, template, solution, hints.TryGetValue(room, out var h) ? h : []));
        }

        var tutorialRooms = tutorial.Select((room, i) => Place(i, room)).ToList();
        var maps = new List<IReadOnlyList<PlacedRoom>>();
        var current = new List<PlacedRoom>();
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i] == STAIRS)
            {
                maps.Add(current);
                // The finished map holds this same list object, so a new list is needed; clearing
                // it would empty the map.
                current = [];
                continue;
            }

            // Stairs use up a level number too, because i counts them: with 3 tutorial rooms and
            // the list a, -, b, room a is level 3 and b is level 5.
            current.Add(Place(tutorial.Count + i, levels[i]));
        }

        // The rooms after the last stairs have nothing to close their map. If there are none, the
        // map added here is empty, and OrderRules.Falls passes over it.
        maps.Add(current);
        var difficulty = new Dictionary<int, int>();
        foreach (Match room in LEVEL_ENTRY.Matches(File.ReadAllText(Path.Combine(root, "catalogues", "levels.yaml"))))
        {
            difficulty[int.Parse(room.Groups[1].Value, CultureInfo.InvariantCulture)] = int.Parse(room.Groups[2].Value, CultureInfo.InvariantCulture);
        }

        return new PlayOrder { Root = root, Tutorial = tutorial, TutorialRooms = tutorialRooms, Maps = maps, Difficulty = difficulty };
    }

    /// <summary>
    /// Collects the "  - " items under a header line and stops at the first line not indented by
    /// two spaces, a blank one included. Other indented lines are skipped, and a missing header
    /// gives an empty list. The item "  - cellar # dark" yields cellar.
    /// </summary>
    private static List<string> ListOf(string[] lines, string header)
    {
        var list = new List<string>();
        var start = Array.FindIndex(lines, l => l.TrimEnd() == header);
        for (var i = start + 1; start >= 0 && i < lines.Length && lines[i].StartsWith("  ", StringComparison.Ordinal); i++)
        {
            if (!lines[i].StartsWith("  - ", StringComparison.Ordinal))
            {
                continue;
            }

            var value = lines[i][4..];
            var comment = value.IndexOf(" #", StringComparison.Ordinal);
            list.Add((comment < 0 ? value : value[..comment]).Trim().Trim('"'));
        }

        return list;
    }

    /// <summary>
    /// Splits at the first colon, so a path may hold further ones. Each indented line under the
    /// header must have a colon, and a room named twice keeps its last path.
    /// </summary>
    private static Dictionary<string, string> SolutionsOf(string[] lines)
    {
        var solutions = new Dictionary<string, string>(StringComparer.Ordinal);
        var start = Array.FindIndex(lines, l => l.TrimEnd() == "_solutions:");
        for (var i = start + 1; start >= 0 && i < lines.Length && lines[i].StartsWith("  ", StringComparison.Ordinal); i++)
        {
            var colon = lines[i].IndexOf(':', StringComparison.Ordinal);
            solutions[lines[i][..colon].Trim()] = lines[i][(colon + 1)..].Trim();
        }

        return solutions;
    }

    /// <summary>The English hints by room: "Hint:" entries named room_n.</summary>
    private static Dictionary<string, List<string>> HintsOf(string[] lines)
    {
        var hints = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var start = Array.FindIndex(lines, l => l.TrimEnd() == "Hint:");
        for (var i = start + 1; start >= 0 && i < lines.Length && lines[i].StartsWith("  ", StringComparison.Ordinal); i++)
        {
            var colon = lines[i].IndexOf(':', StringComparison.Ordinal);
            var name = lines[i][..colon].Trim();
            // Cutting at the last underscore keeps those within the room's name: old_well_2
            // belongs to old_well.
            var room = name[..name.LastIndexOf('_')];
            if (!hints.TryGetValue(room, out var list))
            {
                hints[room] = list = [];
            }

            list.Add(lines[i][(colon + 1)..].Trim().Trim('"'));
        }

        return hints;
    }
}

public static class ContentFolder
{
    /// <summary>The nearest "content" folder with a room catalogue, up the folder tree from <paramref name="from"/>.</summary>
    public static string? Find(string from)
    {
        // Starts with the given folder itself and ends when the root has no parent. A content
        // folder without the catalogue is passed by and the climb goes on.
        for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "catalogues", "rooms.yaml")))
            {
                return candidate;
            }
        }

        return null;
    }
}
