/*
 * Drives the map screen through a running game: Reached arranges a player and a paywall, steps
 * frames until the map is on top and sets the balance. The tests then tap positions, buttons and
 * windows, and step frames so that walks, videos and panels can follow. What the view shows is
 * compared with what LevelsController, MerchantController and the preferences hold, so a label
 * that drifts from the stored state fails. A level's panel is reached by walking to its position,
 * so WalkTo comes before a tap on a start button.
 */
using Advertising.Network;
using Engine.Core;
using Game.Tests.Persistence;
using Game.Tests.Screens;
using Veziduda.Gameplay.Levels;
using Veziduda.Ui.Map;
using Veziduda.Ux.Map;
using Voda.Merchant;

namespace Game.Tests.Map;

/// <summary>The map as a player uses it: tapped positions, the figure's walk, the level panel and its paywall, the stairs.</summary>
[Collection(LogCollection.NAME)]
public sealed class MapScreenTests
{
    /// <summary>A paywall of our own on the first map, so the catalogue's may move.</summary>
    private const int PAYWALL = 9;
    private const int PRICE = 15;
    /// <summary>
    /// The wait equals what one watched video takes off it, which is why a single video opens the
    /// door in the test of the paid panel.
    /// </summary>
    private const int MINUTES = 30;

    /// <summary>A player who has completed every level before <paramref name="reached"/>, on the first map.</summary>
    private static ScreenScene Reached(int reached, int teeth = 40)
    {
        // The callback puts the paywall in place before LoadLevels and before any progress is
        // made, so the level states are worked out with it present.
        var game = new ScreenScene(arrange: g =>
        {
            var map = g.Resolve<LevelsMap>();
            // The price names the product found under MapUx.CURRENCY, the same one SetTeeth fills,
            // so price and balance are in one currency.
            map._paywalls = [new LevelsMap.PaywallSettings { Level = PAYWALL, PriceInSilver = new Valuable { Product = g.Resolve<MerchantInventory>().Find(MapUx.CURRENCY), Amount = PRICE }, TimeForReady = MINUTES, LockLink = 0 }];
            var levels = g.Resolve<LevelsController>();
            levels.LoadLevels();
            // Completes levels 0 to reached - 1. With reached = 8 the last completed level is 7,
            // where the figure then stands, and level 8 is the one open to play.
            for (var level = 0; level < reached; level++)
            {
                levels.NextLevel(level);
            }
        });
        game.Frames(10);
        Assert.IsType<MapUx>(game.Top);
        // Set after the map is up, so the balance a test starts from is exactly the number it
        // asked for.
        SetTeeth(game, teeth);
        return game;
    }

    private static void SetTeeth(ScreenScene game, int teeth)
    {
        var inventory = game.Resolve<MerchantInventory>();
        inventory.Set(inventory.Find(MapUx.CURRENCY)!, teeth);
    }

    private static int Teeth(ScreenScene game) => game.Resolve<MerchantController>().Count(MapUx.CURRENCY);

    private static MapUi View(ScreenScene game) => game.Resolve<MapUi>();

    /// <summary>
    /// Fetched from the view at each use, so a test that has changed maps gets the drawing the view
    /// holds now.
    /// </summary>
    private static MapDrawing Drawing(ScreenScene game) => View(game).Drawing!;

    /// <summary>Taps a position of the map shown and lets the figure walk there.</summary>
    private static void WalkTo(ScreenScene game, int position)
    {
        game.Tap(Drawing(game).PositionTransform(position).GameObject.GetComponent<WarShadowButton>()!);
        WaitForTheWalk(game);
    }

    private static void WaitForTheWalk(ScreenScene game)
    {
        var map = game.Resolve<MapUx>();
        // The limit of 1200 frames, 20 seconds at 60 a second, ends the loop for a figure that
        // never arrives, and the assertion below then fails instead of the run hanging.
        for (var i = 0; i < 1200 && map.IsManMoved; i++)
        {
            game.Frames(1);
        }

        Assert.False(map.IsManMoved, "the figure is still walking");
        game.Frames(2);
    }

    private static bool Shown(Component part) => part.GameObject.ActiveInHierarchy;

    private static bool Shown(GameObject part) => part.ActiveInHierarchy;

    private static void WatchVideo(ScreenScene game)
    {
        var network = game.Resolve<LocalAdNetwork>();
        // The caller must already have tapped a button that starts a video; without an open window
        // there is nothing to wait for or close.
        Assert.NotNull(network.Window);
        // Turns the video's length into frames at 60 a second, with a tenth of a second to spare
        // and rounded up: a 5 second video takes about 306 frames. Tapping the close button sooner
        // would not count as a video watched to its end.
        game.Frames((int)Math.Ceiling((network.Settings.Video.Seconds + 0.1) * 60));
        game.Tap(network.Window!.CloseButton!.GetComponent<Engine.Ui.UiButton>()!);
        game.Frames(10);
    }

