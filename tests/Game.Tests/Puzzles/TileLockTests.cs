/*
 * Drives the four tile windows from opening to win through a LockFixture, with taps on the view's
 * cells or turn buttons. The fifteen opens directly from its opener, while the others read a start
 * position and a board from a settings component that SettingsOpener attaches first. Tests then
 * compare the controller's Locations, where the index is a slot and the value is the tile on it,
 * with the board expected after the moves. Waits between taps let the tiles finish gliding before
 * the next check.
 */
using Veziduda.Gameplay.Helpers;
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Puzzles;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;

namespace Game.Tests.Puzzles;

/// <summary>The four tile windows played through taps: moves, the win, resets and taps that must not count.</summary>
[Collection(Game.Tests.Widgets.SharedAnalyticsCollection.NAME)]
public sealed class TileLockTests : IDisposable
{
    /// <summary>Tiles tapped to solve the fifteen from its start (found by a search, not by these rules).</summary>
    private static readonly int[] FIFTEEN_SOLUTION = [0, 11, 12, 4, 14, 5, 2, 1, 4, 3, 13, 4, 5, 6, 8, 0, 11, 14, 0, 8, 10, 2, 6, 0, 3, 13, 7, 12, 13, 7, 4, 5, 0, 3, 8, 10, 3, 6, 1, 0, 7, 8, 6, 7, 5, 9, 0, 1, 2, 3, 7, 5, 9, 4, 8, 9, 5, 6, 10, 11];

    /// <summary>
    /// A fresh fixture for every test, as xUnit creates the class anew each time; no board carries
    /// over from one test to the next.
    /// </summary>
    private readonly LockFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// With no wait the tap is made and time stands still, which lets a test act while the window
    /// is still busy.
    /// </summary>
    private void TapTile(Engine.Core.Component tile, float wait = 0f)
    {
        _f.Tap(tile);
        if (wait > 0f)
        {
            _f.Seconds(wait);
        }
    }

    /// <summary>
    /// The settings go on an inactive child of the opener. The author callback receives the opener
    /// too, so that it can build its board under the same transform, and it must run before the
    /// dialog opens.
    /// </summary>
    private DialogOpener SettingsOpener<T>(Dialogs dialogs, Action<T, DialogOpener> author)
        where T : Engine.Core.Component, new()
    {
        var opener = _f.Opener(dialogs);
        var holder = _f.Scene.CreateInactive("Settings", opener.Transform);
        opener._settings = holder;
        author(holder.AddComponent<T>(), opener);
        return opener;
    }

    [Fact]
    public void TheFifteenSlidesOnlyTilesBesideTheGapAndKeepsItsBoardBetweenOpenings()
    {
        _f.Trigger("fifteen", PuzzleTypes.BarleyBreakLockController, "");
        var opener = _f.Opener(Dialogs.BarleyBreakLock);
        opener.OpenDialog();
        var controller = _f.Resolve<BarleyBreakLockController>();
        var view = _f.Resolve<BarleyBreakLock>();
        Assert.Equal(BarleyBreakLockController.START_LOCATIONS, controller.Locations);
        _f.Seconds(0.6f);

        // Tile 9 does not touch the gap at the start, so the tap must leave the board as it was.
        TapTile(view._cells[9]!, 0.6f);
        Assert.Equal(BarleyBreakLockController.START_LOCATIONS, controller.Locations);
        // Tile 0 starts on slot 14, left of the gap on slot 15; the two change places.
        TapTile(view._cells[0]!, 0.6f);

        Assert.Equal(0, controller.Locations[15]);
        Assert.Equal(15, controller.Locations[14]);
        // Checks the picture as well as the data: the tile must have come to rest exactly on the
        // slot that Locations gives it.
        Assert.Equal(view._cells[0]!.SlotPosition(15), new System.Numerics.Vector2(view._cells[0]!.Transform.LocalPosition.X, view._cells[0]!.Transform.LocalPosition.Y));
        _f.TapBackdrop();
        opener.OpenDialog();
        // The fifteen keeps its moves over a close and reopening; only the level start below puts
        // the start board back.
        Assert.Equal(0, controller.Locations[15]);

        _f.Resolve<QuestSignal.LevelStart>().Fire();
        Assert.Equal(BarleyBreakLockController.START_LOCATIONS, controller.Locations);
    }

