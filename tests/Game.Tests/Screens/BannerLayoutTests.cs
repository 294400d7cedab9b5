/*
 * Runs the game screen against the local ad network and measures its layout while a banner shows,
 * hides or sits on another edge. InRoom fixes the network's answer while the scene is being
 * arranged, so the banner's state is settled by the time a test looks. The tests then compare the
 * edges of the inventory bar, the cells and the top buttons with the edges of the strip, all in
 * design units with the origin in the middle of the screen and Y growing upwards.
 */
using Advertising;
using Advertising.Network;
using Game.Tests.Persistence;
using GameUi = Veziduda.Ui.Game;

namespace Game.Tests.Screens;

/// <summary>The in-game screen's bars keep clear of the banner while one shows, and take the room back when it goes.</summary>
[Collection(LogCollection.NAME)]
public sealed class BannerLayoutTests
{
    private static readonly string[] TUTORIAL = ["cellar"];
    private static readonly string[] ROOMS = ["cellar", "cellar"];

    /// <summary>
    /// Start room 2 is room index 1, the first room after the single tutorial one, so the pause and
    /// tips buttons are on offer too. The caller owns the scene and disposes it.
    /// </summary>
    private static ScreenScene InRoom(AdNetworkAnswer answer)
    {
        var game = new ScreenScene(startRoom: 2, arrange: g =>
        {
            g.SetRooms(TUTORIAL, ROOMS);
            g.Resolve<LocalAdNetwork>().Answer = answer;
        });
        game.Frames(2);
        return game;
    }

    private static float BottomOf(Engine.Ui.UiSprite bar) => bar.Transform.LocalPosition.Y - (bar.Size.Y * 0.5f);

    private static float TopOf(Engine.Ui.UiSprite bar) => bar.Transform.LocalPosition.Y + (bar.Size.Y * 0.5f);

    [Theory]
    [InlineData(AdNetworkAnswer.Online, true)]
    [InlineData(AdNetworkAnswer.Failing, true)]
    [InlineData(AdNetworkAnswer.Offline, false)]
    [InlineData(AdNetworkAnswer.Empty, false)]
    public void TheInventoryBarEndsWhereTheBannerBegins(AdNetworkAnswer answer, bool banner)
    {
        using var game = InRoom(answer);
        var view = game.Resolve<GameUi>();
        var strip = (LocalBannerProvider)game.Resolve<AdvertiseManager>().Controller.Banner();
        var bar = view._inventoryBar!;

        Assert.Equal(banner, strip.Shown);
        // The strip's position is its centre, so half its height up is the edge the bar must meet.
        // With no banner the bar must reach the bottom of the screen, which is minus half the
        // design height.
        var bannerTop = banner ? strip.At.Y + (LocalBannerProvider.HEIGHT * 0.5f) : -Engine.Ui.UiRoot.DESIGN_HEIGHT * 0.5f;
        Assert.Equal(bannerTop, BottomOf(bar), 3);

        // the edge on the room does not move, so the room is covered no further
        Assert.Equal(GameUi.BAR_Y + (GameUi.BAR_HEIGHT * 0.5f), TopOf(bar), 3);
        foreach (var cell in view._cells)
        {
            // The cell's lower edge is taken as 75 units below its centre.
            var cellBottom = cell.Transform.LocalPosition.Y - 75f;
            Assert.True(cellBottom >= bannerTop, $"{cell.GameObject.Name} reaches down to {cellBottom}, the banner begins at {bannerTop}");
        }
    }

    [Fact]
    public void ABannerThatGoesGivesTheRoomBackAndOneThatComesTakesItAgain()
    {
        using var game = InRoom(AdNetworkAnswer.Online);
        var view = game.Resolve<GameUi>();
        var banner = game.Resolve<AdvertiseManager>().Controller.Banner();
        // The reserved room is a whole number, hence the cast of the height.
        Assert.Equal((int)LocalBannerProvider.HEIGHT, view.ReservedBanner);

        banner.Hide();
        // The view follows the banner on a later frame, not inside Hide or Show, so a frame has to
        // pass before the layout is read.
        game.Frames(1);
        Assert.Equal(0, view.ReservedBanner);
        Assert.Equal(GameUi.BAR_Y, view._cells[0].Transform.LocalPosition.Y, 3);

        banner.Show(Veziduda.Ux.Game.BANNER_AT, 0);
        game.Frames(1);
        Assert.Equal((int)LocalBannerProvider.HEIGHT, view.ReservedBanner);
        Assert.True(view._cells[0].Transform.LocalPosition.Y > GameUi.BAR_Y);
    }

    [Theory]
    [InlineData(Advertising.Enums.BannerPosition.HorizontalTopCenter)]
    [InlineData(Advertising.Enums.BannerPosition.VerticalLeftCenter)]
    [InlineData(Advertising.Enums.BannerPosition.VerticalRightCenter)]
    public void ABannerElsewhereKeepsTheTopBarAndItsButtonsOutOfItsStrip(Advertising.Enums.BannerPosition position)
    {
        using var game = InRoom(AdNetworkAnswer.Online);
        var view = game.Resolve<GameUi>();
        const int HEIGHT = 40;
        var half = new System.Numerics.Vector2(Engine.Ui.UiRoot.DESIGN_WIDTH, Engine.Ui.UiRoot.DESIGN_HEIGHT) * 0.5f;

        // The strip is reserved on the view directly, without the ad network, and no frame runs
        // afterwards: the positions read below are the ones this call leaves.
        view.ReserveBanner(position, HEIGHT);

        foreach (var button in new Engine.Core.Component[] { view._pause!, view._tips! })
        {
            var at = button.Transform.LocalPosition;
            var reach = GameUi.BUTTON_SIZE * 0.5f;
            // Each line checks one screen edge, pulled in by 40 only when the strip lies there.
            // For the top strip a button's centre plus half its size may reach half.Y - 40, while
            // the left and right limits stay at the screen's own edges. The 0.01 absorbs float
            // rounding.
            Assert.True(at.Y + reach <= half.Y - (position == Advertising.Enums.BannerPosition.HorizontalTopCenter ? HEIGHT : 0) + 0.01f, $"{button.GameObject.Name} under the top strip");
            Assert.True(at.X - reach >= -half.X + (position == Advertising.Enums.BannerPosition.VerticalLeftCenter ? HEIGHT : 0) - 0.01f, $"{button.GameObject.Name} under the left strip");
            Assert.True(at.X + reach <= half.X - (position == Advertising.Enums.BannerPosition.VerticalRightCenter ? HEIGHT : 0) + 0.01f, $"{button.GameObject.Name} under the right strip");
        }
    }
}
