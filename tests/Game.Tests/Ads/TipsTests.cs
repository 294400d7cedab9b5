/*
 * Drives the tips pop-up through real button taps over a ScreenScene and checks what the view
 * shows after a house video is watched, cut short or missing. A test builds a scene with InRoom or
 * its own start room, opens the pop-up with OpenTips, and buys a hint with Pay, which ends in
 * WatchVideo. The scene, the ad network and the view are shared through the scene's container, so
 * the helpers pass only the scene and the view around. Time moves only when frames are run, so the
 * frame counts between taps are part of the scenario.
 */
using Advertising.Network;
using Engine.Ui;
using Game.Tests.Persistence;
using Game.Tests.Screens;
using TipsUi = Veziduda.Ui.Tips;
using TipsUx = Veziduda.Ux.Tips;

namespace Game.Tests.Ads;

/// <summary>The tips pop-up of an ordinary room, paid with the house videos of the game's ad network and tapped as a player taps.</summary>
[Collection(LogCollection.NAME)]
public sealed class TipsTests
{
    /// <summary>
    /// Tutorial and ordinary rooms share one name, so the hint key stays cellar_1 whichever of them
    /// the scene opens.
    /// </summary>
    private static readonly string[] TUTORIAL = ["cellar"];
    private static readonly string[] ROOMS = ["cellar", "cellar", "cellar"];

    /// <summary>
    /// The room lists and the ad network's answer are set in the callback given to the constructor,
    /// so the scene is configured as it is built. The sixty frames afterwards give the room time to
    /// settle before the first tap.
    /// </summary>
    private static ScreenScene InRoom(AdNetworkAnswer answer = AdNetworkAnswer.Online)
    {
        var game = new ScreenScene(startRoom: 2, arrange: g =>
        {
            g.SetRooms(TUTORIAL, ROOMS);
            ScreenScene.Returning(g);
            g.Resolve<LocalAdNetwork>().Answer = answer;
        });
        game.Frames(60);
        return game;
    }

    /// <summary>
    /// Asserting the top window here makes a failed opening show up at once, not later as a
    /// puzzling wrong label. It is called again after a close, since the pop-up must be reopened by
    /// the same tap.
    /// </summary>
    private static TipsUi OpenTips(ScreenScene game)
    {
        game.Tap(game.Resolve<Veziduda.Ui.Game>()._tips!);
        game.Frames(5);
        Assert.IsType<TipsUx>(game.Top);
        return game.Resolve<TipsUi>();
    }

    // Watches the house video to its end and closes it, as a player does.
    private static void WatchVideo(ScreenScene game)
    {
        // The wait is the video's length plus a tenth of a second, turned into frames at sixty a
        // second and rounded up: a 5 second video takes 306 frames. The margin keeps the close tap
        // from landing before the video counts as watched.
        var network = game.Resolve<LocalAdNetwork>();
        Assert.NotNull(network.Window);
        game.Frames((int)Math.Ceiling((network.Settings.Video.Seconds + 0.1) * 60));
        game.Tap(network.Window!.CloseButton!.GetComponent<UiButton>()!);
        game.Frames(10);
    }

    // The video of the last payment reloads for a moment first, as a player's next tap comes later too.
    private static void Pay(ScreenScene game, TipsUi tips)
    {
        game.Frames(40);
        game.Tap(tips._getTip!);
        WatchVideo(game);
    }

