/*
 * Feeds one key's state to the scene's input, in a single step for down or up and in two for a
 * press.
 */
using Engine.Input;

namespace Engine.Automation.Actions;

/// <summary>Key down, key up, or a press: down on one frame and up on the next.</summary>
internal sealed class KeyAction : ScriptAction
{
    private readonly Key _key;
    private readonly string _how;

    public KeyAction(int index, Key key, string how)
        : base(index, "key")
    {
        _key = key;
        _how = how;
    }

    internal override ActionStatus Step(ScriptContext context, int frame, out string? problem)
    {
        problem = null;
        var input = context.Scene.Input;
        switch (_how)
        {
            case "down":
                input.FeedKey(_key, true);
                return ActionStatus.Done;
            case "up":
                input.FeedKey(_key, false);
                return ActionStatus.Done;
            // Any other word is a press: frame 0 feeds down and continues, frame 1 feeds up and is
            // done.
            default:
                input.FeedKey(_key, frame == 0);
                return frame == 0 ? ActionStatus.Continue : ActionStatus.Done;
        }
    }
}
