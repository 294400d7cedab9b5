using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Signals;
using Game.Tests.App;
using Veziduda.Gameplay;
using Veziduda.Puzzles.Controllers;

namespace Game.Tests.Performance;

/// <summary>
/// What a room change lets go: the pictures of the screens and lock windows hidden by then, and the
/// sounds nothing plays any more, so memory over a long play stays that of one room and its screens.
/// </summary>
public sealed class ReleaseOnRoomChangeTests
{
    [Fact]
    public void TheMenuAndAClosedLockWindowLetTheirPicturesGoWhenTheNextRoomComesAndComeBackWhenShown()
    {
        using var game = new CompositionFixture();
        var textures = game.Scene.Textures;
        Assert.True(textures.IsLoaded(Veziduda.Ui.Menu.TITLE), "the menu shows its title at first");
        // A fresh game falls into the first room on the menu's second frame.
        game.Frames(30);
        Assert.False(textures.IsLoaded(Veziduda.Ui.Menu.TITLE));

        var windows = game.Resolve<WindowManager>();
        windows.Window<CodeLockController>().Fire();
        game.Frames(5);
        Assert.True(textures.IsLoaded("locks/keypad/key_0"));
        game.Resolve<NavigationSignal.OnBack>().Fire();
        game.Frames(5);
        var clips = game.Scene.Audio.ClipCount;

        game.Resolve<RoomController>().LoadLevel(1);
        game.Frames(2);

        Assert.False(textures.IsLoaded("locks/keypad/key_0"));
        Assert.True(game.Scene.Audio.ClipCount < clips, $"{game.Scene.Audio.ClipCount} clips after the room change, {clips} before");

        windows.Window<CodeLockController>().Fire();
        Assert.True(textures.IsLoaded("locks/keypad/key_0"), "the keypad's pictures are asked for again as it opens");
    }

    [Fact]
    public void ACompletedRoomReadsTheNextRoomsPicturesAndShellBeforeItIsMade()
    {
        using var game = new CompositionFixture(startRoom: 2);
        var textures = game.Scene.Textures;
        game.Frames(5);
        Assert.Equal("tutorial_1", game.Resolve<RoomController>().CurrentRoom!.GameObject.Name);
        // The next room's opened cabinet and wall are not in this one.
        Assert.False(textures.IsLoaded("props/cabinet_open"));
        Assert.False(textures.IsLoaded(RoomBackground.WallName(4)));
        var rooms = game.Resolve<RoomController>();

        rooms.CompleteLevel(true);

        Assert.True(textures.IsLoaded("props/cabinet_open"));
        Assert.True(textures.IsLoaded(RoomBackground.WallName(4)));
    }

    [Fact]
    public void ARoomKeepsThePicturesOfItsOtherStatesThroughTheSweepOfItsArrival()
    {
        // the cellar's cabinet is shut: its state sprite names the opened picture, which no sprite shows yet
        using var game = new CompositionFixture(startRoom: Rooms.CatalogueRooms.StartRoomOf("cellar"));
        game.Frames(5);
        var rooms = game.Resolve<RoomController>();
        Assert.Equal("cellar", rooms.CurrentRoom!.GameObject.Name);
        Assert.True(game.Scene.Textures.IsLoaded("props/cabinet_open"));

        rooms.LoadLevel(Rooms.CatalogueRooms.LevelOf("ward"));
        game.Frames(2);

        Assert.False(game.Scene.Textures.IsLoaded("props/cabinet_open"), "the next room has no such cabinet: its picture goes");
    }

    [Fact]
    public void TheLastRoomOfAMapReadsTheFirstRoomOfTheNextPastTheStairs()
    {
        // the house's last room stands before the stairs; the hospital's first room after them places
        // the hospital's light, which no house room has
        const string HOSPITAL_LIGHT = "Background/Lights/hospital";
        var catalogue = Veziduda.Settings.RoomsData.Load(new Engine.Content.ContentStore(Engine.Content.ContentStore.DefaultRoot()));
        var stairs = Enumerable.Range(0, catalogue.Count).First(catalogue.IsStairs);
        using var game = new CompositionFixture(startRoom: stairs);
        var textures = game.Scene.Textures;
        game.Frames(5);
        var rooms = game.Resolve<RoomController>();
        Assert.Equal(catalogue.GetLevel(stairs - 1), rooms.CurrentRoom!.GameObject.Name);
        Assert.False(textures.IsLoaded(HOSPITAL_LIGHT));

        rooms.CompleteLevel(true);

        Assert.True(textures.IsLoaded(HOSPITAL_LIGHT), $"the hospital's light is read while {catalogue.GetLevel(stairs - 1)} fades out");
    }

    [Fact]
    public void TheMapLetsItsPicturesGoOnceARoomStartedFromItIsShown()
    {
        using var game = new Game.Tests.Screens.ScreenScene(arrange: g =>
        {
            var levels = g.Resolve<Veziduda.Gameplay.Levels.LevelsController>();
            levels.LoadLevels();
            levels.NextLevel(0);
            levels.NextLevel(1);
        });
        game.Frames(10);
        Assert.IsType<Veziduda.Ux.Map.MapUx>(game.Top);
        var textures = game.Scene.Textures;
        Assert.True(textures.IsLoaded("map/man_1"), "the map shows its figure");
        var view = game.Resolve<MapUi>();
        var map = game.Resolve<Veziduda.Ux.Map.MapUx>();
        game.Tap(view.Drawing!.PositionTransform(2).GameObject.GetComponent<Veziduda.Ui.Map.WarShadowButton>()!);
        for (var i = 0; i < 1200 && map.IsManMoved; i++)
        {
            game.Frames(1);
        }

        game.Frames(2);
        game.Tap(view._startButtons[0]);
        game.Frames(5);

        Assert.IsType<Veziduda.Ux.Game>(game.Top);
        Assert.False(textures.IsLoaded("map/man_1"));
    }
}
