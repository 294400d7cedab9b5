using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tweening;

namespace Engine.Routines;

/// <summary>
/// A running routine: an iterator stepped across frames by the <see cref="RoutineRunner"/>.
/// Yield null (next frame), <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>,
/// <see cref="WaitFrames"/>, <see cref="WaitUntil"/>, another iterator (run inside this one; when it
/// ends this one goes on at once, in the same frame), a <see cref="Routine"/> or a <see cref="Tween"/>
/// (resume at the first routine step that finds it finished: in the same frame when it ended earlier in
/// that frame, as tweens run before routines and routines in the order they were started).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private WaitKind _wait;
    private double _remaining;
    private int _resumeFrame;
    private Func<bool>? _until;
    private Routine? _waitRoutine;
    private Tween? _waitTween;

    internal Routine(IEnumerator body, Component? owner)
    {
        _stack.Push(body);
        Owner = owner;
        IsRunning = true;
    }

    private enum WaitKind
    {
        NextFrame,
        Frames,
        ScaledSeconds,
        RealSeconds,
        Until,
        Routine,
        Tween,
    }

    /// <summary>The component whose life bounds this routine, or null for a free routine.</summary>
    public Component? Owner { get; }

    public bool IsRunning { get; private set; }

    /// <summary>The frame in which the routine last ran; it never runs twice in one frame.</summary>
    internal int LastStepFrame { get; private set; }

    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        _until = null;
        _waitRoutine = null;
        _waitTween = null;
    }

    /// <summary>Runs the body until its next yield (or its end), in the frame given.</summary>
    internal void RunUntilYield(int frame)
    {
        LastStepFrame = frame;
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"routine {Describe()} threw and was stopped: {Log.Describe(e)}");
                Stop();
                return;
            }

            if (!IsRunning)
            {
                return;
            }

            if (!moved)
            {
                _stack.Pop();
                continue;
            }

            if (Accept(top.Current, frame))
            {
                return;
            }
        }

        Stop();
    }

    /// <summary>Called once a frame (after the frame it yielded in); resumes the body when its wait is over.</summary>
    internal void Tick(int frame, float deltaTime, float unscaledDeltaTime)
    {
        if (WaitIsOver(frame, deltaTime, unscaledDeltaTime))
        {
            RunUntilYield(frame);
        }
        else
        {
            LastStepFrame = frame;
        }
    }

    internal bool OwnerIsGone() =>
        Owner is not null && (Owner.IsDestroyed || !Owner.Enabled || !Owner.GameObject.ActiveInHierarchy);

    internal string Describe() => Owner is null ? "(no owner)" : Owner.ToString();

    private bool WaitIsOver(int frame, float deltaTime, float unscaledDeltaTime)
    {
        switch (_wait)
        {
            case WaitKind.Frames:
                return frame >= _resumeFrame;
            case WaitKind.ScaledSeconds:
                _remaining -= deltaTime;
                return _remaining <= Tween.TIME_EPSILON;
            case WaitKind.RealSeconds:
                _remaining -= unscaledDeltaTime;
                return _remaining <= Tween.TIME_EPSILON;
            case WaitKind.Until:
                return Check(_until!);
            case WaitKind.Routine:
                return !_waitRoutine!.IsRunning;
            case WaitKind.Tween:
                return !_waitTween!.IsActive;
            default:
                return true;
        }
    }

    private bool Check(Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            Log.Error($"routine {Describe()}: its wait condition threw and the routine was stopped: {Log.Describe(e)}");
            Stop();
            return false;
        }
    }

    /// <summary>Sets up the wait for a yielded value; false when the body should go on at once (a nested iterator).</summary>
    private bool Accept(object? yielded, int frame)
    {
        _until = null;
        _waitRoutine = null;
        _waitTween = null;
        switch (yielded)
        {
            case null:
                _wait = WaitKind.NextFrame;
                return true;
            case WaitSeconds s:
                _wait = WaitKind.ScaledSeconds;
                _remaining = s.Seconds;
                return true;
            case WaitRealSeconds s:
                _wait = WaitKind.RealSeconds;
                _remaining = s.Seconds;
                return true;
            case WaitFrames f:
                _wait = WaitKind.Frames;
                _resumeFrame = frame + Math.Max(1, f.Frames);
                return true;
            case WaitUntil u:
                _wait = WaitKind.Until;
                _until = u.Condition;
                return true;
            case Routine r:
                _wait = WaitKind.Routine;
                _waitRoutine = r;
                return true;
            case Tween t:
                _wait = WaitKind.Tween;
                _waitTween = t;
                return true;
            case IEnumerator nested:
                _stack.Push(nested);
                return false;
            default:
                Log.Once(
                    LogLevel.Warning,
                    "routine-yield-" + yielded.GetType().FullName,
                    $"routine {Describe()} yielded a {yielded.GetType().Name}, which it cannot wait for; it waits one frame");
                _wait = WaitKind.NextFrame;
                return true;
        }
    }
}
