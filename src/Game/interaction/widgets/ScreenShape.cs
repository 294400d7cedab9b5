using Engine.Input;

namespace Veziduda.Gameplay.Widgets;

/// <summary>
/// Tells 4:3 screens apart by the window the design space is fitted into (the fit is centred, so
/// the window is the scaled design space plus its bars on both sides). Squarish screens up to just
/// below 25:16 count as 4:3, 3:2 among them.
/// </summary>
public static class ScreenShape
{
    public const float FROM = 1.3333334f;
    public const float BELOW = 1.5625f;

    public static bool IsFourByThree(Letterbox box)
    {
        var width = (InputState.DESIGN_WIDTH * box.Scale) + (2f * box.OffsetX);
        var height = (InputState.DESIGN_HEIGHT * box.Scale) + (2f * box.OffsetY);
        if (width <= 0f || height <= 0f)
        {
            return false;
        }

        var ratio = MathF.Max(width, height) / MathF.Min(width, height);
        return ratio >= FROM && ratio < BELOW;
    }
}