    [Fact]
    public void PayingExactlyThePriceStartsTheWaitAndTheClockOpensTheDoor()
    {
        // The balance equals the price, the edge at which paying must still be allowed; the
        // payment then leaves exactly 0.
        using var game = Reached(PAYWALL, teeth: PRICE);
        var view = View(game);
        var levels = game.Resolve<LevelsController>();
        WalkTo(game, PAYWALL);

        // The start buttons are told apart by index: 0 plays the level, 1 pays the price, 2 offers
        // the video that shortens the wait.
        Assert.True(Shown(view._startButtons[1]), "the pay button");
        Assert.Equal(PRICE.ToString(System.Globalization.CultureInfo.InvariantCulture), view._price!.Text);
        Assert.Equal(MapUi.PRICE_ENOUGH, view._price.Color);

        game.Tap(view._startButtons[1]);
        Assert.Equal(0, Teeth(game));
        Assert.Equal(PaywallStates.Paid, levels.GetPaywallState(PAYWALL));
        Assert.True(Shown(view._startButtons[2]) && Shown(view._timePanel!), "the countdown and its video");
        game.Frames(3);
        Assert.Equal("30 : 00", view._time!.Text);

        // 30 * 60 - 1 = 1799 seconds leave one second of the wait. It reads "0 : 01", with seconds
        // padded to two digits and minutes not, and the door must still be shut.
        game.Scene.Clock.Advance(TimeSpan.FromSeconds((MINUTES * 60) - 1));
        game.Frames(3);
        Assert.Equal("0 : 01", view._time.Text);
        Assert.Equal(PaywallStates.Paid, levels.GetPaywallState(PAYWALL));

        // The last second completes the 1800, and the state turns to Ready with no tap from the
        // player.
        game.Scene.Clock.Advance(TimeSpan.FromSeconds(1));
        game.Frames(3);
        Assert.Equal(PaywallStates.Ready, levels.GetPaywallState(PAYWALL));
        Assert.True(Shown(view._startButtons[0]) && !Shown(view._timePanel!), "the start button alone");

        game.Tap(view._startButtons[0]);
        game.Frames(5);
        Assert.IsType<Veziduda.Ux.Game>(game.Top);
        // The room opened has the same index as the level on the map.
        Assert.Equal(PAYWALL, game.Rooms.CurrentRoomIndex);
    }

    [Fact]
    public void WithoutEnoughTeethThePriceIsRedAndPayingDoesNothing()
    {
        // One tooth short, 14 against 15, is the other side of the edge tested with the exact
        // price.
        using var game = Reached(PAYWALL, teeth: PRICE - 1);
        var view = View(game);
        WalkTo(game, PAYWALL);

        Assert.Equal(MapUi.PRICE_SHORT, view._price!.Color);
        game.Tap(view._startButtons[1]);

        // A refused payment must leave both balance and paywall state as they were; taking the
        // teeth without starting the wait would show here.
        Assert.Equal(PRICE - 1, Teeth(game));
        Assert.Equal(PaywallStates.Close, game.Resolve<LevelsController>().GetPaywallState(PAYWALL));
        Assert.True(Shown(view._startButtons[1]), "still the pay button");
    }

    [Fact]
    public void AVideoWatchedFromThePaidPanelTakesHalfAnHourOffTheWaitAndPaysNoTeeth()
    {
        using var game = Reached(PAYWALL, teeth: PRICE);
        var view = View(game);
        var levels = game.Resolve<LevelsController>();
        WalkTo(game, PAYWALL);
        game.Tap(view._startButtons[1]);
        // The stored start of the wait is kept because the video shortens the wait by moving this
        // start back, not by changing the length.
        var paidAt = levels.GetStartTimePaywall(PAYWALL);
        game.Frames(40);

        game.Tap(view._startButtons[2]);
        WatchVideo(game);

        // The start moves back by the half hour of MINUS_TIME_TICKS. Against a wait of 30 minutes
        // nothing is left, so the state is Ready although the test never moved the clock.
        Assert.Equal(paidAt - LevelsController.MINUS_TIME_TICKS, levels.GetStartTimePaywall(PAYWALL));
        // The balance stays at the 0 left by the payment: a video started from this panel is
        // rewarded in time, not in teeth.
        Assert.Equal(0, Teeth(game));
        Assert.Equal(PaywallStates.Ready, levels.GetPaywallState(PAYWALL));
        Assert.True(Shown(view._startButtons[0]), "half an hour off a half-hour wait opens the door");
    }

