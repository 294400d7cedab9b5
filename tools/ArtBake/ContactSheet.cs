/*
 * Lays out the PNGs under a folder in a labelled grid and writes the grid as one PNG. The files
 * are sorted and filtered first, because their number fixes the size of the sheet. Each cell then
 * gets a checkerboard, which shows through transparent parts, the picture scaled to fit, and a
 * line with its name and size.
 */
using SkiaSharp;

namespace ArtBake;

/// <summary>A review sheet of baked pictures (for looking at many at once; never committed).</summary>
public static class ContactSheet
{
    public static void Write(string artDir, string filter, string outPath, int cell)
    {
        var files = new List<string>(Directory.GetFiles(artDir, "*.png", SearchOption.AllDirectories));
        files.Sort(StringComparer.Ordinal);
        // The filter is a case-sensitive prefix of the path relative to the folder, written with
        // forward slashes.
        files.RemoveAll(f => !Path.GetRelativePath(artDir, f).Replace('\\', '/').StartsWith(filter, StringComparison.Ordinal));
        var columns = Math.Max(1, Math.Min(6, files.Count));
        // Rounds up: 14 files in 6 columns give (14 + 5) / 6 = 3 rows. With no files, the lower
        // limits still give a sheet of one blank cell.
        var rows = Math.Max(1, (files.Count + columns - 1) / columns);
        var labelHeight = 18;
        using var surface = SKSurface.Create(new SKImageInfo(columns * cell, rows * (cell + labelHeight)));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(60, 70, 80));
        using var font = new SKFont(SKTypeface.Default, 12);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var checker = new SKPaint { Color = new SKColor(80, 90, 100) };
        for (var i = 0; i < files.Count; i++)
        {
            using var image = SKImage.FromEncodedData(files[i]);
            var x = (i % columns) * cell;
            var y = (i / columns) * (cell + labelHeight);
            for (var cy = 0; cy < cell; cy += 16)
            {
                // Every second row starts 16 pixels further in, which makes the squares alternate.
                for (var cx = (cy / 16) % 2 * 16; cx < cell; cx += 32)
                {
                    canvas.DrawRect(x + cx, y + cy, 16, 16, checker);
                }
            }

            // Leaves at least 2 pixels free on each side and keeps the proportions. Small pictures
            // are enlarged too: at a cell of 200, a 98x49 picture is drawn at 196x98.
            var scale = Math.Min((float)(cell - 4) / image.Width, (float)(cell - 4) / image.Height);
            var w = image.Width * scale;
            var h = image.Height * scale;
            canvas.DrawImage(image, new SKRect(x + ((cell - w) / 2), y + ((cell - h) / 2), x + ((cell + w) / 2), y + ((cell + h) / 2)), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            var label = Path.GetRelativePath(artDir, files[i])[..^4] + $" {image.Width}x{image.Height}";
            canvas.DrawText(label, x + 3, y + cell + 13, SKTextAlign.Left, font, paint);
        }

        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(outPath, data.ToArray());
    }
}
