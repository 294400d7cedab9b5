using Extra.Voda.Gui.Interfaces;
using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// What the four tile boards share: the tile in each slot (<see cref="_locations"/>), asking for a
/// trigger only when none is served, a level start resetting the board while the window is open, and
/// the win: every tile home opens the lock, then the lights flash and the window closes.
/// </summary>
public abstract class TileLockController : LockController
{
    protected readonly Action<int> _onCells;
    protected int[]? _locations;

    protected TileLockController(IUi view, NavigationSignal.OnBack onBack, QuestSignal.GetLock getLock, QuestSignal.LevelStart levelStart)
        : base(view, onBack, getLock, levelStart, null)
    {
        _onCells = OnCells;
    }

    /// <summary>The tile in each slot now (a copy); empty before the board has started.</summary>
    public int[] Locations => _locations is null ? [] : (int[])_locations.Clone();

    protected abstract LockView TileView { get; }

    /// <summary>Where this board starts; none while it has nothing to start from.</summary>
    protected abstract int[]? StartLocations { get; }

    public override void Listen()
    {
        if (!HasLock)
        {
            AskForLock();
        }

        ListenLevelStart();
        ListenView();
    }

    public override void Unlisten()
    {
        UnlistenLevelStart();
        base.Unlisten();
    }

    public override void SetLock(LockTrigger trigger) => TakeFirstElseOther(trigger);

    public override void ResetPuzzle()
    {
        if (StartLocations is not { } start)
        {
            return;
        }

        _locations = (int[])start.Clone();
        PlaceTiles();
    }

    /// <summary>A tap on tile (or button) <paramref name="index"/>.</summary>
    public abstract void OnCells(int index);

    protected abstract void ListenView();

    /// <summary>Puts every tile on its slot, gliding those that moved.</summary>
    protected abstract void PlaceTiles();

    /// <summary>Every tile home opens the lock; the view stops taking taps while its lights flash.</summary>
    protected void TestSolved()
    {
        if (_locations is null || !TileBoard.IsSolved(_locations))
        {
            return;
        }

        Lock?.Unlock();
        TileView.ShowLights(BackAction);
    }
}
