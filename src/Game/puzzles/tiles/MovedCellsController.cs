/*
 * Swaps cells in pairs of taps, with _alreadyPressed holding the state between the two. Open
 * builds the view's cells before ResetPuzzle, which restores the start order and drops any pick.
 * The first tap only marks a cell; the second swaps, clears the pick and tests for the solution.
 */
using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;
using Voda.Gui;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The swapped cells: nine cells from the room's settings; the first tap picks a cell, the second
/// swaps it with the cell tapped, neighbours or not.
/// </summary>
public sealed class MovedCellsController : TileLockController, IOpen<MovedCellsSettings>
{
    public const int NONE = -1;

    private readonly MovedCellsLock _cellsView;
    private MovedCellsSettings? _settings;
    /// <summary>
    /// A tile number, not a slot, so it still names the same cell after the cells have moved.
    /// </summary>
    private int _alreadyPressed = NONE;

    public MovedCellsController(MovedCellsLock view, NavigationSignal.OnBack onBack, QuestSignal.LevelStart levelStart, QuestSignal.GetLock getLock)
        : base(view, onBack, getLock, levelStart)
    {
        _cellsView = view;
    }

    /// <summary>The picked cell's number, or -1.</summary>
    public int Selected => _alreadyPressed;

    protected override LockView TileView => _cellsView;

    protected override int[]? StartLocations => _settings ? _settings!.StartPosition : null;

    public void Open(MovedCellsSettings value)
    {
        _settings = value ?? throw new ArgumentNullException(nameof(value));
        _cellsView.Initialiaze(value);
        ResetPuzzle();
    }

    public override void ResetPuzzle()
    {
        base.ResetPuzzle();
        _alreadyPressed = NONE;
        // No cell has index -1, so this scales them all back to full size.
        _cellsView.Select(NONE);
    }

    public override void OnCells(int index)
    {
        if (_alreadyPressed == NONE)
        {
            _alreadyPressed = index;
            _cellsView.Select(index);
            return;
        }

        if (_locations is not null)
        {
            // Swap looks up both tiles' slots: in [2, 0, 1], picking 2 and then 1 gives [1, 0, 2].
            // Tapping the picked cell again changes no order and just ends the pick.
            TileBoard.Swap(_locations, index, _alreadyPressed);
            PlaceTiles();
        }

        _alreadyPressed = NONE;
        _cellsView.Select(NONE);
        _cellsView.PlayMove();
        TestSolved();
    }

    protected override void ListenView() => _cellsView.Listen(_onCells, BackAction);

    protected override void PlaceTiles() => _cellsView.SetPositions(_locations!);
}
