/*
 * Opens the pause over a room and checks its ways out, its volume switches and the skip that costs
 * a video. InRoom builds a game of three rooms for a player who has finished the first and binds
 * the fake advertiser held by the test class. A skip test steers that fake in order: Ready is set
 * before the tap, Shows tells whether a video was started, and End delivers the result the game
 * waits for. xUnit makes a new instance for each test, so no count carries over.
 */
using Advertising.Enums;
using Advertising.Interfaces;
using Extra.AudioManagers;
using Game.Tests.Persistence;
using Veziduda.Ui.Components;
using PauseUi = Veziduda.Ui.Pause;
using PauseUx = Veziduda.Ux.Pause;

namespace Game.Tests.Screens;

[Collection(LogCollection.NAME)]
public sealed class PauseTests
{
    /// <summary>
    /// With the one tutorial room first, startRoom 1, 2 and 3 stand for the room indexes 0, 1 and
    /// 2.
    /// </summary>
    private static readonly string[] TUTORIAL = ["cellar"];
    private static readonly string[] ROOMS = ["cellar", "cellar"];

    private readonly FakeAdvertising _ads = new();

    // Room 2 of three: the first ordinary room, neither the first (no pause button) nor the last.
    private ScreenScene InRoom(int startRoom = 2)
    {
        var game = new ScreenScene(startRoom: startRoom, arrange: g =>
        {
            // The rooms are set before Returning, so the levels are loaded and room 0 completed
            // with the three rooms already in the catalogue.
            g.SetRooms(TUTORIAL, ROOMS);
            ScreenScene.Returning(g);
            // The binding holds only for what is injected into AdvertiseManager, and it has to be
            // made before the container starts.
            g.Fixture.Container.Bind<IAdvertiseController>().FromInstance(_ads).WhenInjectedInto<Advertising.AdvertiseManager>();
        });
        game.Frames(2);
        return game;
    }

    [Fact]
    public void EscapeInARoomPausesAndEscapeAgainGoesBackToTheRoom()
    {
        // The first room has no pause button, so here the back key is what has to open the pause.
        using var game = InRoom(startRoom: 1);

        game.PressBack();

        Assert.IsType<PauseUx>(game.Top);
        Assert.True(game.Resolve<PauseUi>().GameObject.ActiveSelf);
        Assert.Equal("PAUSE", game.Resolve<PauseUi>()._heading!.Text);

        game.PressBack();

        Assert.IsType<Veziduda.Ux.Game>(game.Top);
        Assert.False(game.Resolve<PauseUi>().GameObject.ActiveSelf);
        Assert.True(game.Resolve<Veziduda.Ui.Game>().GameObject.ActiveSelf);
        Assert.NotNull(game.Rooms.CurrentRoom);
    }

    [Fact]
    public void ANoteRustlesAsItOpensAndEscapeClosesItFirstAndOnlyThenPauses()
    {
        using var game = InRoom();
        var room = game.Rooms.CurrentRoom!.GameObject;
        var note = room.Transform.Find("NoteView")!.GameObject;
        // Sampled before the tap: a rustle already playing would let the later sound check pass
        // for nothing.
        var silentBefore = !game.Scene.Audio.IsPlaying("effects/paper");
        game.TapInRoom(room.Transform.Find("Note")!.GameObject);
        Assert.True(note.ActiveSelf, "the note did not open");
        Assert.True(silentBefore && game.Scene.Audio.IsPlaying("effects/paper"), "the note opened without its sound");

        game.PressBack();

        Assert.False(note.ActiveSelf, "the back key left the note open");
        Assert.IsType<Veziduda.Ux.Game>(game.Top);

        game.PressBack();

        Assert.IsType<PauseUx>(game.Top);
    }

    [Fact]
    public void SkipOnTheLastLevelDoesNothing()
    {
        using var game = InRoom(startRoom: 3);
        // A video is ready, so only the room being the last can be the reason that none is shown.
        _ads.Ready = true;
        game.PressBack();
        var pause = game.Resolve<PauseUi>();
        var room = game.Rooms.CurrentRoom;
        Assert.Equal("This is the last room... for now", pause._skipText!.Text);

        game.Tap(pause._skip!);
        // The tap is given 60 frames, so that a skip that comes late would show as well.
        game.Frames(60);

        Assert.Equal("This is the last room... for now", pause._skipText.Text);
        Assert.Equal(0, _ads.Shows);
        Assert.Same(room, game.Rooms.CurrentRoom);
        Assert.IsType<PauseUx>(game.Top);
    }

