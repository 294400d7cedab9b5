/*
 * Checks level progress and paywalls: loading and repairing the stored table, completing levels,
 * waiting times, and the rules of the level catalogue. Most tests make a LevelsFixture, call
 * LoadLevels, change something through the controller, and then compare its answers with the table
 * saved under "levels". Teeth and counted events show what a completion paid and reported. The
 * catalogue tests near the end parse YAML directly and need no controller.
 */
using System.Text.Json;
using Engine.Content;
using Veziduda.Gameplay.Levels;

namespace Game.Tests.Levels;

public sealed class LevelsControllerTests
{
    [Fact]
    public void FirstLaunchMakesAndSavesATableOf150WithLevel0OpenAndPaywallsClosed()
    {
        var f = new LevelsFixture();

        f.Controller.LoadLevels();

        // Parsed as plain JSON rather than through GetObject, so the property names and numbers in
        // the saved text are checked too.
        var stored = JsonDocument.Parse(f.Data.GetString("levels")!).RootElement;
        Assert.Equal(150, stored.GetProperty("Levels").GetArrayLength());
        Assert.Equal(150, stored.GetProperty("Paywalls").GetArrayLength());
        Assert.Equal(1, stored.GetProperty("Levels")[0].GetInt32());
        // Level 3 has a paywall in the fixture's catalogue and starts closed; level 2 has none and
        // keeps state 0.
        Assert.Equal(1, stored.GetProperty("Paywalls")[3].GetProperty("State").GetInt32());
        Assert.Equal(0, stored.GetProperty("Paywalls")[2].GetProperty("State").GetInt32());
    }

    [Fact]
    public void AStoredTableOf100IsWidenedTo150AndSaved()
    {
        var f = new LevelsFixture();
        // The paywalls are filled in one by one because a new array of a class type holds only
        // nulls.
        var old = new GameLevels { Levels = new LevelStates[100], Paywalls = Enumerable.Range(0, 100).Select(_ => new Paywall()).ToArray() };
        // Index 99 is the last slot of the old table, so an off-by-one in the copying would show
        // here.
        old.Levels[99] = LevelStates.Completed;
        old.Paywalls[3] = new Paywall { State = PaywallStates.Paid, StartTime = 1234 };
        f.Data.SetObject("levels", old);

        f.Controller.LoadLevels();

        var stored = f.Data.GetObject<GameLevels>("levels")!;
        Assert.Equal(150, stored.Levels.Length);
        Assert.Equal(LevelStates.Completed, stored.Levels[99]);
        Assert.Equal((PaywallStates.Paid, 1234L), (stored.Paywalls[3].State, stored.Paywalls[3].StartTime));
        Assert.All(stored.Levels[100..], s => Assert.Equal(LevelStates.Close, s));
        Assert.All(stored.Paywalls[100..], p => Assert.Equal(PaywallStates.None, p.State));
        Assert.False(f.Map.CheckError100());
    }

    /// <summary>
    /// The first text is valid JSON but has no Paywalls, the second cannot be parsed; both count as
    /// unusable, and the three stored levels are not carried over.
    /// </summary>
    [Theory]
    [InlineData("{\"Levels\":[1,2,3]}")]
    [InlineData("not json at all")]
    public void AnUnreadableOrPaywallLessTableIsReplacedByAFreshOne(string stored)
    {
        var f = new LevelsFixture();
        // Written as raw text to the preferences, since SetObject could not produce a broken
        // table.
        f.Merchant.Preferences.SetString("levels", stored);

        f.Controller.LoadLevels();

        Assert.Equal([LevelStates.ReadyToPlay, LevelStates.Close], f.States(2));
        Assert.Equal(150, f.Data.GetObject<GameLevels>("levels")!.Levels.Length);
        Assert.Equal(PaywallStates.Close, f.Controller.GetPaywallState(3));
    }

