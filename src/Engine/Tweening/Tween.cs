using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Tweening;

/// <summary>
/// A change over time. Created by the factory methods of <see cref="TweenManager"/> and the
/// extensions in <see cref="TweenExtensions"/>; configured with the Set… and On… methods.
/// Timing: a tween created during frame N first advances in frame N+1's tween step, by that
/// frame's delta; a 1 s tween at 60 frames per second therefore sets its end value, exactly, and
/// completes in frame N+60. The start value is read when the delay has run out.
/// </summary>
public abstract class Tween
{
    /// <summary>Slack for float frame times summing to a duration (0.02 s × 50 is a hair under 1 s).</summary>
    internal const double TIME_EPSILON = 1e-6;

    private Action? _onComplete;
    private Action? _onStart;
    private double _elapsed;
    private bool _started;
    private AnimationCurve? _curve;
    private Ease _ease;

    internal Tween(TweenManager manager)
    {
        Manager = manager;
        _ease = manager.DefaultEase;
        BornAtFrame = manager.Scene.Time.FrameCount;
    }

    internal TweenManager Manager { get; }

    internal Sequence? Parent { get; set; }

    internal int BornAtFrame { get; }

    /// <summary>Killed tweens drop out of the manager at the end of its step.</summary>
    internal bool IsKilled { get; private set; }

    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    /// <summary>Number of cycles; −1 repeats forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>True when the tween runs on real time and ignores the time scale.</summary>
    public bool IsUnscaled { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => !IsKilled && !IsComplete;

    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>Seconds since the tween began, its delay included.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>What <see cref="TweenManager.Kill(object, bool)"/> matches.</summary>
    public object? Target { get; internal set; }

    /// <summary>The tween dies quietly once this object is destroyed.</summary>
    internal EngineObject? LifeBound { get; set; }

    /// <summary>Delay plus every cycle; infinite for endless loops.</summary>
    internal double TotalSpan => Delay + (Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops);

    internal bool HasStarted => _started;

    internal void SetDelayCore(float seconds)
    {
        EnsureNotStarted(nameof(SetDelayCore));
        Delay = Math.Max(0f, seconds);
    }

    internal void SetEaseCore(Ease ease)
    {
        _ease = ease;
        _curve = null;
    }

    internal void SetEaseCore(AnimationCurve curve) => _curve = curve;

    internal virtual void SetLoopsCore(int loops, LoopType type)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
    }

    internal void SetUnscaledCore(bool unscaled) => IsUnscaled = unscaled;

    /// <summary>Replaces the completion callback (one per tween, as with the start callback).</summary>
    internal void SetOnComplete(Action? action) => _onComplete = action;

    internal void SetOnStart(Action? action) => _onStart = action;

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween; with complete, it first jumps to its end and runs its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
        }

        IsKilled = true;
    }

    /// <summary>Jumps to the end (the last cycle's end for counted loops) and completes.</summary>
    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }

        if (Loops < 0)
        {
            StartIfNeeded();
            if (!IsActive)
            {
                return;
            }

            Render(Duration, true, LoopType != LoopType.Yoyo);
            Finish();
            return;
        }

        GoTo(TotalSpan);
    }

    internal void Advance(float delta) => GoTo(_elapsed + delta);

    /// <summary>Puts the tween at a time since it began (its delay included); only moves forwards.</summary>
    internal void GoTo(double time)
    {
        if (!IsActive)
        {
            return;
        }

        if (LifeBound is not null && LifeBound.IsDestroyed)
        {
            IsKilled = true;
            return;
        }

        _elapsed = time;
        var t = time - Delay;
        if (t < 0)
        {
            return;
        }

        StartIfNeeded();
        if (!IsActive)
        {
            return;
        }

        var total = Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;
        if (t + TIME_EPSILON >= total || Duration <= 0f)
        {
            var forward = LoopType != LoopType.Yoyo || Loops % 2 == 1;
            Render(Duration, true, forward);
            Finish();
            return;
        }

        var cycle = Math.Floor(t / Duration);
        var local = t - (cycle * Duration);
        var backwards = LoopType == LoopType.Yoyo && ((long)cycle & 1) == 1;
        Render(backwards ? Duration - local : local, false, true);
    }

    /// <summary>Eased progress for a time within one cycle.</summary>
    protected float EasedProgress(double localTime)
    {
        var p = Duration <= 0f ? 1f : (float)Math.Clamp(localTime / Duration, 0.0, 1.0);
        if (_curve is not null)
        {
            var span = _curve.Length == 0 ? 0f : _curve.Keys[_curve.Length - 1].Time;
            return _curve.Evaluate(span > 0f ? p * span : p);
        }

        return EaseFunctions.Evaluate(_ease, p);
    }

    /// <summary>The eased value at the end of a cycle: 1 for eases, the last key's value for curves.</summary>
    protected float FinalProgress(bool forward)
    {
        if (!forward)
        {
            return _curve is null ? 0f : _curve.Evaluate(float.NegativeInfinity);
        }

        return _curve is null ? 1f : _curve.Evaluate(float.PositiveInfinity);
    }

    /// <summary>Reads start values; called once, when the delay has run out.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>
    /// Shows the tween at a time within one cycle. When final, the tween is ending: show the exact
    /// end (forward) or start (a yoyo that ends backwards) value.
    /// </summary>
    protected abstract void Render(double localTime, bool final, bool forward);

    private void StartIfNeeded()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        OnStart();
        if (_onStart is not null)
        {
            Invoke(_onStart, "OnStart");
        }
    }

    private void Finish()
    {
        IsComplete = true;
        if (_onComplete is not null)
        {
            var callback = _onComplete;
            _onComplete = null;
            Invoke(callback, "OnComplete");
        }
    }

    internal void Invoke(Action callback, string what)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"tween {Describe()}: {what} callback threw {Log.Describe(e)}");
        }
    }

    private void EnsureNotStarted(string what)
    {
        if (_started)
        {
            throw new InvalidOperationException($"tween {Describe()}: {what} after the tween started");
        }
    }

    internal string Describe() => $"{GetType().Name} of {Target ?? "no target"}";
}
