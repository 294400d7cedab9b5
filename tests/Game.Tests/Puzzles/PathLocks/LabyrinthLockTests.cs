/*
 * Plays the labyrinth window through a real opener and trigger, moving the ball with pointer
 * drags. The constructor prepares a trigger, an opener and a small hand-made maze; a test may swap
 * the opener's art for another maze, but must do so before OpenArtDialog, because the window plays
 * on a copy made at opening. Results are read back from the ball, the trigger and whether the
 * controller is still open. Ball positions are in window units with Y growing upwards, while drags
 * are in design pixels with Y growing downwards, so the two must not be mixed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Veziduda.Gameplay.Helpers;
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Puzzles;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.Views;
using Widgets.More;

namespace Game.Tests.Puzzles.PathLocks;

/// <summary>A bare maze named as the first labyrinth, with one wall across the top: begin (−210, 3), end (207, 3).</summary>
[Collection(Game.Tests.Widgets.SharedAnalyticsCollection.NAME)]
public sealed class LabyrinthLockTests : IDisposable
{
    private readonly LockFixture _f = new();
    private readonly LockTrigger _trigger;
    private readonly DialogOpener _opener;

    public LabyrinthLockTests()
    {
        _trigger = _f.Trigger("maze", PuzzleTypes.LabyrinthLockController, "");
        _opener = _f.Opener(Dialogs.LabyrinthLock);
        // The name matters: no begin or end point is set here, yet the ball starts at (−210, 3),
        // and art named LabyrinthBasis2 starts it elsewhere.
        var art = _f.Scene.CreateInactive("LabyrinthBasis", _opener.Transform);
        var wall = _f.Scene.CreateObject("Wall0", art.Transform);
        // The wall lies 147 units above the row of the begin and end points (150 − 3), so a level
        // drag between them stays clear of it.
        wall.Transform.LocalPosition = new Vector3(0f, 150f, 0f);
        var sprite = wall.AddComponent<UiSprite>();
        sprite.Size = new Vector2(400f, 20f);
        _opener._art = art;
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looked up on each use, so that a test that opens the window again reads the ball the view
    /// holds now.
    /// </summary>
    private Ball Ball => _f.Resolve<LabyrinthLock>()._ball!;

    /// <summary>Where a window point shows in design pixels.</summary>
    private static Vector2 Design(Vector2 local) => UiRoot.UiToDesign(local);

    [Theory]
    [InlineData("LabyrinthBasis")]
    [InlineData("LabyrinthBasis2")]
    [InlineData("LabyrinthBasis3")]
    public void TheCloseButtonStaysOffTheMaze(string maze)
    {
        var art = _f.Resolve<Engine.Content.TemplateInstantiator>().Instantiate(_f.Scene, maze, _opener.Transform, inject: c => _f.Container.Inject(c));
        // The instantiated maze is only the opener's pattern, so it is switched off like the one
        // from the constructor; the walls checked below are those under the view's holder.
        art.SetActive(false);
        _opener._art = art;
        _opener.OpenArtDialog();

        // A drag may start anywhere on the maze; one that starts on the close button shuts the window.
        var view = _f.Resolve<LabyrinthLock>();
        var close = view._close!.GetComponent<Widget>()!.DesignRect;
        var walls = view._holder!.GetComponentsInChildren<UiSprite>().Where(s => s.GameObject.Name.StartsWith("Wall", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so without this line a renamed wall would turn the
        // test into one that checks nothing.
        Assert.NotEmpty(walls);
        Assert.All(walls, wall => Assert.Equal(0f, Engine.Rendering.Rect.Intersect(close, wall.DesignRect).Width));
    }

    [Theory]
    [InlineData("LabyrinthBasis")]
    [InlineData("LabyrinthBasis2")]
    [InlineData("LabyrinthBasis3")]
    public void EveryMazeLetsTheBallFromItsBeginPastItsCheckpointToItsEnd(string maze)
    {
        // The third maze is in no room yet: the content check, which looks at the mazes rooms use, never sees it.
        var art = _f.Resolve<Engine.Content.TemplateInstantiator>().Instantiate(_f.Scene, maze, _opener.Transform, inject: c => _f.Container.Inject(c));
        art.SetActive(false);
        _opener._art = art;

        // The check reads the maze from the opener, so the window is not opened. Problems are
        // turned into text so that a failure shows what is wrong with the maze.
        Assert.Empty(Veziduda.Puzzles.Checks.LabyrinthCheck.Check(_opener).Select(p => p.ToString()));
    }

    [Theory]
    [InlineData(17f, true)]
    [InlineData(18f, true)]
    [InlineData(19f, false)]
    public void TheBallLetGoWithinEighteenUnitsOfTheEndWins(float short_, bool wins)
    {
        _opener.OpenArtDialog();
        Assert.Equal(new Vector2(-210f, 3f), Ball.Position);

        // The finger goes down far from the ball; the ball keeps its offset.
        var from = new Vector2(300f, 900f);
        // The whole way is 417 units (207 + 210). With 18 left over the drag is 399 long and the
        // ball stops at X 189, which still wins; with 19 it stops at 188 and the window stays
        // open.
        _f.Drag(from, from + new Vector2(207f - short_ + 210f, 0f), 40);

        Assert.Equal(207f - short_, Ball.Position.X, 0.01f);
        Assert.Equal(wins, _trigger.Solved);
        Assert.Equal(!wins, _f.IsOpen<LabyrinthLockController>());
    }

    [Fact]
    public void ADragThatStartsAndEndsOnTheBackdropMovesTheBallAndLeavesTheWindowOpenWhileATapThereClosesIt()
    {
        _opener.OpenArtDialog();

        _f.Drag(LockFixture.Backdrop, LockFixture.Backdrop + new Vector2(150f, -10f), 20);

        // The ball moves by the finger's travel, not to the finger: −210 + 150 = −60.
        Assert.Equal(-60f, Ball.Position.X, 0.01f);
        Assert.True(_f.IsOpen<LabyrinthLockController>());
        _f.TapBackdrop();
        Assert.False(_f.IsOpen<LabyrinthLockController>());
    }

    [Fact]
    public void AWallSendsTheBallBackToTheBeginPointEvenWhenTheFingerIsFast()
    {
        _opener.OpenArtDialog();
        var ball = Design(Ball.Position);

        // Minus Y is up on the screen, towards the wall. The drag would carry the ball 300 units,
        // well past the wall, in very few steps, so a hit must not be missed between two pointer
        // positions.
        _f.Drag(ball, ball - new Vector2(0f, 300f), 2);

        Assert.Equal(new Vector2(-210f, 3f), Ball.Position);
        Assert.Equal(1, Ball.WallHits);
        Assert.False(_trigger.Solved);
    }

    /// <summary>
    /// The second maze: begin (−210, 280), checkpoint (−1, 89), end (207, −100); a bar under the checkpoint
    /// and a stub below the begin point, both clear of the straight way from the one to the other.
    /// </summary>
    private void OpenTheMazeWithACheckpoint()
    {
        // As in the constructor, the maze gets its begin point and checkpoint without setting them
        // here; only the two obstacles are added by hand.
        var art = _f.Scene.CreateInactive("LabyrinthBasis2", _opener.Transform);
        Wall(art, "WallUnderTheCheck", new Vector2(-1f, 0f), new Vector2(200f, 20f));
        Wall(art, "WallUnderTheBegin", new Vector2(-210f, 200f), new Vector2(60f, 10f));
        // Replaces the constructor's maze before the window opens and copies it.
        _opener._art = art;
        _opener.OpenArtDialog();
        Assert.Equal(new Vector2(-210f, 280f), Ball.Position);
    }

    private void Wall(GameObject art, string name, Vector2 at, Vector2 size)
    {
        var wall = _f.Scene.CreateObject(name, art.Transform);
        wall.Transform.LocalPosition = new Vector3(at, 0f);
        wall.AddComponent<UiSprite>().Size = size;
    }

    [Fact]
    public void TheCheckpointTurnsTheBallOrangeAndAWallAfterItSendsTheBallBackThere()
    {
        OpenTheMazeWithACheckpoint();
        var finger = Design(Ball.Position);

        // One drag: to the checkpoint, then on down into the bar beneath it.
        _f.Scene.Input.FeedPointer(finger, held: true);
        // The press needs a frame of its own, so that the drag starts at the ball before the
        // finger moves.
        _f.Frames(1);
        var toCheck = UiRoot.UiToDesign(new Vector2(-1f, 89f)) - UiRoot.UiToDesign(new Vector2(-210f, 280f));
        var flashed = false;
        // Twenty even steps along the straight line, one per frame, because the colour is looked
        // at after each.
        for (var i = 1; i <= 20; i++)
        {
            _f.Scene.Input.FeedPointer(finger + (toCheck * (i / 20f)), held: true);
            _f.Frames(1);
            // The flags are gathered over the whole way: the orange lasts too briefly to be looked
            // for after the loop.
            flashed |= Ball.GetComponent<Widget>()!.Color == Ball.Passed;
        }

        // Orange on the frame it is reached, white again after.
        Assert.True(Ball._isCheckPoint);
        Assert.True(flashed);
        // 120 pixels further down would take the ball from Y 89 to −31, beyond the bar at Y 0.
        _f.Scene.Input.FeedPointer(finger + toCheck + new Vector2(0f, 120f), held: true);
        _f.Frames(2);
        _f.Scene.Input.FeedPointer(finger + toCheck + new Vector2(0f, 120f), held: false);
        _f.Frames(1);

        Assert.Equal(1, Ball.WallHits);
        // Back at the checkpoint, not at the begin point (−210, 280), and the checkpoint stays
        // passed after the hit.
        Assert.Equal(new Vector2(-1f, 89f), Ball.Position);
        Assert.True(Ball._isCheckPoint);
        Assert.False(_trigger.Solved);
    }

    [Fact]
    public void AWallBeforeTheCheckpointSendsTheBallBackToTheBeginPoint()
    {
        OpenTheMazeWithACheckpoint();
        var ball = Design(Ball.Position);

        // Down by 150 leads from Y 280 to 130, through the stub at 200. The checkpoint is not on
        // this way, so the ball returns to the begin point.
        _f.Drag(ball, ball + new Vector2(0f, 150f), 10);

        Assert.Equal(1, Ball.WallHits);
        Assert.Equal(new Vector2(-210f, 280f), Ball.Position);
        Assert.False(Ball._isCheckPoint);
    }

    [Fact]
    public void EveryOpeningCopiesTheMazeAfreshAndPutsTheBallBack()
    {
        _opener.OpenArtDialog();
        // The reference to the first copy is kept over the close: it must read as false
        // afterwards, which shows that the copy went with its window and was not left for the next
        // opening to replace.
        var first = _f.Resolve<LabyrinthLock>()._basis;
        _f.Drag(Design(Ball.Position), Design(Ball.Position) + new Vector2(100f, 0f));
        _f.PressBack();
        Assert.False(_f.IsOpen<LabyrinthLockController>());
        Assert.False(first);

        _opener.OpenArtDialog();

        Assert.Equal("LabyrinthBasis(Clone)", _f.Resolve<LabyrinthLock>()._basis!.Name);
        Assert.Equal(new Vector2(-210f, 3f), Ball.Position);
    }
}
