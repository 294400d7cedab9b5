using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Rules;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The domino lock: every opening sends the loose dominoes back to the middle; once the last one is on
/// the ring and the numbers chain all the way round, the lock opens.
/// </summary>
public sealed class DominoController : BoardLockController<DominoLock, DominoSettings>
{
    public DominoController(DominoLock view, NavigationSignal.OnBack onBack, QuestSignal.GetLock getLock)
        : base(view, onBack, getLock)
    {
    }

    public override void OnMove()
    {
        if (!BoardView.AllPlaced() || !DominoRing.IsClosed(BoardView.Ring()))
        {
            return;
        }

        OnWin();
    }
}
