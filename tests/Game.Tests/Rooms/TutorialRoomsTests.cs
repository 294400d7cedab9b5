using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Content;
using Engine.Hosting;
using Engine.Physics2D;
using Engine.Storage;
using Extra.Grip.Components;
using Extra.Grip.Interfaces;
using Game.Tests.App;
using Game.Tests.Persistence;
using Veziduda.Components;
using Veziduda.Gameplay;
using Veziduda.Gameplay.Levels;
using Veziduda.Gameplay.Widgets;
using Veziduda.Installers;
using Veziduda.Settings;
using Veziduda.Ui;
using Veziduda.Ui.Components;
using YamlDotNet.RepresentationModel;

namespace Game.Tests.Rooms;

/// <summary>
/// The tutorial rooms teach one thing each, in the order the in-game screen's help moments expect:
/// the hand shown in a room points at what that room teaches, and every room has its texts.
/// </summary>
[Collection(LogCollection.NAME)]
public sealed class TutorialRoomsTests
{
    private static readonly ContentStore Content = new(ContentStore.DefaultRoot());

    // The hand gesture each tutorial room's help moment shows; where it points is checked frame by
    // frame by the hand tests.
    public static TheoryData<int, int> HelpMoments() => new()
    {
        { 0, 0 },   // the door's bolt
        { 1, 1 },   // the key on the floor
        { 2, 9 },   // the cabinet that keeps the code
        { 3, 5 },   // the fuse, dragged into its box
        { 4, 6 },   // the painting, dragged down its rail
        { 5, 7 },   // the stick, the first piece to put together
        { 6, 8 },   // the lock on the door
    };

    [Theory]
    [MemberData(nameof(HelpMoments))]
    public void TheHelpMomentShowsTheGestureOfWhatTheRoomTeaches(int room, int gesture)
    {
        using var game = new CompositionFixture(startRoom: room + 1);
        var controller = game.Resolve<RoomController>();
        game.Frames(40);

        Assert.Equal(room, controller.IndexOrdinaryRoom);
        Assert.Equal(gesture, game.Resolve<Veziduda.Ux.Game>().LastGesture);
        Assert.True(game.Resolve<Veziduda.Ui.Game>().HandShown);
    }

    [Fact]
    public void LongFramesThatStepPastTheHelpMomentStillShowTheHelpOnce()
    {
        using var game = new CompositionFixture(startRoom: 1);
        var controller = game.Resolve<RoomController>();
        var screen = game.Resolve<Veziduda.Ux.Game>();
        var seen = new List<int>();
        while (controller.TimeInLevel <= Veziduda.Ux.Game.HELP_MOMENT + 10)
        {
            // three fixed steps a frame, as a slow first frame in the window runs them
            game.Loop.RunFrame(0.06f);
            seen.Add(controller.TimeInLevel);
        }

        Assert.DoesNotContain(Veziduda.Ux.Game.HELP_MOMENT, seen);
        Assert.Equal(0, screen.LastGesture);
        var hand = game.Scene.FindAll<HandController>().Single();
        Assert.True(hand.GameObject.ActiveSelf);

        // the door's hand stays for one tap and goes on the second, and then for the rest of the room
        for (var tap = 0; tap < 2; tap++)
        {
            game.Scene.Input.FeedPointer(new Vector2(40f, 300f), held: true);
            game.Frames(1);
            game.Scene.Input.FeedPointer(new Vector2(40f, 300f), held: false);
            game.Frames(1);
        }

        game.Frames(120);
        Assert.False(hand.GameObject.ActiveSelf);
    }

