using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;
using Engine.Rendering.Text;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// The desktop window. The 720 × 1280 design space is drawn into a render texture and letterboxed,
/// centred, at any window size. Use:
/// <code>
///   if (!DesktopHost.CanOpenWindow(out var why)) { print why; exit 2; }
///   using var host = new DesktopHost(scene, frameLoop, new DesktopHostOptions { Width = 540, Height = 960, Fullscreen = false, Title = "…", ExitAfterFrames = 0 });
///   host.Opened += …;   // once the window is up (the sound device follows the first frame)
///   host.Closing += …;  // before the window and the sound device go (flush preferences)
///   host.Open(whileOpening: () => BuildScene(scene));   // optional: builds on a worker while the window comes up
///   host.Run(shouldQuit: () => false, afterFrame: () => { });   // returns when closed, quit or ExitAfterFrames reached
///   while (host.Step()) { … }          // or drive it frame by frame: false once closed or ExitAfterFrames reached
///   host.Screenshot("out/frame.png");  // PNG of the last design-space frame, 720 × 1280
/// </code>
/// Each frame: mouse (through the letterbox) and keys go to scene.Input.FeedPointer/FeedKey, the frame
/// loop runs with real time (not while minimised or unfocused; 1/60 s a frame with FixedStep), scene.Clock advances with it,
/// the sound voices are updated (scene.Audio.Update), then the scene is drawn and presented. The host
/// opens and closes the sound device itself (scene.Audio.Init / Shutdown). F11 and Alt+Enter toggle
/// fullscreen; Escape never closes.
/// </summary>
public sealed partial class DesktopHost : IDisposable
{
    private const float MAX_FRAME_SECONDS = 0.1f;

    private readonly RaylibRenderBackend _backend = new();
    private RenderTexture2D _target;
    private float _targetScale;
    private bool _sawFocus;
    private bool _closed;
    private bool _wasPaused;
    private bool _fullscreen;
    private (int Width, int Height)? _sizedFor;
    private (int Width, int Height)? _sizeForScreen;
    private bool _prepared;
    private bool _sized;
    private (int Width, int Height)? _early;
    private (int Width, int Height) _openSize;
    private Task? _work;
    private Task<Image>? _splash;

    public DesktopHost(Scene scene, FrameLoop loop, DesktopHostOptions? options = null)
    {
        Scene = scene;
        Loop = loop;
        Options = options ?? new DesktopHostOptions();
        Renderer = new SceneRenderer(_backend);
    }

    public Scene Scene { get; }

    public FrameLoop Loop { get; }

    public DesktopHostOptions Options { get; }

    public SceneRenderer Renderer { get; }

    public bool IsOpen { get; private set; }

    public int FramesPresented { get; private set; }

    /// <summary>Seconds from process start to the first presented frame.</summary>
    public double FirstFrameSeconds { get; private set; }

    /// <summary>Whether game time is stopped because the window is minimised or unfocused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether the window fills the screen now.</summary>
    public bool IsFullscreen => _fullscreen;

    /// <summary>The window's size when it last was not fullscreen (what a restart should come back to).</summary>
    public (int Width, int Height) WindowedSize { get; private set; }

    /// <summary>Where the design space sits in the window this frame.</summary>
    public Letterbox Letterbox { get; private set; }

    /// <summary>Raised once the window and its GL context are up; scene.Audio opens after the first frame is shown.</summary>
    public event Action? Opened;

    /// <summary>Raised before the window and the sound device close, whatever closes them (flush preferences here).</summary>
    public event Action? Closing;

    /// <summary>False (with a message that says how to run instead) when no window can be opened here.</summary>
    public static bool CanOpenWindow(out string reason)
    {
        var problem = DisplayProblem();
        reason = problem is null ? string.Empty : problem + ": run with --headless, or under a virtual display: xvfb-run -a <command>";
        return problem is null;
    }

