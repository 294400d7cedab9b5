namespace Engine.Timing;

/// <summary>
/// The device's local wall clock as the game sees it: 100-nanosecond ticks since the year 1.
/// Hosts advance it each frame; scripts and tests may set it.
/// </summary>
public sealed class LocalClock
{
    private const double SUB_TICK_TOLERANCE = 1e-4;

    private double _pendingTicks;

    public LocalClock(DateTime start) => Ticks = start.Ticks;

    public long Ticks { get; private set; }

    public DateTime Now => new(Ticks, DateTimeKind.Local);

    public void Set(DateTime local) => Ticks = local.Ticks;

    public void Advance(TimeSpan span) => Ticks = Math.Clamp(Ticks + span.Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);

    /// <summary>Advances by seconds, keeping sub-tick remainders so that many small steps add up exactly.</summary>
    public void AdvanceSeconds(double seconds)
    {
        var ticks = Math.Clamp(seconds * TimeSpan.TicksPerSecond, -DateTime.MaxValue.Ticks, DateTime.MaxValue.Ticks);
        // The product's own rounding error, recovered exactly, so it cannot pile up over millions of frames.
        var productError = Math.FusedMultiplyAdd(seconds, TimeSpan.TicksPerSecond, -ticks);
        var whole = Math.Floor(ticks);
        _pendingTicks += ticks - whole + (double.IsFinite(productError) ? productError : 0);
        // A remainder a hair under a whole tick is the rounding of 1/60 and the like: sixty sixtieths make one second.
        var carry = Math.Floor(_pendingTicks + SUB_TICK_TOLERANCE);
        _pendingTicks -= carry;
        Advance(TimeSpan.FromTicks((long)(whole + carry)));
    }
}
