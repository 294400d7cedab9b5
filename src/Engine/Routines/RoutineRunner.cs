using System.Collections;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Routines;

/// <summary>
/// Routines that wait across frames. Resume rules, for a routine that yields in frame N:
/// null → frame N+1; WaitFrames(n) → frame N+n (n below 1 counts as 1); WaitSeconds(s) and
/// WaitRealSeconds(s) → the first frame after N by whose end s seconds (scaled or real) have passed,
/// so 1 s at 60 frames per second is frame N+60; WaitUntil → the first frame after N in which the
/// condition holds. Starting a routine runs it at once up to its first yield. Routines run after the
/// tweens in the frame loop, in the order they were started. A routine with an owner stops (silently)
/// when the owner is destroyed or disabled or its object is inactive, as checked each frame before
/// it would resume; it does not come back when the owner is enabled again.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();

    internal RoutineRunner(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>Routines still running.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _routines.Count; i++)
            {
                if (_routines[i].IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public Routine Start(IEnumerator routine, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new Routine(routine, owner);
        if (handle.OwnerIsGone())
        {
            Log.Warning($"routine not started: its owner {handle.Describe()} is destroyed, disabled or inactive");
            handle.Stop();
            return handle;
        }

        _routines.Add(handle);
        handle.RunUntilYield(Scene.Time.FrameCount);
        return handle;
    }

    public void Stop(Routine? routine) => routine?.Stop();

    public void StopAll(Component owner)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (ReferenceEquals(_routines[i].Owner, owner))
            {
                _routines[i].Stop();
            }
        }
    }

    public void StopAll()
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            _routines[i].Stop();
        }
    }

    public void Update()
    {
        var time = Scene.Time;
        var frame = time.FrameCount;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsRunning || routine.LastStepFrame >= frame)
            {
                continue;
            }

            if (routine.OwnerIsGone())
            {
                routine.Stop();
                continue;
            }

            routine.Tick(frame, time.DeltaTime, time.UnscaledDeltaTime);
        }

        var write = 0;
        for (var read = 0; read < _routines.Count; read++)
        {
            if (_routines[read].IsRunning)
            {
                _routines[write++] = _routines[read];
            }
        }

        _routines.RemoveRange(write, _routines.Count - write);
    }
}
