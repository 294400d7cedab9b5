using System.Numerics;
using Extra.Voda.Gui.Signals;
using Game.Tests.Persistence;
using Veziduda.Ux;
using GameUi = Veziduda.Ui.Game;
using GameUx = Veziduda.Ux.Game;

namespace Game.Tests.Screens;

[Collection(LogCollection.NAME)]
public sealed class RoomTapsTests
{
    private const string NOTE = "RoomStage/GameRoom/cellar/Note";
    private const string NOTE_VIEW = "RoomStage/GameRoom/cellar/NoteView";

    [Fact]
    public void ThePopUpOverTheGameScreenStopsTheRoomsTapsUntilItCloses()
    {
        var tips = new StandInTips();
        using var game = new ScreenScene(startRoom: 2, arrange: g =>
        {
            g.SetRooms(["cellar"], ["cellar"]);
            g.Bind<ITipsScreen>(tips);
        });
        game.Frames(2);
        var note = game.Scene.Find(NOTE) ?? throw new InvalidOperationException($"the cellar has no {NOTE}");
        var noteView = game.Scene.Find(NOTE_VIEW)!;
        var onScreen = game.Scene.Input.WorldToDesign(new Vector2(note.Transform.Position.X, note.Transform.Position.Y));

        game.Tap(game.Resolve<GameUi>()._tips!);
        Assert.Same(tips, game.Top);
        TapAt(game, onScreen);
        Assert.False(noteView.ActiveSelf);

        game.Resolve<NavigationSignal.OnBack>().Fire();
        Assert.IsType<GameUx>(game.Top);
        TapAt(game, onScreen);
        Assert.True(noteView.ActiveSelf);
    }

    private static void TapAt(ScreenScene game, Vector2 at)
    {
        game.Scene.Input.FeedPointer(at, held: true);
        game.Frames(1);
        game.Scene.Input.FeedPointer(at, held: false);
        game.Frames(2);
    }
}