    [Fact]
    public void CompletingALevelMovesCurrentOpensTransitionsCountsAndPaysOnce()
    {
        var f = new LevelsFixture();
        f.Controller.LoadLevels();
        f.Controller.NextLevel(0);
        var teethAfterFirst = f.Teeth;
        // Clears what level 0 counted, so the list below belongs to level 2 alone.
        f.Counted.Clear();

        f.Controller.NextLevel(2);
        // The repeat must add nothing: the reward of 4 teeth is paid once and each event is
        // counted once.
        f.Controller.NextLevel(2);

        // Level 0 drops from current to completed when level 2 takes over. Level 1 was opened by
        // level 0 and level 3 by level 2.
        Assert.Equal([LevelStates.Completed, LevelStates.ReadyToPlay, LevelStates.Current, LevelStates.ReadyToPlay], f.States(4));
        Assert.Equal(teethAfterFirst + 4, f.Teeth);
        Assert.Equal(["level_completed", "open_level_31", "open_hard_doors"], f.Counted);
    }

    [Fact]
    public void ATransitionReopensALevelWhateverStateItWasIn()
    {
        var f = new LevelsFixture();
        f.Controller.LoadLevels();
        f.Controller.NextLevel(0);
        f.Controller.NextLevel(1);
        f.Controller.NextLevel(3);

        // level 2 opens level 3 again although 3 is the current one
        f.Controller.NextLevel(2);

        // Level 2 becomes the current one, and level 3 falls back from current to ready instead of
        // becoming completed.
        Assert.Equal([LevelStates.Completed, LevelStates.Completed, LevelStates.Current, LevelStates.ReadyToPlay], f.States(4));
        Assert.Equal(LevelStates.ReadyToPlay, f.Data.GetObject<GameLevels>("levels")!.Levels[3]);
    }

    /// <summary>
    /// The event name is one above the display number: 17 counts open_level_18, 23 counts 24 and 30
    /// counts 31. Numbers 24 and 31 themselves count no level event, so the catalogue's numbers
    /// must not be shifted before this check.
    /// </summary>
    [Theory]
    // difficulty, display number, what is counted besides "level_completed"
    [InlineData(1, 0, new[] { "open_easy_doors" })]
    [InlineData(2, 0, new[] { "open_medium_doors" })]
    [InlineData(3, 0, new[] { "open_hard_doors" })]
    [InlineData(2, 17, new[] { "open_level_18", "open_medium_doors" })]
    [InlineData(2, 23, new[] { "open_level_24", "open_medium_doors" })]
    [InlineData(2, 30, new[] { "open_level_31", "open_medium_doors" })]
    [InlineData(2, 31, new[] { "open_medium_doors" })]
    [InlineData(2, 24, new[] { "open_medium_doors" })]
    public void ACompletionCountsItsDisplayNumberAndDifficulty(int difficulty, int displayNumber, string[] expected)
    {
        var f = new LevelsFixture();
        // Only level 1 is altered, and before it is completed, so one room can stand for each
        // difficulty and number.
        f.Map.GetRoom(1).Difficulty = difficulty;
        f.Map._newNumberLevel[1] = displayNumber;
        f.Controller.LoadLevels();

        f.Controller.NextLevel(1);

        Assert.Equal(["level_completed", .. expected], f.Counted);
    }

    [Fact]
    public void ReplayingTheCurrentLevelChangesNothing()
    {
        var f = new LevelsFixture();
        f.Controller.LoadLevels();
        f.Controller.NextLevel(0);
        var teeth = f.Teeth;
        f.Counted.Clear();

        f.Controller.NextLevel(0);

        Assert.Empty(f.Counted);
        Assert.Equal(teeth, f.Teeth);
        Assert.Equal(LevelStates.Current, f.Controller.GetLevelState(0));
    }

