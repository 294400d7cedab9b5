using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace RoomDifficulty;

/// <summary>
/// What a room asks of the player, read from its template, its solution script and its hints: the
/// lock windows it opens, the puzzles built into it, the items it has the player use or put
/// together, the close-ups, and the player's own taps and drags in the solution.
/// </summary>
public sealed record RoomMeasure(
    string Room,
    IReadOnlyList<string> Windows,
    IReadOnlyList<string> Puzzles,
    int ItemUses,
    int Combinations,
    int CloseUps,
    int Steps,
    int Taps,
    int Drags,
    int HintWords)
{
    // A lock window is a puzzle of its own and a board to learn; a puzzle in the room is one
    // mechanism less hidden; an item use is one link in the chain to find.
    public const double WINDOW = 4, PUZZLE = 3, ITEM_USE = 1, COMBINATION = 2, CLOSE_UP = 1;
    public const double TAPS_A_POINT = 8, HINT_WORDS_A_POINT = 25;

    public int Mechanisms => Windows.Count + Puzzles.Count;

    /// <summary>The windows and puzzles whose object carries a help: the room says how they work.</summary>
    public IReadOnlyList<string> Taught { get; init; } = [];

    /// <summary>The difficulty the map shows for a room of this score: 1, 2 or 3 stars.</summary>
    public int Stars => Score < 9 ? 1 : Score < 15 ? 2 : 3;

    public double Score =>
        (WINDOW * Windows.Count) + (PUZZLE * Puzzles.Count) + (ITEM_USE * ItemUses) + (COMBINATION * Combinations)
        + (CLOSE_UP * CloseUps) + ((Taps + Drags) / TAPS_A_POINT) + (HintWords / HINT_WORDS_A_POINT);

    // Component types that are a puzzle the player solves in the room itself.
    private static readonly HashSet<string> IN_ROOM_PUZZLES =
    [
        "AccelerometerPuzzle", "AccelerometerPuzzle2", "BottleWithWater", "BoxesWithArrow", "Bubbles", "Chains",
        "Clock", "GilKnife", "Libra", "Pedestals", "RopesAndBricks", "RopesAndButton", "Vases", "Spiderweb",
        "BloodSpots", "Levers", "LampsController", "Boxes", "HandheldLamp", "CurbstoneLock", "Timer",
    ];

    private static readonly HashSet<string> ITEM_INPUTS = ["ItemInput", "ItemsInput", "ItemDragNDrop"];
    private static readonly HashSet<string> BUILT_ITEMS = ["stick", "blade"];

    private static readonly Regex COMPONENT = new(@"^\s*- ([A-Z][\w.]*)\s*(:|$)", RegexOptions.Compiled);
    private static readonly Regex DIALOG = new(@"_dialog:\s*(\w+)", RegexOptions.Compiled);
    private static readonly Regex ITEM = new(@"_item:\s*(\w+)", RegexOptions.Compiled);
    private static readonly Regex WALL_KEYPAD = new(@"template:\s*wall_keypad\b", RegexOptions.Compiled);
    private static readonly Regex OBJECT = new(@"^\s*(- \{?\s*name:|objects:)", RegexOptions.Compiled);

    public static RoomMeasure Of(string room, string template, string? solution, IReadOnlyList<string> hints)
    {
        var windows = new SortedSet<string>(StringComparer.Ordinal);
        var puzzles = new SortedSet<string>(StringComparer.Ordinal);
        var items = new HashSet<string>(StringComparer.Ordinal);
        var taught = new SortedSet<string>(StringComparer.Ordinal);
        var onObject = new List<string>();
        var helped = false;
        void EndOfObject()
        {
            if (helped)
            {
                taught.UnionWith(onObject);
            }

            (helped, onObject) = (false, []);
        }

        int itemUses = 0, closeUps = 0;
        foreach (var raw in template.Split('\n'))
        {
            var line = StripComment(raw);
            if (OBJECT.IsMatch(line))
            {
                EndOfObject();
            }

            if (DIALOG.Match(line) is { Success: true } dialog)
            {
                // the wall keypad is worked in the room, not in a window
                var type = dialog.Groups[1].Value.Replace("Controller", "", StringComparison.Ordinal);
                _ = type == "CurbstoneLock" ? puzzles.Add("CurbstoneLock") : windows.Add(type);
                onObject.Add(type);
            }

            if (WALL_KEYPAD.IsMatch(line))
            {
                puzzles.Add("CurbstoneLock");
            }

            foreach (Match item in ITEM.Matches(line))
            {
                items.Add(item.Groups[1].Value);
            }

            if (COMPONENT.Match(line) is not { Success: true } component)
            {
                continue;
            }

            var name = component.Groups[1].Value;
            name = name[(name.LastIndexOf('.') + 1)..];
            if (IN_ROOM_PUZZLES.Contains(name))
            {
                puzzles.Add(name);
                onObject.Add(name);
            }
            else if (name == "HelpOpener")
            {
                helped = true;
            }
            else if (ITEM_INPUTS.Contains(name))
            {
                itemUses++;
            }
            else if (name == "CloseUp")
            {
                closeUps++;
            }
        }

        EndOfObject();
        var (steps, taps, drags) = solution is null ? (0, 0, 0) : CountInput(solution);
        var combinations = items.Count(BUILT_ITEMS.Contains) == BUILT_ITEMS.Count ? 1 : 0;
        var words = hints.Sum(h => h.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length);
        return new RoomMeasure(room, [.. windows], [.. puzzles], itemUses, combinations, closeUps, steps, taps, drags, words) { Taught = [.. taught] };
    }

    /// <summary>Entries of the script, and the player's own taps and drags in it (closing a help page is no step of the room's).</summary>
    public static (int Steps, int Taps, int Drags) CountInput(string solution)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var script = JsonDocument.Parse(solution, options);
        int steps = 0, taps = 0, drags = 0;
        var held = false;
        foreach (var entry in script.RootElement.EnumerateArray())
        {
            steps++;
            if (entry.TryGetProperty("feed", out var feed))
            {
                // raw frames: a finger put down and moved is one gesture, however many frames it lasts
                var down = feed.TryGetProperty("held", out var h) && h.ValueKind == JsonValueKind.True;
                drags += down && !held ? 1 : 0;
                held = down;
                continue;
            }

            held = false;
            if (entry.TryGetProperty("tap", out var tap))
            {
                if (tap.TryGetProperty("object", out var target) && IsOutsideTheRoom(target.GetString()))
                {
                    continue;
                }

                // a tap repeated until something fits (a pipe turned) is a few taps of the player's
                taps += tap.TryGetProperty("until", out _) ? 2 : 1;
            }
            else if (entry.TryGetProperty("drag", out _) || entry.TryGetProperty("press", out _))
            {
                drags++;
            }
            else if (entry.TryGetProperty("tilt", out var tilt) && tilt.ValueKind == JsonValueKind.Number)
            {
                drags++;
            }
            else if (entry.TryGetProperty("key", out var key) && key.TryGetProperty("down", out var name) && IsTiltKey(name.GetString()))
            {
                // a tilt key held down tips the device as a scripted tilt does
                drags++;
            }
        }

        return (steps, taps, drags);
    }

    private static bool IsTiltKey(string? key) =>
        key is not null && (key.Equals("Left", StringComparison.OrdinalIgnoreCase) || key.Equals("Right", StringComparison.OrdinalIgnoreCase)
            || key.Equals("A", StringComparison.OrdinalIgnoreCase) || key.Equals("D", StringComparison.OrdinalIgnoreCase));

    private static bool IsOutsideTheRoom(string? target) =>
        target is not null && (target.StartsWith("UI Root/Help", StringComparison.Ordinal) || target.StartsWith("UI Root/Tips", StringComparison.Ordinal)
            || target.StartsWith("UI Root/Pause", StringComparison.Ordinal));

    private static string StripComment(string line)
    {
        var hash = line.IndexOf(" #", StringComparison.Ordinal);
        return hash < 0 ? line : line[..hash];
    }

    public string Describe() => string.Create(CultureInfo.InvariantCulture, $"{Room}: {Score:0.0}");
}
