using System.Numerics;
using Engine.Core;

/// <summary>Keeps facing the viewer: turns with the camera (its view-axis turn is the only one a 2D camera has).</summary>
public sealed class BillBoard : Component
{
    protected override void Update() => Transform.EulerAngles = new Vector3(0f, 0f, Scene.Camera.RotationOffset);
}
