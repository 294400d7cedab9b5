using Engine.Automation;
using Engine.Core;
using Engine.Hosting;

namespace Desktop;

/// <summary>Runs the scene in the desktop window, with a script if one was given, until it should stop.</summary>
internal static class WindowRun
{
    public static int Run(GameIdentity game, Scene scene, LaunchOptions options, ScriptRunner? script, Func<bool> quitRequested, Action boot)
    {
        var loop = new FrameLoop(scene);
        var hostOptions = WindowPlacement.For(options, scene.Preferences);
        hostOptions.Title = game.Title;
        hostOptions.Splash = game.Splash;
        hostOptions.TargetFps = options.Fps ?? DesktopHostOptions.DEFAULT_FPS;
        hostOptions.FixedStep = options.FixedStep;
        // A fixed-step run plays a script frame for frame; another window taking the focus (tests
        // play rooms side by side on one display) must not hold its time or let go of its pointer.
        hostOptions.PauseWhenInactive = !options.FixedStep;
        using var host = new DesktopHost(scene, loop, hostOptions);
        host.Closing += () => WindowPlacement.Remember(host, options, scene.Preferences);
        var screenshots = new WindowScreenshots(host);
        if (script is not null)
        {
            script.Screenshots = screenshots;
            script.Attach(loop);
        }

        host.Open(whileOpening: boot);
        while (host.Step())
        {
            screenshots.SaveRequested();
            if (quitRequested() || script?.Failure is not null || script?.QuitCode is not null)
            {
                break;
            }
        }

        screenshots.SaveRequested();
        if (options.ScreenshotPath is not null)
        {
            screenshots.Save(options.ScreenshotPath);
        }

        script?.Detach();
        host.Close();
        if (script?.Failure is { } failure)
        {
            Console.Error.WriteLine($"{game.Program}: {failure}");
            return CommandLine.EXIT_FAILED;
        }

        return script?.QuitCode ?? CommandLine.EXIT_OK;
    }
}