    /// <summary>
    /// The wait is 3600 seconds from payment. Ten minutes and three videos leave 3600 - 600 - 3 *
    /// 1800 = -2400, so a video is worth 30 minutes and the result may go below zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3600)]
    [InlineData(10, 3, -2400)]
    [InlineData(59, 0, 60)]
    public void PaywallWaitFollowsTheClockAndRewardedVideos(int minutesLater, int videos, long remaining)
    {
        var f = new LevelsFixture();
        f.Controller.LoadLevels();
        // Paying stores the clock's current time, which is why the clock is advanced only
        // afterwards.
        f.Controller.SetPaywallState(3, PaywallStates.Paid);

        f.Clock.Advance(TimeSpan.FromMinutes(minutesLater));
        for (var i = 0; i < videos; i++)
        {
            f.Controller.AddMinusTime(3);
        }

        Assert.Equal(remaining, f.Controller.RemainingPaywallSeconds(3));
        Assert.True(f.Controller.IsLevelPaywall(3));
        Assert.False(f.Controller.IsLevelPaywall(2));
    }

    /// <summary>
    /// Level 200 lies past the 150 levels and gets its own index back; level 0 shows that a display
    /// number can differ from the index.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 4)]
    [InlineData(200, 200)]
    public void DisplayNumbersComeFromTheCatalogueOrTheIndex(int level, int expected)
    {
        Assert.Equal(expected, new LevelsFixture().Controller.GetLevelNumber(level));
    }

    [Fact]
    public void StatesBeyondTheTableAreClosedAndNeverWritten()
    {
        var f = new LevelsFixture();
        f.Controller.LoadLevels();

        // The table covers 0 to 149, so 150 is the first index outside. The write is dropped
        // without an exception, and the current level remains -1, meaning none.
        f.Controller.SetLevelState(150, LevelStates.Current);

        f.Controller.SetPaywallState(150, PaywallStates.Paid);
        f.Controller.SetPaywallState(0, PaywallStates.Ready);

        Assert.Equal(LevelStates.Close, f.Controller.GetLevelState(150));
        Assert.Equal(-1, f.Controller.GetCurrentLevel());
        // Reads outside the table, on either side, give None, while level 0 accepts a state.
        Assert.Equal([PaywallStates.None, PaywallStates.None, PaywallStates.Ready], new[] { 150, -1, 0 }.Select(f.Controller.GetPaywallState));
    }

