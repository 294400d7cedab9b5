namespace Veziduda.Gameplay.Levels;

/// <summary>A level's paywall: its state and when it was paid (local clock ticks, 0 when never).</summary>
public sealed class Paywall
{
    public PaywallStates State = PaywallStates.None;
    public long StartTime;
}
