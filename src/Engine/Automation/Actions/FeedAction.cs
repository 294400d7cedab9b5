using System.Numerics;
using Engine.Input;

namespace Engine.Automation.Actions;

/// <summary>
/// feed: the whole raw input of one frame at once (pointer, held keys, tilt), as a recording writes it.
/// Keys not listed are up; without a tilt the tilt is the keys'.
/// </summary>
internal sealed class FeedAction : ScriptAction
{
    private readonly Vector2 _at;
    private readonly bool _held;
    private readonly HashSet<Key> _keys;
    private readonly float? _tilt;

    public FeedAction(int index, Vector2 at, bool held, HashSet<Key> keys, float? tilt)
        : base(index, "feed")
    {
        _at = at;
        _held = held;
        _keys = keys;
        _tilt = tilt;
    }

    internal override ActionStatus Step(ScriptContext context, int frame, out string? problem)
    {
        problem = null;
        context.FeedPointer(_at, _held);
        foreach (var key in Enum.GetValues<Key>())
        {
            context.Scene.Input.FeedKey(key, _keys.Contains(key));
        }

        if (_tilt is float g)
        {
            context.Scene.Input.SetTilt(g);
        }
        else
        {
            context.Scene.Input.ClearTilt();
        }

        return ActionStatus.Done;
    }
}

/// <summary>launch: the options a recording was started with; the launcher reads them, the run skips them.</summary>
internal sealed class LaunchAction : ScriptAction
{
    public LaunchAction(int index, IReadOnlyList<string> arguments)
        : base(index, "launch") => Arguments = arguments;

    public IReadOnlyList<string> Arguments { get; }

    internal override ActionStatus Step(ScriptContext context, int frame, out string? problem)
    {
        problem = null;
        return ActionStatus.Instant;
    }
}
