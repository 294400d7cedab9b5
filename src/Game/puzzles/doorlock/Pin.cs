using Engine.Core;
using Engine.Tweening;

namespace Veziduda.Puzzles.Components;

/// <summary>
/// One pin of the door-pins lock: top, middle or bottom of its slot. Each move goes one step down and
/// wraps from the bottom back to the top. It reads 2 at the top, 1 in the middle and 0 at the bottom.
/// </summary>
public sealed class Pin : Component
{
    public const int TOP = 1;
    public const int BOTTOM = -1;

    /// <summary>Design pixels between two positions of a pin.</summary>
    public const float STEP = 80f;

    public const float MOVE_SECONDS = 0.5f;

    /// <summary>1 top, 0 middle, -1 bottom.</summary>
    public int _currentPosition = TOP;

    private Tween? _move;

    public int Position => _currentPosition + 1;

    public bool IsMoving => _move is { IsActive: true };

    protected override void Start() => ResetPosition();

    /// <summary>Back to the top at once.</summary>
    public void ResetPosition()
    {
        _move?.Kill();
        _move = null;
        _currentPosition = TOP;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = local with { Y = _currentPosition * STEP };
    }

    /// <summary>One step down (the bottom wraps to the top); <paramref name="onArrived"/> runs when it gets there.</summary>
    public void Move(Action onArrived)
    {
        _currentPosition = _currentPosition == BOTTOM ? TOP : _currentPosition - 1;
        _move = Transform.LocalMoveY(_currentPosition * STEP, MOVE_SECONDS).OnComplete(onArrived);
    }
}
