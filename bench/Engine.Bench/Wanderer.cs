using System.Numerics;
using Engine.Core;

namespace Engine.Bench;

/// <summary>The per-object work of a busy room: drift and turn a little every frame.</summary>
internal sealed class Wanderer : Component
{
    private Vector3 _velocity;

    protected override void Start()
    {
        _velocity = new Vector3(Scene.Random.Range(-1f, 1f), Scene.Random.Range(-1f, 1f), 0f);
    }

    protected override void Update()
    {
        var dt = Scene.Time.DeltaTime;
        var t = Transform;
        var p = t.LocalPosition + (_velocity * dt);
        // bounce inside the 10.8 x 19.2 world view
        if (MathF.Abs(p.X) > 5.4f)
        {
            _velocity.X = -_velocity.X;
        }

        if (MathF.Abs(p.Y) > 9.6f)
        {
            _velocity.Y = -_velocity.Y;
        }

        t.LocalPosition = p;
        var euler = t.LocalEulerAngles;
        euler.Z += 30f * dt;
        t.LocalEulerAngles = euler;
    }
}
