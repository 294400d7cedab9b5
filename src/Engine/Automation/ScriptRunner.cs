using Engine.Core;
using Engine.Hosting;

namespace Engine.Automation;

/// <summary>
/// Plays a script through the engine's own input layer: at the start of each frame (before input is
/// latched) it runs the current action's part for that frame. Input actions use frames; checks,
/// clock, tilt, logs and snapshots take none, so several run in one frame. It never calls handlers.
/// </summary>
public sealed class ScriptRunner
{
    private readonly AutomationScript _script;
    private readonly ScriptContext _context;
    private FrameLoop? _loop;
    private int _frameInAction;

    public ScriptRunner(AutomationScript script, Scene scene)
    {
        _script = script;
        Scene = scene;
        _context = new ScriptContext(scene, this);
        IsFinished = script.Actions.Count == 0;
    }

    public Scene Scene { get; }

    /// <summary>The host's screenshot service; null when there is no frame to capture (headless).</summary>
    public IScreenshotTaker? Screenshots { get; set; }

    /// <summary>Entry being run (counted from 0); equal to the entry count once finished.</summary>
    public int CurrentIndex { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>What went wrong, naming the script and the entry; null while all is well.</summary>
    public string? Failure { get; private set; }

    /// <summary>Set by a "quit" entry.</summary>
    public int? QuitCode { get; private set; }

    /// <summary>Where the run stands, for a message when it was cut short.</summary>
    public string Position => IsFinished
        ? $"{_script.Name}: finished"
        : $"{_script.Name}: {_script.Actions[CurrentIndex]}";

    public void Attach(FrameLoop loop)
    {
        Detach();
        _loop = loop;
        loop.BeforeFrame += OnBeforeFrame;
    }

    public void Detach()
    {
        if (_loop is not null)
        {
            _loop.BeforeFrame -= OnBeforeFrame;
            _loop = null;
        }
    }

    internal void RequestQuit(int code)
    {
        QuitCode = code;
        IsFinished = true;
    }

    /// <summary>Runs this frame's part of the script. Attached runners are called by the frame loop.</summary>
    public void OnBeforeFrame()
    {
        while (!IsFinished)
        {
            var action = _script.Actions[CurrentIndex];
            ActionStatus status;
            string? problem;
            try
            {
                status = action.Step(_context, _frameInAction, out problem);
            }
            catch (Exception e)
            {
                status = ActionStatus.Failed;
                problem = $"failed: {e.Message}";
            }

            if (status == ActionStatus.Failed)
            {
                Failure = $"{_script.Name}: {action}: {problem}";
                IsFinished = true;
                return;
            }

            if (status == ActionStatus.Continue)
            {
                _frameInAction++;
                return;
            }

            _frameInAction = 0;
            if (!IsFinished)
            {
                CurrentIndex++;
                IsFinished = CurrentIndex >= _script.Actions.Count;
            }

            if (status == ActionStatus.Done)
            {
                return;
            }
        }
    }
}
