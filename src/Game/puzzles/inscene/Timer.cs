/*
 * Update starts a drag when the press lands on this object and keeps it until the pointer is
 * released, wherever the finger wanders. While dragging, each frame's finger position goes through
 * Drag, which counts a mark only when it differs from the last one counted. Once _isWin is set,
 * further drags are ignored and the hands stay put.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Veziduda.Gameplay.Widgets;

namespace Veziduda.Puzzles.InternalPuzzles;

/// <summary>
/// A dial wound by dragging a finger round it: each mark passed ticks the long hand on an hour's
/// worth and the short hand a little; enough marks win, once.
/// </summary>
public sealed class Timer : Component
{
    public const float LONG_STEP = 30f;
    public const float SHORT_STEP = 2f;
    public const int NONE = -1;

    [Authored(Required = true)]
    public Transform? _strelka1;
    [Authored(Required = true)]
    public Transform? _strelka2;
    [Authored(Required = true)]
    public Transform[] _points = [];
    [Authored(Required = true)]
    public int _rotateCount;
    [Authored]
    public QuestSound? _tiktak;
    [Authored]
    public SceneEvent? _onWin;
    /// <summary>
    /// Last mark counted; it outlives a release, so pressing again on the same mark adds nothing.
    /// </summary>
    public int _inPoint = NONE;
    [Authored]
    public float _radius = 0.3f;
    public int _counterToWin;
    public bool _isWin;

    private bool _dragging;

    protected override void Update()
    {
        var input = Scene.Input;
        if (DragArea.PressedOn(this))
        {
            _dragging = true;
        }

        if (!input.PointerHeld)
        {
            _dragging = false;
        }

        if (_dragging && !_isWin)
        {
            Drag(input.WorldPosition);
        }
    }

    private void Drag(Vector2 finger)
    {
        var point = PointUnder(finger);
        if (point == NONE || point == _inPoint)
        {
            return;
        }

        _inPoint = point;
        Turn(_strelka2, LONG_STEP);
        Turn(_strelka1, SHORT_STEP);
        _tiktak?.PlaySound();
        _counterToWin++;
        // Strictly more, so with _rotateCount at 12 the thirteenth counted mark wins.
        if (_counterToWin > _rotateCount)
        {
            _isWin = true;
            _onWin?.Invoke();
        }
    }

    /// <summary>
    /// Tests a square reaching _radius to each side of a mark, edges included; where squares
    /// overlap, the lowest index wins.
    /// </summary>
    private int PointUnder(Vector2 finger)
    {
        for (var i = 0; i < _points.Length; i++)
        {
            var p = _points[i].Position;
            if (Math.Abs(p.X - finger.X) <= _radius && Math.Abs(p.Y - finger.Y) <= _radius)
            {
                return i;
            }
        }

        return NONE;
    }

    // clockwise, as a wound clock goes
    private static void Turn(Transform? hand, float degrees)
    {
        if (hand is not null)
        {
            hand.LocalEulerAngles -= new Vector3(0f, 0f, degrees);
        }
    }
}
