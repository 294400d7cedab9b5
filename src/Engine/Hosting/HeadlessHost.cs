using Engine.Automation;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// Runs the scene with no window and no sound device: a fixed frame time of 1/60 s, the local clock
/// moving on by that much each frame, as fast as the CPU allows. The game code is the same as in
/// the window; only time and input come from here (and from scripts) instead of the system.
/// </summary>
public sealed class HeadlessHost
{
    public const float FRAME_TIME = 1f / 60f;

    public HeadlessHost(Scene scene)
    {
        Scene = scene;
        Loop = new FrameLoop(scene);
    }

    public Scene Scene { get; }

    public FrameLoop Loop { get; }

    public int FramesRun { get; private set; }

    /// <summary>
    /// Collects and sorts each frame's draw list as the window would, with nothing to draw it on, so
    /// that a headless run costs what the window's CPU side costs. Null skips it.
    /// </summary>
    public SceneRenderer? Renderer { get; set; } = new();

    /// <summary>The game asked to quit (through the platform services).</summary>
    public bool QuitRequested => Scene.Platform is NullPlatformServices { QuitRequested: true };

    /// <summary>Runs frames; the clock shows the frame's start time during it and moves on after.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.RunFrame(FRAME_TIME);
            Renderer?.Render(Scene);
            // the silent backend ends voices after their clip's length, as a device would
            Scene.Audio.Update();
            Scene.Clock.AdvanceSeconds(FRAME_TIME);
            FramesRun++;
        }
    }

    /// <summary>
    /// Runs until the frame limit, or, without one, until the script is done. A script that fails, quits
    /// or has not finished by the frame limit decides the exit code.
    /// </summary>
    public HeadlessRunResult Run(ScriptRunner? script, int? maxFrames)
    {
        if (script is null && maxFrames is null)
        {
            throw new ArgumentException("a headless run needs a frame limit or a script, or it would never end");
        }

        script?.Attach(Loop);
        try
        {
            while (!QuitRequested && FramesRun < (maxFrames ?? int.MaxValue))
            {
                if (script is not null && (script.Failure is not null || script.QuitCode is not null || (script.IsFinished && maxFrames is null)))
                {
                    break;
                }

                Step();
            }
        }
        finally
        {
            script?.Detach();
        }

        if (QuitRequested && script is { IsFinished: false })
        {
            Diagnostics.Log.Info($"the game quit at {script.Position}");
        }

        return HeadlessRunResult.From(script, FramesRun, maxFrames, QuitRequested);
    }
}
