/*
 * Pins down when tweens start, advance, finish and stop, counted in frames of the scene's clock.
 * Most tests tween a captured local or an object's transform, step the scene a known number of
 * frames, and compare the value, the callback count and ActiveCount. Frames are a sixtieth of a
 * second unless a delta is passed, so seconds times 60 gives the expected frame. The nested
 * component covers tweens created from inside the frame loop.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tests.TestSupport;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenTimingTests : IDisposable
{
    private readonly SceneFixture _run = new();

    private int Frame => _run.Scene.Time.FrameCount;

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The frame count is one second divided by the delta, such as 1 / 0.02 = 50. Float sums of
    /// such steps need not land on exactly 1, yet the tween must neither finish a frame late nor
    /// miss its exact end value.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(0.02f, 50)]
    [InlineData(0.1f, 10)]
    [InlineData(1f / 30f, 30)]
    public void OneSecondTweenReachesItsEndValueExactlyAtItsLastFrame(float delta, int frames)
    {
        var obj = _run.Scene.CreateObject("Box");
        var end = new Vector3(3.3f, -1.7f, 0.1f);
        var completions = 0;
        obj.Transform.MoveTo(end, 1f).SetEase(Ease.InOutSine).OnComplete(() => completions++);

        _run.Step(frames - 1, delta);
        Assert.NotEqual(end, obj.Transform.Position);
        Assert.Equal(0, completions);

        _run.Step(1, delta);
        Assert.Equal(end, obj.Transform.Position);
        Assert.Equal(1, completions);

        // Further frames must not call back again, and the finished tween must have left the
        // active list.
        _run.Step(30, delta);
        Assert.Equal(1, completions);
        Assert.Equal(0, _run.Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void TweenMadeInAnUpdateStartsWithTheNextFrame()
    {
        var obj = _run.Scene.CreateObject("Starter");
        var starter = obj.AddComponent<StartTweenOnFrame>();
        starter.AtFrame = 5;
        _run.Step(5);
        // The tween was made during frame 5's update, and that frame does not advance it. Frame 6
        // is its first, so its 60 frames run from 6 to 65.
        Assert.Equal(0f, starter.Value);

        _run.Step(1);
        Assert.Equal(1f / 60f, starter.Value, 5);

        // With the one step before, this makes 59 of the 60 frames.
        _run.Step(58);
        Assert.False(starter.Completed);
        _run.Step(1);
        Assert.True(starter.Completed);
        Assert.Equal(65, starter.CompletedAtFrame);
    }

    [Fact]
    public void DelayPostponesTheStartAndTheStartValueIsReadWhenItEnds()
    {
        var value = 0f;
        var started = -1;
        _run.Scene.Tweens.To(() => value, v => value = v, 10f, 1f)
            .SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = Frame);

        // 20 frames are a third of a second, still inside the 0.5 s delay, so the change to the
        // value below comes before the start value is read.
        _run.Step(20);
        value = 4f; // moved during the delay: the tween starts from here
        _run.Step(10);
        Assert.Equal(4f, value);
        Assert.Equal(30, started);

        _run.Step(30);
        // Halfway from 4 to 10. Had the start been read at creation, this would be 5.
        Assert.Equal(7f, value, 4);
        _run.Step(30);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsSeconds()
    {
        var calls = new List<int>();
        _run.Scene.Tweens.DelayedCall(0.5f, () => calls.Add(Frame));

        _run.Step(100);

        Assert.Equal(new[] { 30 }, calls);
    }

    [Fact]
    public void KillWithoutCompleteLeavesTheValueAndSkipsTheCallback()
    {
        var value = 0f;
        var done = 0;
        var tween = _run.Scene.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        _run.Step(30);

        tween.Kill();
        // These frames would have finished the tween had it still been running.
        _run.Step(60);

        Assert.Equal(0.5f, value, 4);
        Assert.Equal(0, done);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndCallsBackOnce()
    {
        var value = 0f;
        var done = 0;
        var tween = _run.Scene.Tweens.To(() => value, v => value = v, 1f, 1f).SetDelay(2f).OnComplete(() => done++);
        _run.Step(10);

        // The tween is still in its 2 s delay here, so the jump to the end must work before it has
        // started. The second kill finds it already finished and must not call back again.
        tween.Kill(complete: true);
        tween.Kill(complete: true);
        _run.Step(200);

        Assert.Equal(1f, value);
        Assert.Equal(1, done);
    }

    [Fact]
    public void PauseHoldsTheTweenAndPlayResumesItWhereItWas()
    {
        var value = 0f;
        var doneAt = -1;
        var tween = _run.Scene.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => doneAt = Frame);
        _run.Step(15);
        tween.Pause();
        _run.Step(30);
        Assert.Equal(0.25f, value, 4);

        tween.Play();
        _run.Step(100);
        // 15 frames played, 30 paused and 45 left to play make 90.
        Assert.Equal(90, doneAt);
    }

    [Fact]
    public void UnscaledTweenRunsWhileTimeIsStopped()
    {
        var scaled = 0f;
        var real = 0f;
        _run.Scene.Time.TimeScale = 0f;
        _run.Scene.Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        // SetUpdate(true) puts this tween on unscaled time, so it completes while the one above
        // stays at 0.
        _run.Scene.Tweens.To(() => real, v => real = v, 1f, 0.5f).SetUpdate(true);

        _run.Step(30);

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void KillByTargetFindsTransformAndObjectBoundTweens()
    {
        var a = _run.Scene.CreateObject("A");
        var b = _run.Scene.CreateObject("B");
        a.Transform.MoveTo(Vector3.One, 1f);
        a.Transform.ScaleTo(2f, 1f);
        b.Transform.MoveTo(Vector3.One, 1f);

        // The kill returns how many tweens it stopped: two for A, the move and the scale, hence
        // the minus 1.
        Assert.Equal(1, _run.Scene.Tweens.Kill(a.Transform) - 1);
        // Passing the object itself also finds the tween made through its transform.
        Assert.Equal(1, _run.Scene.Tweens.Kill(b));
        _run.Step(1);
        Assert.Equal(0, _run.Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void TweenOfADestroyedObjectStopsWithoutErrorOrCallback()
    {
        var obj = _run.Scene.CreateObject("Doomed");
        var done = false;
        obj.Transform.MoveTo(Vector3.One, 1f).OnComplete(() => done = true);
        _run.Step(10);

        _run.Scene.Destroy(obj);
        _run.Step(100);

        Assert.False(done);
        Assert.Equal(0, _run.Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void PausedTweenOfADestroyedObjectIsDropped()
    {
        var obj = _run.Scene.CreateObject("Knife");
        // Being paused, the tween can never finish by itself, so only the loss of its object can
        // remove it.
        obj.Transform.MoveTo(Vector3.One, 1f).Pause();
        _run.Step(1);
        Assert.Equal(1, _run.Scene.Tweens.ActiveCount);

        _run.Scene.Destroy(obj);
        _run.Step(2);

        Assert.Equal(0, _run.Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void YoyoLoopsComeBackToTheStartAndCompleteAfterTheLastCycle()
    {
        var value = 0f;
        var doneAt = -1;
        _run.Scene.Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear)
            .SetLoops(2, LoopType.Yoyo).OnComplete(() => doneAt = Frame);

        _run.Step(45);
        // 0.75 s is halfway through the second cycle, which runs back from 1 to 0.
        Assert.Equal(0.5f, value, 4);
        _run.Step(15);
        Assert.Equal(0f, value);
        Assert.Equal(60, doneAt);
    }

    [Fact]
    public void RestartLoopsJumpBackEachCycle()
    {
        var value = 0f;
        // A loop count of -1 repeats without end, so the tween is still active after 645 frames.
        var tween = _run.Scene.Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1);

        _run.Step(45);
        Assert.Equal(0.5f, value, 4);
        _run.Step(600);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndOtherTweensKeepRunning()
    {
        _run.Log.ExpectError("boom");
        var value = 0f;
        // This throws a fifth of the way through the other tween's 0.5 s, leaving that tween most
        // of its run to be disturbed.
        _run.Scene.Tweens.DelayedCall(0.1f, () => throw new InvalidOperationException("boom"));
        _run.Scene.Tweens.To(() => value, v => value = v, 1f, 0.5f);

        _run.Step(30);

        Assert.Equal(1f, value);
        _run.Log.AssertLogged(LogLevel.Error, "boom");
    }

    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        for (var i = 0; i < 50; i++)
        {
            var obj = _run.Scene.CreateObject("T" + i);
            // The 100 s and 50 s durations keep all 100 tweens running while memory is measured.
            obj.Transform.MoveTo(new Vector3(i, 1, 0), 100f).SetLoops(-1, LoopType.Yoyo);
            obj.Transform.RotateTo(new Vector3(0, 0, 90), 50f);
        }

        // The first frames run before measuring, so what the tweens set up on starting is not
        // counted.
        _run.Step(10);
        Assert.Equal(0, AllocationProbe.FewestBytes(() => _run.Step(200)));
    }

    /// <summary>
    /// Starts a one-second tween from within its own Update. The frame number matches AtFrame only
    /// once as the count rises, so one tween is made, and its callback notes the frame it ended on.
    /// </summary>
    private sealed class StartTweenOnFrame : Component
    {
        public int AtFrame { get; set; }

        public float Value { get; private set; }

        public bool Completed { get; private set; }

        public int CompletedAtFrame { get; private set; }

        protected internal override void Update()
        {
            if (Scene.Time.FrameCount == AtFrame)
            {
                Scene.Tweens.To(() => Value, v => Value = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() =>
                {
                    Completed = true;
                    CompletedAtFrame = Scene.Time.FrameCount;
                });
            }
        }
    }
}
