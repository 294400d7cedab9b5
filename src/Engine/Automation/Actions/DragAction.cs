/*
 * Feeds a pointer drag one frame per Step call: frame 0 resolves both ends and presses, later
 * frames move, and the last one releases.
 */
using System.Numerics;

namespace Engine.Automation.Actions;

/// <summary>Down at the start, moving evenly to the end over the given frames, then up on the frame after.</summary>
internal sealed class DragAction : ScriptAction
{
    private readonly ScriptTarget _from;
    private readonly ScriptTarget _to;
    private readonly int _frames;
    private Vector2 _start;
    private Vector2 _end;

    public DragAction(int index, ScriptTarget from, ScriptTarget to, int frames)
        : base(index, "drag")
    {
        _from = from;
        _to = to;
        _frames = frames;
    }

    public override IEnumerable<string> ObjectPaths => new[] { _from.ObjectPath, _to.ObjectPath }.OfType<string>();

    internal override ActionStatus Step(ScriptContext context, int frame, out string? problem)
    {
        problem = null;
        if (frame == 0)
        {
            // Both ends are resolved before the press, so a failure here leaves no pointer held
            // down.
            if (!context.TryResolve(_from, out _start, out problem) || !context.TryResolve(_to, out _end, out problem))
            {
                return ActionStatus.Failed;
            }

            context.FeedPointer(_start, true);
            return ActionStatus.Continue;
        }

        if (frame <= _frames)
        {
            // With 4 frames, frame 1 is a quarter of the way, frame 4 is exactly at the end and
            // frame 5 releases. With 0, frame 1 releases at once and nothing is divided.
            context.FeedPointer(Vector2.Lerp(_start, _end, frame / (float)_frames), true);
            return ActionStatus.Continue;
        }

        context.FeedPointer(_end, false);
        return ActionStatus.Done;
    }
}
