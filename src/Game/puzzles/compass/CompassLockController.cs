using Analytics;
using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The compass lock: the ball rolls point to neighbouring point, and the letters of the last points
/// visited (as many as the password has) are tested after every move. The ball goes back to the start
/// at every opening; the letters entered survive.
/// </summary>
public sealed class CompassLockController : LockController
{
    public const float MOVE_SECONDS = 0.5f;

    private readonly CompassLock _compassView;
    private readonly Action<CompassPoint> _onPoint;
    private readonly Action _onClose;
    private readonly Action _setReady;
    private readonly Action _unlock;
    private CompassPoint? _currentPoint;
    private string _currentCode = string.Empty;
    private bool _ready = true;

    public CompassLockController(CompassLock view, NavigationSignal.OnBack onBack, QuestSignal.LevelStart levelStart, QuestSignal.GetLock getLock,
        AnalyticsController analyticsController)
        : base(view, onBack, getLock, levelStart, analyticsController)
    {
        _compassView = view;
        _onPoint = OnPoint;
        _onClose = OnClose;
        _setReady = SetReady;
        _unlock = UnlockLock;
    }

    public string CurrentCode => _currentCode;

    public CompassPoint? CurrentPoint => _currentPoint;

    public bool Ready => _ready;

    public override void Listen()
    {
        AskForLock();
        ListenLevelStart();
        _compassView.Listen(_onPoint, _onClose, _setReady);
        ResetPuzzle();
    }

    public override void Unlisten()
    {
        UnlistenLevelStart();
        base.Unlisten();
    }

    // Every move is a full reading here: the report stays, the rattle would come at every tap.
    protected override bool CuesWrongAnswers => false;

    public override void SetLock(LockTrigger trigger) => TakeFirstElseOther(trigger);

    public override void ResetPuzzle()
    {
        Lock?.Reset();
        _currentPoint = _compassView.StartPoint;
        _compassView.ResetBall();
    }

    public void OnClose() => Back();

    /// <summary>The ball arrived (or went back to the start).</summary>
    public void SetReady()
    {
        if (Lock is { Solved: true })
        {
            Back();
        }

        _ready = true;
    }

    /// <summary>A tap on a point: the ball rolls there when it is a neighbour of the ball's point.</summary>
    public void OnPoint(CompassPoint point)
    {
        _currentPoint ??= _compassView.StartPoint;
        var trigger = Lock;
        if (trigger is { Solved: true } || !_ready || _currentPoint is null || !_currentPoint.IsNeighbour(point))
        {
            return;
        }

        _ready = false;
        AddCharacter(point.Character);
        var at = point.Transform.LocalPosition;
        _compassView.MoveBall(at.X, at.Y, MOVE_SECONDS);
        _currentPoint = point;
        if (trigger is null)
        {
            return;
        }

        if (trigger.CheckPassword2(_currentCode))
        {
            // The window closes first; the lock opens once the game screen is back.
            _compassView.ShowLights(_onClose, _unlock);
        }
        else if (_currentCode.Length == trigger.Password.Length)
        {
            SendWrongAnswer(WrongAnswer.COMPASS, WrongAnswer.ERROR);
        }
    }

    private void AddCharacter(string character)
    {
        var trigger = Lock;
        if (trigger is null || trigger.Solved)
        {
            return;
        }

        // The letters are a window as long as the password: those left by a lock with a longer one (the
        // controller outlives rooms) slide down to it too, or the window would never come to the length.
        var keep = Math.Max(0, trigger.Password.Length - 1);
        if (_currentCode.Length > keep)
        {
            _currentCode = _currentCode[^keep..];
        }

        _currentCode += character;
    }

    private void UnlockLock() => Lock?.Unlock2();
}
