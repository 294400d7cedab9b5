using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The fifteen: fifteen numbered tiles and a gap on a four-by-four board, always the same start. The
/// board is kept between openings; the first trigger and a new room put it back to the start.
/// </summary>
public sealed class BarleyBreakLockController : TileLockController
{
    public const int WIDTH = 4;
    public const int GAP = 15;

    /// <summary>Solvable: the fourteen numbered tiles before the gap hold an even number of inversions.</summary>
    public static readonly int[] START_LOCATIONS = [9, 2, 5, 10, 13, 1, 14, 6, 3, 12, 4, 8, 7, 11, 0, 15];

    private readonly BarleyBreakLock _tilesView;

    public BarleyBreakLockController(BarleyBreakLock view, NavigationSignal.OnBack onBack, QuestSignal.LevelStart levelStart, QuestSignal.GetLock getLock)
        : base(view, onBack, getLock, levelStart)
    {
        _tilesView = view;
    }

    protected override LockView TileView => _tilesView;

    protected override int[] StartLocations => START_LOCATIONS;

    // With no trigger yet the board shows the start, so the tiles never stack on one slot.
    public override void Listen()
    {
        if (_locations is null)
        {
            ResetPuzzle();
        }

        base.Listen();
    }

    public override void OnCells(int index)
    {
        _tilesView.PlayMove();
        if (_locations is not null && TileBoard.Slide(_locations, WIDTH, GAP, index))
        {
            PlaceTiles();
        }

        TestSolved();
    }

    protected override void ListenView() => _tilesView.Listen(_onCells, BackAction);

    protected override void PlaceTiles() => _tilesView.SetPositions(_locations!);
}
