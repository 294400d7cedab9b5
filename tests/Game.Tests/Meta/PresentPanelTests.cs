/*
 * Plays the present popup through a running game: tap the day's cell, tap the box, wait for it to
 * open, then collect or close. Game sets up a returning player and decides how the ad network
 * answers, and Open brings up the popup and returns its view. The tests compare the panel with
 * DailyPresent and the currency, so that a present is paid once and not before its box has opened.
 */
using Advertising.Network;
using Engine.Ui;
using Extra.Voda.Gui.Controllers;
using Game.Tests.Screens;
using Veziduda.Ui.Map.Present;
using Veziduda.Ux.Map;
using Veziduda.Ux.Map.DailyPresents;
using Voda.Merchant;

namespace Game.Tests.Meta;

public sealed class PresentPanelTests
{
    private static ScreenScene Game(AdNetworkAnswer answer)
    {
        var game = new ScreenScene(arrange: g =>
        {
            ScreenScene.Returning(g);
            // The answer is set before the first frame, so an ad asked for during start-up meets
            // it as well.
            g.Resolve<LocalAdNetwork>().Answer = answer;
        });
        game.Frames(60);
        return game;
    }

    /// <summary>
    /// Fires the popup's signal and gives it three frames to come up. Tests call it again after
    /// closing and use the view it returns.
    /// </summary>
    private static PresentPanelUI Open(ScreenScene game)
    {
        game.Resolve<WindowManager>().PopUp<PresentPanelUx>().Fire();
        game.Frames(3);
        Assert.IsType<PresentPanelUx>(game.Top);
        return game.Resolve<PresentPanelUI>();
    }

    private static int Teeth(ScreenScene game) => game.Resolve<MerchantController>().Count(Products.SILVER_TOOTHS);

    [Theory]
    [InlineData(AdNetworkAnswer.Online)]
    [InlineData(AdNetworkAnswer.Empty)]
    public void TodaysPresentOpensThreeSecondsAfterTheBoxIsTappedAndIsPaidOnce(AdNetworkAnswer answer)
    {
        using var game = Game(answer);
        var panel = Open(game);
        var teeth = Teeth(game);
        Assert.True(panel.Cells[0].IsDue);
        // On a first visit day 1 alone is due; the other six cells must not offer a present.
        Assert.All(panel.Cells[1..], c => Assert.False(c.IsDue));

        game.Tap(panel.Cells[0]._takeButton!);
        Assert.True(panel.IsBoxShown);
        game.Tap(panel._presentBoxButton!);

        // the wait counts fixed steps of 0.02 s, with or without a video over it
        var network = game.Resolve<LocalAdNetwork>();
        // Tapping the box starts a video when the network is online. With no ad to show the box
        // must open all the same.
        Assert.Equal(answer == AdNetworkAnswer.Online, network.Window is not null);
        // 170 frames at 60 a second are 2.83 seconds, just short of the three. The 15 that follow
        // make 185, or 3.08 seconds, and the box is open.
        game.Frames(170);
        Assert.False(panel.IsCollectShown);
        game.Frames(15);
        Assert.True(panel.IsCollectShown);
        Assert.True(panel.IsOpenBoxShown);
        Assert.Equal("Take 5", panel.CollectText);
        // Just the online case has a video over the panel. It must be run out and closed first, or
        // the tap on the collect button would not reach the panel.
        if (network.Window is { } video)
        {
            game.Frames(400);
            game.Tap(video.CloseButton!.GetComponent<UiButton>()!);
            game.Frames(10);
        }

        game.Tap(panel._collectButton!);
        game.Frames(3);

        Assert.IsNotType<PresentPanelUx>(game.Top);
        Assert.Equal(teeth + 5, Teeth(game));
        Assert.False(game.Resolve<DailyPresent>().IsNeedTakePrize());
        var again = Open(game);
        // After the payment nothing is due, not even the next day's cell, and the first one is
        // marked as completed.
        Assert.All(again.Cells, c => Assert.False(c.IsDue));
        Assert.True(again.Cells[0].IsCompleted);
    }

