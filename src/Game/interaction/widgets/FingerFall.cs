/*
 * FallAfterSaw stores the starting height and raises a flag; Update then moves and turns the
 * object by frame time until the drop is long enough.
 */
using Engine.Core;

namespace Widgets.More;

/// <summary>The finger cut off by the saw: it drops and turns until it has fallen its length.</summary>
public sealed class FingerFall : Component
{
    private const float FALL_LENGTH = 6.6f;
    private const float FALL_SPEED = 8f;
    private const float TURN_SPEED = -90f;

    private float _startHeight;
    private bool _falling;

    public bool IsFalling => _falling;

    public void FallAfterSaw()
    {
        _startHeight = Transform.Position.Y;
        _falling = true;
    }

    protected override void Update()
    {
        if (!_falling)
        {
            return;
        }

        // Tested before moving, so the last step can overshoot: at 0.1 s a frame each step is 0.8,
        // and the fall ends at 7.2, not 6.6.
        if (MathF.Abs(Transform.Position.Y - _startHeight) >= FALL_LENGTH)
        {
            _falling = false;
            return;
        }

        var dt = Scene.Time.DeltaTime;
        Transform.Position = Transform.Position with { Y = Transform.Position.Y - (FALL_SPEED * dt) };
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Z = angles.Z + (TURN_SPEED * dt) };
    }
}
