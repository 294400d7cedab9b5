/*
 * Script steps that write something out and feed no input, so on success they return Instant. The
 * screenshot is handed to the runner's screenshot taker, while the state snapshot is written
 * within the step itself.
 */
using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Automation.Actions;

/// <summary>Saves the frame as a PNG where the host can (the window); headless runs log that it was skipped.</summary>
internal sealed class ScreenshotAction : ScriptAction
{
    private readonly string _path;

    public ScreenshotAction(int index, string path)
        : base(index, "screenshot") => _path = path;

    internal override ActionStatus Step(ScriptContext context, int frame, out string? problem)
    {
        problem = null;
        // Having no taker is not a failure, so the same script also runs headless.
        if (context.Runner.Screenshots is { } taker)
        {
            taker.RequestScreenshot(_path);
        }
        else
        {
            Log.Info($"script: screenshot '{_path}' skipped: a headless run draws no frame");
        }

        return ActionStatus.Instant;
    }
}

/// <summary>Writes a JSON snapshot of the scene tree.</summary>
internal sealed class StateAction : ScriptAction
{
    private readonly string _path;

    public StateAction(int index, string path)
        : base(index, "state") => _path = path;

    internal override ActionStatus Step(ScriptContext context, int frame, out string? problem)
    {
        problem = null;
        // Only file and access errors become a failed step with a message; other exceptions pass
        // through to the caller.
        try
        {
            StateSnapshot.Write(context.Scene, _path);
            return ActionStatus.Instant;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot write the state to '{_path}': {e.Message}";
            return ActionStatus.Failed;
        }
    }
}
