using System.Numerics;

namespace Engine.Hosting;

/// <summary>Where the 720 × 1280 design space sits in a window: as large as fits, centred, bars around it.</summary>
public readonly record struct LetterboxFit(float Scale, float OffsetX, float OffsetY)
{
    public const float DESIGN_WIDTH = 720f;
    public const float DESIGN_HEIGHT = 1280f;

    public static LetterboxFit For(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new LetterboxFit(0f, 0f, 0f);
        }

        var scale = MathF.Min(windowWidth / DESIGN_WIDTH, windowHeight / DESIGN_HEIGHT);
        return new LetterboxFit(scale, (windowWidth - (DESIGN_WIDTH * scale)) * 0.5f, (windowHeight - (DESIGN_HEIGHT * scale)) * 0.5f);
    }

    public float Width => DESIGN_WIDTH * Scale;

    public float Height => DESIGN_HEIGHT * Scale;

    public Vector2 WindowToDesign(Vector2 window) =>
        Scale == 0f ? Vector2.Zero : new Vector2((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public Vector2 DesignToWindow(Vector2 design) => new((design.X * Scale) + OffsetX, (design.Y * Scale) + OffsetY);

    /// <summary>Render-target pixels per design pixel: 2 when the window shows the design space nearer 2×.</summary>
    public int RenderScale => Scale >= 1.5f ? 2 : 1;
}
