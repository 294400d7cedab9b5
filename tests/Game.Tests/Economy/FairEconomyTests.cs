using Engine.Timing;
using Game.Tests.App;
using Veziduda.Gameplay.Levels;
using Veziduda.Ux.Map.DailyPresents;
using Voda.Merchant;
using Voda.Quests;
using Voda.Quests.Enums;
using Voda.Quests.Signals;
using Xunit.Abstractions;

namespace Game.Tests.Economy;

/// <summary>
/// A player who never watches an advertisement can pay every paywall when they reach it. The walk
/// runs the game's own services over the authored catalogues: the first launch's teeth, each room's
/// reward on its first completion, the day's present whenever a day has passed, and every
/// achievement collected as soon as it is finished. Only what a walk through the catalogue counts
/// is counted (rooms and their doors, teeth, presents): locks opened and scares met would pay more.
/// </summary>
public sealed class FairEconomyTests
{
    private readonly ITestOutputHelper _output;

    public FairEconomyTests(ITestOutputHelper output) => _output = output;

    /// <summary>Rooms played a day before the player stops until tomorrow: the whole game in one night, an evening's worth, a few.</summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(6)]
    [InlineData(3)]
    public void APlayerWhoNeverWatchesAnAdvertisementCanPayEveryPaywallWhenItIsReached(int roomsADay)
    {
        using var game = new CompositionFixture();
        var map = game.Resolve<LevelsMap>();
        var levels = game.Resolve<LevelsController>();
        var merchant = game.Resolve<MerchantController>();
        var presents = game.Resolve<DailyPresent>();
        var quests = game.Resolve<QuestManager>();
        var done = game.Resolve<QuestDone>();
        var clock = game.Resolve<LocalClock>();
        int Purse() => merchant.Count(Products.SILVER_TOOTHS);

        void Collect()
        {
            // The menu and the map move the series on whenever they are shown.
            presents.Define();
            if (presents.IsNeedTakePrize())
            {
                presents.TakePrize();
            }

            // Collecting pays teeth, and teeth earned may finish another achievement.
            while (quests.GetAll().FirstOrDefault(q => q.State == QuestState.Finished) is { } finished)
            {
                done.Fire(finished.Uid);
            }
        }

        Assert.Equal(Veziduda.Ux.Menu.STARTING_CURRENCY, Purse());
        var unfair = new List<string>();
        var playedToday = 0;
        foreach (var level in PlayOrder(map))
        {
            if (playedToday == roomsADay)
            {
                clock.Advance(TimeSpan.FromHours(DailyPresent.TIMEOUT));
                playedToday = 0;
            }

            Collect();
            if (map.GetPaywall(level) is { } paywall)
            {
                var price = paywall.PriceInSilver.Amount;
                _output.WriteLine($"level {level}: {Purse()} teeth for a price of {price}, then {paywall.TimeForReady} minutes");
                if (!merchant.Spend(paywall.PriceInSilver.Product!.Uid, price))
                {
                    unfair.Add($"level {level}: {Purse()} teeth, the paywall asks {price}");
                    merchant.Give(paywall.PriceInSilver.Product!.Uid, price - Purse());
                    Assert.True(merchant.Spend(paywall.PriceInSilver.Product!.Uid, price));
                }

                levels.SetPaywallState(level, PaywallStates.Paid);
                clock.Advance(TimeSpan.FromMinutes(paywall.TimeForReady));
                Assert.True(levels.RemainingPaywallSeconds(level) <= 0, $"level {level}: the wait is not over after its minutes");
            }

            var before = Purse();
            levels.NextLevel(level);
            Assert.Equal(before + map.GetRoom(level).Reward.Amount, Purse());
            playedToday++;
        }

        Collect();
        _output.WriteLine($"at the end: {Purse()} teeth, {quests.GetAll().Count(q => q.State == QuestState.Done)} achievements collected");
        Assert.True(unfair.Count == 0, string.Join("\n", unfair));
        Assert.True(map.GetRoomsSize() > 0 && map._paywalls.Count > 0, "the walk met no room or no paywall");
    }

    /// <summary>The rooms in the order they open: each completed room opens the next, the stairs of a map open the following one.</summary>
    private static List<int> PlayOrder(LevelsMap map)
    {
        var order = new List<int>();
        var opened = new SortedSet<int> { 0 };
        var stairs = Veziduda.Checking.LevelChecks.Stairs(map);
        while (opened.Count > 0)
        {
            var level = opened.Min;
            opened.Remove(level);
            if (order.Contains(level))
            {
                continue;
            }

            if (map._rooms.Find(r => r.Id == level) is { } room)
            {
                order.Add(level);
                opened.UnionWith(room.Transitions.Where(next => !order.Contains(next)));
            }
            else if (stairs.Contains(level))
            {
                opened.Add(level + 1);
            }
        }

        Assert.Equal(map._rooms.Select(r => r.Id).Order(), order.Order());
        return order;
    }
}
