/*
 * Runs the whole game composition in a temporary folder and drives its room controller through
 * loading, completing, skipping and restarting rooms. The constructor installs the bindings, puts
 * fakes in for the advertising, the reminder and the map signal, and then starts the container,
 * which leaves room index 0 loaded. Tests call the controller directly, and run frames where the
 * outcome waits for a fade. Results are read from the fakes, the preferences, the quest signals
 * and the analytics events sent.
 */
using System.Text.Json;
using Analytics.Interfaces;
using Engine.Hosting;
using Extra.Backpack.Controllers;
using Extra.Voda.Gui.Factories;
using Game.Tests.Persistence;
using Game.Tests.Screens;
using Veziduda.Gameplay;
using Veziduda.Gameplay.Levels;
using Veziduda.Installers;
using Veziduda.Signals;
using Veziduda.Ux;
using Zuruzozor.Analytics.Providers;

namespace Game.Tests.Levels;

/// <summary>The room controller's completion order, with fakes for the advertising, reminder and map screens.</summary>
[Collection(LogCollection.NAME)]
public sealed class RoomCompletionTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance keeps one test's saved progress out of the next.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "veziduda-rooms-" + System.Guid.NewGuid().ToString("N"));
    private readonly Engine.Core.Scene _scene = new(1);
    private readonly FrameLoop _loop;
    private readonly FakeAdvertising _ads = new();
    private readonly FakeReminder _reminder = new();
    private readonly FakeMap _map = new();
    private readonly VezidudaComposition _game;

    public RoomCompletionTests()
    {
        Directory.CreateDirectory(_data);
        _loop = new FrameLoop(_scene);
        // The clock is set before the container starts because the first load already schedules a
        // reminder from this time.
        _scene.Clock.Set(new DateTime(2026, 12, 22, 23, 59, 30));
        _game = VezidudaComposition.Install(_scene, _data, "en", startRoom: 1);
        // The fakes go in between Install and Start, so they are in place when the first room
        // loads. Each binding is limited to the class that receives it, and other consumers keep
        // their own.
        _game.Container.Bind<IRoomAdvertising>().FromInstance(_ads).WhenInjectedInto<RoomController>();
        _game.Container.Bind<ILevelReminder>().FromInstance(_reminder).WhenInjectedInto<RoomController>();
        // the rooms' way to the map, watched here in place of the map screen
        var toMap = new Extra.Voda.Gui.Signals.OpenSignal<IMapScreen, bool>();
        toMap.Listen(_map.Open);
        _game.Container.Bind<Extra.Voda.Gui.Signals.OpenSignal<IMapScreen, bool>>().FromInstance(toMap).WhenInjectedInto<RoomController.Transitions>();
        _game.Container.Start();
    }

    public void Dispose()
    {
        // The container is disposed before its folder is deleted, so the game is shut down while
        // its files still exist.
        _game.Container.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    private RoomController Rooms => _game.RoomController;

    /// <summary>
    /// Each frame is a sixtieth of a second, so the 40 frames used after a completion are about
    /// 0.67 seconds, longer than the fade-out that ends in opening the map.
    /// </summary>
    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            _loop.RunFrame(1f / 60f);
        }
    }

    [Fact]
    public void FifteenCompletionsShowTheAdvertisementAfter36912AndTellTheMapTrueAfter5And10()
    {
        var adsAt = new List<int>();
        for (var completed = 1; completed <= 15; completed++)
        {
            // The count is compared around each completion to learn which one showed the
            // advertisement, since the fake keeps a total alone.
            var before = _ads.Shown;
            Rooms.CompleteLevel(showAdv: true);
            Frames(40);
            if (_ads.Shown > before)
            {
                adsAt.Add(completed);
            }
        }

        // The fifteenth completion shows nothing although 15 is a multiple of 3, and it also tells
        // the map false although it is a multiple of 5.
        Assert.Equal([3, 6, 9, 12], adsAt);
        // Comparing the whole sequence also proves that the map was opened exactly once per
        // completion.
        Assert.Equal(Enumerable.Range(1, 15).Select(n => n is 5 or 10), _map.Values);
    }

    [Fact]
    public void ASkippedRoomShowsNoAdvertisementAndIsMarkedSkipped()
    {
        // Advertising is ready and three rooms are passed, the count at which a normal completion
        // would show one, so its absence can come from showAdv alone.
        _ads.Ready = true;
        for (var i = 0; i < 3; i++)
        {
            Rooms.CompleteLevel(showAdv: false);
            Frames(40);
        }

        Assert.Equal(0, _ads.Shown);
        // The stored mark starts with the first room's value: 1 for skipped, where a completed
        // room has 2.
        Assert.StartsWith("1,", _scene.Preferences.GetString(Veziduda.Ui.Components.LevelsCheck.KEY));
    }

    [Fact]
    public void LoadingAt235930SchedulesTheReminder17HoursAnd30SecondsLaterAndCompletingCancelsIt()
    {
        // From 23:59:30 there are 30 seconds to midnight and 17 hours more to 17:00, so 61200 + 30
        // = 61230 seconds.
        Assert.Equal((17 * 3600) + 30, _reminder.Delays.Last());

        Rooms.CompleteLevel(showAdv: true);

        Assert.Equal(1, _reminder.Cancels);
    }

    /// <summary>
    /// The target is 17:00 on the following date even when today's 17:00 is still ahead: midnight
    /// gives 24 + 17 hours, and 17:00 itself gives a full 24.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, (17 * 3600) + (24 * 3600))]
    [InlineData(17, 0, 0, 24 * 3600)]
    [InlineData(23, 59, 30, (17 * 3600) + 30)]
    public void TheReminderIsDueAt1700TheNextDay(int hour, int minute, int second, int expected)
    {
        Assert.Equal(expected, RoomController.ReminderDelaySeconds(new DateTime(2026, 12, 22, hour, minute, second)));
    }

    /// <summary>
    /// Each sent line is a JSON object with an event name and a payload. Starting the game already
    /// sends events, so callers take the last match to get the one they caused.
    /// </summary>
    private List<JsonElement> Events(string name) =>
        ((AppMetricaProvider)_game.Container.Resolve<IAnalyticsProvider>()).Sent
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() == name)
            .ToList();

    [Fact]
    public void TheLevelEventsCarryTheDisplayNumberNotTheIndex()
    {
        // level 2 is shown to the player as 8; its index + 1 would read 003
        _game.Container.Resolve<LevelsMap>()._newNumberLevel = [0, 1, 7];
        // Index 2 maps to 7 in the table, and the event carries 7 + 1 padded to three digits, 008.
        Rooms.LoadLevel(2);
        Rooms.CompleteLevel(showAdv: true);

        var start = Events("GAME.level.start").Last().GetProperty("payload");
        var complete = Events("GAME.level.complete").Last().GetProperty("payload");
        Assert.Equal("008", start.GetProperty("Level_number").GetString());
        Assert.Equal("0", complete.GetProperty("Level_number").GetProperty("008").GetString());
    }

    /// <summary>
    /// Rounding to a whole second comes before the cut to tens: 129.6 becomes 130 and reports 130,
    /// where cutting first would give 120. Halves go to the even number, so 9.5 and 10.5 both keep
    /// 10. A clock moved back counts by its size, so -9.6 also keeps 10.
    /// </summary>
    [Theory]
    // seconds in the room, the seconds kept (halves to even), the tens reported
    [InlineData(125.5, 126, "120")]
    [InlineData(4, 4, "0")]
    [InlineData(9.5, 10, "10")]
    [InlineData(10.5, 10, "10")]
    [InlineData(129.6, 130, "130")]
    [InlineData(-9.6, 10, "10")]
    public void TheTimeInTheRoomIsRoundedAndReportedInWholeTens(double seconds, double kept, string reported)
    {
        Rooms.LoadLevel(0);
        // The load has noted its start time, so moving the clock now is what sets the time spent
        // in the room.
        _scene.Clock.Set(_scene.Clock.Now.AddTicks((long)(seconds * TimeSpan.TicksPerSecond)));

        Rooms.CompleteLevel(showAdv: true);

        Assert.Equal(kept, Rooms.LevelTime);
        var complete = Events("GAME.level.complete").Last().GetProperty("payload");
        Assert.Equal(reported, complete.GetProperty("Level_number").GetProperty("001").GetString());
    }

    [Fact]
    public void LoadingAnEarlierLevelKeepsTheHighestOpened()
    {
        // The default of -1 tells a stored 0 from a key that was not written.
        var atStart = _scene.Preferences.GetInt(RoomController.MaxLevelKey, -1);
        Rooms.LoadLevel(3);
        Rooms.LoadLevel(1);
        var kept = Rooms.MaxLevel;
        Rooms.LoadLevel(4);
        Rooms.LoadLevel(2);
        // a debug start stays where it was asked to start, not at the highest level opened
        Rooms.SetStartLevel();

        // Loading 3 then 1 keeps 3, and loading 4 then 2 stores 4, while the current room stays at
        // 2.
        Assert.Equal((0, 3, 4), (atStart, kept, _scene.Preferences.GetInt(RoomController.MaxLevelKey, -1)));
        Assert.Equal(2, Rooms.CurrentRoomIndex);
    }

    [Fact]
    public void TheShellWearsThePicturesTheRoomNames()
    {
        // the stage's own wall is picture 1; this room names another
        Rooms.LoadLevel(2);
        var shell = Rooms.GameObject.GetComponentInChildren<RoomBackground>(true)!;
        var room = Rooms.CurrentRoom!._background;
        Assert.NotEqual(1, room.Wall);
        // The name is read before the next load replaces the sprite.
        var worn = shell._wall!.Sprite?.Name;

        shell.Load(new RoomBackground.Background { Wall = 4, Floor = 2, Door = 3, Plinth = 2 });

        Assert.Equal("Background/Walls/wall_" + room.Wall, worn);
        // One plinth number dresses both sides, and one door number gives both the closed door and
        // the open picture behind it.
        Assert.Equal(
            ["Background/Walls/wall_4", "Background/Floors/floor_2", "Background/Doors/door_3", "Background/Plinths/plinth_2", "Background/Plinths/plinth_2", "Background/Doors/door_3_open"],
            new[] { shell._wall, shell._floor, shell._door, shell._plinthLeft, shell._plinthRight, shell.Korridor }.Select(r => r!.Sprite?.Name));

        shell.Release();
        Assert.All(new[] { shell._wall, shell._floor, shell._door, shell._plinthLeft, shell._plinthRight, shell.Korridor }, r => Assert.Null(r!.Sprite));
    }

    [Fact]
    public void ALoadForgetsTheTipAndTakesOneOfEachItemOutOfTheInventory()
    {
        var inventory = _game.Container.Resolve<StackContainer>();
        inventory.Put("key", 1);
        inventory.Put("fuse", 2);
        _scene.Preferences.SetInt(RoomController.CURRENT_TIP_KEY, 4);

        Rooms.LoadLevel(1);

        Assert.Equal((0, 1), (inventory.Count("key"), inventory.Count("fuse")));
        // Reading with a default of 0 proves that -1 was really written, since a missing key would
        // give 0.
        Assert.Equal(-1, _scene.Preferences.GetInt(RoomController.CURRENT_TIP_KEY, 0));
    }

    [Fact]
    public void TheLevelEndsThenStartsOnceItsNewRoomExistsAndBeforeTheFadeIn()
    {
        // These frames let the fade from the game's start finish, so a curtain seen later belongs
        // to the load under test.
        Frames(100);
        var before = Rooms.CurrentRoom;
        var fade = Rooms._fade!.GameObject;
        var seen = new List<string>();
        RoomScene? atStart = null;
        _game.Container.Resolve<QuestSignal.LevelEnd>().Listen(() => seen.Add("end"));
        _game.Container.Resolve<QuestSignal.LevelStart>().Listen(() =>
        {
            // The signal records whether the curtain object is active at that moment. The plain
            // "start" expected below means it was still inactive, while the check after the load
            // finds it active.
            seen.Add(fade.ActiveSelf ? "start under the curtain" : "start");
            atStart = Rooms.CurrentRoom;
        });

        Rooms.LoadLevel(1);

        // No frame has run since LoadLevel, so both signals and the new room must come from within
        // the call itself.
        Assert.Equal(["end", "start"], seen);
        Assert.NotNull(atStart);
        Assert.NotSame(before, atStart);
        Assert.Same(Rooms.CurrentRoom, atStart);
        Assert.True(fade.ActiveSelf);
    }

    [Fact]
    public void TheMapOpensOnlyWhenTheFadeOutEnds()
    {
        Rooms.CompleteLevel(showAdv: true);
        // 29 frames are about 0.48 seconds and 31 about 0.52, which places the end of the fade
        // near half a second. Changing the fade's length means changing these counts.
        Frames(29);
        var duringTheFade = _map.Values.Count;
        Frames(2);

        Assert.Equal((0, 1), (duringTheFade, _map.Values.Count));
    }

    [Fact]
    public void TheExitCompletesTheRoomOnceAndMarksItCompleted()
    {
        var room = Rooms.CurrentRoom!;

        // The second call stands for the player touching the exit again during the fade, and it
        // must not count, reward or open the map a second time.
        room.EndLevel();
        room.EndLevel();
        Frames(40);

        Assert.Equal(1, Rooms.LevelCounter);
        Assert.Equal([false], _map.Values);
        Assert.StartsWith("2,", _scene.Preferences.GetString(Veziduda.Ui.Components.LevelsCheck.KEY));
    }

    [Fact]
    public void RestartingMakesTheRoomAnewAndStartsTheLevelAgain()
    {
        var first = Rooms.CurrentRoom;
        var starts = 0;
        _game.Container.Resolve<QuestSignal.LevelStart>().Listen(() => starts++);

        Rooms.RestartLevel();
        // Restarting swaps the room after the fade has covered it, so the old room is still
        // current before any frame runs.
        var underTheCurtain = Rooms.CurrentRoom;
        Frames(40);

        Assert.Same(first, underTheCurtain);

        Assert.Equal(1, starts);
        Assert.NotSame(first, Rooms.CurrentRoom);
        // The variable still refers to an object, so this relies on the engine's own equality, by
        // which a destroyed object equals null. Assert.Null would look at the reference instead.
        Assert.True(first == null);
        Assert.Equal(0, Rooms.CurrentRoomIndex);
    }

    [Fact]
    public void AnExitReachedWhileARestartFadesCompletesNoRoom()
    {
        var levels = _game.Container.Resolve<LevelsController>();

        Rooms.RestartLevel();
        // The restart is already fading, so this completion has to be dropped whole: no count, no
        // change to the level's state and no map.
        Rooms.CompleteLevel(showAdv: true);
        Frames(40);

        Assert.Equal(0, Rooms.LevelCounter);
        Assert.Equal(0, Rooms.CurrentRoomIndex);
        Assert.Equal(LevelStates.ReadyToPlay, levels.GetLevelState(0));
        Assert.NotNull(Rooms.CurrentRoom);
        Assert.Empty(_map.Values);
    }

    private sealed class FakeAdvertising : IRoomAdvertising
    {
        public bool Ready { get; set; } = true;

        public int Shown { get; private set; }

        public bool IsInterstitialReady => Ready;

        /// <summary>
        /// Showing does not use up readiness, so the spacing of advertisements seen in the tests
        /// comes from the room controller.
        /// </summary>
        public void ShowInterstitial() => Shown++;
    }

    private sealed class FakeReminder : ILevelReminder
    {
        public List<int> Delays { get; } = new();

        public int Cancels { get; private set; }

        public void Level1_SendNotification(int delaySeconds) => Delays.Add(delaySeconds);

        public void CancelLevelNotif() => Cancels++;
    }

    private sealed class FakeMap
    {
        public List<bool> Values { get; } = new();

        public void Open(bool value) => Values.Add(value);
    }
}
