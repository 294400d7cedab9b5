namespace Engine.Automation.Actions;

/// <summary>
/// Taps an object again and again until a condition holds, as a player keeps turning a piece until it
/// looks right: the condition is looked at before each tap, and the taps are spaced to let animations
/// finish. Fails when it still does not hold after the last tap.
/// </summary>
internal sealed class TapUntilAction : ScriptAction
{
    private readonly ScriptTarget _target;
    private readonly SceneCondition _condition;
    private readonly int _times;
    private readonly int _every;
    private int _taps;
    private int _phase;
    private int _waited;

    public TapUntilAction(int index, ScriptTarget target, SceneCondition condition, int times, int every)
        : base(index, "tap")
    {
        _target = target;
        _condition = condition;
        _times = times;
        _every = every;
    }

    public override IEnumerable<string> ObjectPaths => _condition.ObjectPath is { } path && _target.ObjectPath is { } tapped ? [tapped, path] : _target.ObjectPath is { } only ? [only] : [];

    internal override ActionStatus Step(ScriptContext context, int frame, out string? problem)
    {
        problem = null;
        if (frame == 0)
        {
            (_taps, _phase, _waited) = (0, 0, 0);
        }

        switch (_phase)
        {
            case 0:
                var unmet = _condition.Check(context);
                if (unmet is null)
                {
                    return frame == 0 ? ActionStatus.Instant : ActionStatus.Done;
                }

                if (_taps >= _times)
                {
                    problem = $"still not so after {_times} taps: {unmet}";
                    return ActionStatus.Failed;
                }

                if (!context.TryResolve(_target, out var at, out problem))
                {
                    return ActionStatus.Failed;
                }

                context.FeedPointer(at, true);
                _phase = 1;
                return ActionStatus.Continue;
            case 1:
                context.FeedPointer(context.Pointer, false);
                _taps++;
                _phase = 2;
                _waited = 0;
                return ActionStatus.Continue;
            default:
                if (++_waited >= _every)
                {
                    _phase = 0;
                }

                return ActionStatus.Continue;
        }
    }
}
