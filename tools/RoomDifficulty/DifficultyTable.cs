/*
 * Turns a play order into a plain text table: a header, the tutorial rooms, then a section for
 * each map. Format sets the order, and Section adds a title and one line per room to the shared
 * builder.
 */
using System.Globalization;
using System.Text;

namespace RoomDifficulty;

public static class DifficultyTable
{
    /// <summary>
    /// Matched to order.Maps by position. Maps beyond the third are titled by their index from
    /// zero, so the fourth is "map 3".
    /// </summary>
    private static readonly string[] MAP_NAMES = ["house", "hospital", "forest"];

    public static string Format(PlayOrder order)
    {
        var text = new StringBuilder();
        text.AppendLine("level  room          score stars  windows puzzles items combos closeups taps drags steps hintwords  mechanisms");
        Section(text, "tutorial", order.TutorialRooms, order);
        for (var m = 0; m < order.Maps.Count; m++)
        {
            Section(text, m < MAP_NAMES.Length ? MAP_NAMES[m] : "map " + m.ToString(CultureInfo.InvariantCulture), order.Maps[m], order);
        }

        return text.ToString();
    }

    private static void Section(StringBuilder text, string title, IEnumerable<PlacedRoom> rooms, PlayOrder order)
    {
        text.AppendLine("-- " + title);
        foreach (var (level, m) in rooms.Select(r => (r.Level, r.Measure)))
        {
            var mechanisms = string.Join(", ", m.Windows.Concat(m.Puzzles));
            // the measure's stars, and the catalogue's where they differ
            var stars = order.Difficulty.TryGetValue(level, out var shown) && shown != m.Stars ? $"{m.Stars}({shown})" : m.Stars.ToString(CultureInfo.InvariantCulture);
            // The widths follow the header text in Format, so change both together. They are
            // minimums: a longer value pushes the rest of its line right.
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,5}  {m.Room,-12} {m.Score,6:0.0} {stars,5}  {m.Windows.Count,7} {m.Puzzles.Count,7} {m.ItemUses,5} {m.Combinations,6} {m.CloseUps,8} {m.Taps,4} {m.Drags,5} {m.Steps,5} {m.HintWords,9}  {mechanisms}"));
        }
    }
}
