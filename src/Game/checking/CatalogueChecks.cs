/*
 * Walks the room list's YAML entry by entry and adds a ContentError for each mismatch with the
 * templates, the map and the solutions. Check reads the raw YAML again beside the loaded RoomsData
 * because the nodes give the position each error is reported at. One running level number joins
 * the two room lists, and the map comparisons depend on it. A second pass goes the other way, from
 * the listed solutions back to rooms and script files.
 */
using Engine.Content;
using Veziduda.Gameplay;
using Veziduda.Settings;
using YamlDotNet.RepresentationModel;

namespace Veziduda.Checking;

/// <summary>
/// The room list against the templates and the level catalogue: every room it names has its
/// template under rooms/ with a RoomScene on the root, a level entry and a solution, and every
/// solution it lists is a file; each problem is reported on the list's own line.
/// </summary>
internal static class CatalogueChecks
{
    /// <summary>The levels where one map's stairs up meet the next map's stairs down, and the top of the last map.</summary>
    public static bool IsStairsLevel(LevelsMap map, int level)
    {
        // Running total of the map sizes; each total is itself a stairs level. With sizes 5 and 4
        // the totals are 5 and 9, so levels 5 and 9 are stairs and 6 to 8 are rooms.
        var start = 0;
        foreach (var onMap in map.LevelsOnMap)
        {
            start += onMap;
            if (level == start)
            {
                return true;
            }
        }

        return false;
    }

    public static void Check(ContentStore store, TemplateLibrary library, RoomsData rooms, LevelsMap? map, List<ContentError> errors)
    {
        var file = RoomsData.CONTENT_PATH;
        var root = ReadRoot(store, file);
        if (root is null)
        {
            // Without a readable top mapping there are no entries to check, so no error is added
            // here.
            return;
        }

        var level = 0;
        // The order matters: study levels are numbered first and the main list carries on from
        // there. With 2 study levels, the first main entry is level 2.
        foreach (var listName in new[] { nameof(RoomsData._studyLevels), nameof(RoomsData._levels) })
        {
            foreach (var entry in Entries(root, listName))
            {
                var name = entry.Value ?? string.Empty;
                var at = TemplateParser.MarkOf(entry, file);
                var field = $"RoomsData.{listName}";
                var stairs = map is not null && IsStairsLevel(map, level);
                // Either sign of stairs leads in here, the word in the list or the map's count, so
                // that a disagreement between them is reported and the room checks below are
                // skipped.
                if (name == RoomsData.STAIRS || stairs)
                {
                    if (name != RoomsData.STAIRS)
                    {
                        errors.Add(at.Error(field, $"level {level} is stairs on the map; write \"{RoomsData.STAIRS}\" in place of a room"));
                    }
                    else if (!stairs)
                    {
                        errors.Add(at.Error(field, $"level {level}: \"{RoomsData.STAIRS}\" marks stairs, but level {level} is a position of the map, not stairs"));
                    }

                    if (map is not null && map._rooms.Exists(r => r.Id == level))
                    {
                        errors.Add(at.Error(field, $"level {level} is stairs, but {LevelsMap.CONTENT_PATH} has a room entry for it"));
                    }

                    // Stairs use up a level number too; without this step each later entry would
                    // be compared with the wrong map level.
                    level++;
                    continue;
                }

                // At most one template error per entry, and the order is needed: the later tests
                // look the name up in the library, so it must be known there first. The map and
                // solution tests below run regardless, so one entry can collect three errors.
                if (!library.Contains(name))
                {
                    errors.Add(at.Error(field, $"level {level}: no room template '{name}' (rooms/{name}.yaml)"));
                }
                else if (!library.DisplayPathOf(name).StartsWith("rooms/", StringComparison.Ordinal))
                {
                    errors.Add(at.Error(field, $"level {level}: '{name}' is {library.DisplayPathOf(name)}, not a room under rooms/"));
                }
                else if (HasNoRoomScene(library, name))
                {
                    errors.Add(at.Error(field, $"level {level}: '{name}' has no RoomScene on its root"));
                }

                // Skipped when there is no map to compare with.
                if (map is not null && !map._rooms.Exists(r => r.Id == level))
                {
                    errors.Add(at.Error(field, $"level {level}: '{name}' has no room entry in {LevelsMap.CONTENT_PATH}"));
                }

                if (rooms.SolutionOf(name) is null)
                {
                    // The tests play every room by its solution, so a room without one is never proved solvable.
                    errors.Add(at.Error(field, $"level {level}: '{name}' has no solution script under {nameof(RoomsData._solutions)}"));
                }

                level++;
            }
        }

        if (root.Children.TryGetValue(new YamlScalarNode(nameof(RoomsData._solutions)), out var solutions) && solutions is YamlMappingNode list)
        {
            foreach (var (key, value) in list.Children)
            {
                var at = TemplateParser.MarkOf(key, file);
                var room = (key as YamlScalarNode)?.Value ?? string.Empty;
                var path = (value as YamlScalarNode)?.Value ?? string.Empty;
                if (!rooms._studyLevels.Contains(room) && !rooms._levels.Contains(room))
                {
                    errors.Add(at.Error($"RoomsData._solutions.{room}", $"'{room}' is not a room of the list"));
                }

                // Tested even when the room is unknown, and marked at the value instead of the
                // key, so the error points at the script path.
                if (!File.Exists(store.PathOf(path)))
                {
                    errors.Add(TemplateParser.MarkOf(value, file).Error($"RoomsData._solutions.{room}", $"no script '{path}' in the content folder"));
                }
            }
        }
    }

    private static bool HasNoRoomScene(TemplateLibrary library, string name)
    {
        try
        {
            // True for a template with no components at all, as well as for one whose components
            // all have other types. The type must match exactly; a subclass of RoomScene would not
            // count.
            return library.Get(name).Components.TrueForAll(c => c.Type != typeof(RoomScene));
        }
        catch (ContentException)
        {
            // Already reported with the template's own lines.
            return false;
        }
    }

    private static YamlMappingNode? ReadRoot(ContentStore store, string file)
    {
        try
        {
            var stream = YamlText.Load(File.ReadAllText(store.PathOf(file)), file, []);
            // A null stream compares as false here, so it ends in null just like an empty file or
            // a top node that is not a mapping.
            return stream?.Documents.Count > 0 ? stream.Documents[0].RootNode as YamlMappingNode : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The catalogue's own load has reported it.
            return null;
        }
    }

    /// <summary>
    /// A missing key, or one that does not hold a sequence, gives no entries, so the level number
    /// does not move for that list.
    /// </summary>
    private static IEnumerable<YamlScalarNode> Entries(YamlMappingNode root, string key) =>
        root.Children.TryGetValue(new YamlScalarNode(key), out var node) && node is YamlSequenceNode seq
            ? seq.Children.OfType<YamlScalarNode>()
            : [];
}
