namespace Engine.Hosting;

/// <summary>
/// The window's first size: the largest 9 : 16 window that fits in 90% of the screen's work area
/// (what is left beside panels and docks), so the whole design space shows on a laptop screen.
/// </summary>
public static class WindowSizeRule
{
    public const float SHARE = 0.9f;

    /// <summary>Taken off the monitor's height for panels when the work area cannot be asked.</summary>
    public const int PANEL_ALLOWANCE = 48;

    public const int MIN_HEIGHT = 320;

    /// <summary>The size for a work area; the classic 540 × 960 when there is none to ask.</summary>
    public static (int Width, int Height) Fit(int workWidth, int workHeight)
    {
        if (workWidth <= 0 || workHeight <= 0)
        {
            return (DesktopHostOptions.DEFAULT_WIDTH, DesktopHostOptions.DEFAULT_HEIGHT);
        }

        var maxWidth = (int)(workWidth * SHARE);
        var maxHeight = (int)(workHeight * SHARE);

        // In steps of 9 × 16 pixels, so the window is exactly 9 : 16.
        var steps = Math.Min(maxWidth / 9, maxHeight / 16);
        steps = Math.Max(steps, MIN_HEIGHT / 16);
        return (steps * 9, steps * 16);
    }

    /// <summary>The work area of a monitor whose own work area is unknown.</summary>
    public static (int Width, int Height) EstimateWorkArea(int monitorWidth, int monitorHeight) =>
        monitorWidth <= 0 || monitorHeight <= 0 ? (0, 0) : (monitorWidth, Math.Max(0, monitorHeight - PANEL_ALLOWANCE));

    /// <summary>
    /// A remembered size, kept when it fits the work area and replaced by the rule's when it does not
    /// (the game moved to a smaller screen); none remembered gives the rule's.
    /// </summary>
    public static (int Width, int Height) Choose((int Width, int Height)? remembered, int workWidth, int workHeight)
    {
        var fit = Fit(workWidth, workHeight);
        if (remembered is not { } size || size.Width < 64 || size.Height < 64)
        {
            return fit;
        }

        if (workWidth > 0 && workHeight > 0 && (size.Width > workWidth || size.Height > workHeight))
        {
            return fit;
        }

        return size;
    }
}
