using System.Numerics;
using Engine.Ui;

namespace Engine.Rendering;

/// <summary>
/// What changed on screen since the last frame, so the window redraws only that part of its target (which
/// keeps last frame's pixels). World sprites that moved, changed, came or went mark their old and new
/// screen rectangles; anything else that changed (a UI widget, the camera, the fonts, the target) or a
/// change over most of the screen asks for the whole frame. No GPU work here: the backend draws.
/// </summary>
internal sealed class FrameChanges
{
    /// <summary>Pixels added around a changed sprite for filtering at its edges.</summary>
    public const float MARGIN = 2f;

    /// <summary>Above this share of the target a part costs about what the whole does.</summary>
    public const float WHOLE_SHARE = 0.5f;

    private Dictionary<SpriteRenderer, WorldLook> _previous = new(128);
    private Dictionary<SpriteRenderer, WorldLook> _current = new(128);
    private UiLook[] _previousUi = new UiLook[128];
    private int _previousUiCount;
    private CameraState _previousCamera;
    private bool _havePrevious;
    private float _minX, _minY, _maxX, _maxY;

    /// <summary>The whole target must be drawn this frame.</summary>
    public bool Whole { get; private set; }

    /// <summary>When not <see cref="Whole"/>: the part of the target (pixels, top-left origin) to draw; empty when nothing changed.</summary>
    public Rect Part { get; private set; }

    public bool Nothing => !Whole && Part.Width <= 0;

    /// <summary>Forgets the last frame: the next one is drawn whole.</summary>
    public void Reset() => _havePrevious = false;

    public void Update(RenderList list, Camera2D camera, float scale, int fontsVersion, int width, int height)
    {
        var cameraNow = new CameraState(camera.EffectivePosition, camera.RotationOffset, camera.PixelsPerUnit, scale, fontsVersion, width, height);
        _current.Clear();
        var world = list.World;
        var runStart = 0;
        for (var i = 0; i < world.Count; i++)
        {
            // Sprites of one layer and order are drawn in tree order: where one stands among them counts too.
            if (i > 0 && (world[i].Layer != world[i - 1].Layer || world[i].Order != world[i - 1].Order))
            {
                runStart = i;
            }

            var r = world[i].Renderer;
            _current[r] = WorldLook.Of(world[i], i - runStart);
        }

        _minX = _minY = float.MaxValue;
        _maxX = _maxY = float.MinValue;
        var whole = !_havePrevious || cameraNow != _previousCamera || cameraNow.Rotation != 0f || MarkUi(list.Ui, scale);
        if (!whole)
        {
            foreach (var (renderer, look) in _current)
            {
                if (!_previous.TryGetValue(renderer, out var before))
                {
                    Mark(renderer, cameraNow);
                }
                else if (!before.Equals(look))
                {
                    Mark(before.Bounds, cameraNow);
                    Mark(renderer, cameraNow);
                }
            }

            foreach (var (renderer, before) in _previous)
            {
                if (!_current.ContainsKey(renderer))
                {
                    Mark(before.Bounds, cameraNow);
                }
            }
        }

        RememberUi(list.Ui);
        (_previous, _current) = (_current, _previous);
        _previousCamera = cameraNow;
        _havePrevious = true;

        var part = _maxX > _minX && _maxY > _minY
            ? Rect.Intersect(Rect.FromMinMax(MathF.Floor(_minX - MARGIN), MathF.Floor(_minY - MARGIN), MathF.Ceiling(_maxX + MARGIN), MathF.Ceiling(_maxY + MARGIN)), new Rect(0, 0, width, height))
            : default;
        Whole = whole || part.Width * part.Height > WHOLE_SHARE * width * height;
        Part = Whole ? new Rect(0, 0, width, height) : part;
    }

    private void Mark(SpriteRenderer renderer, CameraState camera) => Mark(renderer.WorldBounds, camera);

    /// <summary>Adds a world rectangle, as the camera puts it on the target, to the part to draw.</summary>
    private void Mark(Rect world, CameraState camera)
    {
        var on = OnTarget(world, camera.Position, camera.PixelsPerUnit * camera.Scale, camera.Width, camera.Height);
        _minX = MathF.Min(_minX, on.X);
        _minY = MathF.Min(_minY, on.Y);
        _maxX = MathF.Max(_maxX, on.XMax);
        _maxY = MathF.Max(_maxY, on.YMax);
    }

    /// <summary>
    /// A world rectangle on a target of that size (pixels, top-left origin) through an unrotated camera
    /// looking at <paramref name="look"/> with <paramref name="pixelsPerUnit"/> target pixels a unit.
    /// </summary>
    public static Rect OnTarget(Rect world, Vector2 look, float pixelsPerUnit, float width, float height)
    {
        var x0 = ((world.X - look.X) * pixelsPerUnit) + (width * 0.5f);
        var x1 = ((world.XMax - look.X) * pixelsPerUnit) + (width * 0.5f);
        var y0 = ((look.Y - world.YMax) * pixelsPerUnit) + (height * 0.5f);
        var y1 = ((look.Y - world.Y) * pixelsPerUnit) + (height * 0.5f);
        return Rect.FromMinMax(x0, y0, x1, y1);
    }

