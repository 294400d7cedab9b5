/*
 * Starts routines on a fixture scene, steps it frame by frame and checks the frame in which each
 * one resumes. Most tests run the shared Waits body with some wait instruction and then compare
 * _log, whose entries carry the frame number at the moment of writing. As the list keeps its
 * order, the asserts cover both timing and the order between routines. xUnit builds a new instance
 * for each test case, so scene and log start fresh, at frame 0.
 */
using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Tests.TestSupport;
using Engine.Tweening;

namespace Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly SceneFixture _f = new();
    private readonly List<string> _log = new();

    public void Dispose() => _f.Dispose();

    private int Frame => _f.Scene.Time.FrameCount;

    /// <summary>
    /// Yields whatever it is given, so one body serves every kind of wait. A log with "start" but
    /// no "resume" means the routine was never continued past its yield.
    /// </summary>
    private IEnumerator Waits(object? wait)
    {
        _log.Add($"start@{Frame}");
        yield return wait;
        _log.Add($"resume@{Frame}");
    }

    /// <summary>
    /// Frames between start and resume. The fixture steps 60 frames to the second, so 0.5 seconds
    /// is 30 frames. A wait of zero still costs one frame, the same as yielding null.
    /// </summary>
    public static TheoryData<string, int> ResumeFrames => new()
    {
        { "null", 1 },
        { "frames 1", 1 },
        { "frames 5", 5 },
        { "frames 0", 1 },
        { "seconds 1", 60 },
        { "seconds 0.5", 30 },
        { "seconds 0", 1 },
        { "real 1", 60 },
    };

    [Theory]
    [MemberData(nameof(ResumeFrames))]
    public void EachWaitResumesOnItsFrame(string wait, int framesLater)
    {
        // "null" splits into a single part and takes the default arm, so parts[1] is read only for
        // rows that carry a number.
        var parts = wait.Split(' ');
        object? instruction = parts[0] switch
        {
            "frames" => new WaitFrames(int.Parse(parts[1])),
            "seconds" => new WaitSeconds(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)),
            "real" => new WaitRealSeconds(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)),
            _ => null,
        };
        // Moves off frame 0 so that the expected frame is relative to the start: "frames 5" begun
        // at frame 3 resumes at 8.
        _f.Step(3);

        _f.Scene.Routines.Start(Waits(instruction));
        // Goes well past the longest wait of 60 frames, so the exact comparison also shows that
        // the routine resumes only once.
        _f.Step(100);

        Assert.Equal(new[] { "start@3", $"resume@{3 + framesLater}" }, _log);
    }

    [Fact]
    public void ScaledWaitHoldsWhileTimeIsStoppedAndRealWaitDoesNot()
    {
        _f.Scene.Time.TimeScale = 0f;
        var scaled = _f.Scene.Routines.Start(Waits(new WaitSeconds(0.5f)));
        _f.Scene.Routines.Start(Waits(new WaitRealSeconds(0.5f)));

        _f.Step(60);

        // The single resume belongs to the real-time wait, 0.5 × 60 = 30 frames; the scaled one
        // sees no time pass at scale 0 and is still running.
        Assert.Equal(new[] { "start@0", "start@0", "resume@30" }, _log);
        Assert.True(scaled.IsRunning);
    }

    [Fact]
    public void WaitUntilResumesInTheFirstFrameTheConditionHolds()
    {
        var open = false;
        // The lambda captures the variable, not its value, so setting it later is seen by the
        // waiting routine.
        _f.Scene.Routines.Start(Waits(new WaitUntil(() => open)));
        _f.Step(10);
        // Ten frames have passed with the condition false, which makes frame 11 the first that can
        // see it true.
        open = true;
        _f.Step(1);
        _f.Step(5);

        Assert.Equal(new[] { "start@0", "resume@11" }, _log);
    }

    [Fact]
    public void RoutineStartedInsideAnUpdateRunsAtOnceUpToItsFirstYield()
    {
        var obj = _f.Create("Host");
        var host = obj.AddComponent<StartsOnFrame>();
        host.Body = () => Waits(null);
        host.AtFrame = 4;

        _f.Step(10);

        // The start entry falls in the frame of the Update call itself, and the null wait then
        // lasts until the next frame.
        Assert.Equal(new[] { "start@4", "resume@5" }, _log);
    }

    [Fact]
    public void NestedRoutinesRunInlineAndTheParentGoesOnInTheFrameTheChildEnds()
    {
        IEnumerator Child()
        {
            _log.Add($"child@{Frame}");
            yield return new WaitFrames(2);
            _log.Add($"child-end@{Frame}");
        }

        IEnumerator Parent()
        {
            _log.Add($"parent@{Frame}");
            // Yields the bare enumerator without starting it. The child logs in the parent's
            // frame, and its end at frame 2 adds no extra frame before the parent goes on.
            yield return Child();
            _log.Add($"parent-end@{Frame}");
        }

        _f.Scene.Routines.Start(Parent());
        _f.Step(5);

        Assert.Equal(new[] { "parent@0", "child@0", "child-end@2", "parent-end@2" }, _log);
    }

    [Fact]
    public void WaitingOnARoutineOrATweenResumesInTheFrameItEndsWhenThatRanFirst()
    {
        // The routine and the tween are started before their watchers, which the same-frame resume
        // depends on. The tween of 0.1 seconds ends at frame 6.
        var inner = _f.Scene.Routines.Start(Waits(new WaitFrames(3)));
        var value = 0f;
        var tween = _f.Scene.Tweens.To(() => value, v => value = v, 1f, 0.1f);

        IEnumerator Watcher(object what, string name)
        {
            yield return what;
            _log.Add($"{name}@{Frame}");
        }

        _f.Scene.Routines.Start(Watcher(inner, "after-routine"));
        _f.Scene.Routines.Start(Watcher(tween, "after-tween"));
        _f.Step(10);

        Assert.Contains("resume@3", _log);
        Assert.Contains("after-routine@3", _log);
        Assert.Contains("after-tween@6", _log);
    }

    [Fact]
    public void StopAndStopAllEndRoutinesBeforeTheyResume()
    {
        var owner = _f.Create("Owner").AddComponent<StartsOnFrame>();
        var a = _f.Scene.Routines.Start(Waits(null));
        owner.StartRoutine(Waits(null));
        owner.StartRoutine(Waits(null));
        // Started on the scene without an owner, so the owner's StopAllRoutines must leave it
        // alone; it supplies the only resume entry.
        var free = _f.Scene.Routines.Start(Waits(new WaitFrames(2)));

        _f.Scene.Routines.Stop(a);
        owner.StopAllRoutines();
        _f.Step(3);

        Assert.Equal(new[] { "start@0", "start@0", "start@0", "start@0", "resume@2" }, _log);
        Assert.False(free.IsRunning);
        Assert.Equal(0, _f.Scene.Routines.Count);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("disable")]
    [InlineData("deactivate")]
    public void RoutineOfAnOwnerThatGoesAwayStopsForGood(string how)
    {
        var obj = _f.Create("Owner");
        var owner = obj.AddComponent<StartsOnFrame>();
        var routine = owner.StartRoutine(Waits(new WaitFrames(5)));
        _f.Step(2);

        switch (how)
        {
            case "destroy": _f.Scene.Destroy(obj); break;
            case "disable": owner.Enabled = false; break;
            default: obj.SetActive(false); break;
        }

        // Only four frames have passed when the owner is brought back, one short of the wait. The
        // ten steps that follow would show a resume if the routine had merely been paused.
        _f.Step(2);
        if (how != "destroy")
        {
            owner.Enabled = true;
            obj.SetActive(true);
        }

        _f.Step(10);

        Assert.Equal(new[] { "start@0" }, _log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void RoutineForAnInactiveOwnerIsNotStarted()
    {
        var obj = _f.Scene.CreateInactive("Sleeping");
        var owner = obj.AddComponent<StartsOnFrame>();

        var routine = owner.StartRoutine(Waits(null));

        Assert.False(routine.IsRunning);
        Assert.Empty(_log);
        _f.Log.AssertLogged(LogLevel.Warning, "Sleeping");
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndStoppedAndOthersGoOn()
    {
        _f.Log.ExpectError("broken lock");
        IEnumerator Throws()
        {
            yield return null;
            // Thrown after the first yield, so the exception arises while the scene steps and not
            // inside the Start call.
            throw new InvalidOperationException("broken lock");
        }

        var bad = _f.Scene.Routines.Start(Throws());
        _f.Scene.Routines.Start(Waits(new WaitFrames(3)));
        _f.Step(5);

        Assert.False(bad.IsRunning);
        Assert.Equal(new[] { "start@0", "resume@3" }, _log);
        _f.Log.AssertLogged(LogLevel.Error, "broken lock");
    }

    [Fact]
    public void WaitingRoutinesAllocateNothingPerFrame()
    {
        // Stays false, and the other waits are far longer than the steps taken (100 seconds is
        // 6000 frames), so the count of 20 × 4 = 80 must still hold at the end.
        var never = false;
        for (var i = 0; i < 20; i++)
        {
            _f.Scene.Routines.Start(Waits(new WaitSeconds(100f)));
            _f.Scene.Routines.Start(Waits(new WaitRealSeconds(100f)));
            _f.Scene.Routines.Start(Waits(new WaitFrames(100000)));
            _f.Scene.Routines.Start(Waits(new WaitUntil(() => never)));
        }

        // Steps outside the probe first, so that what the first frames allocate is not measured.
        _f.Step(5);
        Assert.Equal(0, AllocationProbe.FewestBytes(() => _f.Step(100)));
        Assert.Equal(80, _f.Scene.Routines.Count);
    }

    private sealed class StartsOnFrame : Component
    {
        /// <summary>
        /// The default of -1 matches no frame, so tests that need just an owner for their routines
        /// get an Update that does nothing.
        /// </summary>
        public int AtFrame { get; set; } = -1;

        public Func<IEnumerator>? Body { get; set; }

        protected internal override void Update()
        {
            if (Scene.Time.FrameCount == AtFrame && Body is not null)
            {
                this.StartRoutine(Body());
            }
        }
    }
}
