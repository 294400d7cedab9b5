/*
 * Plays the house network's app wall, native feed, banner and video through a composed game.
 * InRoom starts a game in a given language with a chosen network answer, and Controller reaches
 * the advertising entry point from it. Loads and windows advance only with frames, so the tests
 * run frames through Seconds before they look at a result. Rewards are gathered in lists, which
 * shows both their amount and how often the callback ran.
 */
using Advertising;
using Advertising.Interfaces;
using Advertising.Network;
using Engine.Ui;
using Game.Tests.Persistence;
using Game.Tests.Screens;
using UI;
using PauseUi = Veziduda.Ui.Pause;

namespace Game.Tests.Ads;

/// <summary>The app wall and the native feed of the house network, and the house advertisements in the player's language and under the questions.</summary>
[Collection(LogCollection.NAME)]
public sealed class AppWallAndNativeTests
{
    private static readonly string[] TUTORIAL = ["cellar"];
    /// <summary>
    /// Together with the tutorial this makes three rooms, so start room 2 is the first of these
    /// two.
    /// </summary>
    private static readonly string[] ROOMS = ["cellar", "cellar"];

    private static ScreenScene InRoom(AdNetworkAnswer answer = AdNetworkAnswer.Online, string language = "en")
    {
        var game = new ScreenScene(
            startRoom: 2,
            arrange: g =>
            {
                g.SetRooms(TUTORIAL, ROOMS);
                // The answer is set while the game is being arranged, before the test runs its
                // first frames, so it covers the loads the tests wait for.
                g.Resolve<LocalAdNetwork>().Answer = answer;
            },
            language: language);
        game.Frames(2);
        return game;
    }

    private static IAdvertiseController Controller(ScreenScene game) => game.Resolve<AdvertiseManager>().Controller;

    /// <summary>
    /// Time is counted at 60 frames a second and rounded up, so a wait is never cut short: 0.51
    /// seconds is 30.6 frames and runs 31.
    /// </summary>
    private static void Seconds(ScreenScene game, double seconds) => game.Frames((int)Math.Ceiling(seconds * 60));

    [Fact]
    public void TheWallListsOurGamesAndClosingItEarnsNothingOnce()
    {
        using var game = InRoom();
        var wall = ((LocalAdController)Controller(game)).AppWall;
        var results = new List<int>();

        Controller(game).ShowAppwall("Apps!", r => results.Add(r.Tooths));
        game.Frames(2);

        Assert.Equal("Apps!", wall.Window!.Title);
        Assert.Equal(3, wall.Window.Cards.Count);
        Assert.Equal("Veziduda: Night Shift", wall.Window.Cards[1].Transform.Find("Name")!.GameObject.GetComponent<UiLabel>()!.Text);
        // Tapping a card counts a click but neither closes the wall nor calls back.
        game.Tap(wall.Window.Cards[2].GetComponent<UiButton>()!);
        Assert.Equal(1, wall.Clicks);
        Assert.Empty(results);

        // a second wall while one is up earns nothing at once and opens no other
        Controller(game).ShowAppwall("Apps!", r => results.Add(r.Tooths));
        // This 0 belongs to the second request; the first wall is still open and has not answered
        // yet.
        Assert.Equal([0], results);
        Assert.Single(game.Scene.FindAll<AppWallUi>());

        game.Tap(wall.Window.CloseButton!.GetComponent<UiButton>()!);
        game.Frames(2);
        Assert.Null(wall.Window);
        Assert.Empty(game.Scene.FindAll<AppWallUi>());
        // The second 0 is the first wall's answer on closing, so each request was answered exactly
        // once.
        Assert.Equal([0, 0], results);
    }

    [Theory]
    [InlineData(AdNetworkAnswer.Offline)]
    [InlineData(AdNetworkAnswer.Empty)]
    public void AWallTheNetworkCannotShowEarnsNothingAtOnce(AdNetworkAnswer answer)
    {
        using var game = InRoom(answer);
        var results = new List<int>();

        Controller(game).ShowAppwall("Apps!", r => results.Add(r.Tooths));

        // No frame is run after the request, so the callback must have come within the call
        // itself.
        Assert.Equal([0], results);
        Assert.Empty(game.Scene.FindAll<AppWallUi>());
    }

