using Engine.Core;
using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;
using Voda.Gui;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The rings lock: the opener hands over the ring art, the window copies it, and taps turn the rings
/// until all three marks are up. The back action waits while a ring turns.
/// </summary>
public sealed class RingLockController : LockController, IOpen<GameObject>
{
    private readonly RingLock _ringView;
    private readonly Action<GameObject> _rotateRing;
    private readonly Action _onMatch;
    private readonly Action _onExit;

    public RingLockController(RingLock view, NavigationSignal.OnBack onBack, QuestSignal.LevelStart levelStart, QuestSignal.GetLock getLock)
        : base(view, onBack, getLock, levelStart, null)
    {
        _ringView = view;
        _rotateRing = RotateRing;
        _onMatch = OnMatch;
        _onExit = OnExit;
    }

    public void Open(GameObject value) => _ringView.SetBasis(value);

    public override void Listen()
    {
        AskForLock();
        ListenLevelStart();
        _ringView.Listen(_rotateRing, _onMatch, _onExit);
    }

    public override void Unlisten()
    {
        UnlistenLevelStart();
        base.Unlisten();
    }

    public override void SetLock(LockTrigger trigger) => TakeFirstElseOther(trigger);

    public override void ResetPuzzle()
    {
        Lock?.Reset();
        _ringView._solved = false;
        _ringView.SetStartRotations();
    }

    public void RotateRing(GameObject ring) => _ringView.RotateRing(ring);

    /// <summary>Closes, but not while a ring is turning.</summary>
    public void OnExit()
    {
        if (_ringView._ready)
        {
            Back();
        }
    }

    public void OnMatch()
    {
        _ringView.ShowLights(BackAction);
        _ringView._solved = true;
        Lock?.Unlock();
    }
}
