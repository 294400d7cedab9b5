/*
 * Checks how opaque covers hide what lies behind them, by reading pixel colours from a drawn
 * frame. The test writes flat-coloured PNG files through Picture, lays them out as sprites through
 * Add, draws three frames and compares sample points that At turns from world units into screen
 * pixels. The pictures have to be on disk before Add asks the scene's texture store for them by
 * name.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Rendering.Color;

namespace Engine.Window.Tests;

/// <summary>Black opaque pictures framing a hole (a lamp's darkness): what they hide is skipped, what the hole shows is drawn.</summary>
public sealed class OpaqueCoverWindowTests
{
    [WindowFact]
    public void TheRoomShowsThroughTheHoleUnderItsShadeAndTheCoversStayBlack()
    {
        using var w = new WindowFixture();
        var content = Path.Combine(w.Folder, "content");
        Picture(content, "wall", new Raylib_cs.Color(200, 120, 40, 255), opaque: false);
        Picture(content, "prop", new Raylib_cs.Color(40, 80, 220, 255), opaque: false);
        // Black goes through the same steps as the others but loses its alpha channel, which is
        // what lets the store report it as opaque below.
        Picture(content, "black", new Raylib_cs.Color(0, 0, 0, 255), opaque: true);
        Picture(content, "shade", new Raylib_cs.Color(0, 0, 0, 128), opaque: false);
        w.Scene.Content = new Content.ContentStore(content);
        Add(w, "wall", new Rect(-6, -10, 12, 20), -100);
        // Half in the hole, half under a cover.
        Add(w, "prop", new Rect(-1.5f, -0.5f, 1, 1), 0);
        // The hole is 2 × 2 units at the centre.
        Add(w, "black", new Rect(-6, 1, 12, 9), 10);
        Add(w, "black", new Rect(-6, -10, 12, 9), 10);
        Add(w, "black", new Rect(-6, -1, 5, 2), 10);
        Add(w, "black", new Rect(1, -1, 5, 2), 10);
        Add(w, "shade", new Rect(-6, -10, 12, 20), 900);

        w.Frames(3);
        using var shot = w.Capture();

        Assert.True(w.Scene.Textures.Get("black").IsOpaque);
        // Every pixel of the wall has alpha 255, yet it does not count as opaque, because its file
        // keeps an alpha channel.
        Assert.False(w.Scene.Textures.Get("wall").IsOpaque);
        // The shade is black at alpha 128, so about half of the wall is left: 200 × (1 − 128/255)
        // ≈ 100, and likewise 120 gives 60 and 40 gives 20.
        shot.AssertColor(At(w, 0.5f, 0.5f).X, At(w, 0.5f, 0.5f).Y, new Color(100f / 255f, 60f / 255f, 20f / 255f), 8, "the wall through the hole, under the shade");
        // The prop spans x from -1.5 to -0.5 and the hole starts at -1, so -0.8 is in the hole and
        // -1.3 below is covered.
        shot.AssertColor(At(w, -0.8f, 0f).X, At(w, -0.8f, 0f).Y, new Color(20f / 255f, 40f / 255f, 110f / 255f), 8, "the prop's half in the hole");
        shot.AssertColor(At(w, -1.3f, 0f).X, At(w, -1.3f, 0f).Y, Color.Black, 4, "the prop's half under a cover");
        shot.AssertColor(At(w, 3f, 5f).X, At(w, 3f, 5f).Y, Color.Black, 4, "a cover");
    }

    private static (int X, int Y) At(WindowFixture w, float x, float y)
    {
        var p = w.Scene.Camera.WorldToScreen(new Vector2(x, y));
        return ((int)p.X, (int)p.Y);
    }

    private static void Add(WindowFixture w, string picture, Rect area, int order)
    {
        var obj = w.Scene.CreateObject(picture);
        obj.Transform.LocalPosition = new Vector3(area.Center, 0);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(w.Scene.Textures.Get(picture));
        // Scale is the wanted size over the sprite's own size, so the picture fills the area
        // whatever its pixel count.
        obj.Transform.LocalScale = new Vector3(area.Width / renderer.Sprite.WorldSize.X, area.Height / renderer.Sprite.WorldSize.Y, 1);
        renderer.Order = order;
    }

    private static void Picture(string content, string name, Raylib_cs.Color color, bool opaque)
    {
        var path = Path.Combine(content, "art", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var image = Raylib.GenImageColor(16, 16, color);
        if (opaque)
        {
            // The conversion must come before the export, since the file is written in the image's
            // current format.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        }

        Assert.True(Raylib.ExportImage(image, path), $"could not write {path}");
        Raylib.UnloadImage(image);
    }
}