    [Fact]
    public void TheNativeFeedLoadsOurGamesAsCardsAndMovesOnWithEachImpression()
    {
        using var game = InRoom(language: "ru");
        var feed = Controller(game).Native();
        // The feed is one shared object, so its cards and position last between calls to Native.
        Assert.Same(feed, Controller(game).Native());
        Assert.Equal("{}", feed.GetCurrentJSON());

        feed.LoadMore();
        // LoadMore only starts the load; the cards arrive after LoadSeconds, and the extra 0.1
        // steps past that moment.
        Assert.Equal(0, feed.Total());
        Seconds(game, game.Resolve<AdNetworkSettings>().LoadSeconds + 0.1);
        Assert.Equal(3, feed.Total());
        feed.LoadMore();
        Seconds(game, 1);
        // Loading again with the feed already filled leaves 3 cards, not 6.
        Assert.Equal(3, feed.Total());

        var first = System.Text.Json.JsonDocument.Parse(feed.GetCurrentJSON()).RootElement;
        Assert.Equal("Veziduda: Нижние этажи", first.GetProperty("title").GetString());
        Assert.Equal("com.veziduda.lowerfloors", first.GetProperty("package").GetString());
        feed.SendImpression(0);
        Assert.Equal(1, feed.GetCurrentIndex());
        // The position follows the index that was passed, not the current one: it stood at 1, and
        // an impression of card 2, the last, wraps it to 0.
        feed.SendImpression(2);
        Assert.Equal(0, feed.GetCurrentIndex());
        feed.SendClick(1);
        // Only cards 0 to 2 exist, so this click is ignored and the count stays at 1.
        feed.SendClick(7);
        Assert.Equal(1, ((LocalNativeProvider)feed).Clicks);
        Assert.False(feed.IsPackageExists("com.veziduda.lowerfloors"));

        // a load still under way when the feed is cleaned brings nothing
        feed.LoadMore();
        feed.Clean();
        // The wait goes beyond the load's time, so cards arriving late would be seen here.
        Seconds(game, 1);
        Assert.Equal(0, feed.Total());
        Assert.Equal("{}", feed.GetCurrentJSON());
    }

    [Theory]
    [InlineData(AdNetworkAnswer.Offline)]
    [InlineData(AdNetworkAnswer.Empty)]
    public void AFeedTheNetworkCannotFillStaysEmpty(AdNetworkAnswer answer)
    {
        using var game = InRoom(answer);
        var feed = Controller(game).Native();

        feed.LoadMore();
        Seconds(game, 1);

        Assert.Equal(0, feed.Total());
    }

    [Theory]
    [InlineData("de")]
    [InlineData("ja")]
    [InlineData("th")]
    public void HouseAdvertisementsSpeakThePlayersLanguage(string language)
    {
        // A second game in English gives the texts to compare with; without it, a language that
        // fell back to English would pass the first check.
        using var english = InRoom();
        var inEnglish = english.Resolve<Voda.Localization.Controllers.LocalizationManager>();
        using var game = InRoom(language: language);
        var texts = game.Resolve<Voda.Localization.Controllers.LocalizationManager>();
        Seconds(game, 1);

        var banner = ((LocalBannerProvider)Controller(game).Banner()).Label.Text;
        Assert.Equal(texts.Get("Advertise", "Banner"), banner);
        Assert.NotEqual(inEnglish.Get("Advertise", "Banner"), banner);
        // The second run above gives the video time to load, so its window is open as soon as Show
        // returns.
        Controller(game).Video().Show(_ => { });
        var video = game.Resolve<LocalAdNetwork>().Window!.Text;
        Assert.Equal(texts.Get("Advertise", "Sibling"), video);
        Assert.NotEqual(inEnglish.Get("Advertise", "Sibling"), video);
    }

    [Fact]
    public void TheExitQuestionAskedDuringAnAdvertisementTakesTheTapsOverIt()
    {
        using var game = InRoom();
        Seconds(game, 1);
        game.PressBack();
        // Skipping from the pause menu is what starts the video here.
        game.Tap(game.Resolve<PauseUi>()._skip!);
        var network = game.Resolve<LocalAdNetwork>();
        Assert.NotNull(network.Window);

        // True means the game handles the window's closing itself, and the exit question comes up
        // instead.
        Assert.True(game.Scene.Window.TakesOverClose());
        Seconds(game, 0.5);
        var question = game.Resolve<InfoPopupController>();
        Assert.True(question.IsAsking);

        // The tap must reach the question's button although the advertisement is still open; were
        // it caught by the advertisement, the question would stay.
        game.Tap(game.Resolve<InfoPopup>().onNo!);
        Seconds(game, 0.5);

        Assert.False(question.IsAsking);
        // Answering no closes only the question; the video goes on.
        Assert.NotNull(network.Window);
    }
}
