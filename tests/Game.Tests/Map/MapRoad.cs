using System.Text.Json.Nodes;

namespace Game.Tests.Map;

/// <summary>Script entries for a player on the map: walk to a position and enter its room, as a player taps.</summary>
internal static class MapRoad
{
    public const string MAP = "UI Root/Map";

    public static string Position(int map, int position) => $"{MAP}/Scroll/Content/Drawing{map}/Position{position}";

    /// <summary>Waits for the map, taps a position and waits for the figure to get there and the panel to show.</summary>
    public static void WalkTo(JsonArray script, int map, int position, string panel = "LevelPanel")
    {
        script.Add(Wait(MAP, 900));
        script.Add(new JsonObject { ["wait"] = new JsonObject { ["frames"] = 30 } });
        script.Add(new JsonObject { ["tap"] = new JsonObject { ["object"] = Position(map, position) } });
        script.Add(Wait($"{MAP}/{panel}", 900));
        script.Add(new JsonObject { ["wait"] = new JsonObject { ["frames"] = 10 } });
    }

    /// <summary>Walks to a level and enters its room.</summary>
    public static void Enter(JsonArray script, int map, int position)
    {
        WalkTo(script, map, position);
        Tap(script, $"{MAP}/LevelPanel/Start");
    }

    public static void Tap(JsonArray script, string path) => script.Add(new JsonObject { ["tap"] = new JsonObject { ["object"] = path } });

    public static JsonObject Wait(string path, int frames) =>
        new() { ["wait"] = new JsonObject { ["until"] = new JsonObject { ["object"] = path, ["active"] = true }, ["frames"] = frames } };
}
