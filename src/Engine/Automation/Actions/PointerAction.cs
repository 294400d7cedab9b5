/*
 * Feeds a tap, press or release at a position chosen on frame 0, with the action's kind deciding
 * how many frames it takes.
 */
using System.Numerics;

namespace Engine.Automation.Actions;

/// <summary>
/// tap: down on one frame, up on the next. press: down. release: up where the pointer is, or at a target.
/// </summary>
internal sealed class PointerAction : ScriptAction
{
    private readonly ScriptTarget? _target;
    private Vector2 _at;

    public PointerAction(int index, string kind, ScriptTarget? target)
        : base(index, kind) => _target = target;

    internal override ActionStatus Step(ScriptContext context, int frame, out string? problem)
    {
        problem = null;
        if (frame == 0)
        {
            // The current pointer position serves when there is no target; otherwise TryResolve
            // overwrites it. Kept in a field, it makes a tap release where it pressed, even if the
            // target has moved.
            _at = context.Pointer;
            if (_target is ScriptTarget target && !context.TryResolve(target, out _at, out problem))
            {
                return ActionStatus.Failed;
            }
        }

        switch (Kind)
        {
            case "press":
                context.FeedPointer(_at, true);
                return ActionStatus.Done;
            case "release":
                context.FeedPointer(_at, false);
                return ActionStatus.Done;
            default:
                context.FeedPointer(_at, frame == 0);
                return frame == 0 ? ActionStatus.Continue : ActionStatus.Done;
        }
    }

    public override IEnumerable<string> ObjectPaths => _target?.ObjectPath is { } path ? [path] : [];
}
