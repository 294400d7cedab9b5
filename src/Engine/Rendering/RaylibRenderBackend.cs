using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering.Text;
using Engine.Ui;
using Raylib_cs;
using RlCamera = Raylib_cs.Camera2D;
using RlColor = Raylib_cs.Color;

namespace Engine.Rendering;

/// <summary>
/// Draws the list with Raylib into the current target (the host's design-space render texture):
/// the world through a camera with the shake, then the UI, scissored below scroll views.
/// Needs an open window; uploads pictures on first use and frees released ones.
/// </summary>
public sealed partial class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private static readonly RlColor _magenta = new(255, 0, 255, 255);

    private readonly List<Texture> _onGpu = new(64);
    private readonly RaylibFonts _fonts = new();
    private Rect _scissor;
    private bool _scissorOn;
    private float _renderScale = 1f;

    /// <summary>Lays text out with the GPU fonts from now on; call on the window's thread once it is open.</summary>
    public void Activate()
    {
        Platform.NativeHeap.Configure();
        _fonts.Activate();
        TextMetrics.Current = _fonts;
    }

    /// <summary>
    /// Render-target pixels per design pixel: 1, 2 when the window shows the design space near 2×, or
    /// less in a window smaller than the design space. Fonts are rasterised for the nearest whole scale.
    /// </summary>
    public float RenderScale
    {
        get => _renderScale;
        set
        {
            _renderScale = value;
            _fonts.PixelScale = Math.Max(1, (int)MathF.Round(value));
        }
    }

    /// <summary>Pictures on the GPU now.</summary>
    public int TexturesOnGpu => _onGpu.Count;

    /// <summary>Bytes the pictures on the GPU take (four a pixel, as uploaded).</summary>
    public long TextureBytesOnGpu
    {
        get
        {
            var bytes = 0L;
            for (var i = 0; i < _onGpu.Count; i++)
            {
                bytes += 4L * _onGpu[i].Gpu.Width * _onGpu[i].Gpu.Height;
            }

            return bytes;
        }
    }

    /// <summary>The pictures on the GPU now, by name, with the bytes each takes.</summary>
    public void CollectTexturesOnGpu(Dictionary<string, long> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        for (var i = 0; i < _onGpu.Count; i++)
        {
            into[_onGpu[i].Name] = 4L * _onGpu[i].Gpu.Width * _onGpu[i].Gpu.Height;
        }
    }

    /// <summary>Clears the target and draws the list; the target must be current (the host's design-space render texture).</summary>
    public void Draw(Scene scene, RenderList list)
    {
        FreeReleased(scene.Textures);
        _fonts.Refresh();
        var preferred = scene.Textures.PreferredScale;
        UploadDecodedAhead(scene.Textures, preferred, AHEAD_UPLOAD_BUDGET);
        if (!BeginChanges(scene.Camera, list))
        {
            return;
        }

        var world = list.World;
        var fromCache = UpdateStaticLayer(scene.Camera, world, preferred);
        var covered = FindHole(scene.Camera, world, fromCache, out var hole, out var shadesFrom);
        if (covered > 0)
        {
            // What lies under opaque covers is drawn only where they leave it visible.
            ScissorTo(_drawingPart ? Rect.Intersect(hole, _part) : hole);
        }

        CoverWithStaticLayer(fromCache);
        DrawWorld(scene.Camera, world, fromCache, covered > 0 ? covered : world.Count, preferred);
        if (covered > 0)
        {
            DrawAboveCovers(scene.Camera, world, covered, shadesFrom, hole, preferred);
        }

        DrawUi(list.Ui, preferred);
        EndClip();
        _drawingPart = false;
    }

    public void Dispose()
    {
        foreach (var t in _onGpu)
        {
            if (t.GpuScale != 0)
            {
                Raylib.UnloadTexture(t.Gpu);
                t.GpuScale = 0;
            }
        }

        _onGpu.Clear();
        DisposeStaticLayer();
        _fonts.Dispose();
        if (ReferenceEquals(TextMetrics.Current, _fonts))
        {
            TextMetrics.Current = ApproximateTextMetrics.Instance;
        }
    }

    private void DrawWorld(Camera2D camera, List<WorldDrawItem> items, int from, int to, int preferred)
    {
        if (from >= to)
        {
            return;
        }

        var s = RenderScale;
        var look = camera.EffectivePosition;
        // World y is up and the screen's is down: draw at (x, -y) through a camera that looks at (x, -y).
        var rl = new RlCamera(
            new Vector2(Camera2D.DESIGN_WIDTH * 0.5f * s, Camera2D.DESIGN_HEIGHT * 0.5f * s),
            new Vector2(look.X, -look.Y),
            camera.RotationOffset,
            camera.PixelsPerUnit * s);
        Raylib.BeginMode2D(rl);
        for (var i = from; i < to; i++)
        {
            var r = items[i].Renderer;
            var sprite = r.Sprite!;
            var m = r.Transform.WorldMatrix;
            Decompose(m, out var scale, out var angle, out var mirrored);
            var size = sprite.WorldSize * scale;
            var dest = new Rectangle(m.M41, -m.M42, size.X, size.Y);
            var origin = new Vector2(sprite.Pivot.X * size.X, (1f - sprite.Pivot.Y) * size.Y);
            DrawSprite(sprite, dest, origin, -angle, r.FlipX, r.FlipY ^ mirrored, ToRl(r.Color, 1f), preferred);
        }

        Raylib.EndMode2D();
    }

    private void DrawUi(List<UiDrawItem> items, int preferred)
    {
        var s = RenderScale;
        Raylib.BeginMode2D(new RlCamera(Vector2.Zero, Vector2.Zero, 0f, s));
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            SetClip(item);
            var w = item.Widget;
            var m = item.Matrix;
            Decompose(m, out var scale, out var angle, out var mirrored);
            var pos = UiRoot.UiToDesign(new Vector2(m.M41, m.M42));
            var size = w.Size * scale;
            var origin = new Vector2(w.Pivot.X * size.X, (1f - w.Pivot.Y) * size.Y);
            switch (w)
            {
                case UiSprite us when us.Sprite is not null:
                    var tint = ToRl(w.Color, item.Alpha);
                    if (us.Sliced && us.Sprite.Border != Vector4.Zero)
                    {
                        DrawSliced(us.Sprite, pos, size, origin, -angle, tint, preferred);
                    }
                    else
                    {
                        DrawSprite(us.Sprite, new Rectangle(pos.X, pos.Y, size.X, size.Y), origin, -angle, us.FlipX, us.FlipY ^ mirrored, tint, preferred);
                    }

                    break;
                case UiLabel label:
                    DrawLabel(label, pos, scale, -angle, item.Alpha);
                    break;
            }
        }

        SetClip(default);
        Raylib.EndMode2D();
    }

    /// <summary>Scissors to the widget's clip (target pixels) and, when only part of the frame is drawn, to that part.</summary>
    private void SetClip(UiDrawItem item)
    {
        var s = RenderScale;
        var c = item.Clip;
        var want = item.Clipped;
        var clip = want ? new Rect(MathF.Round(c.X * s), MathF.Round(c.Y * s), MathF.Round(c.Width * s), MathF.Round(c.Height * s)) : default;
        if (_drawingPart)
        {
            clip = want ? Rect.Intersect(clip, _part) : _part;
            want = true;
        }

        if (want == _scissorOn && (!want || clip == _scissor))
        {
            return;
        }

        if (_scissorOn)
        {
            Raylib.EndScissorMode();
        }

        _scissorOn = want;
        _scissor = clip;
        if (_scissorOn)
        {
            Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
        }
    }

    private void ScissorTo(Rect? area)
    {
        EndClip();
        if (area is { } a)
        {
            _scissorOn = true;
            _scissor = a;
            Raylib.BeginScissorMode((int)a.X, (int)a.Y, (int)a.Width, (int)a.Height);
        }
    }

    private void EndClip()
    {
        if (_scissorOn)
        {
            Raylib.EndScissorMode();
            _scissorOn = false;
        }
    }

    private void DrawSprite(Sprite sprite, Rectangle dest, Vector2 origin, float rotation, bool flipX, bool flipY, RlColor tint, int preferred)
    {
        if (!TryGpu(sprite.Texture, preferred, out var tex, out var k))
        {
            Raylib.DrawRectanglePro(dest, origin, rotation, _magenta with { A = tint.A });
            return;
        }

        var region = sprite.Region;
        var src = new Rectangle(region.X * k, region.Y * k, region.Width * k, region.Height * k);
        if (flipX)
        {
            src.Width = -src.Width;
        }

        if (flipY)
        {
            src.Height = -src.Height;
        }

        Raylib.DrawTexturePro(tex, src, dest, origin, rotation, tint);
    }

    // Corners keep their size: draw at the picture's own density inside a matrix that scales it back.
    private void DrawSliced(Sprite sprite, Vector2 pos, Vector2 size, Vector2 origin, float rotation, RlColor tint, int preferred)
    {
        if (!TryGpu(sprite.Texture, preferred, out var tex, out var k))
        {
            Raylib.DrawRectanglePro(new Rectangle(pos.X, pos.Y, size.X, size.Y), origin, rotation, _magenta with { A = tint.A });
            return;
        }

        var r = sprite.Region;
        var b = sprite.Border;
        var info = new NPatchInfo
        {
            Source = new Rectangle(r.X * k, r.Y * k, r.Width * k, r.Height * k),
            Left = (int)(b.X * k),
            Bottom = (int)(b.Y * k),
            Right = (int)(b.Z * k),
            Top = (int)(b.W * k),
            Layout = NPatchLayout.NinePatch,
        };
        Rlgl.PushMatrix();
        Rlgl.Translatef(pos.X, pos.Y, 0);
        Rlgl.Rotatef(rotation, 0, 0, 1);
        Rlgl.Scalef(1f / k, 1f / k, 1);
        Raylib.DrawTextureNPatch(tex, info, new Rectangle(0, 0, size.X * k, size.Y * k), origin * k, 0, tint);
        Rlgl.PopMatrix();
    }

    /// <summary>Splits a 2D affine matrix into scale, rotation (degrees, counter-clockwise) and a mirror flag.</summary>
    internal static void Decompose(Matrix4x4 m, out Vector2 scale, out float angle, out bool mirrored)
    {
        var sx = MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));
        var sy = MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));
        mirrored = ((m.M11 * m.M22) - (m.M12 * m.M21)) < 0;
        scale = new Vector2(sx, sy);
        angle = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
    }

    private static RlColor ToRl(Color c, float alpha)
    {
        var (r, g, b, a) = c.WithAlpha(c.A * alpha).ToBytes();
        return new RlColor(r, g, b, a);
    }

    private static void Missing(Texture t, string why) =>
        Log.Once(LogLevel.Warning, "texture-gpu:" + t.Name, $"picture '{t.Name}' could not be loaded ({why}); drawing a placeholder");
}
