using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The number tiles lock: every opening puts the tiles back on their places; the lock opens when the
/// numbers read in place order are one of the trigger's answers.
/// </summary>
public sealed class MathLockController : BoardLockController<MathLock, MathLockSettings>
{
    public MathLockController(MathLock view, NavigationSignal.OnBack onBack, QuestSignal.GetLock getLock)
        : base(view, onBack, getLock)
    {
    }

    public override void OnMove()
    {
        if (Lock is { Solved: false } trigger && trigger.CheckPassword2(BoardView.GetCurrentSequence()))
        {
            OnWin();
        }
    }
}
