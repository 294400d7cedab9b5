/*
 * Splits an outline by repeatedly cutting off an ear, a corner whose triangle holds no other
 * remaining point. Triangulate keeps the uncut corners as a list of indices in outline order, and
 * IsEar judges each candidate with InTriangle. Whatever remains at the end is fanned from its
 * first corner, so n points give n - 2 triangles.
 */
using System.Numerics;

namespace Engine.Physics2D;

/// <summary>Ear clipping, so that concave outlines can be tested as convex triangles.</summary>
internal static class Triangulator
{
    /// <summary>Index triples into <paramref name="poly"/>; empty when the outline is degenerate.</summary>
    public static int[] Triangulate(ReadOnlySpan<Vector2> poly)
    {
        var n = poly.Length;
        if (n < 3)
        {
            return Array.Empty<int>();
        }

        // The winding tells IsEar which turn direction marks an outward corner.
        var ccw = ShapeMath.SignedArea2(poly) >= 0;
        var remaining = new List<int>(n);
        for (var i = 0; i < n; i++)
        {
            remaining.Add(i);
        }

        var triangles = new List<int>((n - 2) * 3);
        // Upper bound on passes; each pass removes one corner or ends the loop.
        var guard = n * n;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var i = 0; i < remaining.Count; i++)
            {
                var prev = remaining[(i + remaining.Count - 1) % remaining.Count];
                var cur = remaining[i];
                var next = remaining[(i + 1) % remaining.Count];
                if (!IsEar(poly, remaining, prev, cur, next, ccw))
                {
                    continue;
                }

                triangles.Add(prev);
                triangles.Add(cur);
                triangles.Add(next);
                // Only the ear's tip goes; prev and next become neighbours, and the search
                // restarts from the front.
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }

            if (!clipped)
            {
                break; // self-intersecting outline: keep what was clipped, fan the rest
            }
        }

        // Normally three corners are left, giving one last triangle.
        for (var i = 1; i + 1 < remaining.Count; i++)
        {
            triangles.Add(remaining[0]);
            triangles.Add(remaining[i]);
            triangles.Add(remaining[i + 1]);
        }

        return triangles.ToArray();
    }

    private static bool IsEar(ReadOnlySpan<Vector2> poly, List<int> remaining, int prev, int cur, int next, bool ccw)
    {
        var a = poly[prev];
        var b = poly[cur];
        var c = poly[next];
        var cross = ShapeMath.Cross(b - a, c - b);
        // Rejects inward corners and straight ones, whose triangle would have no area.
        if (ccw ? cross <= 0 : cross >= 0)
        {
            return false;
        }

        foreach (var index in remaining)
        {
            // The ear's own corners lie on its boundary and would always block it.
            if (index == prev || index == cur || index == next)
            {
                continue;
            }

            if (InTriangle(poly[index], a, b, c))
            {
                return false;
            }
        }

        return true;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = ShapeMath.Cross(b - a, p - a);
        var d2 = ShapeMath.Cross(c - b, p - b);
        var d3 = ShapeMath.Cross(a - c, p - c);
        var hasNeg = d1 < 0 || d2 < 0 || d3 < 0;
        var hasPos = d1 > 0 || d2 > 0 || d3 > 0;
        // Mixed signs mean p is outside. Zeros count for neither side, so a point on an edge is
        // inside, in either winding.
        return !(hasNeg && hasPos);
    }
}
