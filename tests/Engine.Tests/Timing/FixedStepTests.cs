/*
 * Checks how the frame loop turns frame times into fixed steps of 0.02 s. SceneFixture steps a
 * scene at 1/60 s, and the tests compare the scene's step and frame counts with exact figures.
 * Small components added to the scene confirm that FixedUpdate is really called as often, and in
 * the order, that the counts claim.
 */
using Engine.Core;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Timing;

public sealed class FixedStepTests : IDisposable
{
    private readonly SceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    private sealed class StepCounter : Component
    {
        public int FixedUpdates;

        protected internal override void FixedUpdate() => FixedUpdates++;
    }

    // At 60 frames a second a 0.02 s step falls due 5 times in 6 frames: after N frames, floor(5N/6) steps.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(6, 5)]
    [InlineData(29, 24)]
    [InlineData(30, 25)]
    [InlineData(61, 50)]
    [InlineData(62, 51)]
    [InlineData(109, 90)]
    [InlineData(110, 91)]
    [InlineData(179, 149)]
    [InlineData(180, 150)]
    [InlineData(3600, 3000)]
    [InlineData(216000, 180000)]
    public void StepsAfterFramesAtSixtyFps(int frames, int steps)
    {
        var counter = _f.Create("Counter").AddComponent<StepCounter>();
        _f.Step(frames);

        Assert.Equal(steps, _f.Scene.Time.FixedStepCount);
        Assert.Equal(steps, counter.FixedUpdates);
        Assert.Equal(frames, _f.Scene.Time.FrameCount);
    }

    [Theory]
    [InlineData(25, 30)]
    [InlineData(51, 62)]
    [InlineData(91, 110)]
    [InlineData(150, 180)]
    public void ACountOfStepsIsReachedOnTheFrameItFallsDue(int steps, int frame)
    {
        var reachedAt = 0;
        // Goes one frame at a time to find the first frame that reaches the count. For 51 steps
        // that is 51 × 6 / 5 = 61.2, so frame 62.
        while (_f.Scene.Time.FixedStepCount < steps)
        {
            _f.Step();
            reachedAt = _f.Scene.Time.FrameCount;
        }

        Assert.Equal(frame, reachedAt);
        Assert.Equal(steps, _f.Scene.Time.FixedStepCount);
    }

    [Fact]
    public void TimeScaleZeroRunsNoFixedStepsButFramesGoOn()
    {
        var counter = _f.Create("Counter").AddComponent<StepCounter>();
        _f.Scene.Time.TimeScale = 0f;
        _f.Step(600);

        Assert.Equal(0, _f.Scene.Time.FixedStepCount);
        Assert.Equal(0, counter.FixedUpdates);
        Assert.Equal(600, _f.Scene.Time.FrameCount);
        Assert.Equal(0f, _f.Scene.Time.DeltaTime);
        Assert.Equal(SceneFixture.FRAME, _f.Scene.Time.UnscaledDeltaTime);
        Assert.Equal(0d, _f.Scene.Time.Time);
        Assert.Equal(10d, _f.Scene.Time.UnscaledTime, 3);

        _f.Scene.Time.TimeScale = 1f;
        // Six frames give five steps, just as from a fresh start, so the paused frames left no
        // time saved up.
        _f.Step(6);
        Assert.Equal(5, _f.Scene.Time.FixedStepCount);
    }

    /// <summary>
    /// Steps are frames / 60 × scale / 0.02: 120 frames at half speed are 1 s of game time, or 50
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 120, 50)]
    [InlineData(2f, 60, 100)]
    [InlineData(0.25f, 240, 50)]
    public void TimeScaleScalesTheSteps(float scale, int frames, int steps)
    {
        _f.Scene.Time.TimeScale = scale;
        _f.Step(frames);

        Assert.Equal(steps, _f.Scene.Time.FixedStepCount);
    }

    [Fact]
    public void ALongStallRunsAtMostTheCapAndDoesNotSnowball()
    {
        // One second would be 50 steps, but the cap cuts it short.
        _f.Step(1, deltaTime: 1f);
        Assert.Equal(Engine.Hosting.FrameLoop.MAX_FIXED_STEPS_PER_FRAME, _f.Scene.Time.FixedStepCount);

        // A normal frame may add only one or two steps, so the stall's backlog is dropped and not
        // caught up later.
        _f.Step(1, deltaTime: 0.02f);
        Assert.InRange(_f.Scene.Time.FixedStepCount, 11, 12);
    }

    [Fact]
    public void FixedUpdateSeesTheFixedStepFlag()
    {
        var seen = new List<bool>();
        var probe = new FlagProbe(seen, _f.Scene);
        _f.Create("Probe").AddComponent(probe);
        _f.Step(2);

        // The first frame is too short for a step, so only Update runs. The second runs
        // FixedUpdate with the flag set, then Update with it cleared.
        Assert.Equal([false, true, false], seen);
    }

    private sealed class FlagProbe(List<bool> seen, Scene scene) : Component
    {
        protected internal override void Update() => seen.Add(scene.Time.InFixedStep);

        protected internal override void FixedUpdate() => seen.Add(scene.Time.InFixedStep);
    }
}