    /// <summary>Why no window can be opened here (no display, or one that does not answer or refuses us); null when one can.</summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "no X display (DISPLAY is not set)";
        }

        return X11Probe.CanConnect(display, out var why) ? null : why;
    }

    public void Open() => Open(null);

    /// <summary>
    /// Opens the window; <paramref name="whileOpening"/> (such as building the game's scene) runs on a
    /// worker meanwhile and is waited for, its exception rethrown, the window showing the splash picture
    /// until it is done. It must not draw: nothing it does may reach the GPU, which belongs to this
    /// thread. Text it measures is laid out again once fonts load.
    /// </summary>
    public void Open(Action? whileOpening)
    {
        if (IsOpen)
        {
            whileOpening?.Invoke();
            return;
        }

        if (_prepared)
        {
            // Prepared with its own work already: this one runs beside it, as before the window opened.
            whileOpening?.Invoke();
        }
        else
        {
            Prepare(whileOpening);
        }

        OpenPrepared();
    }

    /// <summary>
    /// What opening does before the window exists, on any thread: starts <paramref name="whileOpening"/>
    /// on a worker, and the fonts, the splash and the pictures it asks for decoding on workers, sized for
    /// the window to come. <see cref="OpenPrepared"/> then opens the window (or takes over one opened
    /// ahead, see <see cref="OpenAhead"/>) on the thread that will run it.
    /// </summary>
    public void Prepare(Action? whileOpening) => Prepare(whileOpening, opensAhead: false);

    /// <summary>
    /// <see cref="Prepare(Action?)"/> for a window that is being opened ahead on another thread meanwhile
    /// (the display was found to answer before); otherwise the display is asked first, as opening does.
    /// </summary>
    public void Prepare(Action? whileOpening, bool opensAhead)
    {
        if (_prepared || IsOpen)
        {
            throw new InvalidOperationException("the window is already prepared or open");
        }

        if (!opensAhead && !CanOpenWindow(out var why))
        {
            throw new InvalidOperationException(why);
        }

        _prepared = true;
        StartupTrace.Mark("window opening");
        _work = whileOpening is null ? null : Task.Run(whileOpening);
        WarmKeyMap();
        _sized = Options.SizeForMonitor is not null;
        _early = _sized ? SizeForScreen() : null;
        var (width, height) = _early ?? (Options.Width, Options.Height);
        // Rasterise the Latin font while the window and its context come up.
        FontRasterizer.PreloadLatin(LetterboxFit.RenderScale(LetterboxFit.For(width, height)));
        // Pictures the game asks for (meanwhile, and with each room later) are decoded on workers; the
        // frame that first shows them only uploads them.
        Scene.Textures.PreferredScale = LetterboxFit.RenderScale(LetterboxFit.For(width, height));
        Scene.Textures.DecodeAhead = true;
        var (targetWidth, targetHeight) = TargetSize(LetterboxFit.TargetScale(LetterboxFit.For(width, height)));
        _splash = _work is null ? null : DecodeSplash(Scene.Textures.PreferredScale, targetWidth, targetHeight);
        _openSize = (width, height);
    }

    /// <summary>Opens the prepared window on this thread (the one that runs it), shows the splash until the work is done, and waits for it.</summary>
    public void OpenPrepared()
    {
        if (IsOpen)
        {
            return;
        }

        if (!_prepared)
        {
            Prepare(null);
        }

        var work = _work;
        var ahead = TakeWindowOpenedAhead();
        var hidden = ahead || (_sized && _early is null);
        if (!ahead)
        {
            // A window sized for its monitor opens at that size when the screen could be asked before it
            // opened; otherwise it opens hidden, so it is not seen jumping to its size.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(FlagsFor(Options) | (hidden ? ConfigFlags.HiddenWindow : 0));
            StartupTrace.Mark("InitWindow");
            Raylib.InitWindow(_openSize.Width, _openSize.Height, Options.Title);
            StartupTrace.Mark("InitWindow done");
            if (OperatingSystem.IsLinux())
            {
                // The probe's connection kept the server from resetting until the window had its own.
                X11Probe.Release();
            }
        }

        if (!Raylib.IsWindowReady())
        {
            // Going on without a GL context would crash in the first draw; say what happened instead.
            WaitQuietly(work);
            throw new InvalidOperationException($"the window could not be opened on display '{Environment.GetEnvironmentVariable("DISPLAY")}' (see the warnings above); run with --headless or under xvfb-run -a");
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        if (_sized)
        {
            FitToMonitor(hidden);
        }
        else if (ahead)
        {
            ShowAtOwnSize();
        }

        WindowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (Options.TargetFps > 0 && !Options.FixedStep)
        {
            Raylib.SetTargetFPS(Options.TargetFps);
        }

        if (Options.Fullscreen)
        {
            SetFullscreen(true);
        }

        Scene.Window.Attach(SetFullscreen, _fullscreen);
        IsOpen = true;
        _closed = false;
        if (work is not null)
        {
            // Closing the window now waits for the build: it must not outlive the scene it fills.
            ShowSplashWhile(work, _splash);
        }

        _splash = null;
        work?.GetAwaiter().GetResult();
        StartupTrace.Mark("game composed");
        _backend.Activate();
        Opened?.Invoke();
    }

    /// <summary>Runs frames until the window is closed, <paramref name="shouldQuit"/> says so, or ExitAfterFrames is reached.</summary>
    public void Run(Func<bool>? shouldQuit = null, Action? afterFrame = null)
    {
        Open();
        while (Step())
        {
            afterFrame?.Invoke();
            if (shouldQuit is not null && shouldQuit())
            {
                break;
            }
        }

        Close();
    }

    /// <summary>One frame: input, game frame, draw, present. False when the window asks to close or the frame limit is reached.</summary>
    public bool Step()
    {
        Open();
        // The game may take the close over (it asks the player first); the request lasts one frame.
        if (Raylib.WindowShouldClose() && !Scene.Window.TakesOverClose())
        {
            return false;
        }

        HandleWindowKeys();
        if (!_fullscreen && !Raylib.IsWindowMinimized())
        {
            WindowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        Letterbox = LetterboxFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Scene.Input.Letterbox = Letterbox;
        var newTarget = EnsureTarget(LetterboxFit.TargetScale(Letterbox));
        var realDt = Options.FixedStep ? HeadlessHost.FRAME_TIME : Math.Clamp(Raylib.GetFrameTime(), 0f, MAX_FRAME_SECONDS);
        Scene.Clock.AdvanceSeconds(realDt);
        IsPaused = Options.PauseWhenInactive && IsInactive();
        if (IsPaused)
        {
            if (!_wasPaused)
            {
                ReleaseInput();
                Scene.Audio.PauseAll();
                Log.Info("window inactive: game time and sound paused");
                Scene.Window.ReportPaused(true);
            }

            if (newTarget)
            {
                DrawDesignSpace();
            }
        }
        else
        {
            if (_wasPaused)
            {
                Scene.Audio.ResumeAll();
                Scene.Window.ReportPaused(false);
            }

            FeedInput();
            Loop.RunFrame(_wasPaused ? 0f : realDt);
            Scene.Audio.Update();
            DrawDesignSpace();
        }

        _wasPaused = IsPaused;
        Present();
        var more = Options.ExitAfterFrames <= 0 || FramesPresented < Options.ExitAfterFrames;
        if (FramesPresented == 1 && more)
        {
            // The sound device opens once the first frame is on screen: probing it takes a while and
            // clips loaded before it are reloaded on demand.
            Scene.Audio.Init();
        }

        return more;
    }

    public void Close()
    {
        if (!IsOpen || _closed)
        {
            return;
        }

        _closed = true;
        try
        {
            Closing?.Invoke();
        }
        finally
        {
            Scene.Window.Detach();
            Scene.Audio.Shutdown();
            _backend.Dispose();
            if (_targetScale != 0)
            {
                Raylib.UnloadRenderTexture(_target);
                _targetScale = 0;
                HoldsDrawnFrame = false;
            }

            Raylib.CloseWindow();
            IsOpen = false;
            _prepared = false;
            _work = null;
        }
    }

    public void Dispose() => Close();

    // The build running beside a failed open is let finish (its own failure is secondary) so it does not
    // touch the scene while the caller deals with the error.
    private static void WaitQuietly(Task? work)
    {
        try
        {
            work?.Wait();
        }
        catch (AggregateException)
        {
        }
    }

    private bool IsInactive()
    {
        if (Raylib.IsWindowMinimized())
        {
            return true;
        }

        // A window that never had focus (a virtual display without a window manager) keeps running.
        var focused = Raylib.IsWindowFocused();
        _sawFocus |= focused;
        return _sawFocus && !focused;
    }

    private void HandleWindowKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            SetFullscreen(!_fullscreen);
        }
    }

    private void SetFullscreen(bool on)
    {
        if (on == _fullscreen)
        {
            return;
        }

        Raylib.ToggleBorderlessWindowed();
        _fullscreen = on;
        Scene.Window.Report(on);
    }

    /// <summary>The window's size for the X screen, asked before the window opens; null when it cannot be asked.</summary>
    private (int Width, int Height)? SizeForScreen()
    {
        _sizedFor = null;
        if (!OperatingSystem.IsLinux() || X11Probe.ScreenSize() is not { } screen)
        {
            return null;
        }

        _sizedFor = screen;
        _sizeForScreen = Options.SizeForMonitor!(screen.Width, screen.Height);
        return _sizeForScreen;
    }

    // A screen of several monitors may have given another size than the window's own monitor does.
    private void FitToMonitor(bool hidden)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var width = Raylib.GetMonitorWidth(monitor);
        var height = Raylib.GetMonitorHeight(monitor);
        var resized = false;
        // A monitor that is the whole screen was asked about already (the question may cost a round trip).
        var wanted = _sizedFor == (width, height) ? _sizeForScreen : Options.SizeForMonitor!(width, height);
        if (wanted is { } size && (size.Width != Raylib.GetScreenWidth() || size.Height != Raylib.GetScreenHeight()))
        {
            Raylib.SetWindowSize(size.Width, size.Height);
            resized = true;
        }

        if (width > 0 && height > 0)
        {
            var at = Raylib.GetMonitorPosition(monitor);
            var centred = new System.Numerics.Vector2((int)at.X + Math.Max(0, (width - Raylib.GetScreenWidth()) / 2), (int)at.Y + Math.Max(0, (height - Raylib.GetScreenHeight()) / 2));
            if (resized || hidden || Raylib.GetWindowPosition() != centred)
            {
                Raylib.SetWindowPosition((int)centred.X, (int)centred.Y);
            }
        }

        if (hidden)
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
    }

}
