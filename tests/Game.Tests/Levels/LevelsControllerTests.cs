using System.Text.Json;
using Veziduda.Gameplay.Levels;

namespace Game.Tests.Levels;

public sealed class LevelsControllerTests
{
    [Fact]
    public void First_launch_makes_and_saves_a_table_of_150_with_level_0_open_and_paywalls_closed()
    {
        var f = new LevelsFixture();

        f.Controller.LoadLevels();

        var stored = JsonDocument.Parse(f.Data.GetString("levels")!).RootElement;
        Assert.Equal(150, stored.GetProperty("Levels").GetArrayLength());
        Assert.Equal(150, stored.GetProperty("Paywalls").GetArrayLength());
        Assert.Equal(1, stored.GetProperty("Levels")[0].GetInt32());
        Assert.Equal(1, stored.GetProperty("Paywalls")[3].GetProperty("State").GetInt32());
        Assert.Equal(0, stored.GetProperty("Paywalls")[2].GetProperty("State").GetInt32());
    }

    [Fact]
    public void A_stored_table_of_100_is_widened_to_150_and_saved()
    {
        var f = new LevelsFixture();
        var old = new GameLevels { Levels = new LevelStates[100], Paywalls = Enumerable.Range(0, 100).Select(_ => new Paywall()).ToArray() };
        old.Levels[99] = LevelStates.Completed;
        f.Data.SetObject("levels", old);

        f.Controller.LoadLevels();

        var stored = f.Data.GetObject<GameLevels>("levels")!;
        Assert.Equal(150, stored.Levels.Length);
        Assert.Equal(LevelStates.Completed, stored.Levels[99]);
        Assert.All(stored.Levels[100..], s => Assert.Equal(LevelStates.Close, s));
        Assert.All(stored.Paywalls[100..], p => Assert.Equal(PaywallStates.None, p.State));
        Assert.False(f.Map.CheckError100());
    }

    [Theory]
    [InlineData("{\"Levels\":[1,2,3]}")]
    [InlineData("not json at all")]
    public void An_unreadable_or_paywall_less_table_is_replaced_by_a_fresh_one(string stored)
    {
        var f = new LevelsFixture();
        f.Merchant.Preferences.SetString("levels", stored);

        f.Controller.LoadLevels();

        Assert.Equal([LevelStates.ReadyToPlay, LevelStates.Close], f.States(2));
        Assert.Equal(150, f.Data.GetObject<GameLevels>("levels")!.Levels.Length);
    }

    [Fact]
    public void Completing_a_level_moves_current_opens_transitions_counts_and_pays_once()
    {
        var f = new LevelsFixture();
        f.Controller.LoadLevels();
        f.Controller.NextLevel(0);
        var teethAfterFirst = f.Teeth;
        f.Counted.Clear();

        f.Controller.NextLevel(2);
        f.Controller.NextLevel(2);

        Assert.Equal([LevelStates.Completed, LevelStates.ReadyToPlay, LevelStates.Current, LevelStates.ReadyToPlay], f.States(4));
        Assert.Equal(teethAfterFirst + 4, f.Teeth);
        Assert.Equal(["level_completed", "open_level_31", "open_hard_doors"], f.Counted);
    }

    [Fact]
    public void Replaying_the_current_level_changes_nothing()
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

    [Theory]
    [InlineData(0, 0, 3600)]
    [InlineData(10, 3, -2400)]
    [InlineData(59, 0, 60)]
    public void Paywall_wait_follows_the_clock_and_rewarded_videos(int minutesLater, int videos, long remaining)
    {
        var f = new LevelsFixture();
        f.Controller.LoadLevels();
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

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 4)]
    [InlineData(200, 200)]
    public void Display_numbers_come_from_the_catalogue_or_the_index(int level, int expected)
    {
        Assert.Equal(expected, new LevelsFixture().Controller.GetLevelNumber(level));
    }

    [Fact]
    public void States_beyond_the_table_are_closed_and_never_written()
    {
        var f = new LevelsFixture();
        f.Controller.LoadLevels();

        f.Controller.SetLevelState(150, LevelStates.Current);

        Assert.Equal(LevelStates.Close, f.Controller.GetLevelState(150));
        Assert.Equal(-1, f.Controller.GetCurrentLevel());
    }

    [Fact]
    public void The_catalogue_refuses_missing_and_doubled_rooms()
    {
        var f = new LevelsFixture();

        Assert.Throws<InvalidOperationException>(() => f.Map.GetRoom(7));
        Assert.Null(f.Map.GetPaywall(1));
        Assert.False(f.Map.IsPaywall(1));
    }
}
