/*
 * Fills new byte arrays with RGBA pixels, four bytes each and row by row, so the pictures need no
 * image file. Disc and Panel work out how much of each pixel the shape covers and pass that to
 * Put, while Gradient writes its bytes itself.
 */
using Engine.Rendering;

namespace Engine.Window.Tests.Demo;

/// <summary>Pictures drawn in code for the demo, so it runs before any art is baked.</summary>
internal static class DemoArt
{
    public static byte[] Gradient(int w, int h, Color top, Color bottom)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            // Dividing by h - 1 makes the last row exactly the bottom colour: with h = 64, row 63
            // gives 63 / 63 = 1. So h must be at least 2.
            var (r, g, b, a) = Color.Lerp(top, bottom, y / (float)(h - 1)).ToBytes();
            for (var x = 0; x < w; x++)
            {
                var i = ((y * w) + x) * 4;
                px[i] = r;
                px[i + 1] = g;
                px[i + 2] = b;
                px[i + 3] = a;
            }
        }

        return px;
    }

    /// <summary>A disc with a soft edge: <paramref name="softness"/> is the fraction of the radius that fades.</summary>
    public static byte[] Disc(int size, Color color, float softness)
    {
        var px = new byte[size * size * 4];
        var c = (size - 1) * 0.5f;
        var radius = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt(((x - c) * (x - c)) + ((y - c) * (y - c))) / radius;
                // A softness of 0.04 fades from d = 0.96 to the edge, and 1 fades all the way from
                // the centre. Zero or less takes the hard edge, which avoids a division by zero.
                var a = softness <= 0 ? (d <= 1f ? 1f : 0f) : Math.Clamp((1f - d) / softness, 0f, 1f);
                Put(px, ((y * size) + x) * 4, color, a);
            }
        }

        return px;
    }

    /// <summary>A rounded rectangle with a lighter rim, for 9-slicing (corners of <paramref name="radius"/> px).</summary>
    public static byte[] Panel(int size, int radius, Color fill, Color rim)
    {
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance past the inner square, zero in the middle: with size 48 and radius 14,
                // x = 0 gives 13.5 and x = 20 gives 0.
                var dx = MathF.Max(0, MathF.Max(radius - x - 0.5f, x + 0.5f - (size - radius)));
                var dy = MathF.Max(0, MathF.Max(radius - y - 0.5f, y + 0.5f - (size - radius)));
                var inside = radius - MathF.Sqrt((dx * dx) + (dy * dy));
                var a = Math.Clamp(inside + 0.5f, 0f, 1f);
                var edge = Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y));
                Put(px, ((y * size) + x) * 4, inside < 3f || edge < 3 ? rim : fill, a);
            }
        }

        return px;
    }

    private static void Put(byte[] px, int i, Color color, float alpha)
    {
        // Coverage scales the colour's own alpha, so half of a half-clear colour ends at a
        // quarter.
        var (r, g, b, a) = color.WithAlpha(color.A * alpha).ToBytes();
        px[i] = r;
        px[i + 1] = g;
        px[i + 2] = b;
        px[i + 3] = a;
    }
}
