/*
 * Checks the help pop-ups by playing automation scripts against the composed game inside the test
 * process, without starting the executable. A test builds a CompositionFixture for its start room,
 * attaches a ScriptRunner to the game's loop and advances one frame at a time until the script
 * ends or a frame limit is reached. Where the openings matter, a HelpWatch looks at the pop-up
 * after each frame and records what it showed and over which window. The two theories share Play,
 * which runs a room's own solution; the other tests carry short scripts of their own.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Automation;
using Engine.Content;
using Engine.Storage;
using Extra.Voda.Gui.Controllers;
using Game.Tests.App;
using Game.Tests.Persistence;
using Veziduda.Gameplay;
using Veziduda.Puzzles.Controllers;
using Veziduda.Settings;
using Veziduda.Ui.Components;
using Veziduda.Ux;
using HelpUi = Veziduda.Ui.HelpUI;

namespace Game.Tests.Rooms;

/// <summary>
/// The rooms that teach something new say how it works the first time it shows: each room's solution,
/// played as a new player plays it, opens each of its helps once, in order; with help switched off
/// the same play opens none and still reaches the exit.
/// </summary>
[Collection(LogCollection.NAME)]
public sealed class RoomHelpTests
{
    private static readonly ContentStore Content = new(ContentStore.DefaultRoot());

    // room, the helps its solution meets in order
    public static TheoryData<string, int[]> Rooms() => new()
    {
        { "study", [100, 101, 102] },
        { "ward", [103] },
        { "archive", [104] },
        { "playroom", [111, 110] },
        { "gallery", [112, 113] },
        { "shrine", [114, 115] },
        { "darkroom", [116, 115] },
        { "attic", [124] },
        { "boiler", [120, 121] },
        { "nursery", [122, 123] },
        { "classroom", [125, 124] },
        { "sewer", [126] },
        { "chapel", [127] },
        { "vault", [140] },
        { "clocktower", [130, 131] },
        { "laboratory", [132] },
        { "execution", [134] },
        { "morgue", [136] },
        { "bathhouse", [136, 137] },
        { "belfry", [138] },
        { "spiders", [140, 141] },
        { "pantry", [143, 142] },
        { "pendulum", [144] },
    };

    /// <summary>
    /// The lists are compared in order, so a missing, repeated or swapped help fails: the playroom
    /// has to open 111 before 110. The store is new for each case, so nothing carries over between
    /// rooms that expect the same help, such as 115 in both the shrine and the darkroom.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rooms))]
    public void TheSolutionOpensEachHelpOnceInOrder(string room, int[] helps)
    {
        var (opened, finished) = Play(room, new MemoryPreferenceStore(), withoutHelp: false);

        // Checked before the helps, so a solution that got stuck is reported with its position and
        // not as a puzzling difference between two lists.
        Assert.True(finished.Finished, finished.Where);
        Assert.Equal(helps, opened);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void WithHelpSwitchedOffTheSameSolutionOpensNone(string room, int[] helps)
    {
        // An empty result below says something only about a room that does have helps to open.
        Assert.NotEmpty(helps);
        var preferences = new MemoryPreferenceStore();
        // Set before Play, which hands the store to the game as it is built.
        preferences.SetInt(HelpUx.SHOW_HELP_KEY, 0);

        var (opened, finished) = Play(room, preferences, withoutHelp: true);

        Assert.True(finished.Finished, finished.Where);
        Assert.Empty(opened);
    }

    /// <summary>
    /// Opens the same lock twice in one visit. The last wait, 60 frames with the lock up again,
    /// gives a second help time to appear; it would make the list [100, 100]. Plugging the red wire
    /// in between shows that the lock takes input once the help is gone.
    /// </summary>
    [Fact]
    public void ALockOpenedASecondTimeBringsNoHelpAndLeavingTheHelpGoesBackToTheLock()
    {
        var script = AutomationScript.Parse(
            """
            [
              {"wait": {"frames": 100}},
              {"tap": {"object": "RoomStage/GameRoom/study/WiresBox"}},
              {"wait": {"until": {"object": "UI Root/Help", "active": true}, "frames": 60}},
              {"tap": {"object": "UI Root/Help/Continue"}},
              {"wait": {"until": {"object": "UI Root/Help", "active": false}, "frames": 60}},
              {"expect": {"object": "UI Root/WiresLock", "active": true}},
              {"tap": {"object": "UI Root/WiresLock/redWire"}},
              {"tap": {"object": "UI Root/WiresLock/redHole"}},
              {"tap": {"object": "UI Root/WiresLock/Close"}},
              {"wait": {"until": {"object": "UI Root/WiresLock", "active": false}, "frames": 60}},
              {"tap": {"object": "RoomStage/GameRoom/study/WiresBox"}},
              {"wait": {"until": {"object": "UI Root/WiresLock", "active": true}, "frames": 60}},
              {"wait": {"frames": 60}}
            ]
            """,
            "twice.json");
        using var game = new CompositionFixture(startRoom: CatalogueRooms.StartRoomOf("study"));
        var watch = new HelpWatch(game, "study");
        var runner = new ScriptRunner(script, game.Scene);
        runner.Attach(game.Loop);

        // The frame counts in the script's waits add up to 400, so the limit leaves 800 for the
        // taps and still ends a run that hangs.
        for (var frame = 0; frame < 1200 && !runner.IsFinished; frame++)
        {
            game.Frames(1);
            watch.Look();
        }

        // A script can also end by failing, so being finished is not enough; the message is the
        // failure, or else the step where the frames ran out.
        Assert.True(runner.IsFinished && runner.Failure is null, runner.Failure ?? runner.Position);
        Assert.Equal([100], watch.Opened);
        // The help opened over the lock window and not over the bare room, so closing it has a
        // lock to go back to.
        Assert.Equal([typeof(WiresLockController)], watch.Under);
        // the help went back to the lock window, which took the plug: it was listening, not standing deaf on the room
        Assert.IsType<WiresLockController>(game.Resolve<NavigationStackNoRoot>().Top);
        Assert.DoesNotContain(game.Resolve<NavigationStackNoRoot>().ToArray(), window => window is HelpUx);
    }

    // the ways out of a help over a lock window: its close button, its continue plate, the back key
    [Theory]
    [InlineData("{\"tap\": {\"object\": \"UI Root/Help/Close\"}}")]
    [InlineData("{\"tap\": {\"object\": \"UI Root/Help/Continue\"}}")]
    [InlineData("{\"key\": {\"press\": \"Escape\"}}")]
    public void OverALockWindowOnlyTheHelpsCloseShowsAndLeavingTheHelpGivesTheLockItsCloseBack(string leave)
    {
        // With three dollar signs only triple braces are filled in, so the braces of the JSON
        // stand as they are. The step put in must close the help alone: the lock is expected to be
        // still up, with its own close button back, before the final Escape closes it. In the
        // Escape case the same key thus has to close one window per press.
        var script = AutomationScript.Parse(
            $$$"""
            [
              {"wait": {"frames": 100}},
              {"tap": {"object": "RoomStage/GameRoom/study/WiresBox"}},
              {"wait": {"until": {"object": "UI Root/Help", "active": true}, "frames": 60}},
              {"expect": {"object": "UI Root/Help/Close", "active": true}},
              {"expect": {"object": "UI Root/WiresLock/Close", "active": false}},
              {{{leave}}},
              {"wait": {"until": {"object": "UI Root/Help", "active": false}, "frames": 60}},
              {"expect": {"object": "UI Root/WiresLock", "active": true}},
              {"expect": {"object": "UI Root/WiresLock/Close", "active": true}},
              {"key": {"press": "Escape"}},
              {"wait": {"until": {"object": "UI Root/WiresLock", "active": false}, "frames": 60}}
            ]
            """,
            "leave.json");
        using var game = new CompositionFixture(startRoom: CatalogueRooms.StartRoomOf("study"));
        var runner = new ScriptRunner(script, game.Scene);
        runner.Attach(game.Loop);

        for (var frame = 0; frame < 600 && !runner.IsFinished; frame++)
        {
            game.Frames(1);
        }

        Assert.True(runner.IsFinished && runner.Failure is null, runner.Failure ?? runner.Position);
        // Both windows have left the stack, and the room's own screen is on top again.
        Assert.IsType<Veziduda.Ux.Game>(game.Resolve<NavigationStackNoRoot>().Top);
    }

    [Fact]
    public void AHelpDueByTimeWaitsWhileThePauseScreenIsUpAndOpensOnceTheRoomIsBack()
    {
        // the dark ward's help is due half a second in; the player paused before that
        var script = AutomationScript.Parse(
            """
            [
              {"wait": {"frames": 3}},
              {"key": {"press": "Escape"}},
              {"wait": {"until": {"object": "UI Root/Pause", "active": true}, "frames": 30}},
              {"wait": {"frames": 120}},
              {"expect": {"object": "UI Root/Help", "active": false}},
              {"key": {"press": "Escape"}},
              {"wait": {"until": {"object": "UI Root/Pause", "active": false}, "frames": 30}},
              {"wait": {"until": {"object": "UI Root/Help", "active": true}, "frames": 60}}
            ]
            """,
            "paused.json");
        // The script pauses after 3 frames and stays paused for 120, checking that no help has
        // come up, before it returns to the room.
        using var game = new CompositionFixture(startRoom: CatalogueRooms.StartRoomOf("ward"));
        var watch = new HelpWatch(game, "ward");
        var runner = new ScriptRunner(script, game.Scene);
        runner.Attach(game.Loop);

        for (var frame = 0; frame < 600 && !runner.IsFinished; frame++)
        {
            game.Frames(1);
            watch.Look();
        }

        Assert.True(runner.IsFinished && runner.Failure is null, runner.Failure ?? runner.Position);
        Assert.Equal([103], watch.Opened);
        // Opened over the room's screen, not over the pause screen.
        Assert.Equal([typeof(Veziduda.Ux.Game)], watch.Under);
    }

    /// <summary>
    /// Plays the room's solution from its start and returns the helps opened, whether the room was
    /// completed, and a text for the failure message. The run counts as finished only if the script
    /// ended, without a failure, and the game itself holds the room as completed; a script that
    /// merely ran out of steps is not enough.
    /// </summary>
    private static (List<int> Opened, (bool Finished, string Where) Run) Play(string room, IPreferenceStore preferences, bool withoutHelp)
    {
        var rooms = RoomsData.Load(Content);
        var level = CatalogueRooms.LevelOf(room);
        var text = File.ReadAllText(Content.PathOf(rooms.SolutionOf(room)!));
        var script = withoutHelp ? AutomationScript.Parse(WithoutHelpSteps(text), room + "-nohelp.json") : AutomationScript.Parse(text, room + ".json");
        // Levels count from 0 and start rooms from 1, so level 0 is start room 1.
        using var game = new CompositionFixture(startRoom: level + 1, preferences: preferences);
        var watch = new HelpWatch(game, room);
        var runner = new ScriptRunner(script, game.Scene);
        runner.Attach(game.Loop);

        for (var frame = 0; frame < 20000 && !runner.IsFinished; frame++)
        {
            game.Frames(1);
            watch.Look();
        }

        // the room's completion mark: played to its exit, not skipped; the level list keeps marks for its
        // first levels only, so past them the level's state says it was completed
        var marks = new LevelsCheck(game.Scene.Preferences).LoadLevelsCheck();
        var state = game.Resolve<Veziduda.Gameplay.Levels.LevelsController>().GetLevelState(level);
        // If the list held ten marks, level 9 would be judged by marks[9] and level 10 by its
        // state.
        var completed = level < marks.Length ? marks[level] == LevelsCheck.NORMAL : state == Veziduda.Gameplay.Levels.LevelStates.Current;
        var done = runner.IsFinished && runner.Failure is null && completed;
        var mark = level < marks.Length ? marks[level].ToString(System.Globalization.CultureInfo.InvariantCulture) : "none";
        // The plus binds tighter than the ??, so a failure is reported alone, and the position
        // comes with the mark and state.
        return (watch.Opened, (done, runner.Failure ?? runner.Position + $", completion mark {mark}, state {state}"));
    }

    // A player who switched help off never sees the pop-up, so the steps that wait for it and close it go.
    private static string WithoutHelpSteps(string script)
    {
        // Comments and trailing commas are accepted here because the solution is parsed as plain
        // JSON before AutomationScript sees it.
        var entries = JsonNode.Parse(script, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsArray();
        var kept = new JsonArray();
        foreach (var entry in entries)
        {
            // Looks in the step's whole text, so a wait, a tap or an expect goes alike, as does
            // one on a child such as UI Root/Help/Continue. A step on another object whose path
            // begins the same way would go too.
            if (!entry!.ToJsonString().Contains("UI Root/Help", StringComparison.Ordinal))
            {
                // A JSON node can have only one parent; adding the entry itself while it still
                // belongs to the parsed array would throw.
                kept.Add(entry.DeepClone());
            }
        }

        return kept.ToJsonString();
    }

    /// <summary>
    /// Counts the help pop-up's openings in the room, frame by frame, with the number each showed and the
    /// window under it; the rooms the game goes on to after the exit are not watched.
    /// </summary>
    private sealed class HelpWatch(CompositionFixture game, string room)
    {
        private readonly RoomController _rooms = game.Resolve<RoomController>();
        private readonly HelpUi _view = game.Resolve<HelpUi>();
        private readonly HelpUx _help = game.Resolve<HelpUx>();
        private readonly NavigationStackNoRoot _windows = game.Resolve<NavigationStackNoRoot>();
        /// <summary>
        /// Whether the pop-up was up at the previous look; an opening is the change from false to
        /// true.
        /// </summary>
        private bool _shown;

        public List<int> Opened { get; } = [];

        /// <summary>
        /// Runs parallel to Opened: the entry at an index is the type of the window under that
        /// opening, or void if there was none.
        /// </summary>
        public List<Type> Under { get; } = [];

        /// <summary>
        /// Has to be called after each single frame: a help that closed and opened again between
        /// two looks would count once. One that is up from frame 10 to 40 and again from frame 50
        /// counts twice, at 10 and at 50.
        /// </summary>
        public void Look()
        {
            var shown = _view.GameObject.ActiveSelf;
            if (shown && !_shown && _rooms.CurrentRoom is { } current && current.GameObject.Name == room)
            {
                Opened.Add(_help.IndexHelp);
                var windows = _windows.ToArray();
                // The help is taken to be the first entry and the window under it the second.
                Under.Add(windows.Length > 1 ? windows[1].GetType() : typeof(void));
            }

            // Kept up to date even when the opening was not recorded, so a help that came up
            // outside the watched room is not counted later as a new one.
            _shown = shown;
        }
    }
}
