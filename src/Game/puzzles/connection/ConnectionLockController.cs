using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;
using Voda.Gui;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The connections lock: every opening lays the board out empty but for the dynamite; a closed circuit
/// through every stick of it opens the lock.
/// </summary>
public sealed class ConnectionLockController : LockController, IOpen<ConnectionSettings>
{
    private readonly ConnectionLock _connectionView;
    private readonly Action _onWin;

    public ConnectionLockController(ConnectionLock view, NavigationSignal.OnBack onBack, QuestSignal.GetLock getLock)
        : base(view, onBack, getLock, null, null)
    {
        _connectionView = view;
        _onWin = OnWin;
    }

    public void Open(ConnectionSettings value) => _connectionView.Initialiaze(value ?? throw new ArgumentNullException(nameof(value)));

    public override void Listen()
    {
        if (!HasLock)
        {
            AskForLock();
        }

        _connectionView.Listen(_onWin, BackAction);
    }

    public override void SetLock(LockTrigger trigger) => TakeNoneOrOther(trigger);

    // Each opening rebuilds the board.
    public override void ResetPuzzle()
    {
    }

    public void OnWin()
    {
        Lock?.Unlock();
        _connectionView.ShowLights(BackAction);
    }
}
