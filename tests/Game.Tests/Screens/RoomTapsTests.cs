/*
 * Checks that a tap meant for the screen does not also reach the room beneath it. The cellar's
 * note is the probe: its view becomes active when a tap gets through to it. One test taps the same
 * spot with a pop-up open and then closed, the other moves the note under a button and presses the
 * button. Room objects have world positions and controls have design positions, so both tests
 * convert between the two.
 */
using System.Numerics;
using Engine.Ui;
using Extra.Backpack.Controllers;
using Extra.Voda.Gui.Signals;
using Game.Tests.Persistence;
using Veziduda.Ux;
using GameUi = Veziduda.Ui.Game;
using GameUx = Veziduda.Ux.Game;

namespace Game.Tests.Screens;

[Collection(LogCollection.NAME)]
public sealed class RoomTapsTests
{
    /// <summary>
    /// Both paths run through the loaded room, so they are looked up only after frames have been
    /// run with the cellar up.
    /// </summary>
    private const string NOTE = "RoomStage/GameRoom/cellar/Note";
    private const string NOTE_VIEW = "RoomStage/GameRoom/cellar/NoteView";

    [Fact]
    public void ThePopUpOverTheGameScreenStopsTheRoomsTapsUntilItCloses()
    {
        using var game = new ScreenScene(startRoom: 2, arrange: g => g.SetRooms(["cellar"], ["cellar"]));
        game.Frames(2);
        var note = game.Scene.Find(NOTE) ?? throw new InvalidOperationException($"the cellar has no {NOTE}");
        var noteView = game.Scene.Find(NOTE_VIEW)!;
        var onScreen = game.Scene.Input.WorldToDesign(new Vector2(note.Transform.Position.X, note.Transform.Position.Y));

        game.Tap(game.Resolve<GameUi>()._tips!);
        Assert.IsType<Veziduda.Ux.Tips>(game.Top);
        TapAt(game, onScreen);
        Assert.False(noteView.ActiveSelf);

        game.Resolve<NavigationSignal.OnBack>().Fire();
        Assert.IsType<GameUx>(game.Top);
        // The same point now opens the note, which shows that the earlier tap was stopped and had
        // not simply missed.
        TapAt(game, onScreen);
        Assert.True(noteView.ActiveSelf);
    }

    [Fact]
    public void APressOnTheScreensOwnControlsNeverReachesTheRoomBeneath()
    {
        using var game = new ScreenScene(startRoom: 2, arrange: g => g.SetRooms(["cellar"], ["cellar"]));
        // The key goes in before the frames run, so the first cell has something to select when it
        // is pressed.
        game.Resolve<CellContainer>().Put(0, "key", 1);
        game.Frames(2);
        var note = game.Scene.Find(NOTE) ?? throw new InvalidOperationException($"the cellar has no {NOTE}");
        var noteView = game.Scene.Find(NOTE_VIEW)!;
        var view = game.Resolve<GameUi>();
        var cell = view._cells![0]._button!.GetComponent<UiButton>()!;
        var pause = view._pause!.GetComponent<UiButton>()!;

        // the note under the first cell: the press selects the key and leaves the note alone
        MoveUnder(game, note, cell);
        game.Fixture.Tap(cell);
        // Both results are read before the second press, which could change them, and are compared
        // at the end.
        var selected = game.Resolve<CellContainer>().Container.Cells[0].Selected;
        var noteAfterCell = noteView.ActiveSelf;

        // and under the pause button: the press opens the pause screen only
        MoveUnder(game, note, pause);
        game.Fixture.Tap(pause);

        Assert.Equal((true, false), (selected, noteAfterCell));
        Assert.IsType<Veziduda.Ux.Pause>(game.Top);
        Assert.False(noteView.ActiveSelf);
    }

    private static void MoveUnder(ScreenScene game, Engine.Core.GameObject roomObject, UiButton control)
    {
        // Only X and Y change; the object keeps its depth. The frame afterwards lets the move take
        // effect before the tap.
        var world = game.Scene.Input.DesignToWorld(control.DesignCenter);
        roomObject.Transform.Position = new Vector3(world, roomObject.Transform.Position.Z);
        game.Frames(1);
    }

    private static void TapAt(ScreenScene game, Vector2 at)
    {
        game.Scene.Input.FeedPointer(at, held: true);
        game.Frames(1);
        game.Scene.Input.FeedPointer(at, held: false);
        game.Frames(2);
    }
}
