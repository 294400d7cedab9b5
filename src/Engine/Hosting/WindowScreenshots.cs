using Engine.Automation;
using Engine.Diagnostics;

namespace Engine.Hosting;

/// <summary>
/// A script's screenshots in the window. A screenshot entry is reached at the start of a frame, before
/// the input of the entries after it is fed, so it saves the frame last drawn: what the player sees at
/// that moment, not what this frame's key or tap makes of it. Only when nothing of the scene has been
/// drawn yet (the first frame, or a target made anew for a new window size) does it wait for this
/// frame to be drawn; <see cref="SaveRequested"/> saves those after each step.
/// </summary>
public sealed class WindowScreenshots : IScreenshotTaker
{
    private readonly DesktopHost _host;
    private readonly List<string> _pending = new();

    public WindowScreenshots(DesktopHost host) => _host = host;

    public void RequestScreenshot(string path)
    {
        if (_host.HoldsDrawnFrame)
        {
            Save(path);
        }
        else
        {
            _pending.Add(path);
        }
    }

    /// <summary>Saves the screenshots that waited for a drawn frame.</summary>
    public void SaveRequested()
    {
        foreach (var path in _pending)
        {
            Save(path);
        }

        _pending.Clear();
    }

    /// <summary>Saves the frame last drawn; a picture that cannot be written is logged as an error.</summary>
    public void Save(string path)
    {
        try
        {
            _host.Screenshot(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot '{path}' could not be written: {e.Message}");
        }
    }
}