    [Fact]
    public void TheCurrencyPanelsVideoPaysFiveTeethEvenWhileAPaidLevelIsSelected()
    {
        using var game = Reached(PAYWALL, teeth: PRICE);
        var view = View(game);
        var levels = game.Resolve<LevelsController>();
        WalkTo(game, PAYWALL);
        game.Tap(view._startButtons[1]);
        var paidAt = levels.GetStartTimePaywall(PAYWALL);
        // Closing the panel leaves the figure on the paid level, the situation in which a video's
        // reward could go to the wait by mistake.
        game.Tap(view._closeStartPanel!);
        game.Frames(40);

        game.Tap(view._plus!);
        Assert.True(Shown(view._toothPanel!));
        game.Tap(view._video!);
        WatchVideo(game);

        // Paying emptied the balance, so the whole of it now comes from this video. The unchanged
        // start time below shows that the reward follows the button tapped, not the level
        // selected.
        Assert.Equal(MapUx.VIDEO_TEETH, Teeth(game));
        Assert.Equal("5", view._teeth!.Text);
        Assert.Equal(paidAt, levels.GetStartTimePaywall(PAYWALL));
        Assert.Equal(PaywallStates.Paid, levels.GetPaywallState(PAYWALL));
    }

    [Fact]
    public void TheFigureWalksPositionByPositionAndTheMapKeepsWhereItStopped()
    {
        using var game = Reached(8);
        var drawing = Drawing(game);
        Assert.Equal(7, drawing.ManPosition);
        var passed = new List<int>();
        game.Tap(drawing.PositionTransform(5).GameObject.GetComponent<WarShadowButton>()!);
        // The position is read before each frame is stepped, so the value the tap itself has set
        // is caught as well.
        for (var i = 0; i < 1200 && game.Resolve<MapUx>().IsManMoved; i++)
        {
            // A position is noted when it differs from the last one noted, so the many frames
            // spent on one segment give a single entry.
            if (passed.Count == 0 || passed[^1] != drawing.ManPosition)
            {
                passed.Add(drawing.ManPosition);
            }

            game.Frames(1);
        }

        // ManPosition names the end of the segment being walked. It is already 6 once the tap is
        // done, so the starting position 7 is missing from the list.
        Assert.Equal([6, 5], passed);
        Assert.Equal(drawing.GetLevelPosition(5), drawing.Man!.LocalPosition);
        Assert.Equal(5, game.Scene.Preferences.GetInt(MapDrawing.SAVE_MAN_POSITION, -1));
        Assert.True(Shown(View(game)._startButtons[0]), "the panel of a completed level offers to play it again");
        // A completed level can be played again, but its panel promises no further teeth.
        Assert.Equal("0", View(game)._award!.Text);
    }

    [Fact]
    public void ATapDuringAWalkHurriesTheFigureAndTurnsItAtTheEndOfTheSegment()
    {
        using var game = Reached(8);
        var drawing = Drawing(game);
        game.Tap(drawing.PositionTransform(5).GameObject.GetComponent<WarShadowButton>()!);
        Assert.Equal(MapDrawing.SPEED, drawing.Speed);
        // The figure has set off from 7, and its position already reads 6, the next stop on the
        // way to 5.
        Assert.Equal(6, drawing.ManPosition);
        // The second tap asks for the opposite direction while the figure is between 7 and 6. The
        // speed rises at once, and the new goal replaces 5, as the final position and the selected
        // level show.
        game.Tap(drawing.PositionTransform(8).GameObject.GetComponent<WarShadowButton>()!);
        Assert.Equal(MapDrawing.SPEED + MapDrawing.SPEED_UP, drawing.Speed);
        WaitForTheWalk(game);

        Assert.Equal(8, drawing.ManPosition);
        Assert.Equal(8, game.Resolve<MapUx>().Level);
        Assert.Equal(drawing.GetLevelPosition(8), drawing.Man!.LocalPosition);
    }

    [Fact]
    public void AClosedPositionDoesNotCallTheFigure()
    {
        // Levels 0 to 2 are completed and 3 is open, so position 6 lies beyond what the player may
        // enter.
        using var game = Reached(3);
        var drawing = Drawing(game);
        game.Tap(drawing.PositionTransform(6).GameObject.GetComponent<WarShadowButton>()!);
        // Half a second of frames gives a walk started by mistake time to show itself before the
        // figure is checked.
        game.Frames(30);

        Assert.False(game.Resolve<MapUx>().IsManMoved);
        Assert.Equal(2, drawing.ManPosition);
    }