    [Fact]
    public void EachDaysCellIsCaptionedWithItsNumberWhereTheTextPutsIt()
    {
        using var game = Game(AdNetworkAnswer.Empty);
        var panel = Open(game);

        Assert.Equal("Day 3", panel.Cells[2].Text);
        Assert.Equal("Day 7", panel.Cells[^1].Text);
    }

    [Fact]
    public void ClosingGivesTheTeethOnlyOnceTheBoxHasOpened()
    {
        using var game = Game(AdNetworkAnswer.Empty);
        var teeth = Teeth(game);

        var panel = Open(game);
        // Closing before the cell was touched, and going back with the box shown but unopened,
        // must both keep the present due and the balance unchanged.
        game.Tap(panel._closePresent!);
        panel = Open(game);
        game.Tap(panel.Cells[0]._takeButton!);
        game.PressBack();
        Assert.Equal(teeth, Teeth(game));
        Assert.True(game.Resolve<DailyPresent>().IsNeedTakePrize());

        panel = Open(game);
        game.Tap(panel.Cells[0]._takeButton!);
        game.Tap(panel._presentBoxButton!);
        // 200 frames are 3.33 seconds, enough for the box to open. From then on closing the panel
        // pays the 5 teeth as the collect button would.
        game.Frames(200);
        game.Tap(panel._closePresent!);

        Assert.Equal(teeth + 5, Teeth(game));
    }

    [Fact]
    public void TheNextDaysCellCountsDownAndItsPresentComesDueWhileThePopupIsOpen()
    {
        using var game = Game(AdNetworkAnswer.Empty);
        var present = game.Resolve<DailyPresent>();
        // Taking day 1 before the popup opens starts the wait that the second cell counts down.
        present.TakePrize();
        var panel = Open(game);
        // 24 - 22.5 hours leave one and a half, shown as "01   30" in hours and minutes. The 1.5
        // added below use up the rest while the popup stays open.
        game.Scene.Clock.Advance(TimeSpan.FromHours(22.5));
        game.Frames(5);

        Assert.Equal("01   30", panel.Cells[1].Text);
        Assert.False(panel.Cells[1].IsDue);
        game.Scene.Clock.Advance(TimeSpan.FromHours(1.5));
        game.Frames(5);

        Assert.True(panel.Cells[1].IsDue);
        Assert.True(panel.Cells[0].IsCompleted);
        Assert.Equal(2, present.GetCurrentDay());
    }

    [Fact]
    public void ClosingThePopupOverTheMenuIsNoNewVisitToTheMenu()
    {
        // a new player who left the first room for the menu (a returning one lands on the map)
        using var game = new ScreenScene(arrange: g => g.Rooms.MaxLevel = 5);
        game.Frames(1);
        game.Resolve<Veziduda.Ux.Pause.Transitions>().Menu.Fire();
        game.Frames(3);
        Assert.IsType<Veziduda.Ux.Menu>(game.Top);
        var data = game.Resolve<Voda.DataService.Interfaces.IDataService>();
        // Read once the menu is up, so its own visit is already counted and any rise later comes
        // from the popup closing.
        var launches = data.GetInt(Veziduda.Ux.Menu.LAUNCH_COUNT, 0);
        var menu = game.Resolve<Veziduda.Ui.Menu>();

        game.Tap(menu._present!);
        Assert.IsType<PresentPanelUx>(game.Top);
        game.Tap(game.Resolve<PresentPanelUI>()._closePresent!);
        game.Frames(3);

        Assert.IsType<Veziduda.Ux.Menu>(game.Top);
        // Returning from the popup must not count as a launch or bring up an ad, as a real arrival
        // at the menu might.
        Assert.Equal(launches, data.GetInt(Veziduda.Ux.Menu.LAUNCH_COUNT, 0));
        Assert.Null(game.Resolve<LocalAdNetwork>().Window);
        // A tap that opens another window shows that the menu takes input again after the popup.
        game.Tap(menu._achievements!);
        Assert.IsType<AchivUx>(game.Top);
    }
}
