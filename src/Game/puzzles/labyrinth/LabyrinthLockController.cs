using Engine.Core;
using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;
using Voda.Gui;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The labyrinth lock: the room hands over its maze; every opening copies it afresh and puts the ball
/// at its begin point. Reaching the end opens the lock and closes the window at once, with no lights.
/// </summary>
public sealed class LabyrinthLockController : LockController, IOpen<GameObject>
{
    private readonly LabyrinthLock _labyrinthView;
    private readonly Action _onBackAction;
    private readonly Action _win;

    public LabyrinthLockController(LabyrinthLock view, NavigationSignal.OnBack onBack, QuestSignal.GetLock getLock)
        : base(view, onBack, getLock, null, null)
    {
        _labyrinthView = view;
        _onBackAction = OnBack;
        _win = Win;
    }

    public void Open(GameObject value) => _labyrinthView.SetBasis(value ?? throw new ArgumentNullException(nameof(value)));

    public override void Listen()
    {
        if (!HasLock)
        {
            AskForLock();
        }

        _labyrinthView.Listen(_onBackAction, _win);

        // The points first: a ball put back before them would start at the last maze's begin point.
        _labyrinthView.SetPointsFromBasis();
        ResetPuzzle();
    }

    public override void SetLock(LockTrigger trigger) => TakeFirstElseOther(trigger);

    public override void ResetPuzzle() => _labyrinthView._ball?.Init();

    public void OnBack()
    {
        _labyrinthView.DestroyBasis();
        if (_labyrinthView._ball)
        {
            _labyrinthView._ball!.IsMove = false;
        }

        Back();
    }

    public void Win()
    {
        _labyrinthView.DestroyBasis();
        Lock?.Unlock();
        Back();
    }
}
