namespace Engine.Timing;

/// <summary>Frame and fixed-step time. The frame loop writes it; everything else reads it.</summary>
public sealed class GameTime
{
    public const float DEFAULT_FIXED_DELTA = 0.02f;

    /// <summary>Scaled seconds of the current frame (0 while paused).</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; internal set; }

    public double UnscaledTime { get; internal set; }

    public float TimeScale { get; set; } = 1f;

    public float FixedDeltaTime { get; set; } = DEFAULT_FIXED_DELTA;

    public int FrameCount { get; internal set; }

    /// <summary>Fixed steps run since start.</summary>
    public long FixedStepCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Scaled seconds accumulated toward the next fixed step.</summary>
    internal double FixedAccumulator { get; set; }
}