    [Fact]
    public void SkipWithoutAReadyVideoKeepsTheLoadingText()
    {
        // Ready is not set here, unlike in the tests that go on to show a video.
        using var game = InRoom();
        game.PressBack();
        var pause = game.Resolve<PauseUi>();
        Assert.Equal("SKIP THE ROOM", pause._skipText!.Text);

        game.Tap(pause._skip!);

        Assert.Equal("Loading...", pause._skipText.Text);
        Assert.Equal(0, _ads.Shows);
        Assert.IsType<PauseUx>(game.Top);
    }

    /// <summary>
    /// Success is the one result that skips, and it brings the button's first text back. The three
    /// failures share one message and leave the room unskipped.
    /// </summary>
    [Theory]
    [InlineData(Result.Success, "SKIP THE ROOM", true)]
    [InlineData(Result.NoInternet, "No connection. The house is waiting; try again later.", false)]
    [InlineData(Result.NoAdvertise, "No connection. The house is waiting; try again later.", false)]
    [InlineData(Result.GlobalError, "No connection. The house is waiting; try again later.", false)]
    public void AWatchedVideoSkipsTheRoomMarkedSkippedAndAFailedOneKeepsIt(Result result, string text, bool skipped)
    {
        using var game = InRoom();
        _ads.Ready = true;
        game.PressBack();
        var pause = game.Resolve<PauseUi>();

        game.Tap(pause._skip!);
        Assert.Equal(1, _ads.Shows);
        // The video can end only after the tap has started it, which the count of 1 has just
        // shown.
        _ads.End(result);
        game.Frames(120);

        Assert.Equal(text, pause._skipText!.Text);
        // The index stays 1 in each row: even a skipped room is only completed, and the next one
        // is not started.
        Assert.Equal(1, game.Rooms.CurrentRoomIndex);
        // This checks both directions: success must make room 1 Current, and a failure must leave
        // it in some other state.
        Assert.Equal(skipped, game.Resolve<Veziduda.Gameplay.Levels.LevelsController>().GetLevelState(1) == Veziduda.Gameplay.Levels.LevelStates.Current);
        var marks = game.Resolve<LevelsCheck>().LoadLevelsCheck();
        // Marks are looked up by room index, so marks[1] belongs to the room started as number 2.
        Assert.Equal(result == Result.Success ? LevelsCheck.SKIPPED : 0, marks[1]);
        if (skipped)
        {
            // a skipped room is completed like any other: the map comes up
            Assert.IsType<Veziduda.Ux.Map.MapUx>(game.Top);
        }
    }

    [Fact]
    public void RestartMakesTheRoomAgainAndMenuLeavesItForTheMenuAndSoTheMap()
    {
        using var game = InRoom();
        game.PressBack();
        // Kept to compare by identity, since the restarted room has the same index and only the
        // object tells them apart.
        var first = game.Rooms.CurrentRoom;

        game.Tap(game.Resolve<PauseUi>()._restart!);
        // under the curtain the room keeps its number and its pause button
        var screen = game.Resolve<Veziduda.Ux.Game>();
        var pauseButton = game.Resolve<Veziduda.Ui.Game>()._pause!.GameObject;
        // Both records catch a change that lasts a single frame: another title would stay in the
        // set as a second entry, and one hidden frame turns buttonShown false for good.
        var titles = new HashSet<string>();
        var buttonShown = true;
        for (var frame = 0; frame < 90; frame++)
        {
            game.Frames(1);
            titles.Add(screen.Title);
            buttonShown &= pauseButton.ActiveSelf;
        }

        Assert.Equal(["Level 002"], titles);
        Assert.True(buttonShown, "the pause button went while the room restarted");
        Assert.IsType<Veziduda.Ux.Game>(game.Top);
        Assert.NotSame(first, game.Rooms.CurrentRoom);
        Assert.Equal(1, game.Rooms.CurrentRoomIndex);

        game.PressBack();
        game.Tap(game.Resolve<PauseUi>()._menu!);

        // this player has finished the first room: the menu hands over to the map at once
        Assert.IsType<Veziduda.Ux.Map.MapUx>(game.Top);
        Assert.Null(game.Rooms.CurrentRoom);
    }

    [Fact]
    public void TheSwitchesShowAndSetTheVolumes()
    {
        using var game = InRoom();
        // Silenced before the pause opens, so the two switches must show different states and
        // cannot be swapped unnoticed.
        game.Resolve<AudioPlayer>().Volume = 0f;
        game.PressBack();
        var pause = game.Resolve<PauseUi>();
        Assert.True(pause._music!.State);
        Assert.False(pause._sound!.State);

        game.Tap(pause._music);
        // Switching on from zero gives the full volume of 1.
        game.Tap(pause._sound);

        Assert.Equal(0f, game.Resolve<MusicPlayer>().Volume);
        Assert.False(game.Resolve<MusicPlayer>().playing);
        Assert.Equal(1f, game.Resolve<AudioPlayer>().Volume);
    }
}
