namespace Engine.Routines;

/// <summary>
/// Yield to wait this many seconds of scaled game time (a stopped clock waits forever). The routine
/// reads the seconds when the wait is yielded, so a routine that waits in a loop can keep one object and
/// set its seconds before each yield instead of making a new one a cycle.
/// </summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}
