using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;
using Voda.Gui;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The matchsticks lock: every opening lays the start equation out again; the lock opens when the
/// equation read after a move is exactly the trigger's password.
/// </summary>
public sealed class MatchLockController : LockController, IOpen<MatchSettings>
{
    private readonly MatchLock _matchView;
    private readonly Action _onMove;

    public MatchLockController(MatchLock view, NavigationSignal.OnBack onBack, QuestSignal.GetLock getLock)
        : base(view, onBack, getLock, null, null)
    {
        _matchView = view;
        _onMove = OnMove;
    }

    public void Open(MatchSettings value) => _matchView.Initialiaze(value ?? throw new ArgumentNullException(nameof(value)));

    public override void Listen()
    {
        if (!HasLock)
        {
            AskForLock();
        }

        _matchView.Listen(_onMove, BackAction);
    }

    public override void SetLock(LockTrigger trigger) => TakeNoneOrOther(trigger);

    // Each opening rebuilds the equation.
    public override void ResetPuzzle()
    {
    }

    public void OnMove()
    {
        if (Lock is { Solved: false } trigger && string.Equals(_matchView.GetCurrentSequence(), trigger.Password, StringComparison.Ordinal))
        {
            OnWin();
        }
    }

    public void OnWin()
    {
        Lock?.Unlock();
        _matchView.ShowLights(BackAction);
    }
}
