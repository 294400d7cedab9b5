/*
 * Exercises the art pipeline from SVG text to PNG bytes, and the check that tells when a bake is
 * out of date. The first tests load, render and encode small pictures in memory. The last one
 * builds a small repository in a temporary folder, bakes it, spoils it in four ways and bakes
 * again, so its steps depend on their order.
 */
using ArtBake;
using SkiaSharp;

namespace Content.Tests;

public class BakerTests
{
    private const string HALF_RED = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"4\" viewBox=\"0 0 8 4\"><rect width=\"8\" height=\"4\" fill=\"#ff0000\" fill-opacity=\"0.5\"/></svg>";

    [Fact]
    public void PixelsAreStraightAlpha()
    {
        using var picture = SvgRasterizer.Load(HALF_RED, "half_red.svg");
        using var bitmap = SvgRasterizer.Render(picture, 1);
        // Half opacity is about 128 of 255. Straight alpha keeps red at 255 beside it, while
        // premultiplied pixels would hold red at about 128 too.
        var pixel = bitmap.GetPixelSpan()[..4].ToArray();

        Assert.Equal(SKAlphaType.Unpremul, bitmap.AlphaType);
        Assert.Equal(255, pixel[0]);
        Assert.Equal(0, pixel[1]);
        Assert.InRange(pixel[3], 126, 129);
    }

    [Theory]
    [InlineData(1, 8, 4)]
    [InlineData(2, 16, 8)]
    public void ScaleMultipliesTheDesignSize(int scale, int width, int height)
    {
        using var picture = SvgRasterizer.Load(HALF_RED, "half_red.svg");
        using var bitmap = SvgRasterizer.Render(picture, scale);

        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
        Assert.Equal((width, height), ArtCheck.PngSize(SvgRasterizer.EncodePng(bitmap)));
    }

    [Fact]
    public void TheSamePictureBakesToTheSameBytes()
    {
        // The picture is loaded and rendered twice from the same text, so anything that varied
        // between two loads would show in the bytes.
        var svg = GeneratedSources.KeypadKey("7", "#ffffff");
        using var first = SvgRasterizer.Load(svg, "key.svg");
        using var second = SvgRasterizer.Load(svg, "key.svg");
        using var a = SvgRasterizer.Render(first, 2);
        using var b = SvgRasterizer.Render(second, 2);

        Assert.Equal(SvgRasterizer.EncodePng(a), SvgRasterizer.EncodePng(b));
    }

    [Fact]
    public void ASourceWithoutASizeIsReportedByName()
    {
        var e = Assert.Throws<InvalidDataException>(() => SvgRasterizer.Load("<svg xmlns=\"http://www.w3.org/2000/svg\"></svg>", "props/empty.svg"));
        Assert.Contains("props/empty.svg", e.Message);
    }

    [Fact]
    public void TheCheckFindsEveryKindOfStaleBake()
    {
        using var repo = new TempDir();
        File.WriteAllText(Path.Combine(repo.Path, RepoPaths.SOLUTION_FILE), "");
        var sources = RepoPaths.Sources(repo.Path);
        Directory.CreateDirectory(Path.Combine(sources, "items"));
        File.WriteAllText(Path.Combine(sources, "items", "a.svg"), HALF_RED);
        File.WriteAllText(Path.Combine(sources, "items", "b.svg"), HALF_RED);
        File.WriteAllText(Path.Combine(sources, "items", "c.svg"), HALF_RED);
        new Baker(repo.Path, TextWriter.Null).Bake(force: false);
        // The check must start out empty, or the problems found below could not be put down to the
        // edits.
        Assert.Empty(ArtCheck.FindProblems(repo.Path));

        // One fault of each kind: a is edited after its bake, b loses its double-size picture, d
        // has a source but no bake, and stray.png has no source. c stays as it was and must not be
        // reported.
        File.AppendAllText(Path.Combine(sources, "items", "a.svg"), "\n<!-- edited -->\n");
        File.Delete(Baker.PngPath(RepoPaths.Output2X(repo.Path), "items/b"));
        File.WriteAllText(Path.Combine(sources, "items", "d.svg"), HALF_RED);
        File.Copy(Baker.PngPath(RepoPaths.Output1X(repo.Path), "items/c"), Path.Combine(RepoPaths.Output1X(repo.Path), "items", "stray.png"));

        var problems = string.Join("\n", ArtCheck.FindProblems(repo.Path));
        Assert.Contains("items/a.svg: changed", problems);
        Assert.Contains("b.png: missing", problems);
        Assert.Contains("items/d.svg: never baked", problems);
        Assert.Contains("stray.svg", problems);
        Assert.DoesNotContain("items/c.svg", problems);

        // An ordinary bake, without force, has to clear all four faults, the stray picture
        // included.
        new Baker(repo.Path, TextWriter.Null).Bake(force: false);
        Assert.Empty(ArtCheck.FindProblems(repo.Path));
    }
}
