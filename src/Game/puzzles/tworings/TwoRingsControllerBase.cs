using Extra.Voda.Gui.Interfaces;
using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;
using Voda.Gui;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The two-rings locks: each button turns a ring; when a turn ends the numbers read over the places
/// in order must be the trigger's whole password. A wrong reading shows nothing.
/// </summary>
public abstract class TwoRingsControllerBase : LockController, IOpen<TwoRingsSettings>
{
    private readonly TwoRingsView _ringsView;
    private readonly Action _onButton1;
    private readonly Action _onButton2;
    private readonly Action<int> _onEndMove;

    protected TwoRingsControllerBase(TwoRingsView view, NavigationSignal.OnBack onBack, QuestSignal.GetLock getLock)
        : base(view, onBack, getLock, null, null)
    {
        _ringsView = view;
        _onButton1 = OnButton1;
        _onButton2 = OnButton2;
        _onEndMove = OnEndMove;
    }

    public void Open(TwoRingsSettings value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _ringsView.Initialiaze(value.NumberInCircles);
    }

    public override void Listen()
    {
        if (!HasLock)
        {
            AskForLock();
        }

        _ringsView.Listen(_onButton1, _onButton2, BackAction);
    }

    public override void SetLock(LockTrigger trigger) => TakeNoneOrOther(trigger);

    /// <summary>Nothing: the board restarts at every opening.</summary>
    public override void ResetPuzzle()
    {
    }

    public void OnButton1() => _ringsView.MoveCircle(0, _onEndMove);

    public void OnButton2() => _ringsView.MoveCircle(1, _onEndMove);

    public void OnEndMove(int number)
    {
        if (Lock is { } trigger && string.Equals(_ringsView.CurrentSequence(), trigger.Password, StringComparison.Ordinal))
        {
            OnWin();
        }
    }

    public void OnWin()
    {
        Lock?.Unlock();
        _ringsView.ShowLights(BackAction);
    }
}
