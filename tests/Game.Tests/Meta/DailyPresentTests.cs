/*
 * Checks the seven-day present series on PresentFixture, without a screen. Time passes through
 * Later, which moves the clock and then loads and defines the present again as a visit to the menu
 * would; TakePrize pays into the inventory, and the tests compare balances before and after. They
 * cover the growth of the rewards, missed days, a clock set back, a relaunch over the same
 * preferences and damaged stored records.
 */
using Engine.Storage;
using Voda.DataService;

namespace Game.Tests.Meta;

public sealed class DailyPresentTests
{
    [Fact]
    public void PresentsOnConsecutiveDaysGrowThroughTheWeekAndStartAgain()
    {
        using var game = new PresentFixture();
        var paid = new List<int>();
        for (var day = 1; day <= 8; day++)
        {
            // The first present is due at once, so the clock moves a day from the second round on.
            if (day > 1)
            {
                game.Later(24);
            }

            // The eighth day wraps to day 1, which pays 5 again instead of going on from 15.
            Assert.Equal(day == 8 ? 1 : day, game.Present.GetCurrentDay());
            Assert.True(game.Present.IsNeedTakePrize());
            var before = game.Teeth;
            game.Present.TakePrize();
            paid.Add(game.Teeth - before);
            Assert.False(game.Present.IsNeedTakePrize());
        }

        Assert.Equal([5, 6, 7, 8, 9, 10, 15, 5], paid);
        // The series counts a statistic on days 2, 3 and 7. The list must match in order and
        // without repeats, so the eighth day adds none.
        Assert.Equal(["open_game2", "open_game3", "open_game7"], game.Counted.Where(k => k.StartsWith("open_game", StringComparison.Ordinal)));
        Assert.Equal(8, game.Counted.Count(k => k == "present_taken"));
    }

    [Theory]
    [InlineData(23.99, 1, false)]
    [InlineData(24, 2, true)]
    [InlineData(71, 2, true)]
    public void TheSeriesMovesOneDayOnceADayHasPassedHoweverLongTheAbsence(double hours, int day, bool due)
    {
        // Taking the present of day 1 first makes the result show whether a new one has come due:
        // at 23.99 hours it has not. After 71 hours the series has still moved a single day,
        // because a visit advances it by one and not by the days gone by.
        using var game = new PresentFixture();
        game.Present.TakePrize();

        game.Later(hours);

        Assert.Equal(day, game.Present.GetCurrentDay());
        Assert.Equal(due, game.Present.IsNeedTakePrize());
    }

    [Fact]
    public void AMissedDayLosesItsPresentAndTheNextDayPaysItsOwn()
    {
        using var game = new PresentFixture();
        game.Present.TakePrize();
        game.Later(24);

        // day 2 is never taken
        game.Later(24);
        // Two visits a day apart have moved the series from 1 to 3. The present of day 3 pays its
        // own 7, and the 6 of day 2 are neither added nor paid instead.
        var before = game.Teeth;
        game.Present.TakePrize();

        Assert.Equal(3, game.Present.GetCurrentDay());
        Assert.Equal(7, game.Teeth - before);
    }

    [Fact]
    public void AClockPutBackWaitsOneDayFromNowNotUntilTheOldTimeComesRound()
    {
        using var game = new PresentFixture();
        game.Present.TakePrize();

        // Thirty days back puts the stored time in the future. The visit inside Later restarts the
        // wait from the new time, so the timer shows a full 24 hours and not 31 days.
        game.Later(-24 * 30);
        Assert.Equal("24   00", game.Present.GetTimer());
        game.Later(23);
        Assert.False(game.Present.IsNeedTakePrize());
        Assert.Equal("01   00", game.Present.GetTimer());
        // 23 + 1 hours after the restart the present is due, and it is that of day 2: the jump
        // back did not reset the series.
        game.Later(1);

        Assert.True(game.Present.IsNeedTakePrize());
        Assert.Equal(2, game.Present.GetCurrentDay());
    }

    [Fact]
    public void ATakenPresentIsGivenOnceAlsoAfterARestart()
    {
        using var game = new PresentFixture();
        game.Present.TakePrize();
        var teeth = game.Teeth;

        // A second TakePrize on the same day must pay nothing, here and again after the relaunch,
        // which reads the taken state from the preferences.
        game.Present.TakePrize();
        using var next = game.Relaunch();
        next.Present.TakePrize();

        Assert.Equal(teeth, next.Teeth);
        Assert.Equal(1, next.Present.GetCurrentDay());
    }

    [Theory]
    [InlineData("{\"Day\":3,\"NeedPri")]
    [InlineData("\"Day\"")]
    [InlineData("{\"Day\":\"three\",\"NeedPrize\":true,\"Time\":0}")]
    [InlineData("{\"Day\":42,\"NeedPrize\":true,\"Time\":0}")]
    [InlineData("{\"Day\":-7,\"NeedPrize\":true,\"Time\":0}")]
    [InlineData("{\"Day\":1,\"NeedPrize\":true,\"Time\":9999999999999999999}")]
    [InlineData("{\"Day\":1,\"NeedPrize\":true,\"Time\":3155378975999999999}")]
    public void ADamagedRecordStartsASeriesThatStillPays(string stored)
    {
        var preferences = new MemoryPreferenceStore();
        // The records cover cut-off JSON, values of the wrong type, days outside 1 to 7 and times
        // at or beyond what the field can hold.
        preferences.SetString("DailyPrize", stored);
        StoredRecordsCheck.Run(preferences);

        using var game = new PresentFixture(preferences);
        // The fixture has loaded the record without defining the day, so the test does it as Later
        // would.
        game.Present.Define();
        var before = game.Teeth;
        Assert.True(game.Present.IsNeedTakePrize());
        game.Present.TakePrize();

        Assert.InRange(game.Present.GetCurrentDay(), 1, 7);
        // The day may differ from record to record, so the payment is checked against the reward
        // of the day the series settled on.
        Assert.Equal(game.Present.GetReward(game.Present.GetCurrentDay()), game.Teeth - before);
        Assert.Matches("^[0-2][0-9]   [0-5][0-9]$", game.Present.GetTimer());
    }
}
