/*
 * Runs a three-by-three sliding puzzle from settings handed to Open. Open stores the settings, has
 * the view build its tiles and only then resets, since the start order comes from the settings and
 * placing needs tiles. A tap reaches OnCells as a tile index; TileBoard.Slide edits _locations in
 * place and PlaceTiles glides the view to match.
 */
using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;
using Voda.Gui;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The authored sliding tiles: a three-by-three board from the room's settings, tile 8 the gap. Every
/// opening copies the board afresh and starts it from the authored start.
/// </summary>
public sealed class BarleyBreakLockController2 : TileLockController, IOpen<BarleyLockSettings>
{
    public const int WIDTH = 3;
    public const int GAP = 8;

    private readonly BarleyBreakLock2 _tilesView;
    private BarleyLockSettings? _settings;

    public BarleyBreakLockController2(BarleyBreakLock2 view, NavigationSignal.OnBack onBack, QuestSignal.LevelStart levelStart, QuestSignal.GetLock getLock)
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
        _tilesView.PlayMove();
        // Slide refuses unless the gap is beside the tile: with the gap in slot 2, a tile in slot
        // 3 stays, because slot 3 is in column 0.
        if (_locations is not null && TileBoard.Slide(_locations, WIDTH, GAP, index))
        {
            PlaceTiles();
        }

        TestSolved();
    }

    protected override void ListenView() => _tilesView.Listen(_onCells, BackAction);

    protected override void PlaceTiles() => _tilesView.SetPositions(_locations!);
}
