namespace Engine.Timing;

/// <summary>
/// The device's local wall clock as the game sees it: 100-nanosecond ticks since the year 1.
/// Hosts advance it each frame; scripts and tests may set it.
/// </summary>
public sealed class LocalClock
{
    private double _pendingTicks;

    public LocalClock(DateTime start) => Ticks = start.Ticks;

    public long Ticks { get; private set; }

    public DateTime Now => new(Ticks, DateTimeKind.Local);

    public void Set(DateTime local) => Ticks = local.Ticks;

    public void Advance(TimeSpan span) => Ticks = Math.Clamp(Ticks + span.Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);

    /// <summary>Advances by seconds, keeping sub-tick remainders so that many small steps add up exactly.</summary>
    public void AdvanceSeconds(double seconds)
    {
        _pendingTicks += seconds * TimeSpan.TicksPerSecond;
        var whole = (long)Math.Floor(_pendingTicks);
        _pendingTicks -= whole;
        Advance(TimeSpan.FromTicks(whole));
    }
}
