/*
 * Tests the two promotion windows and the map's offer through a running screen scene. A window is
 * opened by firing its signal; installing the game is imitated by adding its id to the fake
 * desktop's entries; leaving for the store is a pause followed by a resume, and the reward is
 * checked on that return. Payments are measured as a difference in the silver teeth count, so the
 * tests do not depend on what the purse starts with.
 */
using Engine.Platform;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Gui.Signals;
using Game.Tests.Persistence;
using Game.Tests.Screens;
using Veziduda.CrossPromo;
using Veziduda.Ux;
using Voda.Merchant;

namespace Game.Tests.CrossPromo;

/// <summary>The promotion windows: the link, the way back to the map, and the reward for coming back with the game installed.</summary>
[Collection(LogCollection.NAME)]
public sealed class CrossPromoWindowTests
{
    private ScreenScene Game(Engine.Storage.IPreferenceStore? preferences = null) => new(
        arrange: ScreenScene.Returning,
        preferences: preferences);

    private static NullPlatformServices Desktop(ScreenScene game) => (NullPlatformServices)game.Scene.Platform;

    private static int Teeth(ScreenScene game) => game.Resolve<MerchantInventory>().Count(CrossPromoWindow.CURRENCY);

    private static void Open(ScreenScene game)
    {
        game.Resolve<OpenSignal<ICrossPromoScreen>>().Fire();
        game.Frames(1);
    }

    /// <summary>
    /// A frame runs after each report so that the game sees the pause and the resume as two
    /// separate changes.
    /// </summary>
    private static void LeaveAndComeBack(ScreenScene game)
    {
        game.Scene.Window.ReportPaused(true);
        game.Frames(1);
        game.Scene.Window.ReportPaused(false);
        game.Frames(1);
    }

    [Fact]
    public void TheToothAndTheRewardLineStandTogetherInTheMiddleBeforeAndAfterThePayment()
    {
        using var game = Game();
        Open(game);
        var view = game.Resolve<CrossPromoUI>();
        AssertCentred(view);

        Desktop(game).InstalledEntries.Add(game.Resolve<CrossPromoManager>().MAJONG_ID);
        LeaveAndComeBack(game);
        game.Frames(1);

        Assert.StartsWith("50 silver teeth paid", view._reward!.Text);
        AssertCentred(view);
    }

    /// <summary>
    /// The tooth and the line are measured as one group, from the tooth's left edge to the end of
    /// the text. With the tooth starting at 200 and the text ending at 520 the middle is 360,
    /// inside the allowed 359 to 361. The text's real width is used because the label's rectangle
    /// may be wider than its words. The last check keeps the tooth's right edge left of where the
    /// text begins.
    /// </summary>
    private static void AssertCentred(CrossPromoUI view)
    {
        var tooth = view._rewardTooth!.DesignRect;
        var text = view._reward!.DesignRect.Center.X + (view._reward.TextSize.X / 2f);
        Assert.InRange((tooth.X + text) / 2f, 359f, 361f);
        Assert.True(tooth.XMax < text - view._reward.TextSize.X, "the tooth overlaps the line");
    }

    [Fact]
    public void ComingBackWithTheGameInstalledPaysFiftyTeethOnceEvenAcrossARestart()
    {
        var preferences = new Engine.Storage.MemoryPreferenceStore();
        // The first game is disposed before the second starts over the same store, which is what
        // makes this a restart.
        using (var game = Game(preferences))
        {
            Open(game);
            var before = Teeth(game);
            // A return without the game installed pays nothing and must not use up the reward,
            // because the next return with the game present still has to pay.
            LeaveAndComeBack(game);
            Assert.Equal(before, Teeth(game));

            Desktop(game).InstalledEntries.Add(game.Resolve<CrossPromoManager>().MAJONG_ID);
            LeaveAndComeBack(game);
            // The second return is the point of this line: the total must rise by 50, not 100.
            LeaveAndComeBack(game);

            Assert.Equal(before + 50, Teeth(game));
            Assert.Equal("50 silver teeth paid. The house thanks you.", game.Resolve<CrossPromoUI>()._reward!.Text);
        }

        using var again = Game(preferences);
        // Read before the window opens, so a second payment at any later step would show as a
        // difference.
        var paid = Teeth(again);
        Open(again);
        LeaveAndComeBack(again);

        Assert.Equal(paid, Teeth(again));
    }

