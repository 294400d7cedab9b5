/*
 * Turns two-by-two blocks of a sixteen-slot board until each tile is home. Open stores the
 * settings and builds the view's pieces before resetting to the authored order. OnCells receives a
 * button index, rotates that button's block in _locations, places the pieces and tests for the
 * solution.
 */
using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;
using Voda.Gui;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The turning tiles: a four-by-four board with no gap from the room's settings; each of five buttons
/// turns its two-by-two block a quarter clockwise.
/// </summary>
public sealed class BarleyBreakWithRotateController : TileLockController, IOpen<BarleyLockSettings>
{
    private readonly BarleyBreakWithRotate _tilesView;
    /// <summary>
    /// The same array the view uses to place its buttons, not a copy, so it must stay unchanged.
    /// </summary>
    private readonly int[][] _buttonsRotate = TileBoard.ROTATE_BLOCKS;
    private BarleyLockSettings? _settings;

    public BarleyBreakWithRotateController(BarleyBreakWithRotate view, NavigationSignal.OnBack onBack, QuestSignal.LevelStart levelStart, QuestSignal.GetLock getLock)
        : base(view, onBack, getLock, levelStart)
    {
        _tilesView = view;
    }

    protected override LockView TileView => _tilesView;

    protected override int[]? StartLocations => _settings ? _settings!.StartPosition : null;

    public void Open(BarleyLockSettings value)
    {
        _settings = value ?? throw new ArgumentNullException(nameof(value));
        _tilesView.Initialiaze(value);
        ResetPuzzle();
    }

    public override void OnCells(int index)
    {
        if (index < 0 || index >= _buttonsRotate.Length)
        {
            return;
        }

        _tilesView.PlayMove();
        // The blocks reach slot 15, so a board of another length is left alone.
        if (_locations is { Length: 16 })
        {
            // Button 0 on a solved board leaves tiles 4, 0, 1 and 5 in slots 0, 1, 5 and 4; four
            // presses restore it.
            TileBoard.Rotate(_locations, _buttonsRotate[index]);
            PlaceTiles();
        }

        TestSolved();
    }

    protected override void ListenView() => _tilesView.Listen(_onCells, BackAction);

    protected override void PlaceTiles() => _tilesView.SetPositions(_locations!);
}
