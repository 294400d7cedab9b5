using System.Numerics;

namespace Engine.Input;

/// <summary>How the design space sits in the window: window px = design px × Scale + Offset.</summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox Identity => new(1f, 0f, 0f);

    public Vector2 DesignToWindow(Vector2 design) => new((design.X * Scale) + OffsetX, (design.Y * Scale) + OffsetY);

    public Vector2 WindowToDesign(Vector2 window) =>
        Scale == 0f ? Vector2.Zero : new Vector2((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
}
