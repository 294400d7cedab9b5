using Engine.Core;

namespace Engine.Rendering;

// Opaque covers: pictures without alpha (such as the darkness around a lamp's beam) hide what lies
// under them, so what is drawn before them need only be drawn where they leave a hole.
public sealed partial class RaylibRenderBackend
{
    /// <summary>A hole this large is not worth clipping to.</summary>
    private const float HOLE_WORTH = 0.8f;

    /// <summary>Pixels the hole grows by: a cover's own filtered edge lets a little through.</summary>
    private const float COVER_EDGE = 2f;

    private readonly List<(Rect Area, int Index)> _covers = new(16);

    /// <summary>
    /// The smallest rectangle that opaque, unrotated sprites above the static layer leave uncovered, when
    /// they frame one; gives the lowest draw index among those covers (what is below it may be clipped to
    /// the hole), or 0 when there is no hole worth clipping to.
    /// </summary>
    private int FindHole(Camera2D camera, List<WorldDrawItem> items, int from, out Rect hole, out int shadesFrom)
    {
        hole = default;
        shadesFrom = int.MaxValue;
        if (!_hasTarget || camera.RotationOffset != 0f)
        {
            return 0;
        }

        float width = _target.Texture.Width, height = _target.Texture.Height;
        _covers.Clear();
        for (var i = from; i < items.Count; i++)
        {
            var r = items[i].Renderer;
            var m = r.Transform.WorldMatrix;
            if (r.Sprite!.Texture.IsOpaque && r.Color.A >= 1f && m.M12 == 0f && m.M21 == 0f)
            {
                _covers.Add((FrameChanges.OnTarget(r.WorldBounds, camera.EffectivePosition, camera.PixelsPerUnit * RenderScale, width, height), i));
            }
        }

        float x0 = 0, y0 = 0, x1 = width, y1 = height;
        var lowest = int.MaxValue;
        var highest = -1;
        var black = true;
        for (var changed = _covers.Count > 0; changed;)
        {
            changed = false;
            foreach (var (o, index) in _covers)
            {
                var before = (x0, y0, x1, y1);
                if (o.X <= x0 && o.XMax >= x1)
                {
                    y0 = o.Y <= y0 && o.YMax > y0 ? MathF.Min(o.YMax, y1) : y0;
                    y1 = o.YMax >= y1 && o.Y < y1 ? MathF.Max(o.Y, y0) : y1;
                }

                if (o.Y <= y0 && o.YMax >= y1)
                {
                    x0 = o.X <= x0 && o.XMax > x0 ? MathF.Min(o.XMax, x1) : x0;
                    x1 = o.XMax >= x1 && o.X < x1 ? MathF.Max(o.X, x0) : x1;
                }

                if (before != (x0, y0, x1, y1))
                {
                    changed = true;
                    lowest = Math.Min(lowest, index);
                    highest = Math.Max(highest, index);
                    black &= IsBlack(items[index].Renderer);
                }
            }
        }

        if (lowest == int.MaxValue || (x1 - x0) * (y1 - y0) > HOLE_WORTH * width * height)
        {
            return 0;
        }

        // Over black covers a black shade changes nothing: shades above them are drawn only in the hole.
        shadesFrom = black ? highest + 1 : int.MaxValue;
        hole = Rect.Intersect(
            Rect.FromMinMax(MathF.Floor(x0 - COVER_EDGE), MathF.Floor(y0 - COVER_EDGE), MathF.Ceiling(x1 + COVER_EDGE), MathF.Ceiling(y1 + COVER_EDGE)),
            new Rect(0, 0, width, height));
        return lowest;
    }

    private static bool IsBlack(SpriteRenderer r) => r.Sprite!.Texture.IsBlack || (r.Color.R == 0f && r.Color.G == 0f && r.Color.B == 0f);

    /// <summary>
    /// Draws the sprites from <paramref name="from"/> on, the black shades among those from
    /// <paramref name="shadesFrom"/> on only inside the hole (the covers below them are black elsewhere).
    /// </summary>
    private void DrawAboveCovers(Camera2D camera, List<WorldDrawItem> items, int from, int shadesFrom, Rect hole, int preferred)
    {
        var open = _drawingPart ? (Rect?)_part : null;
        var shadeClip = _drawingPart ? Rect.Intersect(hole, _part) : hole;
        var start = from;
        for (var i = Math.Max(from, shadesFrom); i < items.Count; i++)
        {
            if (!IsBlack(items[i].Renderer))
            {
                continue;
            }

            ScissorTo(open);
            DrawWorld(camera, items, start, i, preferred);
            ScissorTo(shadeClip);
            DrawWorld(camera, items, i, i + 1, preferred);
            start = i + 1;
        }

        ScissorTo(open);
        DrawWorld(camera, items, start, items.Count, preferred);
    }
}
