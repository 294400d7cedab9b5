/*
 * Turns SVG text into PNG bytes in steps that run in order: Load parses and checks the text,
 * Render draws the picture at a whole-number scale, and EncodePng compresses the bitmap.
 * DesignSize fixes the pixel size that Render multiplies by the scale. The picture from Load and
 * the bitmap from Render hold native memory; they pass to the caller on success and are disposed
 * here when a check fails.
 */
using SkiaSharp;
using Svg.Skia;

namespace ArtBake;

/// <summary>Renders one SVG to straight-alpha RGBA pixels and encodes them as PNG.</summary>
public static class SvgRasterizer
{
    /// <summary>Size of the picture in design pixels, from the SVG's own width and height.</summary>
    public static (int Width, int Height) DesignSize(SKPicture picture)
    {
        var cull = picture.CullRect;
        return ((int)MathF.Round(cull.Width), (int)MathF.Round(cull.Height));
    }

    public static SKPicture Load(string svgText, string nameForErrors)
    {
        var svg = new SKSvg();
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(svgText));
        var picture = svg.Load(stream);
        if (picture == null)
        {
            throw new InvalidDataException($"{nameForErrors}: the SVG could not be parsed");
        }

        var cull = picture.CullRect;
        // Bounds alone are not enough, since a picture can have them without its root element
        // stating a size; HasSize therefore reads the text itself.
        if (!HasSize(svgText) || cull.Width < 1 || cull.Height < 1)
        {
            picture.Dispose();
            throw new InvalidDataException($"{nameForErrors}: width and height must be set on the <svg> element (design pixels)");
        }

        return picture;
    }

    private static bool HasSize(string svgText)
    {
        try
        {
            // Only plain numbers of at least 1 pass: 600 does, while a missing attribute, 100% or
            // 600px does not parse.
            var root = System.Xml.Linq.XDocument.Parse(svgText).Root;
            return root != null
                && float.TryParse((string?)root.Attribute("width"), System.Globalization.CultureInfo.InvariantCulture, out var w) && w >= 1
                && float.TryParse((string?)root.Attribute("height"), System.Globalization.CultureInfo.InvariantCulture, out var h) && h >= 1;
        }
        catch (System.Xml.XmlException)
        {
            // Malformed XML counts as having no size, so Load reports it as InvalidDataException.
            return false;
        }
    }

    /// <summary>
    /// Raster at the given scale. Skia draws premultiplied; the result is converted to straight
    /// alpha so that the game's normal alpha blending gives the intended colours.
    /// </summary>
    public static SKBitmap Render(SKPicture picture, int scale)
    {
        var (width, height) = DesignSize(picture);
        var premul = new SKImageInfo(width * scale, height * scale, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(premul)
            ?? throw new InvalidOperationException($"could not create a {premul.Width}x{premul.Height} surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // Dividing by the unrounded bounds makes the drawing fill the rounded bitmap: a width of
        // 100.4 at scale 2 is scaled by 200 / 100.4. The Translate below acts first on the points,
        // in picture units.
        canvas.Scale(scale * width / picture.CullRect.Width, scale * height / picture.CullRect.Height);
        canvas.Translate(-picture.CullRect.Left, -picture.CullRect.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();

        var straight = new SKBitmap(new SKImageInfo(premul.Width, premul.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // Reading into an Unpremul target makes Skia do the conversion.
        if (!surface.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes, 0, 0))
        {
            straight.Dispose();
            throw new InvalidOperationException("could not read the rendered pixels back");
        }

        return straight;
    }

    /// <summary>PNG with the strongest compression; fully opaque pictures drop the alpha channel.</summary>
    public static byte[] EncodePng(SKBitmap bitmap)
    {
        var opaque = IsOpaque(bitmap);
        using var pixmap = bitmap.PeekPixels();
        // The opaque view points at the same pixels under another alpha type, so the bitmap must
        // stay alive until Encode is done.
        using var view = opaque
            ? new SKPixmap(bitmap.Info.WithAlphaType(SKAlphaType.Opaque), pixmap.GetPixels(), pixmap.RowBytes)
            : pixmap;
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9);
        using var data = view.Encode(options)
            ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    public static bool IsOpaque(SKBitmap bitmap)
    {
        var bytes = bitmap.GetPixelSpan();
        // Alpha is the fourth byte of each pixel, so the bitmap must use a four-byte format with
        // alpha last, as Render's does.
        for (var i = 3; i < bytes.Length; i += 4)
        {
            if (bytes[i] != 255)
            {
                return false;
            }
        }

        return true;
    }
}
