/*
 * Plays the house ad network through a composed game: loading, the skip video, the interstitial,
 * the banner and the settings file. InRoom starts a game in an ordinary room with the network set
 * to one answer, and Providers picks out the video and the interstitial. Loading, countdowns and
 * results move on only as frames are run, so the order of waits and taps in a test matters. The
 * last test needs no game and parses settings text directly.
 */
using Advertising;
using Advertising.Enums;
using Advertising.Network;
using Engine.Content;
using Engine.Ui;
using Game.Tests.Persistence;
using Game.Tests.Screens;
using PauseUi = Veziduda.Ui.Pause;

namespace Game.Tests.Ads;

/// <summary>The game's own ad network, played through the whole game: its windows are tapped as a player taps them.</summary>
[Collection(LogCollection.NAME)]
public sealed class LocalAdNetworkTests
{
    private static readonly string[] TUTORIAL = ["cellar"];
    private static readonly string[] ROOMS = ["cellar", "cellar"];
    /// <summary>
    /// Must match the English text the pause screen shows when a video brings no reward.
    /// </summary>
    private const string NO_INET = "No connection. The house is waiting; try again later.";

    // Room 2 of three: an ordinary room that may be skipped.
    private static ScreenScene InRoom(AdNetworkAnswer answer = AdNetworkAnswer.Online)
    {
        var game = new ScreenScene(startRoom: 2, arrange: g =>
        {
            g.SetRooms(TUTORIAL, ROOMS);
            ScreenScene.Returning(g);
            g.Resolve<LocalAdNetwork>().Answer = answer;
        });
        game.Frames(2);
        return game;
    }

    /// <summary>
    /// The wrapper is new at each call, but the video inside is the controller's shared one, so its
    /// state carries over.
    /// </summary>
    private static FullScreen Providers(ScreenScene game) => new(game.Resolve<AdvertiseManager>());

    /// <summary>
    /// Works only while a window is open; the tests wait until it is closable before they call
    /// this.
    /// </summary>
    private static void Close(ScreenScene game) => game.Tap(game.Resolve<LocalAdNetwork>().Window!.CloseButton!.GetComponent<UiButton>()!);

    /// <summary>
    /// Rounds up to whole frames at 60 a second, so at least the time asked for goes by.
    /// </summary>
    private static void Seconds(ScreenScene game, double seconds) => game.Frames((int)Math.Ceiling(seconds * 60));

    [Fact]
    public void TheManagerIsMadeAtStartAndBothFullScreenKindsAreReadyAMomentLater()
    {
        using var game = InRoom();
        var ads = Providers(game);
        // No test code asks for a load; the providers begin by themselves, and the extra 0.1 steps
        // past the end of it.
        Seconds(game, game.Resolve<AdNetworkSettings>().LoadSeconds + 0.1);

        Assert.True(ads.Video.IsReady());
        Assert.True(ads.Interstitial.IsReady());
        Assert.Same(ads.Video, game.Resolve<AdvertiseManager>().Controller.Video());
        Assert.Same(game.Resolve<AdvertiseManager>().Controller.Banner(), game.Resolve<AdvertiseManager>().Controller.Banner());
    }

    [Theory]
    [InlineData(AdNetworkAnswer.Offline, Result.NoInternet)]
    [InlineData(AdNetworkAnswer.Empty, Result.NoAdvertise)]
    [InlineData(AdNetworkAnswer.Online, Result.Success)]
    public void ALoadEndsAsTheNetworkAnswers(AdNetworkAnswer answer, Result expected)
    {
        using var game = InRoom(answer);
        var video = Providers(game).Video;
        // The provider's own first load has to end before its state is judged.
        Seconds(game, 1);
        var results = new List<Result>();

        // a ready video ignores a preload, so the answer is only heard from one that is not ready
        game.Resolve<LocalAdNetwork>().Load("unit", results.Add);
        Seconds(game, 1);

        Assert.Equal([expected], results);
        Assert.Equal(expected == Result.Success ? AdState.Ready : AdState.NotReady, video.GetState());
    }

