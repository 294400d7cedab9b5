using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The matchsticks lock: every opening lays the start equation out again; the lock opens when the
/// equation read after a move is exactly the trigger's password.
/// </summary>
public sealed class MatchLockController : BoardLockController<MatchLock, MatchSettings>
{
    public MatchLockController(MatchLock view, NavigationSignal.OnBack onBack, QuestSignal.GetLock getLock)
        : base(view, onBack, getLock)
    {
    }

    public override void OnMove()
    {
        if (Lock is { Solved: false } trigger && string.Equals(BoardView.GetCurrentSequence(), trigger.Password, StringComparison.Ordinal))
        {
            OnWin();
        }
    }
}
