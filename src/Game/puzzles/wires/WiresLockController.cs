using Analytics;
using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;
using static Veziduda.Puzzles.Views.WiresLock;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The wires lock: pick up a wire, then tap the socket of its colour. A wrong socket is reported and
/// changes nothing; four plugged wires open the lock and close the window. Plugged wires stay plugged
/// when the window is closed and reopened.
/// </summary>
public sealed class WiresLockController : LockController
{
    public const int WIRES_TO_OPEN = 4;

    private readonly WiresLock _wiresView;
    private readonly Action<WireColor> _enableWire;
    private readonly Action<WireColor> _selectWire;
    private int _wires;
    private WireColor _selected = WireColor.None;

    public WiresLockController(WiresLock view, NavigationSignal.OnBack onBack, QuestSignal.LevelStart levelStart, QuestSignal.GetLock getLock,
        AnalyticsController analyticsController)
        : base(view, onBack, getLock, levelStart, analyticsController)
    {
        _wiresView = view;
        _enableWire = EnableWire;
        _selectWire = SelectWire;
    }

    public int PluggedWires => _wires;

    public WireColor Selected => _selected;

    public override void Listen()
    {
        AskForLock();
        ListenLevelStart();
        _wiresView.Listen(_enableWire, _selectWire, BackAction);
    }

    public override void Unlisten()
    {
        UnlistenLevelStart();
        base.Unlisten();
    }

    public override void SetLock(LockTrigger trigger) => TakeFirstElseOther(trigger);

    /// <summary>The selected wire is kept: a player may go on with the wire in hand.</summary>
    public override void ResetPuzzle()
    {
        Lock?.Reset();
        _wiresView.ResetWires();
        _wires = 0;
    }

    /// <summary>A tap on a loose wire.</summary>
    public void SelectWire(WireColor color)
    {
        if (IsSolved)
        {
            return;
        }

        _wiresView.SelectWire(color);
        _selected = color;
    }

    /// <summary>A tap on a socket: the selected wire goes in when the colours match.</summary>
    public void EnableWire(WireColor color)
    {
        if (IsSolved)
        {
            return;
        }

        if (color != _selected)
        {
            SendWrongAnswer(WrongAnswer.WIRES, WrongAnswer.ERROR_COLOR);
            return;
        }

        _wiresView.PlugWire(color);
        _wires++;
        if (_wires == WIRES_TO_OPEN)
        {
            Lock?.Unlock();
            Back();
        }
    }

    private bool IsSolved => Lock is { Solved: true };
}
