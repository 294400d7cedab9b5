using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>
/// Tweens of transforms, tints and opacity. Each is bound to its object: it stops quietly when
/// the object is destroyed, and <see cref="TweenManager.Kill(object, bool)"/> finds it by the
/// transform, the component or the scene object.
/// </summary>
public static class TweenExtensions
{
    public static Tween MoveTo(this Transform transform, Vector3 world, float duration) =>
        Bind(Tweens(transform).To(() => transform.Position, v => transform.Position = v, world, duration), transform);

    public static Tween LocalMoveTo(this Transform transform, Vector3 local, float duration) =>
        Bind(Tweens(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, local, duration), transform);

    public static Tween MoveX(this Transform transform, float x, float duration) =>
        Bind(Tweens(transform).To(() => transform.Position.X, v => transform.Position = transform.Position with { X = v }, x, duration), transform);

    public static Tween MoveY(this Transform transform, float y, float duration) =>
        Bind(Tweens(transform).To(() => transform.Position.Y, v => transform.Position = transform.Position with { Y = v }, y, duration), transform);

    public static Tween LocalMoveX(this Transform transform, float x, float duration) =>
        Bind(Tweens(transform).To(() => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, x, duration), transform);

    public static Tween LocalMoveY(this Transform transform, float y, float duration) =>
        Bind(Tweens(transform).To(() => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, y, duration), transform);

    /// <summary>Turns to world Euler angles (degrees, all three axes).</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast)
    {
        // A root's world angles are its local ones; using them keeps angles past 360 as written.
        if (transform.Parent is null)
        {
            return LocalRotateTo(transform, eulerDegrees, duration, mode);
        }

        return Bind(Tweens(transform).ToAngles(() => transform.EulerAngles, v => transform.EulerAngles = v, eulerDegrees, duration, mode), transform);
    }

    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Bind(Tweens(transform).ToAngles(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, eulerDegrees, duration, mode), transform);

    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Bind(Tweens(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, scale, duration), transform);

    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        ScaleTo(transform, new Vector3(scale, scale, scale), duration);

    /// <summary>Shakes the local rotation (strength in degrees per axis) and restores it at the end.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f) =>
        Bind(Tweens(transform).Shake(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, duration, strength, vibrato, randomness), transform);

    public static Tween ShakeRotation(this Transform transform, float duration, float strength, int vibrato = 10, float randomness = 90f) =>
        ShakeRotation(transform, duration, new Vector3(strength, strength, strength), vibrato, randomness);

    /// <summary>Shakes the local position (strength in units per axis) and restores it at the end.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f) =>
        Bind(Tweens(transform).Shake(() => transform.LocalPosition, v => transform.LocalPosition = v, duration, strength, vibrato, randomness), transform);

    /// <summary>Shakes the local scale (strength per axis) and restores it at the end.</summary>
    public static Tween ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f) =>
        Bind(Tweens(transform).Shake(() => transform.LocalScale, v => transform.LocalScale = v, duration, strength, vibrato, randomness), transform);

    /// <summary>Tints a sprite renderer or label (a component implementing <see cref="IColored"/>).</summary>
    public static Tween ColorTo(this IColored target, Color color, float duration) =>
        Bind(Tweens(target).To(() => target.Color, v => target.Color = v, color, duration), target);

    /// <summary>Fades the alpha of a tint, keeping its red, green and blue.</summary>
    public static Tween FadeTo(this IColored target, float alpha, float duration) =>
        Bind(Tweens(target).To(() => target.Color.A, v => target.Color = target.Color.WithAlpha(v), alpha, duration), target);

    /// <summary>Fades an opacity of its own (a widget's, which its children share); named apart from the tint fade.</summary>
    public static Tween AlphaTo(this IAlpha target, float alpha, float duration) =>
        Bind(Tweens(target).To(() => target.Alpha, v => target.Alpha = v, alpha, duration), target);

    private static TweenManager Tweens(Transform transform) => transform.GameObject.Scene.Tweens;

    private static TweenManager Tweens(object target) =>
        target is Component component
            ? component.Scene.Tweens
            : throw new ArgumentException(
                $"{target.GetType().Name} is not a component, so it has no scene; use scene.Tweens.To(...) for it",
                nameof(target));

    private static Tween Bind(Tween tween, Transform transform)
    {
        tween.Target = transform;
        tween.LifeBound = transform.GameObject;
        return tween;
    }

    private static Tween Bind(Tween tween, object target)
    {
        tween.Target = target;
        tween.LifeBound = target as EngineObject;
        return tween;
    }
}
