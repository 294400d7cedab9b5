using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Hosting;

// A window opened ahead of its host: opening the window is the longest single step of a start, and
// nothing in it needs the game; so it may begin before the scene and the host exist, which are made on
// workers meanwhile.
public sealed partial class DesktopHost
{
    private static int _openedAhead;

    /// <summary>
    /// Opens the window hidden, before its host is made, on the thread that will run it, at the size the
    /// options give without what is still being read (such as the size the player left it at): the host
    /// made afterwards takes it over in <see cref="OpenPrepared"/>, sizes it and shows it. False when it
    /// could not be opened; the host then tries itself and says why. A window no host takes over is closed
    /// with <see cref="CloseAhead"/>. The display must have been found to answer (<see cref="CanOpenWindow"/>).
    /// </summary>
    public static bool OpenAhead(DesktopHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (Volatile.Read(ref _openedAhead) != 0)
        {
            return false;
        }

        (int Width, int Height)? screen = OperatingSystem.IsLinux() ? X11Probe.ScreenSize() : null;
        var guess = options.SizeForMonitor is { } size && screen is { } s ? size(s.Width, s.Height) : null;
        var (width, height) = guess ?? (options.Width, options.Height);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(FlagsFor(options) | ConfigFlags.HiddenWindow);
        StartupTrace.Mark("InitWindow");
        Raylib.InitWindow(width, height, options.Title);
        StartupTrace.Mark("InitWindow done");
        if (OperatingSystem.IsLinux())
        {
            X11Probe.Release();
        }

        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Volatile.Write(ref _openedAhead, 1);
        return true;
    }

    /// <summary>Closes a window opened ahead that no host took over (the run stopped before it began).</summary>
    public static void CloseAhead()
    {
        if (Interlocked.Exchange(ref _openedAhead, 0) == 1)
        {
            Raylib.CloseWindow();
        }
    }

    private static bool TakeWindowOpenedAhead() => Interlocked.Exchange(ref _openedAhead, 0) == 1;

    internal static ConfigFlags FlagsFor(DesktopHostOptions options) =>
        options.TargetFps > 0 && !options.FixedStep ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow;

    /// <summary>A window opened ahead, for a host that asks for a size of its own: brought to that size and shown.</summary>
    private void ShowAtOwnSize()
    {
        if (Raylib.GetScreenWidth() != Options.Width || Raylib.GetScreenHeight() != Options.Height)
        {
            Raylib.SetWindowSize(Options.Width, Options.Height);
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }
}
