/*
 * Opens the achievements popup over a running game and checks its rows against the quest database,
 * the statistics and the currency. Progress is made by firing statistic keys through
 * StatisticsIncrement before the popup opens; Open then brings it up, and the tests read or tap
 * its rows. One test collects a whole group step by step, the other starts from a statistic stored
 * before the game ran.
 */
using Extra.Voda.Gui.Controllers;
using Game.Tests.Screens;
using Veziduda.Ui.Map;
using Veziduda.Ux.Map;
using Voda.Merchant;
using Voda.Statistics.Signals;

namespace Game.Tests.Meta;

public sealed class AchievementsScreenTests
{
    private static AchivUI Open(ScreenScene game)
    {
        game.Resolve<WindowManager>().PopUp<AchivUx>().Fire();
        game.Frames(3);
        Assert.IsType<AchivUx>(game.Top);
        return game.Resolve<AchivUI>();
    }

    [Fact]
    public void EachStepOfAGroupIsCollectedInTurnUntilTheGroupIsDone()
    {
        using var game = new ScreenScene(arrange: ScreenScene.Returning);
        game.Frames(10);
        // The third step has the highest target of the group. Reaching it at once makes all three
        // steps due, so they can be collected one after another.
        var easy = game.Resolve<Voda.Quests.Models.QuestsDatabase>().GetAll().Single(q => q.Uid == "achiv_easy_3").Conditions[0].Value;
        var increment = game.Resolve<StatisticsIncrement>();
        // The arranged player may already have opened doors, so just the difference is fired: with
        // a target of 10 and 2 counted, that is 8 times.
        var already = (int)game.Resolve<Voda.Statistics.StatisticsManager>().GetEntry("open_easy_doors").Total;
        for (var i = already; i < easy; i++)
        {
            increment.Fire("open_easy_doors");
        }

        var view = Open(game);
        // The row is looked up once and kept: it stands for the whole group, and its Uid moves on
        // as steps are collected.
        var row = view.Items.Single(r => r.Uid == "achiv_easy_1");
        var teeth = game.Resolve<MerchantController>().Count(Products.SILVER_TOOTHS);
        var paid = 0;
        for (var step = 1; step <= 3; step++)
        {
            Assert.True(row.CanTake);
            // The stars count steps collected, not steps reached, so they read 0, 1 and 2 before
            // the three taps although the statistic is past every target.
            Assert.Equal(step - 1, row.FilledStars);
            // The reward is read before the tap, because the tap moves row.Uid to the next step
            // and its reward would be added instead.
            paid += game.Resolve<Voda.Quests.Models.QuestsDatabase>().Get(row.Uid)!.Rewards.Sum(r => r.Amount);
            game.Tap(row._takeButton!);
        }

        Assert.False(row.CanTake);
        Assert.Equal(3, row.FilledStars);
        Assert.Equal("Done", row.ProgressText);
        Assert.Equal(teeth + paid, game.Resolve<MerchantController>().Count(Products.SILVER_TOOTHS));
        // With nothing left to move on to, the row stays at the third step.
        Assert.Equal("achiv_easy_3", row.Uid);
        Assert.Equal(0, game.Resolve<Voda.Quests.QuestManager>().GetAll().Count(q => q.Group == 1 && q.State != Voda.Quests.Enums.QuestState.Done));
    }

    [Fact]
    public void AStepNotReachedShowsTheStatisticSinceTheGameBeganAndNoTakeButton()
    {
        // a player of an older version: three rooms counted before the achievements came
        var preferences = new Engine.Storage.MemoryPreferenceStore();
        // The stored record gives the statistic a value of 3 before the game is built, so the
        // count does not begin with this run.
        preferences.SetString("Player.Statistic", "{\"_keys\":[\"level_completed\"],\"_values\":[3]}");
        using var game = new ScreenScene(preferences: preferences);
        game.Frames(10);
        game.Resolve<StatisticsIncrement>().Fire("level_completed");

        var view = Open(game);
        var rooms = view.Items.Single(r => r.Uid == "achiv_rooms_1");

        Assert.False(rooms.CanTake);
        // The 3 stored and the 1 fired make 4, one short of the target of 5, so the step cannot be
        // taken yet.
        Assert.Equal("4 / 5", rooms.ProgressText);
        // Rows that are switched off are left out, so the 13 are the ones the list puts up.
        Assert.Equal(13, view.Items.Count(i => i.GameObject.ActiveSelf));
        game.PressBack();
        Assert.IsNotType<AchivUx>(game.Top);
    }
}
