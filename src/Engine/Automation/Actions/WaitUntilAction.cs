/*
 * Polls a SceneCondition once per Step and reports the last mismatch if the frame limit runs out.
 */
namespace Engine.Automation.Actions;

/// <summary>Lets frames pass until a condition holds; fails when it still does not after the frame limit.</summary>
internal sealed class WaitUntilAction : ScriptAction
{
    private readonly SceneCondition _condition;
    private readonly int _maxFrames;

    public WaitUntilAction(int index, SceneCondition condition, int maxFrames)
        : base(index, "wait")
    {
        _condition = condition;
        _maxFrames = maxFrames;
    }

    public override IEnumerable<string> ObjectPaths => _condition.ObjectPath is { } path ? [path] : [];

    internal override ActionStatus Step(ScriptContext context, int frame, out string? problem)
    {
        var unmet = _condition.Check(context);
        problem = null;
        if (unmet is null)
        {
            // Instant lets the next action run in the very frame the condition is first seen to
            // hold.
            return ActionStatus.Instant;
        }

        // The condition is tested before the limit, so with a limit of 10 it gets its last chance
        // at frame 10, and a limit of 0 allows a single check.
        if (frame >= _maxFrames)
        {
            problem = $"still waiting after {_maxFrames} frames: {unmet}";
            return ActionStatus.Failed;
        }

        return ActionStatus.Continue;
    }
}