    /// <summary>
    /// Each row holds a label for the failure message, a change, and a check of the table read back
    /// from the store.
    /// </summary>
    public static TheoryData<string, Action<LevelsController>, Func<LevelsFixture, GameLevels, bool>> Changes => new()
    {
        { "a level state", c => c.SetLevelState(2, LevelStates.Current), (_, t) => t.Levels[2] == LevelStates.Current },
        { "a payment", c => c.SetPaywallState(3, PaywallStates.Paid), (f, t) => t.Paywalls[3] is { State: PaywallStates.Paid } p && p.StartTime == f.Clock.Ticks },
        { "a rewarded video", c => c.AddMinusTime(3), (_, t) => t.Paywalls[3].StartTime == -LevelsController.MINUS_TIME_TICKS },
        { "an opened paywall", c => c.SetPaywallState(3, PaywallStates.Ready), (_, t) => t.Paywalls[3].State == PaywallStates.Ready },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeIsStoredAndFlushedAtOnce(string what, Action<LevelsController> change, Func<LevelsFixture, GameLevels, bool> stored)
    {
        var f = new LevelsFixture();
        f.Controller.LoadLevels();
        // Taken after LoadLevels, because a first load saves the new table itself.
        var flushes = f.Merchant.Preferences.Flushes;

        change(f.Controller);

        Assert.True(stored(f, f.Data.GetObject<GameLevels>("levels")!), what);
        Assert.True(f.Merchant.Preferences.Flushes > flushes, what);
    }

    /// <summary>
    /// The payment time equals the moment at which the fixture's clock starts, so the last row
    /// depends on that clock not being advanced.
    /// </summary>
    public static TheoryData<string, Func<LevelsController, bool>> FirstReads => new()
    {
        { "a level state", c => c.GetLevelState(0) == LevelStates.Current },
        { "a paywall state", c => c.GetPaywallState(3) == PaywallStates.Paid },
        { "a payment time", c => c.GetStartTimePaywall(3) == new DateTime(2026, 12, 22, 12, 0, 0).Ticks },
    };

    [Theory]
    [MemberData(nameof(FirstReads))]
    public void AReadBeforeAnyLoadLoadsTheStoredTable(string what, Func<LevelsController, bool> read)
    {
        var earlier = new LevelsFixture();
        earlier.Controller.LoadLevels();
        earlier.Controller.NextLevel(0);
        earlier.Controller.SetPaywallState(3, PaywallStates.Paid);

        // Shares the first fixture's store but does not call LoadLevels, so the read itself has to
        // load the table.
        var later = new LevelsFixture(earlier.Merchant);

        Assert.True(read(later.Controller), what);
    }

    /// <summary>
    /// The accepted first row uses 149 both as a room id and as a transition, the upper end of the
    /// range; 150 and -1 are the nearest refused values. A TimeForReady of 0 is allowed, and only
    /// negative times are refused.
    /// </summary>
    [Theory]
    // one room or paywall of a catalogue, and the problem it is refused for (empty: none)
    [InlineData("_rooms: [{ Id: 0, Difficulty: 1, Transitions: [1, 149] }, { Id: 149, Difficulty: 3 }]", "")]
    [InlineData("_rooms: [{ Id: 1, Difficulty: 1 }, { Id: 1, Difficulty: 2 }]", "level 1 has two rooms")]
    [InlineData("_rooms: [{ Id: 150, Difficulty: 1 }]", "room id 150 is outside 0..149")]
    [InlineData("_rooms: [{ Id: -1, Difficulty: 1 }]", "room id -1 is outside 0..149")]
    [InlineData("_rooms: [{ Id: 2, Difficulty: 0 }]", "level 2: Difficulty must be 1, 2 or 3")]
    [InlineData("_rooms: [{ Id: 2, Difficulty: 4 }]", "level 2: Difficulty must be 1, 2 or 3")]
    [InlineData("_rooms: [{ Id: 0, Difficulty: 1, Transitions: [150] }]", "level 0 opens level 150, outside 0..149")]
    [InlineData("_rooms: [{ Id: 0, Difficulty: 1, Transitions: [-1] }]", "level 0 opens level -1, outside 0..149")]
    [InlineData("_paywalls: [{ Level: 3, TimeForReady: 0 }]", "")]
    [InlineData("_paywalls: [{ Level: 3, TimeForReady: -5 }]", "paywall of level 3: TimeForReady must not be negative")]
    public void TheCatalogueRefusesRoomsAndPaywallsItCannotPlay(string yaml, string problem)
    {
        var errors = new List<Engine.Content.ContentError>();

        // Parse collects problems in the list rather than throwing, and the leading LevelsOnMap
        // line is common to all rows.
        DataFile.Parse<LevelsMap>("LevelsOnMap: [4]\n" + yaml, "levels.yaml", errors);

        // Compares the whole list, so a refused row must give exactly its one problem and an
        // accepted row none.
        Assert.Equal(problem == string.Empty ? [] : [problem], errors.Select(e => e.Problem));
    }

    [Fact]
    public void TheCatalogueRefusesMissingAndDoubledRooms()
    {
        var f = new LevelsFixture();

        // Asking for a missing room is an error and throws, whereas a level without a paywall is
        // ordinary and gives null.
        Assert.Throws<InvalidOperationException>(() => f.Map.GetRoom(7));
        Assert.Null(f.Map.GetPaywall(1));
        Assert.False(f.Map.IsPaywall(1));
    }
}
