/*
 * Holds one image in raylib's native memory and answers questions about its pixels. It is made
 * from a PNG on disk or from the open window, and At is the single reader that both AssertColor
 * and CountBright go through. The instance owns the image, so the caller must dispose it.
 */
using Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Window.Tests;

/// <summary>A captured PNG read back into memory, with colour checks that say what they found.</summary>
internal sealed class Screenshot : IDisposable
{
    private Image _image;

    private Screenshot(Image image) => _image = image;

    public int Width => _image.Width;

    public int Height => _image.Height;

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"screenshot {path} is not a readable PNG");
        return new Screenshot(image);
    }

    /// <summary>
    /// Reads the window's current contents, so a raylib window must be open.
    /// </summary>
    public static Screenshot FromScreen() => new(Raylib.LoadImageFromScreen());

    public RlColor At(int x, int y) => Raylib.GetImageColor(_image, x, y);

    public void AssertColor(int x, int y, Rendering.Color expected, int tolerance, string what)
    {
        var got = At(x, y);
        var (r, g, b, _) = expected.ToBytes();
        // The tolerance is inclusive and applies to each channel alone: 100 with a tolerance of 8
        // accepts 92 to 108. Alpha is ignored.
        var ok = Math.Abs(got.R - r) <= tolerance && Math.Abs(got.G - g) <= tolerance && Math.Abs(got.B - b) <= tolerance;
        Assert.True(ok, $"{what} at ({x}, {y}): expected about ({r}, {g}, {b}), found ({got.R}, {got.G}, {got.B})");
    }

    /// <summary>Pixels in the rectangle brighter than the threshold on every channel (text over a dark sky).</summary>
    public int CountBright(Rect area, int threshold)
    {
        var n = 0;
        // Edges are cut to whole pixels and the far one is left out: from 10.6 to 12.2 covers rows
        // 10 and 11.
        for (var y = (int)area.Y; y < (int)area.YMax; y++)
        {
            for (var x = (int)area.X; x < (int)area.XMax; x++)
            {
                var c = At(x, y);
                if (c.R >= threshold && c.G >= threshold && c.B >= threshold)
                {
                    n++;
                }
            }
        }

        return n;
    }

    public void Dispose()
    {
        if (_image.Width > 0)
        {
            Raylib.UnloadImage(_image);
            // Clearing the image brings its width to 0, so a second Dispose does not free the
            // memory twice.
            _image = default;
        }
    }
}
