using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>
/// Shakes of the world camera through its offsets, so the camera's own position and angle are
/// untouched and come back exactly when the shake ends.
/// </summary>
public static class CameraShake
{
    /// <summary>Turns the camera about the view axis by up to strength degrees, fading out over duration.</summary>
    public static Tween ShakeCameraRotation(this TweenManager tweens, float duration, float strength, int vibrato = 10, float randomness = 90f)
    {
        var camera = tweens.Scene.Camera;
        return tweens.Shake(
                () => new Vector3(0f, 0f, camera.RotationOffset),
                v => camera.RotationOffset = v.Z,
                duration,
                new Vector3(0f, 0f, strength),
                vibrato,
                randomness)
            .SetTarget(camera);
    }

    /// <summary>Moves the camera by up to strength world units on each axis, fading out over duration.</summary>
    public static Tween ShakeCameraPosition(this TweenManager tweens, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f)
    {
        var camera = tweens.Scene.Camera;
        return tweens.Shake(
                () => new Vector3(camera.PositionOffset, 0f),
                v => camera.PositionOffset = new Vector2(v.X, v.Y),
                duration,
                new Vector3(strength, 0f),
                vibrato,
                randomness)
            .SetTarget(camera);
    }
}
