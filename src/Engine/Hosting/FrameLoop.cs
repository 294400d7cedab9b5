using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// One frame, in a fixed order: poll input → starts → fixed steps (trigger contacts, FixedUpdate) →
/// starts → pointer press on colliders → Update → tweens → routines → destroys → the texture sweep, when asked. Drawing follows, in the host.
/// </summary>
public sealed class FrameLoop
{
    /// <summary>Caps catch-up after a long stall so one slow frame cannot snowball.</summary>
    public const int MAX_FIXED_STEPS_PER_FRAME = 10;

    public FrameLoop(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>Runs before input is latched; automation injects its input here.</summary>
    public event Action? BeforeFrame;

    public void RunFrame(float unscaledDelta)
    {
        var time = Scene.Time;
        var scaled = unscaledDelta * time.TimeScale;
        time.UnscaledDeltaTime = unscaledDelta;
        time.DeltaTime = scaled;
        time.UnscaledTime += unscaledDelta;
        time.Time += scaled;
        time.FrameCount++;

        BeforeFrame?.Invoke();
        Scene.Input.BeginFrame();
        Scene.Lifecycle.RunPendingStarts();
        RunFixedSteps(scaled);
        Scene.Lifecycle.RunPendingStarts();
        Scene.Physics.DispatchPointer();
        Scene.Lifecycle.RunUpdate();
        Scene.Tweens.Update(scaled, unscaledDelta);
        Scene.Routines.Update();
        Scene.Lifecycle.FlushDestroyed();
        Scene.Textures.SweepIfAsked(Scene);
    }

    private void RunFixedSteps(float scaled)
    {
        var time = Scene.Time;
        time.FixedAccumulator += scaled;
        var steps = 0;
        // A hair of tolerance so that 0.06 s of frames makes exactly three 0.02 s steps.
        while (time.FixedAccumulator + 1e-7 >= time.FixedDeltaTime && steps < MAX_FIXED_STEPS_PER_FRAME)
        {
            time.FixedAccumulator -= time.FixedDeltaTime;
            time.InFixedStep = true;
            Scene.Physics.Step(time.FixedDeltaTime);
            Scene.Lifecycle.RunFixedUpdate();
            time.InFixedStep = false;
            time.FixedStepCount++;
            steps++;
        }

        if (steps == MAX_FIXED_STEPS_PER_FRAME)
        {
            time.FixedAccumulator = Math.Min(time.FixedAccumulator, time.FixedDeltaTime);
        }
    }
}
