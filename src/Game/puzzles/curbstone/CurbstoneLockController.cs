using Analytics;
using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Views.Codelock;
using Veziduda.Signals;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The keypad built into a room. Digits slide through a window one shorter than the password before
/// each new digit, and the whole password is tested after every digit, so the right code may start
/// anywhere in the stream. Each keypad in a room has its own controller.
/// </summary>
public sealed class CurbstoneLockController : LockController
{
    private readonly CodelockBase _codeView;
    private readonly Action<string> _addDigit;
    private string _currentCode = string.Empty;

    public CurbstoneLockController(CodelockBase view, NavigationSignal.OnBack onBack, QuestSignal.LevelStart? levelStart, QuestSignal.GetLock getLock,
        AnalyticsController? analyticsController)
        : base(view, onBack, getLock, levelStart, analyticsController)
    {
        _codeView = view;
        _addDigit = AddDigit;
    }

    public string CurrentCode => _currentCode;

    /// <summary>Called when the keypad's room object starts; a new room builds a new keypad, so no level-start reset.</summary>
    public override void Listen()
    {
        if (!HasLock)
        {
            AskForLock();
        }

        ResetPuzzle();
        _codeView.Listen(_addDigit, ResetPuzzle, BackAction);
    }

    public override void SetLock(LockTrigger trigger) => TakeNoneOrOther(trigger);

    public override void ResetPuzzle()
    {
        Lock?.Reset();
        _currentCode = string.Empty;
    }

    public void AddDigit(string digit)
    {
        // A trigger that started after the keypad missed its question; ask once more rather than stay dead.
        if (!HasLock)
        {
            AskForLock();
        }

        var trigger = Lock;
        if (trigger is null || trigger.Solved)
        {
            return;
        }

        var length = trigger.Password.Length;
        if (_currentCode.Length >= length)
        {
            _currentCode = _currentCode[(_currentCode.Length - length + 1)..];
        }

        _currentCode += digit;
        if (trigger.CheckPassword(_currentCode))
        {
            _codeView.SetQueue(CodeLockController.UNLOCKED, CodeLockController.UnlockedColor);
        }
        else if (_currentCode.Length == length)
        {
            SendWrongAnswer(WrongAnswer.PASSWORD, WrongAnswer.ERROR);
        }
    }
}
