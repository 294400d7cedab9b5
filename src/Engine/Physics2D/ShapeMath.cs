/*
 * Pure geometry on points and spans, with no state. Containment tests widen their limit by a
 * tolerance, while overlap tests shrink their reach by it, which is why an edge point is inside
 * yet touching shapes don't overlap. Circle and polygon tests share DistanceSquaredToSegment, and
 * convex pairs are compared by projecting both onto edge normals. SignedArea2, IsConvex and Cross
 * supply the winding and turn checks needed to split outlines.
 */
using System.Numerics;

namespace Engine.Physics2D;

/// <summary>
/// Overlap tests on world-space shapes. Points on an edge count as inside; two shapes that only
/// touch along an edge do not overlap (so tiles laid edge to edge do not report contacts).
/// </summary>
internal static class ShapeMath
{
    public const float EPSILON = 1e-5f;

    /// <summary>
    /// The tolerance is added to the squared radius, so for radius 1 the limit is a squared
    /// distance of 1.00001.
    /// </summary>
    public static bool CircleContains(Vector2 center, float radius, Vector2 p) =>
        Vector2.DistanceSquared(center, p) <= (radius * radius) + EPSILON;

    public static bool CirclesOverlap(Vector2 a, float ra, Vector2 b, float rb)
    {
        // Two circles of radius 1 with centres 2 apart reach 1.99999, so they touch without
        // overlapping.
        var reach = ra + rb - EPSILON;
        return reach > 0 && Vector2.DistanceSquared(a, b) < reach * reach;
    }

    /// <summary>Crossing-number test, so it works for concave outlines too; edges count as inside.</summary>
    public static bool PolygonContains(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        if (poly.Length < 3)
        {
            return false;
        }

        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if (DistanceSquaredToSegment(p, a, b) <= EPSILON * EPSILON)
            {
                return true;
            }

            // Counts edges crossed to the right of p. Comparing with a strict > on both ends
            // counts a shared vertex once and skips horizontal edges, so b.Y - a.Y is never zero
            // here.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    public static bool CirclePolygonOverlap(Vector2 center, float radius, ReadOnlySpan<Vector2> poly)
    {
        // A small circle deep inside a large polygon is near no edge, so the centre must be tested
        // first.
        if (PolygonContains(poly, center))
        {
            return true;
        }

        var reach = radius - EPSILON;
        if (reach <= 0)
        {
            return false;
        }

        var reachSquared = reach * reach;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            if (DistanceSquaredToSegment(center, poly[j], poly[i]) < reachSquared)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Separating-axis test of two convex polygons in either winding.</summary>
    public static bool ConvexOverlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) =>
        !HasSeparatingEdge(a, a, b) && !HasSeparatingEdge(b, a, b);

    private static bool HasSeparatingEdge(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0, j = edges.Length - 1; i < edges.Length; j = i++)
        {
            var edge = edges[i] - edges[j];
            var axis = new Vector2(-edge.Y, edge.X);
            var length = axis.Length();
            // Repeated points give an edge without direction; dividing by its length would spoil
            // the axis.
            if (length < 1e-9f)
            {
                continue;
            }

            // Unit length makes the projections real distances, comparable with EPSILON.
            axis /= length;
            Project(a, axis, out var minA, out var maxA);
            Project(b, axis, out var minB, out var maxB);
            // Squares spanning 0 to 1 and 1 to 2 give maxA - minB = 0, which counts as separated.
            if (maxA - minB <= EPSILON || maxB - minA <= EPSILON)
            {
                return true;
            }
        }

        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> poly, Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        foreach (var p in poly)
        {
            var d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }

    public static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: for p (5,4) and a segment from (0,0) to
        // (2,0), t drops from 2.5 to 1 and the result is 9 + 16 = 25. A zero-length segment uses
        // a.
        var t = lengthSquared <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(p, a + (ab * t));
    }

    /// <summary>Twice the signed area: positive for counter-clockwise outlines.</summary>
    public static float SignedArea2(ReadOnlySpan<Vector2> poly)
    {
        var sum = 0f;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            // The unit square taken counter-clockwise from (0,0) sums to 2.
            sum += (poly[j].X * poly[i].Y) - (poly[i].X * poly[j].Y);
        }

        return sum;
    }

    /// <summary>
    /// Convex when the corners all turn the same way, whichever way that is.
    /// </summary>
    public static bool IsConvex(ReadOnlySpan<Vector2> poly)
    {
        var sign = 0;
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            var c = poly[(i + 2) % poly.Length];
            var cross = Cross(b - a, c - b);
            // Points along a straight side make no turn, so they don't affect the sign.
            if (MathF.Abs(cross) < 1e-9f)
            {
                continue;
            }

            var s = cross > 0 ? 1 : -1;
            if (sign != 0 && s != sign)
            {
                return false;
            }

            sign = s;
        }

        return true;
    }

    /// <summary>
    /// Positive when b points counter-clockwise from a.
    /// </summary>
    public static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
