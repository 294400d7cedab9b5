using Analytics;
using Engine.Core;
using Engine.Rendering;
using Extra.Voda.Gui.Signals;
using Veziduda.Composition;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.Views.Codelock;
using Veziduda.Signals;

namespace Veziduda.Puzzles.OnScene;

/// <summary>
/// A keypad drawn in the room itself: the room's key objects call SendNumber, and the trigger's event
/// does the opening. It shows and plays nothing itself; the room's own objects give the feedback.
/// </summary>
public sealed class CurbstoneLock : CodelockBase
{
    private Action<string>? _onNum;
    private CurbstoneLockController? _codeLockController;

    public CurbstoneLockController? Controller => _codeLockController;

    // The keypad is part of the room: there is no window to close.
    protected override BackKeyRule BackKey => BackKeyRule.None;

    [Inject(Optional = true)]
    public void ConstructController(NavigationSignal.OnBack onBack, QuestSignal.LevelStart levelStart, QuestSignal.GetLock getlock, AnalyticsController? analyticsController = null) =>
        _codeLockController = new CurbstoneLockController(this, onBack, levelStart, getlock, analyticsController);

    protected override void Start() => _codeLockController?.Listen();

    /// <summary>Bound to the room's key objects: passes the number on once the keypad listens.</summary>
    public void SendNumber(string number)
    {
        if (_onNum is not null && _codeLockController is not null)
        {
            _onNum(number);
        }
    }

    /// <summary>A key object that sends a whole number, for rooms that author keys with numbers.</summary>
    public void SendNumber(int number) => SendNumber(number.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public override void Listen(Action<string> onNum, Action onReset, Action onBack)
    {
        _onNum = onNum;
        _codeLockController?.ResetPuzzle();
    }

    public override void Reset() => SetQueue(string.Empty, Color.Black);

    public override void SetQueue(string password, Color color)
    {
    }

    public override void PressKeySound(int sound)
    {
    }

    public override void Unlisten()
    {
    }
}
