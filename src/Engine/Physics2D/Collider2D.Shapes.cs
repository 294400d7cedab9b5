using System.Numerics;

namespace Engine.Physics2D;

// Pairwise shape tests: circles against circles, outlines (boxes and polygons) against both.
public abstract partial class Collider2D
{
    /// <summary>A circle shape's world centre and radius; false for outlines.</summary>
    private protected virtual bool TryGetCircle(out Vector2 center, out float radius)
    {
        center = default;
        radius = 0;
        return false;
    }

    /// <summary>The world outline of a box or polygon (empty for circles).</summary>
    private protected virtual ReadOnlySpan<Vector2> Outline => ReadOnlySpan<Vector2>.Empty;

    /// <summary>Convex pieces of the outline: 1 when it is convex, else its triangles.</summary>
    private protected virtual int ConvexPartCount => 1;

    private protected virtual ReadOnlySpan<Vector2> ConvexPart(int index, Span<Vector2> triangle) => Outline;

    private static bool ShapesOverlap(Collider2D a, Collider2D b)
    {
        var aCircle = a.TryGetCircle(out var ca, out var ra);
        var bCircle = b.TryGetCircle(out var cb, out var rb);
        if (aCircle && bCircle)
        {
            return ShapeMath.CirclesOverlap(ca, ra, cb, rb);
        }

        if (aCircle)
        {
            return b.Outline.Length >= 3 && ShapeMath.CirclePolygonOverlap(ca, ra, b.Outline);
        }

        if (bCircle)
        {
            return a.Outline.Length >= 3 && ShapeMath.CirclePolygonOverlap(cb, rb, a.Outline);
        }

        if (a.Outline.Length < 3 || b.Outline.Length < 3)
        {
            return false;
        }

        Span<Vector2> triA = stackalloc Vector2[3];
        Span<Vector2> triB = stackalloc Vector2[3];
        for (var i = 0; i < a.ConvexPartCount; i++)
        {
            var partA = a.ConvexPart(i, triA);
            for (var j = 0; j < b.ConvexPartCount; j++)
            {
                if (ShapeMath.ConvexOverlap(partA, b.ConvexPart(j, triB)))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
