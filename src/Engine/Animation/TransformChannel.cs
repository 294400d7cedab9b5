namespace Engine.Animation;

/// <summary>A local transform value an animation clip can drive with a curve (rotation in degrees).</summary>
public enum TransformChannel
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
}