    [Fact]
    public void TheFifteenSolvedOpensTheLockAndIgnoresTapsAndTheBackKeyWhileItsLightsFlash()
    {
        var trigger = _f.Trigger("fifteen", PuzzleTypes.BarleyBreakLockController, "");
        _f.Opener(Dialogs.BarleyBreakLock).OpenDialog();
        var view = _f.Resolve<BarleyBreakLock>();
        var controller = _f.Resolve<BarleyBreakLockController>();

        // Stops one tap short, so that the check after the loop proves the lock stays shut until
        // the very last move.
        for (var i = 0; i < FIFTEEN_SOLUTION.Length - 1; i++)
        {
            // A tile gliding over the next one would take its tap, as it would a player's.
            TapTile(view._cells[FIFTEEN_SOLUTION[i]]!, TileMotion.MOVE_SECONDS);
        }

        Assert.False(trigger.Solved);
        // The last tap is tile 11, which moves up from slot 15 to its home slot 11 and leaves the
        // gap in the corner.
        TapTile(view._cells[FIFTEEN_SOLUTION[^1]]!, 0.6f);
        Assert.True(trigger.Solved);
        Assert.Equal(["fifteen"], _f.Opened);
        Assert.True(view.LightsShowing);

        // Tile 14 lies beside the gap on the solved board, so it would slide and spoil the order
        // if the tap were taken.
        TapTile(view._cells[14]!);
        _f.PressBack();
        Assert.True(TileBoard.IsSolved(controller.Locations));
        Assert.True(_f.IsOpen<BarleyBreakLockController>());
        _f.Seconds(3f);
        Assert.False(_f.IsOpen<BarleyBreakLockController>());
    }