    [Fact]
    public void SkipWithoutAReadyVideoKeepsLoadingAndShowsNothing()
    {
        using var game = InRoom(AdNetworkAnswer.Empty);
        Seconds(game, 1);
        game.PressBack();
        var pause = game.Resolve<PauseUi>();

        game.Tap(pause._skip!);
        // The wait is long enough for several loads to be refused, and the text still says that it
        // is loading.
        Seconds(game, 3);

        Assert.Equal("Loading...", pause._skipText!.Text);
        Assert.Null(game.Resolve<LocalAdNetwork>().Window);
        // The index counts from 0, so 1 is start room 2: the room has not changed.
        Assert.Equal(1, game.Rooms.CurrentRoomIndex);
    }

    [Fact]
    public void AVideoThatFailsToShowSaysNoInetAndKeepsTheRoom()
    {
        using var game = InRoom(AdNetworkAnswer.Failing);
        Seconds(game, 1);
        // With this answer the load succeeds and only the showing fails, which is why the video is
        // ready here.
        Assert.True(Providers(game).Video.IsReady());
        game.PressBack();
        var pause = game.Resolve<PauseUi>();

        game.Tap(pause._skip!);
        game.Frames(5);

        Assert.Equal(NO_INET, pause._skipText!.Text);
        Assert.Equal(1, game.Rooms.CurrentRoomIndex);
        Assert.Null(game.Resolve<LocalAdNetwork>().Window);
    }

    [Fact]
    public void AVideoClosedBeforeItsEndPaysNothingAndOneWatchedToTheEndSkipsTheRoom()
    {
        using var game = InRoom();
        // Times come from the game's own settings, so the waits follow when those are changed.
        var settings = game.Resolve<AdNetworkSettings>().Video;
        Seconds(game, 1);
        game.PressBack();
        var pause = game.Resolve<PauseUi>();
        var network = game.Resolve<LocalAdNetwork>();

        game.Tap(pause._skip!);
        Assert.NotNull(network.Window);
        Assert.False(network.Window!.Closable);
        // The close button works from CloseAfter on, which is before the video's end, so closing
        // here means giving up the reward.
        Seconds(game, settings.CloseAfter + 0.1);
        Assert.True(network.Window.Closable);
        Close(game);
        Seconds(game, 0.5);

        Assert.Null(network.Window);
        // Closing early ends with the same text as a failed showing, and the pause screen stays
        // open for another try.
        Assert.Equal(NO_INET, pause._skipText!.Text);
        Assert.Equal(1, game.Rooms.CurrentRoomIndex);

        // the video reloads by itself; watched to the end, the next one skips the room
        Seconds(game, 1);
        game.Tap(pause._skip!);
        // Waiting for the whole length this time earns the reward, which the countdown text
        // confirms before the window is closed.
        Seconds(game, settings.Seconds + 0.1);
        Assert.Equal("Reward earned. You may close.", network.Window!.Countdown);
        Close(game);
        // The result is held back by RESULT_DELAY after closing, so the room is still the same at
        // this point.
        Assert.Equal(1, game.Rooms.CurrentRoomIndex);
        Seconds(game, LocalVideoProvider.RESULT_DELAY + 0.05);
        // Two more seconds let the screens change over to the map.
        game.Frames(120);

        // A skipped room is left as Current; the player is taken to the map without the room being
        // marked as completed.
        Assert.Equal(Veziduda.Gameplay.Levels.LevelStates.Current, game.Resolve<Veziduda.Gameplay.Levels.LevelsController>().GetLevelState(1));
        Assert.IsType<Veziduda.Ux.Map.MapUx>(game.Top);
    }

    [Fact]
    public void TheInterstitialCountsAsShownWhenItOpensAndItsCloseButtonComesAfterADelay()
    {
        using var game = InRoom();
        var settings = game.Resolve<AdNetworkSettings>().Interstitial;
        Seconds(game, 1);
        var interstitial = Providers(game).Interstitial;
        var results = new List<Result>();

        interstitial.Show(results.Add);
        game.Frames(1);

        // Success is reported on opening, with the window still up, unlike the video, whose result
        // waits for the closing.
        Assert.Equal([Result.Success], results);
        var window = game.Resolve<LocalAdNetwork>().Window!;
        Assert.False(window.Closable);
        Seconds(game, settings.CloseAfter + 0.1);
        Close(game);
        // Closing starts the next load at once, so the provider passes through Loading before it
        // is ready again.
        Assert.Equal(AdState.Loading, interstitial.GetState());
        Seconds(game, 1);
        // The list still holds one entry, so closing the window did not call back a second time.
        Assert.Equal([Result.Success], results);
        Assert.True(interstitial.IsReady());
    }

