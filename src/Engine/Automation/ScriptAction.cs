namespace Engine.Automation;

/// <summary>One entry of an automation script, run by <see cref="ScriptRunner"/> a frame at a time.</summary>
public abstract class ScriptAction
{
    private protected ScriptAction(int index, string kind)
    {
        Index = index;
        Kind = kind;
    }

    /// <summary>Position in the script, counted from 0.</summary>
    public int Index { get; }

    /// <summary>The action's name as written in the script ("tap", "wait", …).</summary>
    public string Kind { get; }

    /// <summary>
    /// Runs the action's part for this frame (frame counts from 0 within the action), before input is
    /// latched. Sets <paramref name="problem"/> when it fails.
    /// </summary>
    internal abstract ActionStatus Step(ScriptContext context, int frame, out string? problem);

    /// <summary>The scene objects the action names by path, for checking a script against a room before it runs.</summary>
    public virtual IEnumerable<string> ObjectPaths => [];

    public override string ToString() => $"entry {Index} ({Kind})";
}

internal enum ActionStatus
{
    /// <summary>Used this frame; call again next frame.</summary>
    Continue,

    /// <summary>Finished, having used this frame.</summary>
    Done,

    /// <summary>Finished without using a frame; the next action runs in the same frame.</summary>
    Instant,

    Failed,
}
