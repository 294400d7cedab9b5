using Analytics;
using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The door-pins lock: each pin reads 2, 1 or 0 by its height, and the reading of all pins is tested
/// after every move. Every opening starts with all pins at the top.
/// </summary>
public sealed class DoorLockController : LockController
{
    private readonly DoorLock _doorView;
    private readonly Action<int> _movePin;
    private readonly Action<string> _checkQueue;

    public DoorLockController(DoorLock view, NavigationSignal.OnBack onBack, QuestSignal.LevelStart levelStart, QuestSignal.GetLock getLock,
        AnalyticsController analyticsController)
        : base(view, onBack, getLock, levelStart, analyticsController)
    {
        _doorView = view;
        _movePin = MovePin;
        _checkQueue = CheckQueue;
    }

    public override void Listen()
    {
        AskForLock();
        ResetPuzzle();
        _doorView.Listen(_movePin, BackAction, _checkQueue);
    }

    // Every move is a full reading here: the report stays, the rattle would come at every tap.
    protected override bool CuesWrongAnswers => false;

    public override void SetLock(LockTrigger trigger) => TakeFirstElseOther(trigger);

    public override void ResetPuzzle()
    {
        Lock?.Reset();
        _doorView._solved = false;
        _doorView.ResetPins();
    }

    public void MovePin(int index) => _doorView.MovePin(index);

    /// <summary>A reading after a pin stopped; any accepted answer opens the lock.</summary>
    public void CheckQueue(string queue)
    {
        var trigger = Lock;
        if (trigger is null)
        {
            return;
        }

        if (trigger.CheckPassword2(queue))
        {
            _doorView._solved = true;
            OnWin();
        }
        else if (queue.Length == trigger.Password.Length)
        {
            SendWrongAnswer(WrongAnswer.DOOR_LOCK, WrongAnswer.ERROR);
        }
    }

    public void OnWin()
    {
        Lock?.Unlock();
        _doorView.ShowLights(BackAction);
    }
}
