using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A region of a texture with a pivot and a pixels-per-unit scale. At the default scale a 720 × 1280
/// design picture spans the 10.8 × 19.2 world view.
/// </summary>
public sealed class Sprite
{
    /// <summary>1280 design pixels over 19.2 world units.</summary>
    public const float DEFAULT_PIXELS_PER_UNIT = 1280f / 19.2f;

    public Sprite(Texture texture, Rect? region = null, Vector2? pivot = null, float pixelsPerUnit = DEFAULT_PIXELS_PER_UNIT)
    {
        if (pixelsPerUnit <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"sprite of '{texture.Name}': pixels per unit must be positive");
        }

        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
    }

    public Texture Texture { get; }

    /// <summary>Region in 1× texture pixels, from the top-left corner, y down.</summary>
    public Rect Region { get; }

    /// <summary>Pivot as a fraction of the region, from its bottom-left corner (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>9-slice borders in 1× pixels: left, bottom, right, top. Zero means not sliced.</summary>
    public Vector4 Border { get; init; }

    public string Name => Texture.Name;

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => Region.Size / PixelsPerUnit;

    public override string ToString() => $"Sprite {Texture.Name} {Region.Width}x{Region.Height}";
}
