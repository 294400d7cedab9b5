/*
 * Compares a frame that the backend drew by changed parts with the same scene redrawn whole. Room
 * builds a small layered scene and moves a sprite and a widget over 40 frames, so that stale
 * pixels would pile up if a changed rectangle were missed. Both captures are taken while nothing
 * moves, so a difference between them can only come from the way the frame was drawn. Compare then
 * counts the sampled pixels that disagree.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Ui;

namespace Engine.Window.Tests;

/// <summary>A frame drawn by parts (the changed rectangles over the cached layer) is the frame drawn whole.</summary>
public sealed class PartialRedrawWindowTests
{
    [WindowFact]
    public void AFrameDrawnByPartsAfterSpritesAndWidgetsMovedIsTheFrameDrawnWhole()
    {
        using var w = new WindowFixture();
        var room = Room.Build(w.Scene);
        // The still scene is drawn for a while first, so the moves that follow start from a
        // settled picture.
        w.Frames(20);
        for (var i = 0; i < 40; i++)
        {
            room.Move(i);
            w.Frames(1);
        }

        var backend = (RaylibRenderBackend)w.Host.Renderer.Backend;
        // This guards the comparison itself: if the backend redrew everything for a small move,
        // the two captures would agree without testing partial drawing.
        Assert.True(backend.PixelsDrawn < backend.TargetPixels / 2, $"{backend.PixelsDrawn} of {backend.TargetPixels} pixels drawn for a small move");
        // Hiding the wanderer means its last place must be painted over with the wall and the
        // shade; a trace left behind would show up in the first capture only.
        room.Hide();
        w.Frames(2);
        using var byParts = w.Capture("parts.png");
        // The request takes effect in the next frame, so one is drawn before the second capture.
        backend.RedrawWhole();
        w.Frames(1);
        using var whole = w.Capture("whole.png");

        var (differing, first) = Compare(byParts, whole);
        Assert.True(differing == 0, $"{differing} pixels differ between the frame drawn by parts and drawn whole, the first at {first}");
    }

    private static (int Count, (int X, int Y) First) Compare(Screenshot a, Screenshot b)
    {
        var count = 0;
        // (-1, -1) stays as the answer when no sampled pixel differs.
        var first = (-1, -1);
        // Every second row and column is read, a quarter of the pixels, which keeps the per-pixel
        // calls down; a fault one pixel wide may fall between the samples.
        for (var y = 0; y < a.Height; y += 2)
        {
            for (var x = 0; x < a.Width; x += 2)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                // A difference of up to 2 per channel passes as rounding in blending; alpha is not
                // compared.
                if (Math.Abs(p.R - q.R) > 2 || Math.Abs(p.G - q.G) > 2 || Math.Abs(p.B - q.B) > 2)
                {
                    count++;
                    first = count == 1 ? (x, y) : first;
                }
            }
        }

        return (count, first);
    }

    /// <summary>A gradient wall, a still prop, a sprite that wanders and leaves, a shade over all, and a widget that moves.</summary>
    private sealed class Room
    {
        private SpriteRenderer _wanderer = null!;
        private UiSprite _badge = null!;

        public static Room Build(Scene scene)
        {
            // The factors keep the gradient inside a byte: at most 71 × 3 = 213 and 127 × 2 = 254.
            var wall = Picture(scene, "wall", 72, 128, (x, y) => ((byte)(x * 3), (byte)(y * 2), 90, 255));
            var dot = Picture(scene, "dot", 16, 16, (x, y) => (240, 200, 40, (byte)((x + y) * 8)));
            var shade = Picture(scene, "shade", 8, 8, (_, _) => (0, 0, 0, 90));
            var room = new Room();
            Sprite(scene, "Wall", wall, Vector3.Zero, 10f, -100);
            Sprite(scene, "Prop", dot, new Vector3(-2, 3, 0), 8f, -50);
            room._wanderer = Sprite(scene, "Wanderer", dot, new Vector3(1, -2, 0), 6f, 0);
            // Order 900 puts the translucent shade over the other sprites, so a changed rectangle
            // comes out right only if the layers beneath are redrawn and blended again.
            Sprite(scene, "Shade", shade, Vector3.Zero, 200f, 900);
            var ui = scene.CreateObject("UI").AddComponent<UiRoot>();
            var badge = scene.CreateObject("Badge", ui.Transform).AddComponent<UiSprite>();
            badge.Sprite = new Sprite(dot);
            badge.Width = 60;
            badge.Height = 60;
            room._badge = badge;
            return room;
        }

        public void Move(int step)
        {
            // Positions are worked out from the step, not added up: step 39 puts the wanderer at
            // (3.73, -0.05), turned by 273 degrees, and the badge at x = 151.
            _wanderer.Transform.LocalPosition = new Vector3(1 + (step * 0.07f), -2 + (step * 0.05f), 0);
            _wanderer.Transform.LocalEulerAngles = new Vector3(0, 0, step * 7f);
            _badge.Transform.LocalPosition = new Vector3(-200 + (step * 9f), 300, 0);
        }

        public void Hide() => _wanderer.GameObject.SetActive(false);

        private static Texture Picture(Scene scene, string name, int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> colour)
        {
            var pixels = new byte[width * height * 4];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var (r, g, b, a) = colour(x, y);
                    // Rows follow one another with four bytes a pixel: in a picture 16 wide, (1,
                    // 2) starts at ((2 × 16) + 1) × 4 = 132.
                    var i = ((y * width) + x) * 4;
                    (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, a);
                }
            }

            return scene.Textures.CreateFromPixels(name, width, height, pixels);
        }

        private static SpriteRenderer Sprite(Scene scene, string name, Texture texture, Vector3 at, float scale, int order)
        {
            var obj = scene.CreateObject(name);
            obj.Transform.LocalPosition = at;
            obj.Transform.LocalScale = new Vector3(scale, scale, 1);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite(texture);
            renderer.Order = order;
            return renderer;
        }
    }
}
