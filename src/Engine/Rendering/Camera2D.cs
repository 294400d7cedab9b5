using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The orthographic world camera: <see cref="Height"/> world units tall over the 1280 design pixels,
/// centred on <see cref="Position"/>, world y up. Shakes move and turn it through the offsets.
/// </summary>
public sealed class Camera2D
{
    public const float DEFAULT_HEIGHT = 19.2f;
    public const float DESIGN_WIDTH = 720f;
    public const float DESIGN_HEIGHT = 1280f;

    public float Height { get; set; } = DEFAULT_HEIGHT;

    /// <summary>World width seen at the design aspect (10.8 at the default height).</summary>
    public float Width => Height * DESIGN_WIDTH / DESIGN_HEIGHT;

    public Vector2 Position { get; set; }

    /// <summary>Added to the position while shaking.</summary>
    public Vector2 PositionOffset { get; set; }

    /// <summary>Z rotation of the camera in degrees while shaking; the world appears turned the other way.</summary>
    public float RotationOffset { get; set; }

    /// <summary>Design pixels per world unit.</summary>
    public float PixelsPerUnit => DESIGN_HEIGHT / Height;

    /// <summary>The point the camera looks at, with the shake.</summary>
    public Vector2 EffectivePosition => Position + PositionOffset;

    /// <summary>Design-space pixel (top-left origin, y down) to world (y up).</summary>
    public Vector2 ScreenToWorld(Vector2 design)
    {
        var ppu = PixelsPerUnit;
        var local = new Vector2((design.X - (DESIGN_WIDTH * 0.5f)) / ppu, ((DESIGN_HEIGHT * 0.5f) - design.Y) / ppu);
        return Rotate(local, RotationOffset) + EffectivePosition;
    }

    /// <summary>World (y up) to design-space pixel (top-left origin, y down).</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var ppu = PixelsPerUnit;
        var local = Rotate(world - EffectivePosition, -RotationOffset);
        return new Vector2((DESIGN_WIDTH * 0.5f) + (local.X * ppu), (DESIGN_HEIGHT * 0.5f) - (local.Y * ppu));
    }

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(new Vector2(world.X, world.Y));

    /// <summary>The world rectangle in view, ignoring the rotation.</summary>
    public Rect ViewRect
    {
        get
        {
            var c = EffectivePosition;
            return new Rect(c.X - (Width * 0.5f), c.Y - (Height * 0.5f), Width, Height);
        }
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}
