using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;
using Voda.Gui;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// What the settings-opened boards share: each opening lays the board out again from its settings (so
/// there is nothing to reset), a trigger is asked for only when none is served, and the win opens the
/// lock, then the lights flash and the window closes.
/// </summary>
public abstract class BoardLockController<TView, TSettings> : LockController, IOpen<TSettings>
    where TView : LockView, IBoardView<TSettings>
{
    private readonly Action _onMove;
    private TSettings? _settings;
    private bool _laidOut;

    protected BoardLockController(TView view, NavigationSignal.OnBack onBack, QuestSignal.GetLock getLock)
        : base(view, onBack, getLock, null, null)
    {
        BoardView = view;
        _onMove = OnMove;
    }

    protected TView BoardView { get; }

    public void Open(TSettings value)
    {
        _settings = value ?? throw new ArgumentNullException(nameof(value));
        BoardView.Initialiaze(value);
        _laidOut = true;
    }

    public override void Listen()
    {
        if (!HasLock)
        {
            AskForLock();
        }

        // The views bind their pieces as they lay them out and let them go when they stop listening, so
        // a board that went deaf under a pop-up (the help its first opening brings) is laid out again.
        if (!_laidOut && _settings is not null)
        {
            BoardView.Initialiaze(_settings);
        }

        _laidOut = false;
        BoardView.Listen(_onMove, BackAction);
    }

    public override void SetLock(LockTrigger trigger) => TakeNoneOrOther(trigger);

    // Each opening rebuilds the board.
    public override void ResetPuzzle()
    {
    }

    /// <summary>After each move the board reports; the lock opens when it reads solved.</summary>
    public abstract void OnMove();

    public void OnWin()
    {
        Lock?.Unlock();
        BoardView.ShowLights(BackAction);
    }
}
