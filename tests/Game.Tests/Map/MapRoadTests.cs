using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Content;
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Persistence;
using Game.Tests.Rooms;
using Veziduda.Gameplay.Levels;
using Veziduda.Installers;
using Veziduda.Settings;
using Veziduda.Ux.Map;

namespace Game.Tests.Map;

/// <summary>
/// The road of a new player: the first room from the menu, then the map between rooms, every paywall
/// paid and waited out by the clock, up the stairs and into the first room of the second map; played
/// headless and in the window. The window run keeps its pictures of the maps for a person to look at.
/// </summary>
[Collection(RoomWindowCollection.NAME)]
public sealed class MapRoadTests : IDisposable
{
    private static readonly ContentStore Content = new(ContentStore.DefaultRoot());
    private const string CLOCK = "2026-12-24T18:30:00";

    private readonly string _data = Path.Combine(Path.GetTempPath(), "veziduda-road-" + System.Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static LevelsMap Levels => LevelsMap.Load(Content);

    /// <summary>The first level of the map after <paramref name="map"/>, just up its stairs.</summary>
    private static int FirstLevelAfter(int map) => Levels.LevelsOnMap.Take(map + 1).Sum() + 1;

    /// <summary>
    /// The road from level <paramref name="from"/> to <paramref name="to"/> as a script: from level 0 it
    /// starts at the menu, which starts the first room; later it starts on the map, where a returning
    /// player lands. Pictures, when asked for, go into the folder.
    /// </summary>
    public static JsonArray Road(int from, int to, string? pictures)
    {
        var levels = Levels;
        var rooms = RoomsData.Load(Content);
        var script = new JsonArray();
        if (from == 0)
        {
            script.Add(MapRoad.Wait("UI Root/Game", 120));
        }

        for (var level = from; level <= to; level++)
        {
            var (map, position) = Place(levels, level);
            if (rooms.IsStairs(level))
            {
                // up the stairs: the next map opens on its stairs down, its first level open
                MapRoad.WalkTo(script, map, position, "StairsPanel");
                Picture(script, pictures, $"map{map}_top.png");
                MapRoad.Tap(script, "UI Root/Map/StairsPanel/Go");
                script.Add(JsonNode.Parse("{\"wait\": {\"frames\": 40}}"));
                Picture(script, pictures, $"map{map + 1}.png");
                script.Add(JsonNode.Parse($"{{\"expect\": {{\"pref\": \"{MapUx.CURRENT_MAP}\", \"equals\": {map + 1}}}}}"));
                continue;
            }

            if (level > 0)
            {
                MapRoad.WalkTo(script, map, position);
                Picture(script, pictures, $"map{map}_panel_{position}.png");
                if (levels.IsPaywall(level))
                {
                    Pay(script, pictures);
                }

                MapRoad.Tap(script, "UI Root/Map/LevelPanel/Start");
            }

            foreach (var entry in JsonNode.Parse(File.ReadAllText(Content.PathOf(rooms.SolutionOf(rooms.GetLevel(level))!)), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsArray())
            {
                script.Add(entry!.DeepClone());
            }

            if (level == 0)
            {
                PresentAndAchievement(script, pictures);
            }
        }

        script.Add(MapRoad.Wait(MapRoad.MAP, 600));
        script.Add(JsonNode.Parse("{\"wait\": {\"frames\": 60}}"));
        Picture(script, pictures, $"map{Place(levels, to).Map}_after_{to}.png");
        return script;
    }

    /// <summary>The map a level is drawn on and its position there; the stairs up count as the lower map's.</summary>
    private static (int Map, int Position) Place(LevelsMap levels, int level)
    {
        var start = 0;
        for (var m = 0; m < levels.LevelsOnMap.Length; m++)
        {
            if (level <= start + levels.LevelsOnMap[m])
            {
                return (m, level - start);
            }

            start += levels.LevelsOnMap[m];
        }

        throw new ArgumentOutOfRangeException(nameof(level), level, "past the last map");
    }

    // Back on the map after the first room: today's present is waiting, and the first easy door is an achievement.
    private static void PresentAndAchievement(JsonArray script, string? pictures)
    {
        script.Add(MapRoad.Wait(MapRoad.MAP, 600));
        script.Add(JsonNode.Parse("{\"wait\": {\"frames\": 60}}"));
        script.Add(JsonNode.Parse("{\"expect\": {\"object\": \"UI Root/Map/Present/Marked\", \"active\": true}}"));
        MapRoad.Tap(script, "UI Root/Map/Present");
        script.Add(MapRoad.Wait("UI Root/PresentPanel", 30));
        MapRoad.Tap(script, "UI Root/PresentPanel/Cells/Day1/Take");
        MapRoad.Tap(script, "UI Root/PresentPanel/Box");
        script.Add(MapRoad.Wait("UI Root/PresentPanel/Collect", 400));
        Picture(script, pictures, "present.png");
        MapRoad.Tap(script, "UI Root/PresentPanel/Collect");
        script.Add(JsonNode.Parse("{\"wait\": {\"frames\": 10}}"));
        script.Add(JsonNode.Parse("{\"expect\": {\"object\": \"UI Root/Map/Present/Marked\", \"active\": false}}"));
        script.Add(JsonNode.Parse("{\"expect\": {\"object\": \"UI Root/Map/Achiv/Marked\", \"active\": true}}"));
        MapRoad.Tap(script, "UI Root/Map/Achiv");
        script.Add(MapRoad.Wait("UI Root/Achiv", 30));
        script.Add(JsonNode.Parse("{\"wait\": {\"frames\": 10}}"));
        Picture(script, pictures, "achievements.png");
        MapRoad.Tap(script, "UI Root/Achiv/Scroll/Rows/Row1/Take");
        script.Add(JsonNode.Parse("{\"wait\": {\"frames\": 10}}"));
        script.Add(JsonNode.Parse("{\"expect\": {\"object\": \"UI Root/Achiv/Scroll/Rows/Row1/Filled0\", \"active\": true}}"));
        MapRoad.Tap(script, "UI Root/Achiv/Close");
        script.Add(JsonNode.Parse("{\"wait\": {\"frames\": 10}}"));
    }

    // The price, then the wait: the countdown shows, the clock moves past it and the door opens.
    private static void Pay(JsonArray script, string? pictures)
    {
        Picture(script, pictures, "map_paywall.png");
        MapRoad.Tap(script, "UI Root/Map/LevelPanel/Pay");
        script.Add(MapRoad.Wait("UI Root/Map/LevelPanel/Countdown", 30));
        script.Add(JsonNode.Parse("{\"wait\": {\"frames\": 20}}"));
        Picture(script, pictures, "map_countdown.png");
        script.Add(JsonNode.Parse("{\"clock\": {\"advance\": 86400}}"));
        script.Add(MapRoad.Wait("UI Root/Map/LevelPanel/Start", 30));
    }

    private static void Picture(JsonArray script, string? folder, string name)
    {
        if (folder is not null)
        {
            script.Add(new JsonObject { ["screenshot"] = Path.Combine(folder, name) });
            script.Add(JsonNode.Parse("{\"wait\": {\"frames\": 2}}"));
        }
    }

    private string Write(JsonArray script, string name = "road.json")
    {
        Directory.CreateDirectory(_data);
        var path = Path.Combine(_data, name);
        File.WriteAllText(path, script.ToJsonString());
        return path;
    }

    /// <summary>Plays part of the road headless in the data folder: what a window run goes on from.</summary>
    private void PlayHeadless(int from, int to)
    {
        var errors = new StringWriter();
        var launcher = new CommandLineLauncher(new VezidudaGame(), new StringWriter(), errors);

        var code = launcher.Run(["--headless", "--data-dir", _data, "--lang", "en", "--ads", "empty", "--clock", CLOCK, "--script", Write(Road(from, to, null), $"road-{from}-{to}.json"), "--frames", "90000"]);

        Assert.True(code == 0, $"exit {code}: {errors}");
    }

    private void PlayInTheWindow(int from, int to, string pictures, string? clock = CLOCK)
    {
        var script = Road(from, to, pictures);
        script.Add(JsonNode.Parse("{\"quit\": {}}"));
        string[] args = ["--fixed-step", "--data-dir", _data, "--lang", "en", "--ads", "empty", "--seed", "1", "--script", Write(script, $"window-{from}-{to}.json"), "--frames", "60000"];
        var (code, errors) = GameProcess.Run(clock is null ? args : [.. args, "--clock", clock]);

        Assert.True(code == 0, $"exit {code}: {errors}");
    }

    /// <summary>The level reached is the current one, the map the one it is on, and every paywall passed is open.</summary>
    private void AssertTheRoadLeadTo(int last, int map)
    {
        var prefs = new FilePreferenceStore(_data);
        var states = JsonDocument.Parse(prefs.GetString(LevelsController.LEVELS_SAVE)).RootElement;
        Assert.Equal((int)LevelStates.Current, states.GetProperty("Levels")[last].GetInt32());
        Assert.Equal(map, prefs.GetInt(MapUx.CURRENT_MAP, -1));
        var passed = Levels._paywalls.Where(p => p.Level <= last).ToList();
        Assert.NotEmpty(passed);
        foreach (var paywall in passed)
        {
            Assert.Equal((int)PaywallStates.Ready, states.GetProperty("Paywalls")[paywall.Level].GetProperty("State").GetInt32());
        }
    }

    [Fact]
    public void ANewPlayerWalksTheMapFromTheFirstRoomUpTheStairsPayingHisWayHeadless()
    {
        var last = FirstLevelAfter(0);

        PlayHeadless(0, last);

        AssertTheRoadLeadTo(last, 1);
    }

    [WindowFact]
    public void TheRoadPlaysInTheWindowFromTheMenuToTheSecondMap()
    {
        // the window plays the start and the end of the road, the rooms between are played headless
        var pictures = Path.Combine(RoomScreenshotTests.ArtefactsFolder, "map");
        Directory.CreateDirectory(pictures);
        var last = FirstLevelAfter(0);
        var paywall = Levels._paywalls.Select(p => p.Level).Where(l => l < last).Max();

        PlayInTheWindow(0, 1, pictures);
        PlayHeadless(2, paywall - 1);
        PlayInTheWindow(paywall, last, pictures);

        AssertTheRoadLeadTo(last, 1);
        foreach (var map in new[] { "map0_after_1.png", "map0_top.png", "map1.png", "map1_after_" + last + ".png" })
        {
            Assert.True(File.Exists(Path.Combine(pictures, map)), "no picture " + map);
        }
    }

    [WindowFact]
    public void TheThirdMapShowsInTheWindowForAPlayerWhoClimbedTheSecondStairs()
    {
        // a save of a player who has walked both maps below: every level before the third map done
        var pictures = Path.Combine(RoomScreenshotTests.ArtefactsFolder, "map");
        Directory.CreateDirectory(pictures);
        var first = FirstLevelAfter(1);
        var table = new GameLevels();
        for (var level = 0; level < first; level++)
        {
            table.Levels[level] = LevelStates.Completed;
        }

        table.Levels[first - 2] = LevelStates.Current;
        table.Levels[first] = LevelStates.ReadyToPlay;
        foreach (var paywall in Levels._paywalls)
        {
            table.Paywalls[paywall.Level] = new Paywall { State = paywall.Level < first ? PaywallStates.Ready : PaywallStates.Close };
        }

        var prefs = new FilePreferenceStore(_data);
        prefs.SetString(LevelsController.LEVELS_SAVE, JsonSerializer.Serialize(table, new JsonSerializerOptions { IncludeFields = true }));
        prefs.SetInt(MapUx.CURRENT_MAP, 2);
        prefs.SetInt(Veziduda.Ui.Map.MapDrawing.SAVE_MAN_POSITION, 0);
        prefs.SetInt("maxOpenedLevel", first - 2);
        prefs.Save();
        var script = new JsonArray();
        script.Add(MapRoad.Wait(MapRoad.MAP, 600));
        script.Add(JsonNode.Parse("{\"wait\": {\"frames\": 60}}"));
        Picture(script, pictures, "map2.png");
        MapRoad.WalkTo(script, 2, 1);
        Picture(script, pictures, "map2_panel_1.png");
        script.Add(JsonNode.Parse("{\"quit\": {}}"));

        var (code, errors) = GameProcess.Run("--fixed-step", "--data-dir", _data, "--lang", "en", "--seed", "1", "--script", Write(script), "--frames", "3000");

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.True(File.Exists(Path.Combine(pictures, "map2.png")));
        Assert.Equal(1, new FilePreferenceStore(_data).GetInt(Veziduda.Ui.Map.MapDrawing.SAVE_MAN_POSITION, -1));
    }
}
