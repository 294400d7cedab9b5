/*
 * Axis-aligned box arithmetic that colliders use as a cheap test before exact shape checks; both
 * tests include the edges, so boxes that merely touch overlap.
 */
using System.Numerics;

namespace Engine.Physics2D;

/// <summary>An axis-aligned box in world units, used to skip pairs that cannot touch.</summary>
public readonly record struct Bounds2D(float MinX, float MinY, float MaxX, float MaxY)
{
    public Vector2 Center => new((MinX + MaxX) * 0.5f, (MinY + MaxY) * 0.5f);

    public Vector2 Size => new(MaxX - MinX, MaxY - MinY);

    public bool Contains(Vector2 p) => p.X >= MinX && p.X <= MaxX && p.Y >= MinY && p.Y <= MaxY;

    public bool Overlaps(in Bounds2D other) =>
        MinX <= other.MaxX && other.MinX <= MaxX && MinY <= other.MaxY && other.MinY <= MaxY;

    public static Bounds2D Around(ReadOnlySpan<Vector2> points)
    {
        // Starting from inverted extremes lets the first point set both corners; an empty span
        // leaves min above max, a box that contains no point.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return new Bounds2D(min.X, min.Y, max.X, max.Y);
    }
}
