/*
 * Runs a scene condition once and turns its answer into the step's result.
 */
namespace Engine.Automation.Actions;

/// <summary>Checks the scene or the preferences now; a mismatch fails the run.</summary>
internal sealed class ExpectAction : ScriptAction
{
    private readonly SceneCondition _condition;

    public ExpectAction(int index, SceneCondition condition)
        : base(index, "expect") => _condition = condition;

    internal override ActionStatus Step(ScriptContext context, int frame, out string? problem)
    {
        // Check returns null when the condition holds; otherwise its text becomes the problem
        // reported with the failure.
        problem = _condition.Check(context);
        return problem is null ? ActionStatus.Instant : ActionStatus.Failed;
    }

    public override IEnumerable<string> ObjectPaths => _condition.ObjectPath is { } path ? [path] : [];
}
