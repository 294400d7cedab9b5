using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Rules;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;
using Voda.Gui;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The domino lock: every opening sends the loose dominoes back to the middle; once the last one is on
/// the ring and the numbers chain all the way round, the lock opens.
/// </summary>
public sealed class DominoController : LockController, IOpen<DominoSettings>
{
    private readonly DominoLock _dominoView;
    private readonly Action _onMove;

    public DominoController(DominoLock view, NavigationSignal.OnBack onBack, QuestSignal.GetLock getLock)
        : base(view, onBack, getLock, null, null)
    {
        _dominoView = view;
        _onMove = OnMove;
    }

    public void Open(DominoSettings value) => _dominoView.Initialiaze(value ?? throw new ArgumentNullException(nameof(value)));

    public override void Listen()
    {
        if (!HasLock)
        {
            AskForLock();
        }

        _dominoView.Listen(_onMove, BackAction);
    }

    public override void SetLock(LockTrigger trigger) => TakeNoneOrOther(trigger);

    // Each opening rearranges the dominoes.
    public override void ResetPuzzle()
    {
    }

    public void OnMove()
    {
        if (!_dominoView.AllPlaced() || !DominoRing.IsClosed(_dominoView.Ring()))
        {
            return;
        }

        OnWin();
    }

    public void OnWin()
    {
        Lock?.Unlock();
        _dominoView.ShowLights(BackAction);
    }
}
