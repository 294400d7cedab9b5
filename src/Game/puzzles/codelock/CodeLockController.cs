using Analytics;
using Engine.Rendering;
using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Views.Codelock;
using Veziduda.Signals;
using Voda.Localization.Controllers;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The keypad window: digits are appended until the answer's length, then tested against any of the
/// trigger's answers. A right code opens the lock and closes at once; a wrong one shows the error,
/// reports it and starts over. A partial entry survives closing the window.
/// </summary>
public sealed class CodeLockController : LockController
{
    public const string DOMAIN = "Lock";
    public const string UNLOCKED = "Unlocked";
    public const string ERROR = "Error";

    private const int NO_LOCK_ECHO = 8;

    /// <summary>The colour of "Unlocked": a dark green.</summary>
    public static readonly Color UnlockedColor = Color.FromBytes(17, 71, 7);

    public static readonly Color ErrorColor = new(1f, 0f, 0f, 1f);

    private readonly CodelockBase _codeView;
    private readonly LocalizationManager _localization;
    private readonly Action<string> _act;
    private readonly Action _resetCode;
    private string _currentCode = string.Empty;

    public CodeLockController(CodelockBase view, NavigationSignal.OnBack onBack, QuestSignal.GetLock getLock, QuestSignal.LevelStart levelStart,
        LocalizationManager localization, AnalyticsController analyticsController)
        : base(view, onBack, getLock, levelStart, analyticsController)
    {
        _codeView = view;
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _act = Act;
        _resetCode = ResetCode;
    }

    public string CurrentCode => _currentCode;

    public override void Listen()
    {
        if (!HasLock)
        {
            AskForLock();
        }

        ListenLevelStart();
        _codeView.Listen(_act, _resetCode, BackAction);
    }

    public override void Unlisten()
    {
        UnlistenLevelStart();
        base.Unlisten();
    }

    public override void SetLock(LockTrigger trigger) => TakeReplaceAndReset(trigger);

    public override void ResetPuzzle()
    {
        Lock?.Reset();
        _currentCode = string.Empty;
        _codeView.Reset();
    }

    /// <summary>The reset key.</summary>
    public void ResetCode()
    {
        if (IsSolved)
        {
            return;
        }

        _currentCode = string.Empty;
        _codeView.Reset();
        _codeView.PressKeySound(CodelockBase.SOUND_KEY);
    }

    /// <summary>A digit key: the click sounds after the entry, with a right or wrong answer's sound.</summary>
    public void Act(string digit)
    {
        if (IsSolved)
        {
            return;
        }

        AddDigit(digit);
        _codeView.PressKeySound(CodelockBase.SOUND_KEY);
    }

    public void AddDigit(string digit)
    {
        var trigger = Lock;
        _currentCode += digit;
        if (trigger is null)
        {
            // Nothing answered: echo the keys, keeping the display short.
            if (_currentCode.Length > NO_LOCK_ECHO)
            {
                _currentCode = _currentCode[^NO_LOCK_ECHO..];
            }

            _codeView.SetQueue(_currentCode, Color.Black);
            return;
        }

        if (_currentCode.Length != trigger.GetLengthPassword())
        {
            _codeView.SetQueue(_currentCode, Color.Black);
            return;
        }

        if (trigger.CheckPassword2(_currentCode))
        {
            _codeView.PressKeySound(CodelockBase.SOUND_RIGHT);
            _codeView.SetQueue(_localization.Get(DOMAIN, UNLOCKED), UnlockedColor);
            trigger.Unlock2();
            Back();
            return;
        }

        SendWrongAnswer(WrongAnswer.PASSWORD, WrongAnswer.ERROR);
        _codeView.SetQueue(_localization.Get(DOMAIN, ERROR), ErrorColor);
        _codeView.PressKeySound(CodelockBase.SOUND_WRONG);
        _currentCode = string.Empty;
    }

    private bool IsSolved => Lock is { Solved: true };
}
