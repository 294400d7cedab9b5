using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>
/// Runs tweens, sequences and delayed calls, once per frame after the components' Update (the frame
/// loop calls <see cref="Update"/>; a tween first moves in the frame after the one it was made in).
/// Running tweens allocate nothing per frame; finished and killed ones drop out at the end of the step.
/// </summary>
public sealed class TweenManager
{
    private static readonly Func<float, float, float, float> _lerpFloat = static (a, b, t) => a + ((b - a) * t);
    private static readonly Func<Vector3, Vector3, float, Vector3> _lerpVector = static (a, b, t) => a + ((b - a) * t);
    private static readonly Func<Color, Color, float, Color> _lerpColor = static (a, b, t) => Color.Lerp(a, b, t);

    private readonly List<Tween> _active = new();

    internal TweenManager(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>The ease of new tweens unless they set one (a gentle ease-out, as tweening libraries use).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens being run at the top level (not counting those inside sequences).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _active.Count; i++)
            {
                if (_active[i].IsActive && _active[i].Parent is null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(this, getter, setter, end, duration, _lerpFloat));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(this, getter, setter, end, duration, _lerpVector));

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color>(this, getter, setter, end, duration, _lerpColor));

    /// <summary>Euler angles in degrees; Fast takes each axis the shorter way round.</summary>
    public Tween ToAngles(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        Add(new ValueTween<Vector3>(this, getter, setter, end, duration, _lerpVector, mode == RotateMode.Fast ? NearestAngles : null));

    /// <summary>Calls action after seconds of scaled time (SetUpdate(true) for real time).</summary>
    public Tween DelayedCall(float seconds, Action action) =>
        Add(new CallbackTween(this, seconds)).OnComplete(action);

    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>
    /// Calls apply with an offset that jitters around zero, shrinking to zero at the end. The
    /// offsets come from the scene's seeded random numbers; see <see cref="ShakeTween"/>.
    /// </summary>
    public Tween Shake(Action<Vector3> apply, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f) =>
        Shake(static () => Vector3.Zero, apply, duration, strength, vibrato, randomness);

    /// <summary>Shakes a value around the one getter gives when the shake starts, restoring it at the end.</summary>
    public Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f) =>
        Add(new ShakeTween(this, getter, setter, duration, strength, vibrato, randomness, Scene.Random));

    /// <summary>Kills every tween whose target (or bound object) is target; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (!tween.IsActive || tween.Parent is not null)
            {
                continue;
            }

            if (Matches(tween, target))
            {
                tween.Kill(complete);
                killed++;
            }
            else if (tween is Sequence sequence)
            {
                sequence.KillChildrenOf(target, complete, ref killed);
            }
        }

        return killed;
    }

    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            if (_active[i].Parent is null)
            {
                _active[i].Kill(complete);
            }
        }
    }

    /// <summary>Pauses every top-level tween with this target.</summary>
    public void Pause(object target) => SetPaused(target, true);

    public void Play(object target) => SetPaused(target, false);

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        var frame = Scene.Time.FrameCount;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _active[i];
            if (tween.Parent is not null)
            {
                continue;
            }

            // Paused tweens of destroyed objects go too, so nothing waits forever on a dead target.
            if (tween.LifeBound is { IsDestroyed: true })
            {
                tween.Kill();
                continue;
            }

            // Tweens made during this frame wait for the next one.
            if (!tween.IsPlaying || tween.BornAtFrame >= frame)
            {
                continue;
            }

            tween.Advance(tween.IsUnscaled ? unscaledDeltaTime : deltaTime);
        }

        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var tween = _active[read];
            if (tween.IsActive && tween.Parent is null)
            {
                _active[write++] = tween;
            }
        }

        _active.RemoveRange(write, _active.Count - write);
    }

    internal static bool Matches(Tween tween, object target) =>
        ReferenceEquals(tween.Target, target)
        || ReferenceEquals(tween.LifeBound, target)
        || (tween.LifeBound is Component component && ReferenceEquals(component.GameObject, target));

    private void SetPaused(object target, bool paused)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween.IsActive && tween.Parent is null && Matches(tween, target))
            {
                if (paused)
                {
                    tween.Pause();
                }
                else
                {
                    tween.Play();
                }
            }
        }
    }

    private T Add<T>(T tween)
        where T : Tween
    {
        _active.Add(tween);
        return tween;
    }

    private static Vector3 NearestAngles(Vector3 start, Vector3 end) =>
        new(start.X + DeltaAngle(start.X, end.X), start.Y + DeltaAngle(start.Y, end.Y), start.Z + DeltaAngle(start.Z, end.Z));

    /// <summary>The signed turn from a to b in −180…180 degrees.</summary>
    public static float DeltaAngle(float a, float b)
    {
        var d = (b - a) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return d;
    }
}
