using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;
using Veziduda.Signals;
using Voda.Gui;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// The digit cells: open cells count up from empty to 9 and round again; the digits read in order
/// must be the trigger's password. A wrong reading shows nothing: the player goes on turning digits.
/// </summary>
public sealed class CellsLockController : LockController, IOpen<CellsLockSettings>
{
    private readonly CellsLock _cellsView;
    private readonly Action<int> _onCells;
    private int[] _values = [];
    private bool _isWin;
    private CellsLockSettings? _settings;

    public CellsLockController(CellsLock view, NavigationSignal.OnBack onBack, QuestSignal.GetLock getLock)
        : base(view, onBack, getLock, null, null)
    {
        _cellsView = view;
        _onCells = OnCells;
    }

    /// <summary>The digit in each cell now (a copy).</summary>
    public int[] Values => (int[])_values.Clone();

    public bool IsWin => _isWin;

    public void Open(CellsLockSettings value)
    {
        _settings = value ?? throw new ArgumentNullException(nameof(value));
        _values = CellsRules.StartValues(value.NumbersForCells);
        _cellsView.Initialiaze(value);
        ResetPuzzle();
    }

    public override void Listen()
    {
        if (!HasLock)
        {
            AskForLock();
        }

        _cellsView.Listen(_onCells, BackAction);
    }

    public override void SetLock(LockTrigger trigger) => TakeNoneOrOther(trigger);

    public override void ResetPuzzle()
    {
        _isWin = false;
        for (var i = 0; i < _values.Length; i++)
        {
            _cellsView.ShowValue(i, _values[i]);
        }
    }

    public void OnCells(int index)
    {
        if (_isWin || _settings is null || index < 0 || index >= _values.Length)
        {
            return;
        }

        if (_settings.NumbersForCells[index] == CellsRules.OPEN)
        {
            _values[index] = CellsRules.Next(_values[index]);
            _cellsView.ShowValue(index, _values[index]);
            _cellsView.PlayTap();
        }

        if (Lock is { } trigger && trigger.CheckPassword(CellsRules.Answer(_values)))
        {
            _isWin = true;
            _cellsView.ShowLights(BackAction);
        }
    }
}
