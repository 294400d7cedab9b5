using Engine.Automation;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;

namespace Desktop;

/// <summary>
/// Runs the scene in the desktop window, with a script if one was given, until it should stop. The
/// window may open ahead (<see cref="OpenAhead"/>) on the thread that runs it while the run is prepared
/// on a worker (<see cref="Prepare"/>, which starts the game's boot); <see cref="Run"/> then takes it over.
/// </summary>
internal sealed class WindowRun
{
    private readonly GameIdentity _game;
    private readonly LaunchOptions _options;
    private readonly ScriptRunner? _script;
    private readonly Func<bool> _quitRequested;
    private readonly DesktopHost _host;
    private readonly WindowScreenshots _screenshots;

    private WindowRun(GameIdentity game, Scene scene, LaunchOptions options, ScriptRunner? script, Func<bool> quitRequested)
    {
        _game = game;
        _options = options;
        _script = script;
        _quitRequested = quitRequested;
        var loop = new FrameLoop(scene);
        _host = new DesktopHost(scene, loop, HostOptions(game, options, scene.Preferences));
        _host.Closing += () => WindowPlacement.Remember(_host, options, scene.Preferences);
        _screenshots = new WindowScreenshots(_host);
        if (script is not null)
        {
            script.Screenshots = _screenshots;
            script.Attach(loop);
        }
    }

    public static int Run(GameIdentity game, Scene scene, LaunchOptions options, ScriptRunner? script, Func<bool> quitRequested, Action boot)
    {
        var run = new WindowRun(game, scene, options, script, quitRequested);
        run._host.Prepare(boot);
        return run.Run();
    }

    /// <summary>
    /// Makes the host and starts what opening does before the window exists, the game's boot among it,
    /// on a worker while the window opens ahead (<see cref="OpenAhead"/>) on the thread that will run it.
    /// </summary>
    public static WindowRun Prepare(GameIdentity game, Scene scene, LaunchOptions options, ScriptRunner? script, Func<bool> quitRequested, Action boot)
    {
        var run = new WindowRun(game, scene, options, script, quitRequested);
        run._host.Prepare(boot, opensAhead: true);
        return run;
    }

    /// <summary>
    /// Opens the window hidden before the scene exists, at the size the options give without the
    /// player's saved preferences (the run sizes it once they are read); on the thread that will run it.
    /// </summary>
    public static bool OpenAhead(GameIdentity game, LaunchOptions options) =>
        DesktopHost.OpenAhead(HostOptions(game, options, new MemoryPreferenceStore()));

    /// <summary>Opens the window (or takes over the one opened ahead) and runs it; on the thread that opened it.</summary>
    public int Run()
    {
        using var host = _host;
        host.OpenPrepared();
        while (host.Step())
        {
            _screenshots.SaveRequested();
            if (_quitRequested() || _script?.Failure is not null || _script?.QuitCode is not null)
            {
                break;
            }
        }

        _screenshots.SaveRequested();
        if (_options.ScreenshotPath is not null)
        {
            _screenshots.Save(_options.ScreenshotPath);
        }

        _script?.Detach();
        host.Close();
        if (_script?.Failure is { } failure)
        {
            Console.Error.WriteLine($"{_game.Program}: {failure}");
            return CommandLine.EXIT_FAILED;
        }

        return _script?.QuitCode ?? CommandLine.EXIT_OK;
    }

    private static DesktopHostOptions HostOptions(GameIdentity game, LaunchOptions options, IPreferenceStore preferences)
    {
        var hostOptions = WindowPlacement.For(options, preferences);
        hostOptions.Title = game.Title;
        hostOptions.Splash = game.Splash;
        hostOptions.TargetFps = options.Fps ?? DesktopHostOptions.DEFAULT_FPS;
        hostOptions.FixedStep = options.FixedStep;
        // A fixed-step run plays a script frame for frame; another window taking the focus (tests
        // play rooms side by side on one display) must not hold its time or let go of its pointer.
        hostOptions.PauseWhenInactive = !options.FixedStep;
        return hostOptions;
    }
}
