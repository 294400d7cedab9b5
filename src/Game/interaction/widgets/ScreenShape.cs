using Engine.Input;

namespace Veziduda.Gameplay.Widgets;

/// <summary>
/// Tells 4:3 screens apart by the window the design space is fitted into (the fit is centred, so
/// the window is the scaled design space plus its bars on both sides).
/// </summary>
public static class ScreenShape
{
    private const float FOUR_BY_THREE = 4f / 3f;
    private const float TOLERANCE = 0.05f;

    public static bool IsFourByThree(Letterbox box)
    {
        var width = (InputState.DESIGN_WIDTH * box.Scale) + (2f * box.OffsetX);
        var height = (InputState.DESIGN_HEIGHT * box.Scale) + (2f * box.OffsetY);
        if (width <= 0f || height <= 0f)
        {
            return false;
        }

        var ratio = MathF.Max(width, height) / MathF.Min(width, height);
        return MathF.Abs(ratio - FOUR_BY_THREE) < TOLERANCE;
    }
}
