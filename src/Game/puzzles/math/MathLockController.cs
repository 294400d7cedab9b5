using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;
using Voda.Gui;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The number tiles lock: every opening puts the tiles back on their places; the lock opens when the
/// numbers read in place order are one of the trigger's answers.
/// </summary>
public sealed class MathLockController : LockController, IOpen<MathLockSettings>
{
    private readonly MathLock _mathView;
    private readonly Action _onMove;

    public MathLockController(MathLock view, NavigationSignal.OnBack onBack, QuestSignal.GetLock getLock)
        : base(view, onBack, getLock, null, null)
    {
        _mathView = view;
        _onMove = OnMove;
    }

    public void Open(MathLockSettings value) => _mathView.Initialiaze(value ?? throw new ArgumentNullException(nameof(value)));

    public override void Listen()
    {
        if (!HasLock)
        {
            AskForLock();
        }

        _mathView.Listen(_onMove, BackAction);
    }

    public override void SetLock(LockTrigger trigger) => TakeNoneOrOther(trigger);

    // Each opening puts the tiles back.
    public override void ResetPuzzle()
    {
    }

    public void OnMove()
    {
        if (Lock is { Solved: false } trigger && trigger.CheckPassword2(_mathView.GetCurrentSequence()))
        {
            OnWin();
        }
    }

    public void OnWin()
    {
        Lock?.Unlock();
        _mathView.ShowLights(BackAction);
    }
}
