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

    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(0.02f, 50)]
    [InlineData(0.1f, 10)]
    [InlineData(1f / 30f, 30)]
    public void One_second_tween_reaches_its_end_value_exactly_at_its_last_frame(float delta, int frames)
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

        _run.Step(30, delta);
        Assert.Equal(1, completions);
        Assert.Equal(0, _run.Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Tween_made_in_an_update_starts_with_the_next_frame()
    {
        var obj = _run.Scene.CreateObject("Starter");
        var starter = obj.AddComponent<StartTweenOnFrame>();
        starter.AtFrame = 5;
        _run.Step(5);
        Assert.Equal(0f, starter.Value);

        _run.Step(1);
        Assert.Equal(1f / 60f, starter.Value, 5);

        _run.Step(58);
        Assert.False(starter.Completed);
        _run.Step(1);
        Assert.True(starter.Completed);
        Assert.Equal(65, starter.CompletedAtFrame);
    }

    [Fact]
    public void Delay_postpones_the_start_and_the_start_value_is_read_when_it_ends()
    {
        var value = 0f;
        var started = -1;
        _run.Scene.Tweens.To(() => value, v => value = v, 10f, 1f)
            .SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = Frame);

        _run.Step(20);
        value = 4f; // moved during the delay: the tween starts from here
        _run.Step(10);
        Assert.Equal(4f, value);
        Assert.Equal(30, started);

        _run.Step(30);
        Assert.Equal(7f, value, 4);
        _run.Step(30);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void Delayed_call_runs_once_after_its_seconds()
    {
        var calls = new List<int>();
        _run.Scene.Tweens.DelayedCall(0.5f, () => calls.Add(Frame));

        _run.Step(100);

        Assert.Equal(new[] { 30 }, calls);
    }

    [Fact]
    public void Kill_without_complete_leaves_the_value_and_skips_the_callback()
    {
        var value = 0f;
        var done = 0;
        var tween = _run.Scene.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        _run.Step(30);

        tween.Kill();
        _run.Step(60);

        Assert.Equal(0.5f, value, 4);
        Assert.Equal(0, done);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_calls_back_once()
    {
        var value = 0f;
        var done = 0;
        var tween = _run.Scene.Tweens.To(() => value, v => value = v, 1f, 1f).SetDelay(2f).OnComplete(() => done++);
        _run.Step(10);

        tween.Kill(complete: true);
        tween.Kill(complete: true);
        _run.Step(200);

        Assert.Equal(1f, value);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Pause_holds_the_tween_and_play_resumes_it_where_it_was()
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
        Assert.Equal(90, doneAt);
    }

    [Fact]
    public void Unscaled_tween_runs_while_time_is_stopped()
    {
        var scaled = 0f;
        var real = 0f;
        _run.Scene.Time.TimeScale = 0f;
        _run.Scene.Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        _run.Scene.Tweens.To(() => real, v => real = v, 1f, 0.5f).SetUpdate(true);

        _run.Step(30);

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void Kill_by_target_finds_transform_and_object_bound_tweens()
    {
        var a = _run.Scene.CreateObject("A");
        var b = _run.Scene.CreateObject("B");
        a.Transform.MoveTo(Vector3.One, 1f);
        a.Transform.ScaleTo(2f, 1f);
        b.Transform.MoveTo(Vector3.One, 1f);

        Assert.Equal(1, _run.Scene.Tweens.Kill(a.Transform) - 1);
        Assert.Equal(1, _run.Scene.Tweens.Kill(b));
        _run.Step(1);
        Assert.Equal(0, _run.Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Tween_of_a_destroyed_object_stops_without_error_or_callback()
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
    public void Paused_tween_of_a_destroyed_object_is_dropped()
    {
        var obj = _run.Scene.CreateObject("Knife");
        obj.Transform.MoveTo(Vector3.One, 1f).Pause();
        _run.Step(1);
        Assert.Equal(1, _run.Scene.Tweens.ActiveCount);

        _run.Scene.Destroy(obj);
        _run.Step(2);

        Assert.Equal(0, _run.Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Yoyo_loops_come_back_to_the_start_and_complete_after_the_last_cycle()
    {
        var value = 0f;
        var doneAt = -1;
        _run.Scene.Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear)
            .SetLoops(2, LoopType.Yoyo).OnComplete(() => doneAt = Frame);

        _run.Step(45);
        Assert.Equal(0.5f, value, 4);
        _run.Step(15);
        Assert.Equal(0f, value);
        Assert.Equal(60, doneAt);
    }

    [Fact]
    public void Restart_loops_jump_back_each_cycle()
    {
        var value = 0f;
        var tween = _run.Scene.Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1);

        _run.Step(45);
        Assert.Equal(0.5f, value, 4);
        _run.Step(600);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_other_tweens_keep_running()
    {
        _run.Log.ExpectError("boom");
        var value = 0f;
        _run.Scene.Tweens.DelayedCall(0.1f, () => throw new InvalidOperationException("boom"));
        _run.Scene.Tweens.To(() => value, v => value = v, 1f, 0.5f);

        _run.Step(30);

        Assert.Equal(1f, value);
        _run.Log.AssertLogged(LogLevel.Error, "boom");
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        for (var i = 0; i < 50; i++)
        {
            var obj = _run.Scene.CreateObject("T" + i);
            obj.Transform.MoveTo(new Vector3(i, 1, 0), 100f).SetLoops(-1, LoopType.Yoyo);
            obj.Transform.RotateTo(new Vector3(0, 0, 90), 50f);
        }

        _run.Step(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _run.Step(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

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
