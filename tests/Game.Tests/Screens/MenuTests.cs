/*
 * Plays the main menu in a headless ScreenScene and checks what it pays, starts, opens and asks.
 * Each test advances the frames by hand and reads the result from the top of the window stack, the
 * room controller, the stored data or the analytics lines. A new player is carried into the first
 * room one frame after the scene is built, so tests that need the menu to stay open use AtTheMenu,
 * which enters that room and leaves it again. A second launch is played by giving two scenes the
 * same preference store.
 */
using Engine.Platform;
using Game.Tests.Persistence;
using Veziduda.Gameplay.Levels;
using Voda.DataService.Interfaces;
using Voda.Merchant;
using MenuUi = Veziduda.Ui.Menu;
using MenuUx = Veziduda.Ux.Menu;

namespace Game.Tests.Screens;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so tests sharing this
/// name take turns.
/// </summary>
[Collection(LogCollection.NAME)]
public sealed class MenuTests
{
    [Fact]
    public void AFreshStartPaysTenTeethSaysPlayAndStartsTheFirstRoomOnTheSecondFrame()
    {
        using var game = new ScreenScene();

        // ScreenScene has run the first frame: the menu is up and nothing has started yet.
        Assert.IsType<MenuUx>(game.Top);
        Assert.Null(game.Rooms.CurrentRoom);
        Assert.Equal(10, game.Resolve<MerchantInventory>().Count(MenuUx.CURRENCY));
        Assert.True(game.Resolve<IDataService>().Has(MenuUx.FIRST_LAUNCH));
        Assert.True(game.Resolve<MenuUx>().FirstLaunch);
        Assert.Equal("PLAY", game.Resolve<MenuUi>()._textStartGame!.Text);
        Assert.False(game.Resolve<IDataService>().Has(MenuUx.LAUNCH_COUNT));

        game.Frames(1);

        Assert.IsType<Veziduda.Ux.Game>(game.Top);
        Assert.Equal(0, game.Rooms.CurrentRoomIndex);
        Assert.NotNull(game.Rooms.CurrentRoom);
        // The whole line is compared, so another key order or wording fails, and Single also fails
        // if the start is reported twice.
        Assert.Single(game.Events, e => e == "{\"event\":\"MENU.click.first\",\"payload\":{\"btn_new\":\"Click New Game\"}}");

        // At most once a run: back at the menu nothing starts by itself.
        game.Resolve<Veziduda.Ux.Pause.Transitions>().Menu.Fire();
        // The first automatic start took one frame; five give a second one ample time to show
        // itself.
        game.Frames(5);
        Assert.IsType<MenuUx>(game.Top);
    }

    [Fact]
    public void TheStartingTeethArePaidOncePerInstallation()
    {
        var store = new Engine.Storage.MemoryPreferenceStore();
        using (var first = new ScreenScene(preferences: store))
        {
            // The balance is moved away from ten so that a second payment would show: adding ten
            // would give 13 and resetting would give 10, and neither passes.
            first.Resolve<MerchantInventory>().Set(first.Resolve<MerchantInventory>().Find(MenuUx.CURRENCY)!, 3);
        }

        using var second = new ScreenScene(preferences: store);

        Assert.False(second.Resolve<MenuUx>().FirstLaunch);
        Assert.Equal(3, second.Resolve<MerchantInventory>().Count(MenuUx.CURRENCY));
    }

