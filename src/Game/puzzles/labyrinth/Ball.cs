using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Ui;
using Veziduda.Gameplay.Widgets;

namespace Widgets.More;

/// <summary>
/// The labyrinth's ball. The finger may go down anywhere: the ball then keeps its offset from it while
/// it is held. A wall sends the ball back to the begin point, or to the checkpoint once that was
/// reached; let go within 18 units of the end point, it wins.
/// </summary>
public sealed class Ball : Component
{
    public const float REACH = 18f;

    /// <summary>The longest hop between two wall tests, so a fast finger cannot carry the ball through a wall.</summary>
    public const float SWEEP_STEP = 3f;

    public static readonly Engine.Rendering.Color Won = new(0f, 1f, 0f, 1f);
    public static readonly Engine.Rendering.Color Passed = new(1f, 0.25f, 0f, 1f);

    public Vector2 _mousePosOnClick;
    public Vector2 _ballPosOnClick;
    public bool IsMove;
    public bool _isPress;
    public bool _isCheckPoint;
    public Vector2 _beginPoint;
    public Vector2 _endPoint;
    public Vector2 _checkPoint;
    public Action? _onWin;
    public QuestSound? _sound;
    public QuestSound? _screamer;

    private readonly List<Rect> _walls = new();
    private bool _started;

    /// <summary>The ball's radius in the window.</summary>
    public float Radius => (GetComponent<Widget>()?.Width ?? 24f) / 2f;

    public Vector2 Position => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    public int WallHits { get; private set; }

    /// <summary>How far the finger goes, in design pixels, before a touch counts as a drag and not a tap.</summary>
    public const float DRAG_SLOP = 12f;

    /// <summary>True once the finger has gone further than <see cref="DRAG_SLOP"/> since it last went down.</summary>
    public bool Dragged { get; private set; }

    public void Init()
    {
        GameObject.SetActive(true);
        Place(_beginPoint);
        _isCheckPoint = false;
        IsMove = true;
        _isPress = false;
        Dragged = false;
        SetColor(Engine.Rendering.Color.White);
    }

    public void SetPoints(Vector2 begin, Vector2 end, Vector2 check)
    {
        _beginPoint = begin;
        _endPoint = end;
        _checkPoint = check;
    }

    /// <summary>The walls of the current maze, as rects in the window's space.</summary>
    public void SetWalls(IEnumerable<Rect> walls)
    {
        ArgumentNullException.ThrowIfNull(walls);
        _walls.Clear();
        _walls.AddRange(walls);
    }

    protected override void Start()
    {
        if (!_started)
        {
            _started = true;
            Init();
        }
    }

    protected override void Update()
    {
        var input = Scene.Input;
        if (input.PointerDown)
        {
            Dragged = false;
        }

        if (!IsMove)
        {
            return;
        }

        if (input.PointerDown)
        {
            _mousePosOnClick = input.DesignPosition;
            _ballPosOnClick = Position;
            _isPress = true;
        }

        if (input.PointerHeld && _isPress)
        {
            var moved = input.DesignPosition - _mousePosOnClick;
            Dragged |= moved.LengthSquared() > DRAG_SLOP * DRAG_SLOP;
            if (Follow(_ballPosOnClick + new Vector2(moved.X, -moved.Y)))
            {
                Mark();
            }
        }

        if (input.PointerUp || (!input.PointerHeld && _isPress))
        {
            _isPress = false;
            if (IsNear(_endPoint))
            {
                _onWin?.Invoke();
            }
        }
    }

    /// <summary>Moves toward the finger in short hops; false when a wall was met on the way.</summary>
    private bool Follow(Vector2 target)
    {
        var from = Position;
        var distance = Vector2.Distance(from, target);
        var hops = Math.Max(1, (int)MathF.Ceiling(distance / SWEEP_STEP));
        for (var i = 1; i <= hops; i++)
        {
            var at = Vector2.Lerp(from, target, i / (float)hops);
            if (Touches(at))
            {
                Place(Vector2.Lerp(from, target, (i - 1) / (float)hops));
                OnWall();
                return false;
            }
        }

        Place(target);
        return true;
    }

    private void Mark()
    {
        if (IsNear(_endPoint))
        {
            SetColor(Won);
            _isPress = false;
        }
        else if (_checkPoint != Vector2.Zero && !_isCheckPoint && IsNear(_checkPoint))
        {
            SetColor(Passed);
            _screamer?.PlaySound();
            _isCheckPoint = true;
        }
        else
        {
            SetColor(Engine.Rendering.Color.White);
        }
    }

    /// <summary>A wall: back to the checkpoint once it was reached, else back to the start.</summary>
    private void OnWall()
    {
        WallHits++;
        _sound?.PlaySound();
        if (_isCheckPoint)
        {
            Place(_checkPoint);
            _isPress = false;
            return;
        }

        Init();
    }

    /// <summary>Within the reach of a point on both axes, bounds included; a zero point is none.</summary>
    public bool IsNear(Vector2 point)
    {
        if (point == Vector2.Zero)
        {
            return false;
        }

        var at = Position;
        return MathF.Abs(at.X - point.X) <= REACH && MathF.Abs(at.Y - point.Y) <= REACH;
    }

    public bool Touches(Vector2 at) => Touches(_walls, at, Radius);

    /// <summary>Whether a ball of this radius at this point overlaps any of the walls.</summary>
    public static bool Touches(IReadOnlyList<Rect> walls, Vector2 at, float radius)
    {
        ArgumentNullException.ThrowIfNull(walls);
        foreach (var wall in walls)
        {
            var nx = Math.Clamp(at.X, wall.X, wall.XMax);
            var ny = Math.Clamp(at.Y, wall.Y, wall.YMax);
            if (((at.X - nx) * (at.X - nx)) + ((at.Y - ny) * (at.Y - ny)) < radius * radius)
            {
                return true;
            }
        }

        return false;
    }

    private void Place(Vector2 at) => Transform.LocalPosition = new Vector3(at, Transform.LocalPosition.Z);

    private void SetColor(Engine.Rendering.Color color)
    {
        if (GetComponent<Widget>() is { } widget)
        {
            widget.Color = color;
        }
    }
}