    [Fact]
    public void TheAuthoredTilesRestartFromTheirStartAtEveryOpeningOnAFreshCopyOfTheBoard()
    {
        var trigger = _f.Trigger("portrait", PuzzleTypes.BarleyBreakLockController2, "");
        var opener = SettingsOpener<BarleyLockSettings>(Dialogs.BarleyBreakLock2, (s, o) =>
        {
            // The gap, 8, is on slot 6. Tapping tile 6 gives 6, 8, 7 in the last row, and tapping
            // tile 7 then gives 6, 7, 8: two moves to the win.
            s.StartPosition = [0, 1, 2, 3, 4, 5, 8, 6, 7];
            s.BarleySquarePrefab = TileBoards.Buttons<ButtonBarleyBreak2>(o.Transform, 9, 200f);
        });
        var view = _f.Resolve<BarleyBreakLock2>();
        var controller = _f.Resolve<BarleyBreakLockController2>();

        opener.OpenSettingsDialog();
        var first = view._square;
        _f.Seconds(0.6f);
        TapTile(view._cells[6]!, 0.6f);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 8, 7], controller.Locations);
        _f.TapBackdrop();
        opener.OpenSettingsDialog();

        // Each opening works on its own copy of the board, so the one held from the first opening
        // is gone by now.
        Assert.False(first);
        // Unlike the fifteen, this window forgets the move made before it was closed.
        Assert.Equal([0, 1, 2, 3, 4, 5, 8, 6, 7], controller.Locations);
        _f.Seconds(0.6f);
        TapTile(view._cells[6]!, 0.6f);
        TapTile(view._cells[7]!, 0.6f);
        Assert.True(trigger.Solved);
        Assert.True(view.LightsShowing);
    }

    [Fact]
    public void EachTurnButtonTurnsItsBlockAQuarterClockwiseAndTheHomeBoardOpensTheLock()
    {
        var trigger = _f.Trigger("seal", PuzzleTypes.BarleyBreakWithRotateController, "");
        var start = Enumerable.Range(0, 16).ToArray();
        // Four quarter turns of a block cancel out, so a solved board turned three times needs
        // just one more press of button 4.
        for (var i = 0; i < 3; i++)
        {
            TileBoard.Rotate(start, TileBoard.ROTATE_BLOCKS[4]);
        }

        var opener = SettingsOpener<BarleyLockSettings>(Dialogs.BarleyBreakWithRotate, (s, o) =>
        {
            // The clone keeps the settings away from the array that the test compares with later.
            s.StartPosition = (int[])start.Clone();
            s.BarleySquarePrefab = TileBoards.Sprites(o.Transform, 16, 150f);
        });
        var view = _f.Resolve<BarleyBreakWithRotate>();
        var controller = _f.Resolve<BarleyBreakWithRotateController>();
        opener.OpenSettingsDialog();

        // Four presses of one button must bring the start back, which holds only if each press is
        // a quarter turn of the same block.
        for (var i = 0; i < 4; i++)
        {
            TapTile(view._buttons[0]!, 0.6f);
        }

        Assert.Equal(start, controller.Locations);
        Assert.False(trigger.Solved);
        TapTile(view._buttons[4]!, 0.6f);
        Assert.True(trigger.Solved);
        Assert.Equal(TileMotion.RotateSlot(14), new System.Numerics.Vector2(view._cells[14]!.Transform.LocalPosition.X, view._cells[14]!.Transform.LocalPosition.Y));
    }

    [Fact]
    public void TwoTapsSwapAnyTwoCellsAndOneCellTappedTwiceIsOnlyPickedAndPutBack()
    {
        var trigger = _f.Trigger("photo", PuzzleTypes.MovedCellsController, "");
        var opener = SettingsOpener<MovedCellsSettings>(Dialogs.MovedCells, (s, o) =>
        {
            // Only tiles 0 and 8 are exchanged, and they lie in opposite corners: one swap solves
            // the board and shows that the cells need not be neighbours.
            s.StartPosition = [8, 1, 2, 3, 4, 5, 6, 7, 0];
            s.SquarePrefab = TileBoards.Buttons<MovedCell>(o.Transform, 9, 200f);
        });
        var view = _f.Resolve<MovedCellsLock>();
        var controller = _f.Resolve<MovedCellsController>();
        opener.OpenSettingsDialog();
        _f.Seconds(0.6f);

        TapTile(view._cells[4]!, 0.4f);
        Assert.Equal(4, controller.Selected);
        Assert.Equal(MovedCell.SELECTED_SCALE, view._cells[4]!.Transform.LocalScale.X, 3);
        TapTile(view._cells[4]!, 0.4f);
        // A value of -1 means that no cell is picked; the second tap on the same cell clears the
        // choice without a move.
        Assert.Equal(-1, controller.Selected);
        Assert.Equal(1f, view._cells[4]!.Transform.LocalScale.X, 3);
        Assert.Equal([8, 1, 2, 3, 4, 5, 6, 7, 0], controller.Locations);

        TapTile(view._cells[0]!, 0.4f);
        TapTile(view._cells[8]!, 0.6f);
        Assert.True(trigger.Solved);
        Assert.Equal(view._cells[0]!.SlotPosition(0), new System.Numerics.Vector2(view._cells[0]!.Transform.LocalPosition.X, view._cells[0]!.Transform.LocalPosition.Y));
    }

    [Fact]
    public void ABoardWithFewerTilesThanItsStartIsReportedAndTheWindowStillCloses()
    {
        _f.Trigger("short", PuzzleTypes.BarleyBreakLockController2, "");
        var opener = SettingsOpener<BarleyLockSettings>(Dialogs.BarleyBreakLock2, (s, o) =>
        {
            s.StartPosition = [0, 1, 2, 3, 4, 5, 8, 6, 7];
            // Four tiles cannot fill a start of nine slots. The mismatch is reported as an error,
            // yet the window opens and must still close from the backdrop.
            s.BarleySquarePrefab = TileBoards.Buttons<ButtonBarleyBreak2>(o.Transform, 4, 200f);
        });

        opener.OpenSettingsDialog();

        Assert.Contains(_f.TakeErrors(), e => e.Contains("holds 4 tiles for a start of 9", StringComparison.Ordinal));
        _f.TapBackdrop();
        Assert.False(_f.IsOpen<BarleyBreakLockController2>());
    }

    [Fact]
    public void AnOpenerWithoutTheSettingsItsWindowReadsOpensNothingAndSaysWhichAreMissing()
    {
        var opener = _f.Opener(Dialogs.MovedCells);

        // The failure comes as an exception to the caller, before any window is put up.
        var error = Assert.Throws<InvalidOperationException>(opener.OpenSettingsDialog);

        Assert.Contains("has no MovedCellsSettings", error.Message, StringComparison.Ordinal);
        Assert.False(_f.IsOpen<MovedCellsController>());
    }
}
