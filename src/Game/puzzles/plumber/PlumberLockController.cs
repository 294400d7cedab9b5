using Engine.Core;
using Engine.Timing;
using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;
using Voda.Gui;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The pipes lock: every opening builds the board and scrambles it by turning the pieces of the
/// authored path at random; taps turn pieces until the water runs from the tap to the drain.
/// </summary>
public sealed class PlumberLockController : LockController, IOpen<PlumberSettings>
{
    private readonly PlumberLock _plumberView;
    private readonly GameRandom _random;
    private readonly Action<int> _onCells;
    private readonly Func<int, int> _roll;

    // A scramble that happens to join up opens the lock once the window listens: the trigger may not
    // have answered yet, and lights shown before then would be put out as the window starts listening.
    private bool _winWaiting;
    private bool _won;

    public PlumberLockController(PlumberLock view, NavigationSignal.OnBack onBack, QuestSignal.GetLock getLock, Scene scene)
        : base(view, onBack, getLock, null, null)
    {
        _plumberView = view;
        _random = (scene ?? throw new ArgumentNullException(nameof(scene))).Random;
        _onCells = OnCells;
        _roll = max => _random.Range(0, max);
    }

    public void Open(PlumberSettings value)
    {
        _plumberView.SetSettings(value ?? throw new ArgumentNullException(nameof(value)));
        ResetPuzzle();
    }

    public override void Listen()
    {
        if (!HasLock)
        {
            AskForLock();
        }

        // Won in this opening: a pop-up that came and went over the flashing lights (the help of the first
        // opening) must not put them out, nor let taps back onto the solved board.
        if (_won)
        {
            return;
        }

        _plumberView.Listen(_onCells, BackAction);
        if (_winWaiting && HasLock)
        {
            OnWin();
        }
    }

    public override void SetLock(LockTrigger trigger) => TakeNoneOrOther(trigger);

    public override void ResetPuzzle()
    {
        _winWaiting = false;
        _won = false;
        _plumberView.ResetPuzzle(_roll);
        _winWaiting = _plumberView.RunWater();
    }

    /// <summary>A tap on piece (n div 100, n mod 100).</summary>
    public void OnCells(int n)
    {
        var column = n / 100;
        var row = n % 100;
        if (column >= _plumberView.Size || row >= _plumberView.Size || _plumberView.LightsShowing)
        {
            return;
        }

        _plumberView.Rotate(column, row);
        if (_plumberView.RunWater())
        {
            OnWin();
        }
    }

    public void OnWin()
    {
        _won = true;
        _winWaiting = false;
        Lock?.Unlock();
        _plumberView.ShowLights(BackAction);
    }
}