    [Fact]
    public void TheStairsLeadToTheNextMapWithItsFirstLevelOpenAndBack()
    {
        // The stairs stand at the position given by the first map's level count, read from the
        // authored content, so the test follows the data when levels are added.
        var stairs = LevelsMap.Load(new Engine.Content.ContentStore(Engine.Content.ContentStore.DefaultRoot())).LevelsOnMap[0];
        using var game = Reached(stairs);
        var levels = game.Resolve<LevelsController>();
        var view = View(game);
        WalkTo(game, stairs);
        Assert.True(Shown(view._stairsPanel!));

        game.Tap(view._go!);
        game.Frames(10);
        Assert.Equal(1, game.Scene.Preferences.GetInt(MapUx.CURRENT_MAP, -1));
        Assert.Equal(1, view.CurrentMap);
        // Level numbers run on from map to map: the stairs hold number stairs, which ends up
        // completed, and the next map's first level is stairs + 1.
        Assert.Equal(LevelStates.Completed, levels.GetLevelState(stairs));
        Assert.Equal(LevelStates.ReadyToPlay, levels.GetLevelState(stairs + 1));
        // Positions start again on each map. On the second one 0 is the way back and 1 the first
        // level, and the saved position is counted the same way.
        Assert.Equal(0, Drawing(game).ManPosition);
        Assert.Equal(0, game.Scene.Preferences.GetInt(MapDrawing.SAVE_MAN_POSITION, -1));

        WalkTo(game, 1);
        Assert.True(Shown(view._startLevelPanel!));
        game.Tap(view._closeStartPanel!);
        WalkTo(game, 0);
        game.Tap(view._go!);
        game.Frames(10);
        Assert.Equal(0, view.CurrentMap);
        // Going back puts the figure at the top of the first map's stairs, where it left, not at
        // that map's start.
        Assert.Equal(stairs, Drawing(game).ManPosition);
    }

    [Fact]
    public void TheBackKeyAsksWhetherToLeaveAndNoReturnsToTheMap()
    {
        using var game = Reached(2);
        game.Frames(5);
        game.PressBack();
        game.Frames(2);
        Assert.IsType<UI.InfoPopupController>(game.Top);

        game.Tap(game.Resolve<UI.InfoPopup>().onNo!);
        game.Frames(2);
        Assert.IsType<MapUx>(game.Top);
    }

    [Fact]
    public void TheMapOffersTheSiblingGameNotInstalledAndItsPosterOpensItsWindow()
    {
        using var game = Reached(2);
        var view = View(game);

        Assert.False(Shown(view._crossPromo!));
        Assert.True(Shown(view._crossPromoTwin!));
        Assert.Equal("Get", view._crossPromoTwinLabel!.Text);

        game.Tap(view._crossPromoTwin!);
        game.Frames(2);
        Assert.IsType<Veziduda.CrossPromo.CrossPromoTwinUx>(game.Top);
    }

    [Fact]
    public void TeethPaidWhileTheGameWasAwayShowWhenItComesBack()
    {
        using var game = Reached(2, teeth: 7);
        var view = View(game);
        // The teeth are given past the map's own buttons. After the pause and return the label
        // must read the stored balance again: 7 + 50 = 57.
        game.Resolve<MerchantController>().Give(MapUx.CURRENCY, 50);
        game.Frames(2);

        game.Scene.Window.ReportPaused(true);
        game.Frames(1);
        game.Scene.Window.ReportPaused(false);
        game.Frames(10);

        Assert.Equal("57", view._teeth!.Text);
    }

    [Fact]
    public void TheAppWallOfTheCurrencyPanelShowsOurGamesAndReportsWhatItEarned()
    {
        using var game = Reached(2, teeth: 7);
        var view = View(game);
        game.Tap(view._plus!);
        Assert.Equal("More from the makers of Veziduda", view._appWallLabel!.Text);

        game.Tap(view._appWall!);
        game.Frames(2);
        // The wall is reached through the concrete controller, so the cast fails the test if
        // another one is registered for the interface.
        var wall = ((Advertising.Network.LocalAdController)game.Resolve<Advertising.Interfaces.IAdvertiseController>()).AppWall;
        Assert.NotNull(wall.Window);
        game.Tap(wall.Window!.CloseButton!.GetComponent<Engine.Ui.UiButton>()!);
        game.Frames(2);

        // The event is reported on closing the wall even when nothing was earned, and the balance
        // of 7 stays as it was.
        Assert.Contains(game.Events, e => e.Contains("\"Getting_Coins\"", StringComparison.Ordinal));
        Assert.Equal(7, Teeth(game));
        Assert.Equal("7", view._teeth!.Text);
    }
}
