/*
 * Kick restarts a timer and notes the current Z angle; Update advances the timer and leaves the
 * transform alone once DURATION is reached.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Demo;

/// <summary>Turns its object one full turn with an ease-out each time it is kicked.</summary>
public sealed class DemoSpinner : Component
{
    public const float DURATION = 0.8f;

    private float _elapsed = DURATION;
    private float _from;

    public int Spins { get; private set; }

    public bool IsSpinning => _elapsed < DURATION;

    public void Kick()
    {
        _from = Transform.LocalEulerAngles.Z;
        _elapsed = 0f;
        Spins++;
    }

    protected internal override void Update()
    {
        if (_elapsed >= DURATION)
        {
            return;
        }

        _elapsed = MathF.Min(DURATION, _elapsed + Scene.Time.DeltaTime);
        var t = _elapsed / DURATION;
        // Cubic ease-out: t = 0.5 gives 1 - 0.125 = 0.875, so 315 of the 360 degrees are done at
        // half time.
        var eased = 1f - ((1f - t) * (1f - t) * (1f - t));
        Transform.LocalEulerAngles = new Vector3(0f, 0f, _from + (360f * eased));
    }
}