    /// <summary>
    /// Marks the widgets that changed, old and new rectangles; true when the whole frame must be drawn
    /// instead (widgets came, went or were reordered, or a label changed: text may reach past its rect).
    /// </summary>
    private bool MarkUi(List<UiDrawItem> ui, float scale)
    {
        if (ui.Count != _previousUiCount)
        {
            return true;
        }

        for (var i = 0; i < ui.Count; i++)
        {
            var before = _previousUi[i];
            var now = UiLook.Of(ui[i]);
            if (before.Equals(now))
            {
                continue;
            }

            if (!ReferenceEquals(before.Widget, now.Widget) || now.Widget is UiLabel)
            {
                return true;
            }

            MarkDesign(before.Bounds, scale);
            MarkDesign(now.Bounds, scale);
        }

        return false;
    }

    /// <summary>Adds a design-space rectangle (top-left origin) to the part to draw.</summary>
    private void MarkDesign(Rect design, float scale)
    {
        _minX = MathF.Min(_minX, design.X * scale);
        _minY = MathF.Min(_minY, design.Y * scale);
        _maxX = MathF.Max(_maxX, design.XMax * scale);
        _maxY = MathF.Max(_maxY, design.YMax * scale);
    }

    private void RememberUi(List<UiDrawItem> ui)
    {
        if (_previousUi.Length < ui.Count)
        {
            _previousUi = new UiLook[Math.Max(ui.Count, _previousUi.Length * 2)];
        }

        for (var i = 0; i < ui.Count; i++)
        {
            _previousUi[i] = UiLook.Of(ui[i]);
        }

        _previousUiCount = ui.Count;
    }

    private readonly record struct CameraState(Vector2 Position, float Rotation, float PixelsPerUnit, float Scale, int FontsVersion, int Width, int Height);

    /// <summary>How a sprite renderer comes out: its picture, place, colour, flips and draw order (its place among sprites of the same order too), and where it covers.</summary>
    private readonly record struct WorldLook(Sprite? Sprite, Matrix3x2 Matrix, Color Color, bool FlipX, bool FlipY, int Layer, int Order, int AmongEqual, int GpuScale, uint GpuId, Rect Bounds)
    {
        public static WorldLook Of(WorldDrawItem item, int amongEqual)
        {
            var r = item.Renderer;
            var texture = r.Sprite?.Texture;
            return new WorldLook(r.Sprite, SpriteRenderer.To2D(r.Transform.WorldMatrix), r.Color, r.FlipX, r.FlipY, item.Layer, item.Order, amongEqual, texture?.GpuScale ?? 0, texture?.Gpu.Id ?? 0, r.WorldBounds);
        }
    }

    /// <summary>How a widget comes out: for sprites their picture and flips, for labels their text and its look.</summary>
    private readonly record struct UiLook(Widget Widget, Matrix4x4 Matrix, float Alpha, Rect Clip, bool Clipped, Color Color, Vector2 Size, Vector2 Pivot, object? Content, uint GpuId, int Flags, Color EffectColor, Vector4 Text)
    {
        public static UiLook Of(UiDrawItem item)
        {
            var w = item.Widget;
            return w switch
            {
                UiSprite s => new UiLook(w, item.Matrix, item.Alpha, item.Clip, item.Clipped, w.Color, w.Size, w.Pivot, s.Sprite, s.Sprite?.Texture.Gpu.Id ?? 0, (s.Sliced ? 1 : 0) | (s.FlipX ? 2 : 0) | (s.FlipY ? 4 : 0), default, default),
                UiLabel l => new UiLook(w, item.Matrix, item.Alpha, item.Clip, item.Clipped, w.Color, w.Size, w.Pivot, l.Text, 0, ((int)l.Alignment * 8) + (int)l.Effect, l.EffectColor, new Vector4(l.FontSize, l.WrapWidth, l.LineSpacing, l.EffectDistance)),
                _ => new UiLook(w, item.Matrix, item.Alpha, item.Clip, item.Clipped, w.Color, w.Size, w.Pivot, null, 0, 0, default, default),
            };
        }

        /// <summary>Where the widget covers, in design pixels (top-left origin), whatever its rotation.</summary>
        public Rect Bounds
        {
            get
            {
                var local = Widget.LocalRect;
                var a = UiRoot.UiToDesign(Vector2.Transform(new Vector2(local.X, local.Y), Matrix));
                var b = UiRoot.UiToDesign(Vector2.Transform(new Vector2(local.XMax, local.Y), Matrix));
                var c = UiRoot.UiToDesign(Vector2.Transform(new Vector2(local.X, local.YMax), Matrix));
                var d = UiRoot.UiToDesign(Vector2.Transform(new Vector2(local.XMax, local.YMax), Matrix));
                var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
                var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
                return Rect.FromMinMax(lo.X, lo.Y, hi.X, hi.Y);
            }
        }
    }
}
