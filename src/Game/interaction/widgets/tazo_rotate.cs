using System.Numerics;
using Engine.Content;
using Engine.Core;

/// <summary>Spins steadily; rotate is degrees per second about each axis.</summary>
#pragma warning disable IDE1006 // the authored type name of the spinning prop
public sealed class tazo_rotate : Component
#pragma warning restore IDE1006
{
    [Authored]
    public Vector3 rotate;

    protected override void Update() => Transform.LocalEulerAngles += rotate * Scene.Time.DeltaTime;
}
