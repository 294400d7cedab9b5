using System.Numerics;
using Engine.Core;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Helpers;
using Veziduda.Gameplay.Widgets;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Rules;
using Veziduda.Puzzles.Settings;

namespace Veziduda.Puzzles.Views;

/// <summary>
/// The pipes window: an N × N grid of pipe pieces between a tap at the top left and a drain at the
/// bottom right. A tap turns a piece a quarter; the water runs through whatever is joined up.
/// </summary>
public sealed partial class PlumberLock : LockView
{
    /// <summary>How long the water takes from one piece to the next.</summary>
    public const float FLOW_STEP_SECONDS = 0.06f;

    /// <summary>Where the board's middle sits in the window.</summary>
    public const float BOARD_MIDDLE_Y = 120f;

    public QuestSound? _rotateSound;
    public QuestSound? _flowSound;
    public PlumberSettings? Settings;
    public ButtonPlumber?[,] _cells = new ButtonPlumber?[0, 0];
    public GameObject? _pieceTemplate;
    public GameObject? _board;
    public Transform? _tap;
    public Transform? _drain;

    private int[,][] _openings = new int[0, 0][];
    private Action<int, int>? _wet;
    private int _flowSteps;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("PlumberLock", Build);

    protected override BackKeyRule BackKey => BackKeyRule.ClosesUnlessLights;

    public int Size => _cells.GetLength(0);

    public ButtonPlumber Cell(int column, int row) => _cells[column, row]!;

    public void Listen(Action<int> onCell, Action onBack)
    {
        ArgumentNullException.ThrowIfNull(onCell);
        for (var i = 0; i < Size; i++)
        {
            for (var j = 0; j < Size; j++)
            {
                UIEventListenerHelper.ListenClick(_cells[i, j]!.GameObject, onCell, (i * 100) + j);
            }
        }

        ListenBack(onBack);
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

    /// <summary>Keeps the settings and builds their board.</summary>
    public void SetSettings(PlumberSettings settings)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        foreach (var old in _cells)
        {
            if (old)
            {
                Scene.DestroyImmediate(old!.GameObject);
            }
        }

        var n = Math.Clamp(settings.FieldSize, 2, 99);
        _cells = new ButtonPlumber?[n, n];
        _openings = new int[n, n][];
        var template = settings.ButtonPlumber && settings.ButtonPlumber!.GetComponent<ButtonPlumber>() ? settings.ButtonPlumber! : _pieceTemplate!;
        var holder = _board ? _board!.Transform : Transform;

        // The pieces' own layout centres N × N pieces 300 − 12 N − 600 / N above the holder; the holder puts that middle in the frame.
        holder.LocalPosition = new Vector3(0f, BOARD_MIDDLE_Y - (300f - (12f * n) - (600f / n)), 0f);
        var step = 600f / n;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                var piece = Scene.Instantiate(template, holder);
                piece.Name = $"Pipe{i}_{j}";
                piece.SetActive(true);
                piece.Transform.LocalPosition = new Vector3((300f / n) - 300f + (step * i), (-12f * n) - (300f / n) + (step * (n - j - 1)), 0f);
                piece.Transform.LocalScale = new Vector3(10f / n, 10f / n, 1f);
                _cells[i, j] = piece.GetComponent<ButtonPlumber>();
            }
        }
    }

    /// <summary>Lays the winning path's pieces and random ones elsewhere, then turns every piece but the two ends at random.</summary>
    public void ResetPuzzle(Func<int, int> random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var n = Size;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                var cell = _cells[i, j]!;
                var figure = FigureAt(i, j);
                if (figure >= 0)
                {
                    cell.SetType(figure % 2);
                    if (figure >= 2)
                    {
                        cell.Rotate(1);
                    }
                }
                else
                {
                    cell.SetType(random(2));
                }

                if (!IsEnd(i, j))
                {
                    cell.Rotate(random(4));
                }
            }
        }

        PlaceTapAndDrain();
    }

    /// <summary>Where the tap stands when the first piece takes its water from the left (or from nowhere).</summary>
    public static Vector2 TapBeside => new(-300f, BOARD_MIDDLE_Y + 280f);

    /// <summary>
    /// The tap pours into the side of the first piece that opens off the board, the drain takes the water
    /// from the side of the last piece that does: above or beside the one, below or beside the other.
    /// </summary>
    public void PlaceTapAndDrain()
    {
        if (Size == 0)
        {
            return;
        }

        var half = 300f / Size;
        if (_tap is not null)
        {
            var first = CentreOf(0, 0);
            var fromAbove = _cells[0, 0]!._typeOfCell[PipeRules.UP] == 1 && _cells[0, 0]!._typeOfCell[PipeRules.LEFT] == 0;
            _tap!.LocalPosition = new Vector3(fromAbove ? new Vector2(first.X, first.Y + half + 20f) : TapBeside, 0f);
        }

        if (_drain is not null)
        {
            var last = CentreOf(Size - 1, Size - 1);
            var toRight = _cells[Size - 1, Size - 1]!._typeOfCell[PipeRules.RIGHT] == 1;
            _drain!.LocalPosition = new Vector3(toRight ? new Vector2(last.X + half + 22f, last.Y) : new Vector2(last.X, last.Y - half - 30f), 0f);
            _drain.LocalEulerAngles = new Vector3(0f, 0f, toRight ? 90f : 0f);
            _drain.LocalScale = toRight ? new Vector3(0.75f, 0.75f, 1f) : Vector3.One;
        }
    }

    /// <summary>A piece's middle in the window's space.</summary>
    public Vector2 CentreOf(int column, int row)
    {
        var at = _cells[column, row]!.Transform.LocalPosition + (_board ? _board!.Transform.LocalPosition : Vector3.Zero);
        return new Vector2(at.X, at.Y);
    }

    /// <summary>A tap on a piece: the two ends only click, a turning piece waits, any other turns a quarter.</summary>
    public void Rotate(int column, int row)
    {
        var cell = _cells[column, row]!;
        if (IsEnd(column, row))
        {
            _rotateSound?.PlaySound();
            return;
        }

        if (cell.IsTurning)
        {
            return;
        }

        cell.Rotate(1);
        _rotateSound?.PlaySound();
    }

    /// <summary>Dries every piece, then wets those the water reaches, one after another; true when it reaches the drain.</summary>
    public bool RunWater()
    {
        var n = Size;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                _cells[i, j]!.SetWet(false);
                _openings[i, j] = _cells[i, j]!._typeOfCell;
            }
        }

        _flowSteps = 0;
        var reached = PipeRules.Flow(_openings, _wet ??= Wet);
        if (reached)
        {
            _flowSound?.PlaySound();
        }

        return reached;
    }

    public bool IsEnd(int column, int row) => (column == 0 && row == 0) || (column == Size - 1 && row == Size - 1);

    private void Wet(int column, int row) => _cells[column, row]!.SetWet(true, FLOW_STEP_SECONDS * _flowSteps++);

    private int FigureAt(int column, int row)
    {
        foreach (var path in Settings!.WinPath)
        {
            if (path.XplaceCell == column && path.YplaceCell == row)
            {
                return Math.Clamp(path.Figure, 0, 3);
            }
        }

        return -1;
    }
}