    // Rooms whose hint is a drawing, and the slot it is in; the picture is the one drawn for the room's level.
    [Theory]
    [InlineData("boiler", 0)]
    [InlineData("nursery", 2)]
    [InlineData("crypt", 1)]
    public void AHintThatIsADrawingShowsItsPictureInPlaceOfText(string room, int slot)
    {
        // The level is a zero-based index while startRoom counts from one, hence the added one
        // below. The picture name comes from the same index less ten, so a level of 12 would
        // expect hints/2.
        var level = Rooms.CatalogueRooms.LevelOf(room);
        var picture = "hints/" + (level - 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var game = new ScreenScene(startRoom: level + 1);
        game.Frames(60);
        var tips = OpenTips(game);
        // Earlier slots must be paid to get past them, because the right arrow is held until the
        // current hint is bought. Slot 0 skips this loop, and slot 2 pays twice here and a third
        // time below.
        for (var paid = 0; paid < slot; paid++)
        {
            Pay(game, tips);
            Assert.False(tips._tipPicture!.GameObject.ActiveSelf);
            game.Tap(tips._arrowRight!);
        }

        Pay(game, tips);

        // The picture, the text and the offer to buy share the same place, so showing the first
        // must hide the other two.
        Assert.True(tips._tipPicture!.GameObject.ActiveSelf);
        Assert.Equal(picture, tips._tipPicture.Sprite!.Name);
        Assert.False(tips._tipTextObject!.ActiveSelf);
        Assert.False(tips._getTipsObject!.ActiveSelf);
    }

    [Fact]
    public void AWatchedVideoShowsTheHintAndAPaidHintPagesAgainForFreeUntilTheRoomChanges()
    {
        using var game = InRoom();
        var tips = OpenTips(game);
        var hint1 = game.Resolve<Voda.Localization.Controllers.LocalizationManager>().Get("Hint", "cellar_1");

        // before a hint is bought the heading has no number, and no smear under it
        Assert.False(tips._headingSmear!.GameObject.ActiveSelf);
        // The first payment is for slot 0, shown to the player as number 1. The arrow then moves
        // to the second slot, whose own payment must bring a different text.
        Pay(game, tips);
        Assert.Equal(hint1, tips._tipText!.Text);
        Assert.True(tips._tipTextObject!.ActiveSelf);
        Assert.Equal("1", tips._tipNumber!.Text);
        Assert.True(tips._headingSmear.GameObject.ActiveSelf);
        game.Tap(tips._arrowRight!);
        Pay(game, tips);
        Assert.NotEqual(hint1, tips._tipText.Text);
        game.Tap(tips._closeButton!);
        game.Frames(5);

        // reopened: the last paid hint, and the first one a tap away, with no video
        tips = OpenTips(game);
        Assert.True(tips._tipTextObject!.ActiveSelf);
        Assert.Equal("2", tips._tipNumber!.Text);
        game.Tap(tips._arrowLeft!);
        Assert.Equal(hint1, tips._tipText!.Text);
        // With no ad window open after the left arrow, the first hint came back from what was
        // already paid and not from another video.
        Assert.Null(game.Resolve<LocalAdNetwork>().Window);
        game.Tap(tips._closeButton!);
        game.Frames(5);

        // a new room starts with nothing paid
        game.Rooms.RestartLevel();
        game.Frames(60);
        tips = OpenTips(game);
        Assert.True(tips._getTipsObject!.ActiveSelf);
        Assert.False(tips._tipTextObject!.ActiveSelf);
        // The number is expected to be a single space, not an empty string, when nothing is paid.
        Assert.Equal(" ", tips._tipNumber!.Text);
        Assert.False(tips._headingSmear!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheRightArrowWaitsForTheCurrentHintToBePaid()
    {
        using var game = InRoom();
        var tips = OpenTips(game);

        game.Tap(tips._arrowRight!);

        // CurrentTip counts from zero while the label counts from one, so staying on slot 0 reads
        // as Hint #1.
        Assert.Equal(0, game.Resolve<TipsUx>().CurrentTip);
        Assert.Equal("Hint #1", tips._getTipNumber!.Text);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNoHintAndSaysNoInet()
    {
        using var game = InRoom();
        var tips = OpenTips(game);
        var network = game.Resolve<LocalAdNetwork>();

        game.Tap(tips._getTip!);
        // This waits for CloseAfter, the moment the close button may be used, and not for the full
        // Seconds as WatchVideo does. The window is therefore closed before the reward is earned.
        game.Frames((int)Math.Ceiling((network.Settings.Video.CloseAfter + 0.1) * 60));
        game.Tap(network.Window!.CloseButton!.GetComponent<UiButton>()!);
        game.Frames(10);

        Assert.True(tips._noInet!.ActiveSelf);
        Assert.False(tips._tipTextObject!.ActiveSelf);
        // Dismissing the message must not count as payment, so the arrow still has to leave the
        // pop-up on slot 0.
        game.Tap(tips._noInetButton!);
        Assert.False(tips._noInet.ActiveSelf);
        game.Tap(tips._arrowRight!);
        Assert.Equal(0, game.Resolve<TipsUx>().CurrentTip);
    }

    [Fact]
    public void WithoutAReadyVideoTheLoadingMarkerStays()
    {
        using var game = InRoom(AdNetworkAnswer.Empty);
        var tips = OpenTips(game);

        game.Tap(tips._getTip!);
        // Two seconds of frames show that the marker persists, and not merely that it appears
        // right after the tap.
        game.Frames(120);

        Assert.True(tips._videoLoading!.ActiveSelf);
        Assert.Equal("Loading...", tips._loadingText!.Text);
        Assert.Null(game.Resolve<LocalAdNetwork>().Window);
    }

    [Fact]
    public void TheFourthSlotSkipsTheRoomAsASkipWithNoInterstitial()
    {
        using var game = InRoom();
        var tips = OpenTips(game);
        // Three paid hints, each followed by the right arrow, lead to the fourth slot, where the
        // same button offers the skip. The extra frames let the pop-up settle after the arrow.
        for (var slot = 0; slot < 3; slot++)
        {
            Pay(game, tips);
            game.Tap(tips._arrowRight!);
            game.Frames(40);
        }

        Assert.Equal("Skip the room", tips._getTipNumber!.Text);
        Assert.False(tips._headingSmear!.GameObject.ActiveSelf);
        Pay(game, tips);
        game.Frames(120);

        // Index 1 is the room opened by startRoom 2. It is expected to stay Current among the
        // level states, while the separate check list records it as SKIPPED.
        Assert.Equal(Veziduda.Gameplay.Levels.LevelStates.Current, game.Resolve<Veziduda.Gameplay.Levels.LevelsController>().GetLevelState(1));
        Assert.IsType<Veziduda.Ux.Map.MapUx>(game.Top);
        Assert.Equal(Veziduda.Ui.Components.LevelsCheck.SKIPPED, game.Resolve<Veziduda.Ui.Components.LevelsCheck>().LoadLevelsCheck()[1]);
        Assert.Null(game.Resolve<LocalAdNetwork>().Window);
    }

    [Fact]
    public void TheOpenEventIsSentOncePerRoom()
    {
        using var game = InRoom();
        OpenTips(game);
        game.Tap(game.Resolve<TipsUi>()._closeButton!);
        game.Frames(5);
        OpenTips(game);

        // Both substrings must be in the same event line, so other hint events do not count. The
        // second opening in the same room must add nothing.
        Assert.Single(game.Events, e => e.Contains("GAME.level.hint", StringComparison.Ordinal) && e.Contains("open", StringComparison.Ordinal));
    }
}
