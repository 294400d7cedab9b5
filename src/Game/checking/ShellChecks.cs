using Engine.Content;
using Veziduda.Gameplay;
using Veziduda.Settings;

namespace Veziduda.Checking;

/// <summary>
/// A room looks of the map its level lies on: its shell's wall, floor, door and plinth are of that
/// map's set in the maps catalogue, and it places that map's light, so a room moved or added later
/// cannot drift into another map's look.
/// </summary>
internal static class ShellChecks
{
    public static void Register(ContentChecks checks) => checks.ForComponent<RoomScene>(CheckShell);

    /// <summary>For each room of the list, the map its level lies on, when that map has a shell set.</summary>
    public static Dictionary<string, CheckedContent.RoomMap> MapsOfRooms(Veziduda.Ui.Map.Maps maps, LevelsMap levels, RoomsData rooms)
    {
        var result = new Dictionary<string, CheckedContent.RoomMap>(StringComparer.Ordinal);
        var first = 0;
        for (var m = 0; m < levels.LevelsOnMap.Length && m < maps._maps.Count; m++)
        {
            var last = first + levels.LevelsOnMap[m];
            if (maps._maps[m]._shell is { } shell)
            {
                // The first position of every map but the first is the stairs up from the map before.
                for (var level = m == 0 ? first : first + 1; level <= last && level < rooms.Count; level++)
                {
                    if (!rooms.IsStairs(level))
                    {
                        result.TryAdd(rooms.GetLevel(level), new CheckedContent.RoomMap(maps._maps[m].Name, level, shell));
                    }
                }
            }

            first = last;
        }

        return result;
    }

    private static void CheckShell(RoomScene scene, RoomCheck room)
    {
        if (scene.GameObject != room.Root || !room.Content.Maps.TryGetValue(room.Name, out var map))
        {
            return;
        }

        foreach (var (part, number, allowed) in map.Shell.Outside(scene._background))
        {
            room.Report(scene, nameof(RoomScene._background), $"level {map.Level} lies on the {map.Name} map, whose rooms use {part} {string.Join(", ", allowed)} ({Veziduda.Ui.Map.Maps.CONTENT_PATH} _shell), not {part} {number}");
        }

        if (map.Shell.Light.Length > 0 && !Places(room, map.Shell.Light))
        {
            room.ReportRoom("objects", $"level {map.Level} lies on the {map.Name} map, whose rooms place its light: an object with 'template: {map.Shell.Light}'");
        }
    }

    /// <summary>Whether the room's own file places the template among its objects (at any depth).</summary>
    private static bool Places(RoomCheck room, string template)
    {
        var node = TemplateParser.ParseFile(room.Content.Store.PathOf(room.File), room.File, []);
        var pending = new Stack<TemplateNode>(node.Children);
        while (pending.TryPop(out var child))
        {
            if (child.Base == template)
            {
                return true;
            }

            foreach (var grandchild in child.Children)
            {
                pending.Push(grandchild);
            }
        }

        return false;
    }
}
