using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The connections lock: every opening lays the board out empty but for the dynamite; a closed circuit
/// through every stick of it opens the lock.
/// </summary>
public sealed class ConnectionLockController : BoardLockController<ConnectionLock, ConnectionSettings>
{
    public ConnectionLockController(ConnectionLock view, NavigationSignal.OnBack onBack, QuestSignal.GetLock getLock)
        : base(view, onBack, getLock)
    {
    }

    // The board calls only once its circuit is closed.
    public override void OnMove() => OnWin();
}