    [Fact]
    public void ANewPlayerPlaysTheSevenRoomsInOneSittingAndTheFirstOrdinaryRoomFollows()
    {
        var rooms = RoomsData.Load(Content);
        var data = Path.Combine(Path.GetTempPath(), "veziduda-tutorial-" + System.Guid.NewGuid().ToString("N"));
        try
        {
            // the solutions one after the other; between them the map, where the player walks to the next position
            var script = new JsonArray();
            for (var level = 0; level < rooms._studyLevels.Length; level++)
            {
                var solution = JsonNode.Parse(File.ReadAllText(Content.PathOf(rooms.SolutionOf(rooms.GetLevel(level))!)))!.AsArray();
                foreach (var entry in solution)
                {
                    script.Add(entry!.DeepClone());
                }

                // after every third room the house interstitial plays; it is closed when it may be
                if ((level + 1) % 3 == 0)
                {
                    var ad = new JsonObject { ["object"] = "UI Root/Advertisement", ["exists"] = true };
                    var close = new JsonObject { ["object"] = "UI Root/Advertisement/Close", ["active"] = true };
                    script.Add(new JsonObject { ["wait"] = new JsonObject { ["until"] = ad, ["frames"] = 60 } });
                    script.Add(new JsonObject { ["wait"] = new JsonObject { ["until"] = close, ["frames"] = 600 } });
                    script.Add(new JsonObject { ["tap"] = new JsonObject { ["object"] = "UI Root/Advertisement/Close" } });
                }

                Game.Tests.Map.MapRoad.Enter(script, 0, level + 1);
                var next = new JsonObject { ["object"] = "RoomStage/GameRoom/" + rooms.GetLevel(level + 1), ["exists"] = true };
                script.Add(new JsonObject { ["wait"] = new JsonObject { ["until"] = next, ["frames"] = 600 } });
            }

            Directory.CreateDirectory(data);
            var path = Path.Combine(data, "tutorial.json");
            File.WriteAllText(path, script.ToJsonString());
            var errors = new StringWriter();
            var launcher = new CommandLineLauncher(new VezidudaGame(), new StringWriter(), errors);

            var code = launcher.Run(["--headless", "--data-dir", data, "--lang", "en", "--start-room", "1", "--script", path, "--frames", "30000"]);

            Assert.True(code == 0, $"exit {code}: {errors}");
            var states = JsonDocument.Parse(new FilePreferenceStore(data).GetString(LevelsController.LEVELS_SAVE)).RootElement.GetProperty("Levels");
            var study = rooms._studyLevels.Length;
            for (var level = 0; level < study - 1; level++)
            {
                Assert.Equal((int)LevelStates.Completed, states[level].GetInt32());
            }

            Assert.Equal((int)LevelStates.Current, states[study - 1].GetInt32());
            Assert.Equal((int)LevelStates.ReadyToPlay, states[study].GetInt32());
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void EveryTutorialRoomHasItsSolutionAndThreeHintsInEnglishAndRussian()
    {
        var rooms = RoomsData.Load(Content);
        var english = Texts("en");
        var russian = Texts("ru");

        Assert.Equal(7, rooms._studyLevels.Length);
        for (var level = 0; level < rooms._studyLevels.Length; level++)
        {
            var name = rooms.GetLevel(level);
            Assert.Equal("tutorial_" + level, name);
            Assert.NotNull(rooms.SolutionOf(name));
            for (var hint = 1; hint <= 3; hint++)
            {
                var key = $"Hint.{name}_{hint}";
                Assert.False(string.IsNullOrWhiteSpace(english.GetValueOrDefault(key)), "en: " + key);
                Assert.False(string.IsNullOrWhiteSpace(russian.GetValueOrDefault(key)), "ru: " + key);
            }
        }

        // the help the in-game screen opens by itself in the tutorial, and after the knife is built
        foreach (var help in new[] { 10, 20, 30, 60, 62 })
        {
            Assert.False(string.IsNullOrWhiteSpace(english.GetValueOrDefault("Help.Text" + help)), "en: Text" + help);
            Assert.False(string.IsNullOrWhiteSpace(russian.GetValueOrDefault("Help.Text" + help)), "ru: Text" + help);
        }
    }

    private static bool Teaches(Collider2D collider)
    {
        var o = collider.GameObject;
        return o.GetComponent<IInteractable>() is not null
            || o.GetComponent<ItemInstance>() is { _enableDragAndDrop: true }
            || o.GetComponent<ItemDragNDrop>() is not null
            || o.GetComponent<SliderInput>() is not null
            || o.GetComponent<FallingChain>() is not null;
    }

    private static Dictionary<string, string> Texts(string language)
    {
        var yaml = new YamlStream();
        using (var reader = new StreamReader(Content.PathOf("text/" + language + ".yaml")))
        {
            yaml.Load(reader);
        }

        var texts = new Dictionary<string, string>();
        foreach (var (domain, keys) in (YamlMappingNode)yaml.Documents[0].RootNode)
        {
            foreach (var (key, text) in (YamlMappingNode)keys)
            {
                texts[domain + "." + key] = ((YamlScalarNode)text).Value ?? string.Empty;
            }
        }

        return texts;
    }
}
