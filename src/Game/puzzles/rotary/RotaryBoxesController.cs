using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;
using Voda.Gui;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The rotary boxes: each tap turns a box a quarter clockwise (four turns bring it round); the lock
/// opens when every box stands at step 0. Every opening and every listen start from the authored steps.
/// </summary>
public sealed class RotaryBoxesController : LockController, IOpen<RotaryBoxesSettings>
{
    public const int STEPS = 4;

    private readonly RotaryBoxes _boxesView;
    private readonly Action<int> _onCells;
    private int[] _start_locations = [];
    private int[] _locations = [];

    public RotaryBoxesController(RotaryBoxes view, NavigationSignal.OnBack onBack, QuestSignal.GetLock getLock)
        : base(view, onBack, getLock, null, null)
    {
        _boxesView = view;
        _onCells = OnCells;
    }

    /// <summary>The step of each box now (a copy).</summary>
    public int[] Locations => (int[])_locations.Clone();

    public void Open(RotaryBoxesSettings value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _start_locations = (int[])value.GetStartRotateCells().Clone();
        _boxesView.SetBasis(value);
        _boxesView.PlaceRotations(_start_locations);
        ResetPuzzle();
    }

    public override void Listen()
    {
        if (!HasLock)
        {
            AskForLock();
        }

        _boxesView.Listen(_onCells, BackAction);
        ResetPuzzle();
    }

    public override void SetLock(LockTrigger trigger) => TakeFirstElseOther(trigger);

    public override void ResetPuzzle()
    {
        _locations = (int[])_start_locations.Clone();
        _boxesView.SetRotations(_locations);
    }

    public void OnCells(int index)
    {
        if (index < 0 || index >= _locations.Length)
        {
            return;
        }

        // A step above 3 is back upright.
        _locations[index]++;
        if (_locations[index] > STEPS - 1)
        {
            _locations[index] = 0;
        }
        _boxesView.SetRotations(_locations);
        _boxesView.PlayRotate();
        if (Array.TrueForAll(_locations, step => step == 0))
        {
            Lock?.Unlock();
            _boxesView.ShowLights(BackAction);
        }
    }
}
