using Engine.Hosting;
using Engine.Storage;

namespace Desktop;

/// <summary>
/// Where and how big the window opens: --window wins; else the size the player left it at, if it
/// still fits the screen; else the largest 9 : 16 window in 90% of the work area. The size and
/// fullscreen are remembered when the window closes.
/// </summary>
internal static class WindowPlacement
{
    public const string WIDTH_KEY = "Window.Width";
    public const string HEIGHT_KEY = "Window.Height";
    public const string FULLSCREEN_KEY = "Window.Fullscreen";

    public static DesktopHostOptions For(LaunchOptions options, IPreferenceStore preferences)
    {
        var host = new DesktopHostOptions
        {
            Fullscreen = options.Fullscreen || preferences.GetInt(FULLSCREEN_KEY, 0) != 0,
            ExitAfterFrames = options.Frames ?? 0,
        };
        if (options.WindowWidth is { } width && options.WindowHeight is { } height)
        {
            host.Width = width;
            host.Height = height;
            return host;
        }

        (int, int)? remembered = preferences.HasKey(WIDTH_KEY) && preferences.HasKey(HEIGHT_KEY)
            ? (preferences.GetInt(WIDTH_KEY), preferences.GetInt(HEIGHT_KEY))
            : null;
        host.SizeForMonitor = (monitorWidth, monitorHeight) =>
        {
            var (workWidth, workHeight) = WorkArea(monitorWidth, monitorHeight);
            return WindowSizeRule.Choose(remembered, workWidth, workHeight);
        };
        return host;
    }

    /// <summary>Keeps the window's size (unless it was given for this run) and whether it was fullscreen.</summary>
    public static void Remember(DesktopHost host, LaunchOptions options, IPreferenceStore preferences)
    {
        if (options.WindowWidth is null)
        {
            preferences.SetInt(WIDTH_KEY, host.WindowedSize.Width);
            preferences.SetInt(HEIGHT_KEY, host.WindowedSize.Height);
        }

        preferences.SetInt(FULLSCREEN_KEY, host.IsFullscreen ? 1 : 0);
    }

    // Asked of the X server once a run, before the window opens: a window opened ahead is sized from it
    // on one thread while the window library talks to the server on another.
    private static readonly Lazy<(int Width, int Height)?> _published = new(X11WorkArea.Query);

    // The published work area spans every monitor; the window's own monitor bounds it.
    private static (int Width, int Height) WorkArea(int monitorWidth, int monitorHeight)
    {
        var estimate = WindowSizeRule.EstimateWorkArea(monitorWidth, monitorHeight);
        if (_published.Value is not { } published || monitorWidth <= 0 || monitorHeight <= 0)
        {
            return estimate;
        }

        return (Math.Min(published.Width, monitorWidth), Math.Min(published.Height, monitorHeight));
    }
}
