/*
 * Builds the nine-cell window and paints what it is told; the digits being played live in
 * CellsLockController. Build makes the objects and fills the fields, Initialiaze paints the
 * authored start and decides which buttons are enabled, and Listen ties each cell's click to its
 * index. The controller answers a tap through ShowValue and PlayTap. One index has to mean the
 * same cell in _cells, in the settings and in the controller's values.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Ui;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Helpers;
using Veziduda.Gameplay.Widgets;
using Veziduda.Puzzles.Settings;

namespace Veziduda.Puzzles.Views;

/// <summary>
/// The digit cells: a slate of nine cells, some with digits scratched in, some waiting for the
/// player's; the sum of a full row is chalked beside the rows.
/// </summary>
public sealed class CellsLock : LockView
{
    public const int CELLS = 9;
    public const float CELL_STEP = 170f;

    /// <summary>The tint of a cell the player sets (145, 142, 101 of 255).</summary>
    public static readonly Color OPEN_TINT = new(145f / 255f, 142f / 255f, 101f / 255f, 1f);

    public static readonly Color OPEN_TEXT = new(0.75f, 0.08f, 0.06f, 1f);

    /// <summary>
    /// Row by row from the top left, the order in which CellsRules sums rows and reads the answer.
    /// Build fills it; the other methods skip an empty entry.
    /// </summary>
    public UiLabel?[] _cells = new UiLabel?[CELLS];
    public UiLabel?[] _summa = [];
    public QuestSound? _sound;
    public QuestSound? _tapSound;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("CellsLock", Build);

    protected override BackKeyRule BackKey => BackKeyRule.ClosesUnlessLights;

    /// <summary>Shows the authored digits; only open cells take taps.</summary>
    public void Initialiaze(CellsLockSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var numbers = settings.NumbersForCells;
        for (var i = 0; i < _cells.Length; i++)
        {
            var cell = _cells[i];
            if (!cell)
            {
                continue;
            }

            // The length test comes first, so a cell with no authored entry is closed and blank
            // instead of reading past the array.
            var open = i < numbers.Length && numbers[i] == CellsRules.OPEN;
            // Both -1 and a fixed 0 show as blank, so for these two only the face tint and the
            // button tell an open cell from a closed one.
            cell!.Text = i < numbers.Length ? CellsRules.Shown(numbers[i]) : string.Empty;
            cell.Color = open ? OPEN_TEXT : Color.White;
            if (cell.GetComponent<UiButton>() is { } button)
            {
                button.Enabled = open;
            }

            // The first child is the face sprite that Build puts under the label; another child
            // placed before it would lose the cell its tint.
            if (cell.Transform.Children.Count > 0 && cell.Transform.Children[0].GameObject.GetComponent<UiSprite>() is { } sprite)
            {
                sprite.Color = open ? OPEN_TINT : Color.White;
            }
        }

        // The target comes from the authored digits, not the player's, so it stays put during
        // play. One sum goes on all the labels: a first row of 2, 7, 6 writes 15 beside each row.
        var sum = CellsRules.TargetSum(numbers);
        foreach (var label in _summa)
        {
            if (label)
            {
                label!.Text = sum is { } s ? s.ToString(CultureInfo.InvariantCulture) : "?";
            }
        }
    }

    /// <summary>
    /// Clicks carry the cell index to the callback. Each call also plays the opening sound and puts
    /// the lights out; Unlisten takes the click and back handlers off again.
    /// </summary>
    public void Listen(Action<int> onCells, Action onBack)
    {
        ArgumentNullException.ThrowIfNull(onCells);
        for (var i = 0; i < _cells.Length; i++)
        {
            if (_cells[i])
            {
                UIEventListenerHelper.ListenClick(_cells[i]!.GameObject, onCells, i);
            }
        }

        ListenBack(onBack);
        _sound?.PlaySound();
        HideLights();
    }

    public override void Unlisten()
    {
        foreach (var cell in _cells)
        {
            if (cell)
            {
                UIEventListenerHelper.UnlistenClick(cell!.GameObject);
            }
        }

        UnlistenBack();
    }

    /// <summary>
    /// An index outside the slate or a missing label is ignored. A value of 0 blanks the cell, so a
    /// tap on 9 empties it.
    /// </summary>
    public void ShowValue(int cell, int value)
    {
        if (cell >= 0 && cell < _cells.Length && _cells[cell])
        {
            _cells[cell]!.Text = CellsRules.Shown(value);
        }
    }

    public void PlayTap() => _tapSound?.PlaySound();

    public static GameObject Build(Transform parent)
    {
        var view = LockWindow.CreateRoot<CellsLock>(parent, "CellsLock");
        var root = view.Transform;
        view._background = LockWindow.Backdrop(root);
        var slate = LockWindow.Sprite(root, "Slate", "locks/cells/slate", new Vector2(0f, -30f), new Vector2(680f, 680f), LockWindow.PANEL_DEPTH);
        slate.BlocksPointer = true;
        view._close = LockWindow.CloseButton(root, new Vector2(300f, 290f));
        var grid = root.GameObject.Scene.CreateObject("Cells", root);
        grid.Transform.LocalPosition = new Vector3(-60f, -30f, 0f);
        for (var i = 0; i < CELLS; i++)
        {
            // Columns run left to right and rows top down: cell 0 lands at (-170, 170), cell 5 at
            // (170, 0).
            var at = new Vector2(((i % 3) - 1) * CELL_STEP, (1 - (i / 3)) * CELL_STEP);
            var label = LockWindow.Label(grid.Transform, "Cell" + i, at, new Vector2(150f, 150f), 96f, LockWindow.CONTROL_DEPTH + 1);
            label.GameObject.AddComponent<UiButton>();
            // The face hangs under its label, one depth lower, and must stay its first child
            // because Initialiaze tints that one.
            LockWindow.Sprite(label.Transform, "Face", "locks/cells/cell", Vector2.Zero, new Vector2(150f, 150f), LockWindow.CONTROL_DEPTH);
            view._cells[i] = label;
        }

        // The sum chalked at the end of each row.
        view._summa = new UiLabel?[3];
        for (var row = 0; row < 3; row++)
        {
            // Twice the step is x 340, one column beyond the last cells at 170.
            var sum = LockWindow.Label(grid.Transform, "Sum" + row, new Vector2(2f * CELL_STEP, (1 - row) * CELL_STEP), new Vector2(120f, 120f), 64f, LockWindow.CONTROL_DEPTH);
            sum.Color = new Color(0.85f, 0.82f, 0.72f, 1f);
            view._summa[row] = sum;
        }

        view._lights = LockWindow.Lights(root, new Vector2(0f, 400f), 3, 130f);
        view._sound = LockWindow.Sound(root, "Sound", "effects/chalk");
        view._tapSound = LockWindow.Sound(root, "TapSound", "effects/key_click");
        view._win = LockWindow.Sound(root, "WinSound", "effects/lock_open");
        return view.GameObject;
    }
}
