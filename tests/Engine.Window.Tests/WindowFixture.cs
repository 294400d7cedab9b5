/*
 * Sets up what a window test needs and tears it down again. Frames opens the window and steps the
 * host, Capture saves a picture into the test's folder and loads it back, and Dispose closes the
 * host and then reports errors collected from the log.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Window.Tests;

/// <summary>A scene, its frame loop and a desktop host with its window; an error logged meanwhile fails the test.</summary>
internal sealed class WindowFixture : IDisposable
{
    private readonly List<string> _errors = new();
    private readonly List<string> _warnings = new();

    public WindowFixture(int width = 540, int height = 960)
    {
        // Listening starts before the scene is built, so errors logged during set-up count too.
        Log.Sink += OnLog;
        Scene = new Scene(seed: 1);
        Loop = new FrameLoop(Scene);
        Host = new DesktopHost(Scene, Loop, new DesktopHostOptions { Width = width, Height = height, FixedStep = true, Title = "window test" });
        // Only the path is made here; a test that writes its own files creates the directory.
        Folder = Path.Combine(Path.GetTempPath(), "veziduda-window-" + Guid.NewGuid().ToString("N"));
    }

    public Scene Scene { get; }

    public FrameLoop Loop { get; }

    public DesktopHost Host { get; }

    public string Folder { get; }

    public IReadOnlyList<string> Warnings => _warnings;

    public void Frames(int count)
    {
        Host.Open();
        for (var i = 0; i < count; i++)
        {
            Assert.True(Host.Step(), "the window asked to close");
        }
    }

    public Screenshot Capture(string name = "frame.png")
    {
        var path = Path.Combine(Folder, name);
        Host.Screenshot(path);
        return Screenshot.Load(path);
    }

    public void Dispose()
    {
        Host.Dispose();
        // The listener goes after the host, so errors logged while closing are still collected.
        Log.Sink -= OnLog;
        try
        {
            // A folder that was never created raises a kind of IOException, which is passed over
            // below.
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        // The check comes last because it can throw, and the clean-up must be done by then.
        Assert.True(_errors.Count == 0, "errors were logged:\n" + string.Join("\n", _errors));
    }

    private void OnLog(LogLevel level, string message)
    {
        // One lock guards both lists; any level other than Error goes to the warnings.
        lock (_errors)
        {
            (level == LogLevel.Error ? _errors : _warnings).Add(message);
        }
    }
}
