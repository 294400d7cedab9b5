using Engine.Diagnostics;

namespace Engine.Automation.Actions;

/// <summary>Holds the tilt sensor at a value, or hands it back to the keys.</summary>
internal sealed class TiltAction : ScriptAction
{
    private readonly float? _g;

    public TiltAction(int index, float? g)
        : base(index, "tilt") => _g = g;

    internal override ActionStatus Step(ScriptContext context, int frame, out string? problem)
    {
        problem = null;
        if (_g is float g)
        {
            context.Scene.Input.SetTilt(g);
        }
        else
        {
            context.Scene.Input.ClearTilt();
        }

        return ActionStatus.Instant;
    }
}

/// <summary>Moves the local clock on by seconds, or sets it to a local time.</summary>
internal sealed class ClockAction : ScriptAction
{
    private readonly double? _advanceSeconds;
    private readonly DateTime? _set;

    public ClockAction(int index, double? advanceSeconds, DateTime? set)
        : base(index, "clock")
    {
        _advanceSeconds = advanceSeconds;
        _set = set;
    }

    internal override ActionStatus Step(ScriptContext context, int frame, out string? problem)
    {
        problem = null;
        if (_set is DateTime local)
        {
            context.Scene.Clock.Set(local);
        }
        else
        {
            context.Scene.Clock.AdvanceSeconds(_advanceSeconds ?? 0);
        }

        return ActionStatus.Instant;
    }
}

/// <summary>Writes a line to the log (handy to mark places in a long run).</summary>
internal sealed class LogAction : ScriptAction
{
    private readonly string _message;

    public LogAction(int index, string message)
        : base(index, "log") => _message = message;

    internal override ActionStatus Step(ScriptContext context, int frame, out string? problem)
    {
        problem = null;
        Log.Info($"script: {_message}");
        return ActionStatus.Instant;
    }
}

/// <summary>Ends the run with an exit code.</summary>
internal sealed class QuitAction : ScriptAction
{
    private readonly int _code;

    public QuitAction(int index, int code)
        : base(index, "quit") => _code = code;

    internal override ActionStatus Step(ScriptContext context, int frame, out string? problem)
    {
        problem = null;
        context.Runner.RequestQuit(_code);
        return ActionStatus.Instant;
    }
}