    [Fact]
    public void PreloadOnAReadyVideoDoesNothingButOnAReadyInterstitialItLoadsAgain()
    {
        using var game = InRoom();
        Seconds(game, 1);
        var ads = Providers(game);

        // Both are ready at this point, so the two states below show only what Preload did; no
        // frame is run that could finish the new load.
        ads.Video.Preload(null);
        ads.Interstitial.Preload(null);

        Assert.Equal(AdState.Ready, ads.Video.GetState());
        Assert.Equal(AdState.Loading, ads.Interstitial.GetState());
    }

    /// <summary>
    /// Offsets are measured from the screen's centre with y pointing up, so the bottom strip is at
    /// -620 and the left one at -340.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.HorizontalBottomCenter, 0f, -620f)]
    [InlineData(BannerPosition.HorizontalTopCenter, 0f, 620f)]
    [InlineData(BannerPosition.VerticalLeftCenter, -340f, 0f)]
    [InlineData(BannerPosition.VerticalRightCenter, 340f, 0f)]
    public void TheBannerIsAStripAtItsPosition(BannerPosition position, float x, float y)
    {
        using var game = InRoom();
        var banner = (LocalBannerProvider)game.Resolve<AdvertiseManager>().Controller.Banner();

        banner.Show(position, 0);

        Assert.True(banner.Shown);
        Assert.Equal(new System.Numerics.Vector2(x, y), banner.At);
        Assert.Equal((int)LocalBannerProvider.HEIGHT, banner.GetBannerHeight());
        banner.Hide();
        // The height is 0 while the banner is hidden, so a layout that asks for it gets its space
        // back.
        Assert.Equal(0, banner.GetBannerHeight());
    }

    [Fact]
    public void AnOfflineNetworkShowsNoBanner()
    {
        using var game = InRoom(AdNetworkAnswer.Offline);
        var banner = (LocalBannerProvider)game.Resolve<AdvertiseManager>().Controller.Banner();

        banner.Show(BannerPosition.HorizontalBottomCenter, 0);

        // Show is allowed to be called without a connection: it does not throw, and the banner
        // stays down.
        Assert.False(banner.Shown);
    }

    /// <summary>
    /// Parsing stops at the first bad field in the order Answer, LoadSeconds, Video, Houses: the
    /// first case lacks all the later fields and still gives one error. The Video case fails
    /// because CloseAfter 4 lies beyond Seconds 3, and text that is not valid YAML is reported
    /// under the name yaml.
    /// </summary>
    [Theory]
    [InlineData("Answer: sometimes", "Answer")]
    [InlineData("Answer: 1", "Answer")]
    [InlineData("Answer: online\nLoadSeconds: -1", "LoadSeconds")]
    [InlineData("Answer: online\nLoadSeconds: 0.5\nVideo: {Unit: v, Seconds: 3, CloseAfter: 4}", "Video")]
    [InlineData("Answer: online\nLoadSeconds: 0.5\nVideo: {Unit: v, Seconds: 3, CloseAfter: 1}\nInterstitial: {Unit: i, Seconds: 3, CloseAfter: 1}\nBanner: {Unit: b}\nHouses: []", "Houses")]
    [InlineData("Answer: [", "yaml")]
    public void BadSettingsAreRefusedNamingTheField(string yaml, string field)
    {
        var error = Assert.Throws<ContentException>(() => AdNetworkSettings.Parse(yaml, "ads.yaml"));

        Assert.Equal(field, Assert.Single(error.Errors).Field);
    }

    /// <summary>
    /// Takes both providers from the manager once, when it is made, so a test can hold on to them
    /// while their states change.
    /// </summary>
    private sealed class FullScreen(AdvertiseManager manager)
    {
        public global::Advertising.Interfaces.IAdvertiseProvider Video { get; } = manager.Controller.Video();

        public global::Advertising.Interfaces.IAdvertiseProvider Interstitial { get; } = manager.Controller.Interstitial();
    }
}
