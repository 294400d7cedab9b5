/*
 * Lists the map's levels by ascending id as tab-separated id, template and solution path; Print
 * writes them and returns 1 on a content error.
 */
using System.Globalization;
using Engine.Content;
using Veziduda.Settings;

namespace Veziduda.Gameplay.Levels;

/// <summary>One line per level of the catalogue: its global index, its room template and its solution script.</summary>
public static class RoomListing
{
    /// <summary>
    /// Same text as RoomsData.STAIRS, so a stairs level also skips the solution lookup in Lines.
    /// </summary>
    public const string NONE = "-";

    /// <summary>
    /// Lazy: both catalogues load on first enumeration, so a ContentException from loading surfaces
    /// inside Print's try.
    /// </summary>
    public static IEnumerable<string> Lines(ContentStore content)
    {
        var map = LevelsMap.Load(content);
        var rooms = RoomsData.Load(content);
        foreach (var room in map._rooms.OrderBy(r => r.Id))
        {
            // With 10 catalogue rooms, map id 10 still gets a line, its template and solution both
            // "-".
            var template = room.Id < rooms.Count ? rooms.GetLevel(room.Id) : NONE;
            var solution = template == NONE ? null : rooms.SolutionOf(template);
            yield return string.Join('\t', room.Id.ToString(CultureInfo.InvariantCulture), template, solution is null ? NONE : "content/" + solution);
        }
    }

    public static int Print(ContentStore content, TextWriter output, TextWriter errors)
    {
        try
        {
            foreach (var line in Lines(content))
            {
                output.WriteLine(line);
            }

            return 0;
        }
        catch (ContentException e)
        {
            errors.WriteLine($"veziduda: {e.Message}");
            return 1;
        }
    }
}
