namespace Engine.Routines;

/// <summary>Yield to wait this many seconds of scaled game time (a stopped clock waits forever).</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