    /// <summary>
    /// Following the link closes the window and shows the map, so the payment on return cannot
    /// depend on the window still being open.
    /// </summary>
    [Fact]
    public void ThePosterOpensTheLinkAndTheMapAndTheReturnFromTheStoreIsStillPaid()
    {
        using var game = Game();
        Open(game);
        var view = game.Resolve<CrossPromoUI>();
        Assert.Equal("Another house is waiting", view._title!.Text);
        Assert.Equal("Install it and come back: 50 silver teeth", view._reward!.Text);
        var before = Teeth(game);

        game.Tap(view._picture!);

        Assert.Equal(new[] { game.Resolve<CrossPromoManager>().Link }, Desktop(game).OpenedUrls);
        Assert.IsType<Veziduda.Ux.Map.MapUx>(game.Top);
        Desktop(game).InstalledEntries.Add(game.Resolve<CrossPromoManager>().MAJONG_ID);
        LeaveAndComeBack(game);
        Assert.Equal(before + 50, Teeth(game));
    }

    [Fact]
    public void ClosedWithoutFollowingTheLinkTheWindowPaysNothingOnALaterReturn()
    {
        using var game = Game();
        // The game is installed from the start, so the missing payment can only be due to closing
        // the window without following the link.
        Desktop(game).InstalledEntries.Add(game.Resolve<CrossPromoManager>().MAJONG_ID);
        Open(game);
        var before = Teeth(game);

        game.Tap(game.Resolve<CrossPromoUI>()._close!);
        LeaveAndComeBack(game);

        Assert.IsType<Veziduda.Ux.Map.MapUx>(game.Top);
        Assert.Empty(Desktop(game).OpenedUrls);
        Assert.Equal(before, Teeth(game));
    }

    [Fact]
    public void TheTwinWindowPaysForItsOwnGameOnly()
    {
        using var game = Game();
        Desktop(game).InstalledEntries.Add(game.Resolve<CrossPromoManager>().MAJONG_ID);
        game.Resolve<OpenSignal<ICrossPromoTwinScreen>>().Fire();
        game.Frames(1);
        var before = Teeth(game);
        Assert.Equal("The lantern is lit", game.Resolve<CrossPromoTwinUi>()._title!.Text);

        // Only the first game is installed at this point. A return pays nothing here, and pays 50
        // once the twin's own id is added.
        LeaveAndComeBack(game);
        Assert.Equal(before, Teeth(game));

        Desktop(game).InstalledEntries.Add(game.Resolve<CrossPromoManagerTwin>().MAJONG_ID);
        LeaveAndComeBack(game);
        Assert.Equal(before + 50, Teeth(game));
    }

    /// <summary>
    /// The twin takes precedence: while it is missing it is the one shown, whether or not the first
    /// is installed. With only the twin installed the first is shown, and with both installed
    /// neither is.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, false)]
    public void TheMapOffersTheTwinUntilItIsInstalledThenTheFirstUntilItIsToo(bool first, bool twin, bool showFirst, bool showTwin)
    {
        using var game = Game();
        if (first)
        {
            Desktop(game).InstalledEntries.Add(game.Resolve<CrossPromoManager>().MAJONG_ID);
        }

        if (twin)
        {
            Desktop(game).InstalledEntries.Add(game.Resolve<CrossPromoManagerTwin>().MAJONG_ID);
        }

        var offer = game.Resolve<CrossPromoOffer>();

        Assert.Equal((showFirst, showTwin), offer.Visible());
        Assert.Equal("Get", offer.Label);
        // This runs in all four cases, including those where the twin is not offered, so the call
        // opens the window without regard to Visible.
        offer.OnCrossPromoTwin();
        game.Frames(1);
        Assert.IsType<CrossPromoTwinUx>(game.Top);
    }
}
