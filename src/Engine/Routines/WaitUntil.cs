namespace Engine.Routines;

/// <summary>Yield to resume in the first later frame in which the condition holds (checked once a frame).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
