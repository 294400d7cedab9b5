namespace Engine.Hosting;

/// <summary>How the desktop window opens.</summary>
public sealed class DesktopHostOptions
{
    public const int DEFAULT_WIDTH = 540;
    public const int DEFAULT_HEIGHT = 960;

    public int Width { get; set; } = DEFAULT_WIDTH;

    public int Height { get; set; } = DEFAULT_HEIGHT;

    /// <summary>
    /// Sizes the window once the monitor can be asked: given the monitor's size, the window's size
    /// (or none to keep <see cref="Width"/> × <see cref="Height"/>). The window is centred on the monitor.
    /// </summary>
    public Func<int, int, (int Width, int Height)?>? SizeForMonitor { get; set; }

    /// <summary>Starts in borderless fullscreen (F11 or Alt+Enter toggles it).</summary>
    public bool Fullscreen { get; set; }

    /// <summary>The window's title; the game gives its own (<see cref="GameIdentity.Title"/>).</summary>
    public string Title { get; set; } = string.Empty;

    /// <summary>
    /// The picture (a name under art/) shown over the whole design space while the scene is still being
    /// built (see <see cref="DesktopHost.Open(Action?)"/>); none shows the clear colour.
    /// </summary>
    public string? Splash { get; set; }

    /// <summary>Stops after this many presented frames of the game (splash frames not counted); 0 runs until closed (used to time start-up).</summary>
    public int ExitAfterFrames { get; set; }

    public const int DEFAULT_FPS = 60;

    /// <summary>Frame cap of the window, with vertical sync; 0 is uncapped (no cap and no vertical sync).</summary>
    public int TargetFps { get; set; } = DEFAULT_FPS;

    /// <summary>
    /// Each frame is 1/60 s of game time whatever it took, drawn and presented as fast as the renderer
    /// allows (no cap, no vertical sync): a scripted run plays as it does headless, in the time its
    /// frames take to draw. For tests.
    /// </summary>
    public bool FixedStep { get; set; }

    /// <summary>Game time stops while the window is minimised or loses focus.</summary>
    public bool PauseWhenInactive { get; set; } = true;

    /// <summary>Background of the bars around the design space.</summary>
    public Rendering.Color LetterboxColor { get; set; } = Rendering.Color.Black;

    /// <summary>What the design space is cleared to before the world is drawn.</summary>
    public Rendering.Color ClearColor { get; set; } = Rendering.Color.FromBytes(12, 10, 14);

    /// <summary>Parses "WxH" such as "540x960"; null and a message naming the problem when it is not that.</summary>
    public static (int Width, int Height)? ParseSize(string text, out string? error)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w >= 64 && h >= 64 && w <= 16384 && h <= 16384)
        {
            error = null;
            return (w, h);
        }

        error = $"window size '{text}' is not WIDTHxHEIGHT with each between 64 and 16384, such as 540x960";
        return null;
    }
}
