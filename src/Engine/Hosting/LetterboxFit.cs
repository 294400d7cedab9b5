using Engine.Input;

namespace Engine.Hosting;

/// <summary>Fits the 720 × 1280 design space into a window: as large as fits, centred, bars around it.</summary>
public static class LetterboxFit
{
    public const float DESIGN_WIDTH = 720f;
    public const float DESIGN_HEIGHT = 1280f;

    public static Letterbox For(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new Letterbox(0f, 0f, 0f);
        }

        var scale = MathF.Min(windowWidth / DESIGN_WIDTH, windowHeight / DESIGN_HEIGHT);
        return new Letterbox(scale, (windowWidth - (DESIGN_WIDTH * scale)) * 0.5f, (windowHeight - (DESIGN_HEIGHT * scale)) * 0.5f);
    }

    /// <summary>Render-target pixels per design pixel: 2 when the window shows the design space nearer 2×, else 1.</summary>
    public static int RenderScale(Letterbox box) => box.Scale >= 1.5f ? 2 : 1;

    /// <summary>
    /// Render-target pixels per design pixel: 2 near 2×, 1 from 1× up, and in a window smaller than the
    /// design space its own scale, rounded up to an eighth (so resizing does not remake the target every
    /// frame): pixels the window cannot show are not drawn.
    /// </summary>
    public static float TargetScale(Letterbox box)
    {
        if (box.Scale >= 1f)
        {
            return RenderScale(box);
        }

        return Math.Max(MIN_TARGET_SCALE, MathF.Ceiling(box.Scale * 8f) / 8f);
    }

    private const float MIN_TARGET_SCALE = 0.25f;
}