    /// <summary>
    /// Both rows finish the first room and land on the map. With (5, 1) the count is 1 on arrival
    /// and 2 after the return from the pause; with (1, 0) it stays 0 both times.
    /// </summary>
    [Theory]
    // furthest level reached, launches counted, play text
    [InlineData(5, 1, "CONTINUE")]
    [InlineData(1, 0, "PLAY")]
    public void AReturningPlayerLandsOnTheMapAndCountsALaunchOncePastTheSecondRoom(int maxLevel, int launches, string playText)
    {
        using var game = new ScreenScene(arrange: g =>
        {
            // Returning loads the levels and completes room 0, so MaxLevel is set after it and the
            // row's value is the one the starting game finds.
            ScreenScene.Returning(g);
            g.Rooms.MaxLevel = maxLevel;
        });

        Assert.IsType<Veziduda.Ux.Map.MapUx>(game.Top);
        Assert.Null(game.Rooms.CurrentRoom);
        Assert.Equal(launches, game.Resolve<IDataService>().GetInt(MenuUx.LAUNCH_COUNT, 0));
        Assert.Equal(playText, game.Resolve<MenuUi>()._textStartGame!.Text);

        // The pause's way to the menu lands on the map again, counted again.
        game.Resolve<Veziduda.Ux.Pause.Transitions>().Menu.Fire();
        game.Frames(3);
        Assert.IsType<Veziduda.Ux.Map.MapUx>(game.Top);
        Assert.Equal(launches == 0 ? 0 : launches + 1, game.Resolve<IDataService>().GetInt(MenuUx.LAUNCH_COUNT, 0));
    }

    /// <summary>A new player who left the first room for the menu: the menu stays, nothing starts by itself.</summary>
    private static ScreenScene AtTheMenu(Action<ScreenScene>? arrange = null, Engine.Storage.IPreferenceStore? preferences = null)
    {
        // The arrangement and the store must leave the player new: one who has finished the first
        // room lands on the map, and the assert two lines on stops the test there.
        var game = new ScreenScene(arrange: arrange, preferences: preferences);
        game.Frames(1);
        Assert.IsType<Veziduda.Ux.Game>(game.Top);
        game.Resolve<Veziduda.Ux.Pause.Transitions>().Menu.Fire();
        game.Frames(3);
        Assert.IsType<MenuUx>(game.Top);
        return game;
    }

    [Fact]
    public void APresentThatComesDueWhileTheMenuStandsOpenLightsItsGlowWithinASecond()
    {
        using var game = new ScreenScene();
        game.Frames(1);
        // The present is taken while the room is still up, so the menu opens with nothing due and
        // the glow starts dark.
        var presents = game.Resolve<Veziduda.Ux.Map.DailyPresents.DailyPresent>();
        presents.Load();
        presents.TakePrize();
        game.Resolve<Veziduda.Ux.Pause.Transitions>().Menu.Fire();
        game.Frames(3);
        var glow = game.Resolve<MenuUi>()._presentDue!.GameObject;
        Assert.IsType<MenuUx>(game.Top);
        Assert.False(glow.ActiveSelf, "a taken present glows");

        // A full day is added, so the date changes whatever the hour at which the test runs. The
        // menu is not reopened afterwards: it has to notice the change while it stands open.
        game.Resolve<Engine.Timing.LocalClock>().Advance(TimeSpan.FromHours(24));
        game.Frames(61);

        Assert.True(glow.ActiveSelf, "the menu did not notice the new day's present");
        Assert.Equal(2, presents.GetCurrentDay());
        Assert.IsType<MenuUx>(game.Top);
    }

    [Fact]
    public void PlayGoesOnFromTheFurthestRoomAndSaysContinue()
    {
        // One tutorial room and three ordinary ones give indexes 0 to 3, so 2 can be mistaken
        // neither for the first room nor for the last.
        using var game = AtTheMenu(g => g.SetRooms(["cellar"], ["cellar", "cellar", "cellar"]));
        // Set while the menu is already open, so the press has to go by the present value and not
        // by one read on opening.
        game.Rooms.MaxLevel = 2;

        game.Tap(game.Resolve<MenuUi>()._play!);

        Assert.IsType<Veziduda.Ux.Game>(game.Top);
        Assert.Equal(2, game.Rooms.CurrentRoomIndex);
        Assert.Contains("{\"event\":\"MENU.click.first\",\"payload\":{\"btn_new\":\"Click Continue Game\"}}", game.Events);
    }

    [Fact]
    public void TheMapButtonOpensTheMapWhichTakesANewPlayerStraightIntoTheFirstRoom()
    {
        using var game = AtTheMenu();

        game.Tap(game.Resolve<MenuUi>()._map!);
        game.Frames(2);

        Assert.IsType<Veziduda.Ux.Game>(game.Top);
        Assert.Equal(0, game.Rooms.CurrentRoomIndex);
        Assert.Contains("{\"event\":\"MENU.click.first\",\"payload\":{\"btn_lvl\":\"0\"}}", game.Events);
    }

