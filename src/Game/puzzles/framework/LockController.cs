using Analytics;
using Extra.Voda.Gui.Interfaces;
using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Interfaces;
using Veziduda.Signals;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// What every lock window's controller shares: the trigger it serves, asking the room for it, the three
/// ways of taking a trigger that answers, the level-start reset while open, closing, and the
/// wrong-answer report. The controller is one instance for the whole game, so its trigger and puzzle
/// state outlive the window; a trigger whose room is gone counts as none.
/// </summary>
public abstract class LockController : UxManager, IPuzzle
{
    protected readonly NavigationSignal.OnBack _onBack;
    protected readonly QuestSignal.GetLock _getLock;
    protected readonly QuestSignal.LevelStart? _levelStart;
    protected readonly AnalyticsController? _analyticsController;
    protected LockTrigger? _lock;

    private readonly Action _back;
    private readonly Action _resetPuzzle;
    private bool _onLevelStart;

    protected LockController(IUi view, NavigationSignal.OnBack onBack, QuestSignal.GetLock getLock, QuestSignal.LevelStart? levelStart, AnalyticsController? analyticsController)
        : base(view)
    {
        _onBack = onBack ?? throw new ArgumentNullException(nameof(onBack));
        _getLock = getLock ?? throw new ArgumentNullException(nameof(getLock));
        _levelStart = levelStart;
        _analyticsController = analyticsController;
        _back = Back;
        _resetPuzzle = ResetPuzzle;
    }

    /// <summary>The trigger served now; none when none answered or its room was unloaded.</summary>
    public LockTrigger? Lock => HasLock ? _lock : null;

    /// <summary>A destroyed trigger compares as none, so a trigger of an unloaded room does not count.</summary>
    public bool HasLock => _lock;

    /// <summary>The action that closes the window.</summary>
    protected Action BackAction => _back;

    public abstract void ResetPuzzle();

    public abstract void SetLock(LockTrigger trigger);

    /// <summary>Closes the window (the window manager pops it).</summary>
    public void Back() => _onBack.Fire();

    /// <summary>Shows or hides the window's close button (hidden while a pop-up with a close of its own stands over it).</summary>
    public void ShowClose(bool shown)
    {
        if (_view is Views.LockView view)
        {
            view.ShowClose(shown);
        }
    }

    /// <summary>Asks the room's triggers; the unsolved one of this controller's type answers through SetLock.</summary>
    protected void AskForLock() => _getLock.Fire(this);

    /// <summary>Always take the trigger, then reset the puzzle.</summary>
    protected void TakeReplaceAndReset(LockTrigger trigger)
    {
        _lock = Require(trigger);
        ResetPuzzle();
    }

    /// <summary>Without a trigger take it and reset; with one, take a different one without resetting.</summary>
    protected void TakeFirstElseOther(LockTrigger trigger)
    {
        Require(trigger);
        if (!HasLock)
        {
            _lock = trigger;
            ResetPuzzle();
        }
        else if (!string.Equals(_lock!.Uid, trigger.Uid, StringComparison.Ordinal))
        {
            _lock = trigger;
        }
    }

    /// <summary>Take the trigger when there is none or it is a different one; never reset.</summary>
    protected void TakeNoneOrOther(LockTrigger trigger)
    {
        Require(trigger);
        if (!HasLock || !string.Equals(_lock!.Uid, trigger.Uid, StringComparison.Ordinal))
        {
            _lock = trigger;
        }
    }

    /// <summary>While the window is open a new room resets the puzzle.</summary>
    protected void ListenLevelStart()
    {
        if (_levelStart is null || _onLevelStart)
        {
            return;
        }

        _levelStart.Listen(_resetPuzzle);
        _onLevelStart = true;
    }

    protected void UnlistenLevelStart()
    {
        if (_onLevelStart)
        {
            _levelStart!.Unlisten(_resetPuzzle);
            _onLevelStart = false;
        }
    }

    /// <summary>
    /// Whether a wrong answer also buzzes and shakes the window. Locks whose every move is a reading
    /// (pins, the compass) report each one and would rattle at every tap, so they do not.
    /// </summary>
    protected virtual bool CuesWrongAnswers => true;

    /// <summary>Reports a wrong answer with the room's number and the last step reached, and lets the player feel it.</summary>
    protected void SendWrongAnswer(string key, string value)
    {
        WrongAnswer.Send(_analyticsController, key, value);
        if (CuesWrongAnswers && _view is Views.LockView view)
        {
            view.ShowWrong();
        }
    }

    private static LockTrigger Require(LockTrigger trigger) => trigger ?? throw new ArgumentNullException(nameof(trigger));
}
