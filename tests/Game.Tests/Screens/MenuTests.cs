using Engine.Platform;
using Game.Tests.Persistence;
using Veziduda.Gameplay.Levels;
using Voda.DataService.Interfaces;
using Voda.Merchant;
using MenuUi = Veziduda.Ui.Menu;
using MenuUx = Veziduda.Ux.Menu;

namespace Game.Tests.Screens;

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
        Assert.Single(game.Events, e => e == "{\"event\":\"MENU.click.first\",\"payload\":{\"btn_new\":\"Click New Game\"}}");

        // At most once a run: back at the menu nothing starts by itself.
        game.Resolve<Veziduda.Ux.Pause.Transitions>().Menu.Fire();
        game.Frames(5);
        Assert.IsType<MenuUx>(game.Top);
    }

    [Fact]
    public void TheStartingTeethArePaidOncePerInstallation()
    {
        var store = new Engine.Storage.MemoryPreferenceStore();
        using (var first = new ScreenScene(preferences: store))
        {
            first.Resolve<MerchantInventory>().Set(first.Resolve<MerchantInventory>().Find(MenuUx.CURRENCY)!, 3);
        }

        using var second = new ScreenScene(preferences: store);

        Assert.False(second.Resolve<MenuUx>().FirstLaunch);
        Assert.Equal(3, second.Resolve<MerchantInventory>().Count(MenuUx.CURRENCY));
    }

    [Theory]
    // furthest level reached, launches counted, play text
    [InlineData(5, 1, "CONTINUE")]
    [InlineData(1, 0, "PLAY")]
    public void AReturningPlayerLandsOnTheMapsStandInAndCountsALaunchOncePastTheSecondRoom(int maxLevel, int launches, string playText)
    {
        using var game = new ScreenScene(arrange: g =>
        {
            ScreenScene.Returning(g);
            g.Rooms.MaxLevel = maxLevel;
        });

        Assert.IsType<Veziduda.Ux.Levels>(game.Top);
        Assert.Null(game.Rooms.CurrentRoom);
        Assert.Equal(launches, game.Resolve<IDataService>().GetInt(MenuUx.LAUNCH_COUNT, 0));
        Assert.Equal(playText, game.Resolve<MenuUi>()._textStartGame!.Text);

        // Back from the list shows the menu (counted again), and it stays.
        game.Tap(game.Resolve<Veziduda.Ui.Levels>()._back!);
        game.Frames(3);
        Assert.IsType<MenuUx>(game.Top);
        Assert.Equal(launches == 0 ? 0 : launches + 1, game.Resolve<IDataService>().GetInt(MenuUx.LAUNCH_COUNT, 0));
    }

    [Fact]
    public void PlayForAReturningPlayerGoesOnFromTheFurthestRoomAndSaysContinue()
    {
        using var game = new ScreenScene(arrange: g =>
        {
            g.SetRooms(["cellar"], ["cellar", "cellar", "cellar"]);
            ScreenScene.Returning(g);
            g.Rooms.MaxLevel = 2;
        });
        game.Tap(game.Resolve<Veziduda.Ui.Levels>()._back!);

        game.Tap(game.Resolve<MenuUi>()._play!);

        Assert.IsType<Veziduda.Ux.Game>(game.Top);
        Assert.Equal(2, game.Rooms.CurrentRoomIndex);
        Assert.Contains("{\"event\":\"MENU.click.first\",\"payload\":{\"btn_new\":\"Click Continue Game\"}}", game.Events);
    }

    [Fact]
    public void TheMapButtonOpensTheLevelListWhileThereIsNoMap()
    {
        using var game = new ScreenScene(arrange: ScreenScene.Returning);
        game.Tap(game.Resolve<Veziduda.Ui.Levels>()._back!);

        game.Tap(game.Resolve<MenuUi>()._map!);

        Assert.IsType<Veziduda.Ux.Levels>(game.Top);
    }

    [Fact]
    public void EscapeOnTheMenuAsksWhetherToLeaveAndNoKeepsTheGame()
    {
        using var game = new ScreenScene(arrange: ScreenScene.Returning);
        game.Tap(game.Resolve<Veziduda.Ui.Levels>()._back!);

        game.PressBack();

        Assert.IsType<UI.InfoPopupController>(game.Top);
        var question = game.Resolve<UI.InfoPopup>();
        Assert.Equal("Leave the house?", question.title!.Text);
        Assert.True(game.Resolve<MenuUi>().GameObject.ActiveSelf);

        game.Tap(question.onNo!);

        Assert.IsType<MenuUx>(game.Top);
        Assert.False(question.GameObject.ActiveSelf);
        Assert.False(((NullPlatformServices)game.Scene.Platform).QuitRequested);
    }

    [Fact]
    public void EscapeOnTheLevelListGoesBackToTheMenuAndEscapeThereAsksToLeave()
    {
        using var game = new ScreenScene(arrange: ScreenScene.Returning);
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
        using var game = new ScreenScene(arrange: ScreenScene.Returning, preferences: store);
        game.Tap(game.Resolve<Veziduda.Ui.Levels>()._back!);
        game.Tap(game.Resolve<MenuUi>()._exit!);
        var savesBefore = store.Flushes;

        game.Tap(game.Resolve<UI.InfoPopup>().onYes!);

        Assert.True(((NullPlatformServices)game.Scene.Platform).QuitRequested);
        Assert.True(store.Flushes > savesBefore);
    }

    [Fact]
    public void ClosingTheWindowAsksFirstAndASecondCloseWhileAskingLetsItGo()
    {
        using var game = new ScreenScene(startRoom: 2, arrange: g => g.SetRooms(["cellar"], ["cellar"]));

        Assert.True(game.Scene.Window.TakesOverClose());
        game.Frames(1);
        Assert.IsType<UI.InfoPopupController>(game.Top);

        Assert.False(game.Scene.Window.TakesOverClose());
    }

    [Fact]
    public void TheTitleStuttersLikeAFailingLightAndComesBackLit()
    {
        using var game = new ScreenScene(arrange: ScreenScene.Returning);
        game.Tap(game.Resolve<Veziduda.Ui.Levels>()._back!);
        var title = game.Scene.Find("UI Root/Menu/Title")!.GetComponent<Engine.Ui.Widget>()!;
        var darkest = 1f;

        for (var frame = 0; frame < 60 * 20; frame++)
        {
            game.Frames(1);
            darkest = MathF.Min(darkest, title.Alpha);
        }

        Assert.True(darkest < 0.5f, $"the title never dimmed (darkest {darkest})");
        game.Tap(game.Resolve<MenuUi>()._levels!);
        Assert.Equal(1f, title.Alpha);
    }

    [Fact]
    public void EveryButtonPressMakesThePressSound()
    {
        using var game = new ScreenScene(arrange: ScreenScene.Returning);
        var player = game.Resolve<Extra.AudioManagers.AudioPlayer>();
        Assert.False(player.IsPlaying());

        game.Tap(game.Resolve<Veziduda.Ui.Levels>()._back!);

        Assert.True(player.IsPlaying());
        Assert.NotNull(game.Resolve<Veziduda.Ui.Components.Button.Settings>().SoundOnPressed);
    }
}