    [Fact]
    public void EscapeOnTheMenuAsksWhetherToLeaveAndNoKeepsTheGame()
    {
        using var game = AtTheMenu();

        game.PressBack();

        Assert.IsType<UI.InfoPopupController>(game.Top);
        var question = game.Resolve<UI.InfoPopup>();
        Assert.Equal("Leave the house?", question.title!.Text);
        // The question is a pop-up: the menu must stay active beneath it.
        Assert.True(game.Resolve<MenuUi>().GameObject.ActiveSelf);

        game.Tap(question.onNo!);

        Assert.IsType<MenuUx>(game.Top);
        Assert.False(question.GameObject.ActiveSelf);
        // The headless platform only notes the request to quit, so the test goes on running and
        // can read it.
        Assert.False(((NullPlatformServices)game.Scene.Platform).QuitRequested);
    }

    [Fact]
    public void EscapeOnTheLevelListGoesBackToTheMenuAndEscapeThereAsksToLeave()
    {
        using var game = AtTheMenu();
        game.Tap(game.Resolve<MenuUi>()._levels!);
        Assert.IsType<Veziduda.Ux.Levels>(game.Top);

        game.PressBack();
        Assert.IsType<MenuUx>(game.Top);

        game.PressBack();
        Assert.IsType<UI.InfoPopupController>(game.Top);
    }

    [Fact]
    public void YesSavesTheStoresAndQuits()
    {
        var store = new RecordingPreferences();
        using var game = AtTheMenu(preferences: store);
        game.Tap(game.Resolve<MenuUi>()._exit!);
        // Counted with the question already up, so saves made by the start, the room or the exit
        // button do not satisfy the check below.
        var savesBefore = store.Flushes;

        game.Tap(game.Resolve<UI.InfoPopup>().onYes!);

        Assert.True(((NullPlatformServices)game.Scene.Platform).QuitRequested);
        Assert.True(store.Flushes > savesBefore);
    }

    [Fact]
    public void ClosingTheWindowAsksFirstAndASecondCloseWhileAskingLetsItGo()
    {
        using var game = new ScreenScene(startRoom: 2, arrange: g => g.SetRooms(["cellar"], ["cellar"]));

        // True means that the game keeps the window open in order to ask; the question itself is
        // up a frame later.
        Assert.True(game.Scene.Window.TakesOverClose());
        game.Frames(1);
        Assert.IsType<UI.InfoPopupController>(game.Top);

        // The question is still unanswered on top, and that alone turns the same call's answer to
        // false.
        Assert.False(game.Scene.Window.TakesOverClose());
    }

    [Fact]
    public void TheTitleStuttersLikeAFailingLightAndComesBackLit()
    {
        using var game = AtTheMenu();
        var title = game.Scene.Find("UI Root/Menu/Title")!.GetComponent<Engine.Ui.Widget>()!;
        var darkest = 1f;

        // Alpha is read on each of the 1200 frames, since a short dip would be missed by a single
        // look at the end.
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            game.Frames(1);
            darkest = MathF.Min(darkest, title.Alpha);
        }

        Assert.True(darkest < 0.5f, $"the title never dimmed (darkest {darkest})");
        // Leaving the menu must restore full alpha, whatever point of a stutter the last frame had
        // reached.
        game.Tap(game.Resolve<MenuUi>()._levels!);
        Assert.Equal(1f, title.Alpha);
    }

    [Fact]
    public void EveryButtonPressMakesThePressSound()
    {
        using var game = AtTheMenu();
        var player = game.Resolve<Extra.AudioManagers.AudioPlayer>();
        // Earlier sounds get 120 frames to end; the silence checked next shows that what plays
        // after the tap comes from the tap.
        game.Frames(120);
        Assert.False(player.IsPlaying());

        game.Tap(game.Resolve<MenuUi>()._levels!);

        Assert.True(player.IsPlaying());
        Assert.NotNull(game.Resolve<Veziduda.Ui.Components.Button.Settings>().SoundOnPressed);
    }
}
