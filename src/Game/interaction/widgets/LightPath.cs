using System.Numerics;

namespace Veziduda.Gameplay.Widgets;

/// <summary>Where the flashlight points at a given time: an ellipse, or a walk round a closed polygon.</summary>
internal static class LightPath
{
    private const float ELLIPSE_X = 2.5f;
    private const float ELLIPSE_Y = 5f;

    public static Vector2 Ellipse(float t) => new(ELLIPSE_X * MathF.Cos(t), ELLIPSE_Y * MathF.Sin(t));

    /// <summary>The point at fraction (t mod 1) of the way round the closed polygon through points.</summary>
    public static Vector2 Polygon(Vector2[] points, float t)
    {
        if (points.Length == 0)
        {
            return Vector2.Zero;
        }

        var perimeter = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            perimeter += Vector2.Distance(points[i], points[(i + 1) % points.Length]);
        }

        if (perimeter <= 0f)
        {
            return points[0];
        }

        var fraction = t % 1f;
        if (fraction < 0f)
        {
            fraction += 1f;
        }

        var left = fraction * perimeter;
        for (var i = 0; i < points.Length; i++)
        {
            var from = points[i];
            var to = points[(i + 1) % points.Length];
            var side = Vector2.Distance(from, to);
            if (left <= side && side > 0f)
            {
                return Vector2.Lerp(from, to, left / side);
            }

            left -= side;
        }

        return points[0];
    }
}
