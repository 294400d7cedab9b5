using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Rendering;

// The static layer: the world's bottom sprites that stay put (walls, floor, background props) are drawn
// once into a picture of the target's size, which then stands for them and for the clear each frame.
public sealed partial class RaylibRenderBackend
{
    private readonly StaticLayer _static = new();
    private readonly FrameChanges _changes = new();
    private bool _drawingPart;
    private Rect _part;
    private RenderTexture2D _layer;
    private RenderTexture2D _target;
    private bool _hasTarget;

    /// <summary>What the target is cleared to where nothing is drawn.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>Sprites drawn from the static layer this frame (for the benchmarks).</summary>
    public int StaticLayerCount => _static.CachedCount;

    /// <summary>Times the static layer was drawn again (for the benchmarks).</summary>
    public int StaticLayerRebuilds => _static.Rebuilds;

    /// <summary>Pixels of the target drawn in the last frame (for the benchmarks).</summary>
    public long PixelsDrawn { get; private set; }

    /// <summary>Pixels of the whole target.</summary>
    public long TargetPixels => _hasTarget ? (long)_target.Texture.Width * _target.Texture.Height : 0;

    /// <summary>Draws the next frame whole, from nothing cached (to check that drawing by parts comes out the same).</summary>
    public void RedrawWhole()
    {
        _static.Invalidate();
        _changes.Reset();
    }

    /// <summary>The render texture the host draws into; the static layer is made at its size. Set before drawing.</summary>
    public void SetTarget(RenderTexture2D target)
    {
        _target = target;
        _hasTarget = true;
        if (_layer.Id != 0 && (_layer.Texture.Width != target.Texture.Width || _layer.Texture.Height != target.Texture.Height))
        {
            Raylib.UnloadRenderTexture(_layer);
            _layer = default;
        }

        _static.Invalidate();
        _changes.Reset();
    }

    /// <summary>
    /// Works out what changed since the last frame; false when nothing did (the target still shows it).
    /// When only part did, the frame is scissored to that part.
    /// </summary>
    private bool BeginChanges(Camera2D camera, RenderList list)
    {
        if (!_hasTarget)
        {
            PixelsDrawn = 0;
            return true;
        }

        var width = _target.Texture.Width;
        var height = _target.Texture.Height;
        _changes.Update(list, camera, RenderScale, _fonts.Version, width, height);
        if (_changes.Nothing)
        {
            PixelsDrawn = 0;
            return false;
        }

        _part = _changes.Part;
        _drawingPart = !_changes.Whole;
        PixelsDrawn = (long)(_part.Width * _part.Height);
        if (_drawingPart)
        {
            _scissorOn = true;
            _scissor = _part;
            Raylib.BeginScissorMode((int)_part.X, (int)_part.Y, (int)_part.Width, (int)_part.Height);
        }

        return true;
    }

    /// <summary>Gives how many bottom world sprites the static layer stands for this frame, drawing the layer again when due.</summary>
    private int UpdateStaticLayer(Camera2D camera, List<WorldDrawItem> items, int preferred)
    {
        var redraw = false;
        var count = _hasTarget ? _static.Update(items, camera, RenderScale, out redraw) : 0;
        if (count > 0 && redraw)
        {
            RedrawLayer(camera, items, count, preferred);
        }

        return count;
    }

    /// <summary>Clears the target, or covers it with the static layer when it stands for some sprites.</summary>
    private void CoverWithStaticLayer(int count)
    {
        if (count == 0)
        {
            Raylib.ClearBackground(ToRl(ClearColor.WithAlpha(1f), 1f));
            return;
        }

        // Opaque: it replaces what is there, which needs no clear and no blending.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var size = _layer.Texture;
        Raylib.DrawTextureRec(size, new Rectangle(0, 0, size.Width, -size.Height), Vector2.Zero, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void RedrawLayer(Camera2D camera, List<WorldDrawItem> items, int count, int preferred)
    {
        if (_layer.Id == 0)
        {
            _layer = Raylib.LoadRenderTexture(_target.Texture.Width, _target.Texture.Height);
            Raylib.SetTextureFilter(_layer.Texture, TextureFilter.Point);
        }

        // The layer is drawn whole, whatever part of the frame is being drawn.
        EndClip();
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(_layer);
        Raylib.ClearBackground(ToRl(ClearColor.WithAlpha(1f), 1f));
        DrawWorld(camera, items, 0, count, preferred);
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(_target);
        if (_drawingPart)
        {
            _scissorOn = true;
            _scissor = _part;
            Raylib.BeginScissorMode((int)_part.X, (int)_part.Y, (int)_part.Width, (int)_part.Height);
        }
    }

    private void DisposeStaticLayer()
    {
        if (_layer.Id != 0)
        {
            Raylib.UnloadRenderTexture(_layer);
            _layer = default;
        }

        _hasTarget = false;
        _static.Invalidate();
        _changes.Reset();
    }
}
