/*
 * Draws a UI label in a space whose origin is the label's pivot. DrawLabel turns the pivot and
 * cached layout into a top-left text origin, then calls DrawLines for each effect copy and once
 * more for the text itself. DrawLines places every character and picks its font through the shared
 * _fonts.
 */
using System.Numerics;
using Engine.Rendering.Text;
using Engine.Ui;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Rendering;

// Labels: drawn from the cached layout, each character with its script's font.
public sealed partial class RaylibRenderBackend
{
    private static readonly Vector2[] _outline =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private void DrawLabel(UiLabel label, Vector2 pos, Vector2 scale, float rotation, float alpha)
    {
        var layout = label.Layout;
        if (layout.CodepointCount == 0)
        {
            return;
        }

        Rlgl.PushMatrix();
        // Points are scaled first, then rotated, then moved to pos, so the effect offsets below
        // scale and turn with the label.
        Rlgl.Translatef(pos.X, pos.Y, 0);
        Rlgl.Rotatef(rotation, 0, 0, 1);
        Rlgl.Scalef(scale.X, scale.Y, 1);
        // Pivot.Y counts up from the bottom while y here runs down. With pivot 0.5, height 40 and
        // layout height 20, top is -20 and the text starts at -10, vertically centred.
        var top = -(1f - label.Pivot.Y) * label.Height;
        var left = -label.Pivot.X * label.Width;
        var origin = new Vector2(left, top + ((label.Height - layout.Height) * 0.5f));
        var d = label.EffectDistance;
        switch (label.Effect)
        {
            case TextEffect.Shadow:
                DrawLines(label, origin + new Vector2(d, d), ToRl(label.EffectColor, alpha * label.Color.A));
                break;
            case TextEffect.Outline:
                var color = ToRl(label.EffectColor, alpha * label.Color.A);
                foreach (var o in _outline)
                {
                    DrawLines(label, origin + (o * d), color);
                }

                break;
        }

        // Drawn last so the text covers its shadow or outline.
        DrawLines(label, origin, ToRl(label.Color, alpha));
        Rlgl.PopMatrix();
    }

    private const int IDEOGRAPHIC_SPACE = 0x3000;

    private void DrawLines(UiLabel label, Vector2 origin, RlColor tint)
    {
        var layout = label.Layout;
        // A shrinking label may be laid out smaller than its font size.
        var size = layout.Size;
        var lines = layout.Lines;
        var lineHeight = layout.LineHeight;
        var cps = layout.Codepoints;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var x = origin.X + label.Alignment switch
            {
                TextAlignment.Center => (label.Width - line.Width) * 0.5f,
                TextAlignment.Right => label.Width - line.Width,
                _ => 0f,
            };
            var y = origin.Y + (li * lineHeight) + ((lineHeight - size) * 0.5f);
            // Glyph by glyph at the layout's own advances, so what is drawn matches what was measured
            // whichever font each character comes from.
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                var c = cps[i];
                // Spaces become -1 and draw nothing. Thai lookup gets the line's bounds along with
                // the index.
                var shown = c == ' ' || c == IDEOGRAPHIC_SPACE ? -1 : ScriptRanges.IsThai(c) ? _fonts.ThaiShown(cps, i, line.Start, line.Start + line.Length) : c;
                if (shown >= 0 && _fonts.TryFontFor(shown, out var font, out var em))
                {
                    // A font's em factor resizes the glyph around the same middle: size 20 with em
                    // 1.2 draws at 24, moved up 2.
                    var drawn = size * em;
                    Raylib.DrawTextCodepoint(font, shown, new Vector2(x, y - ((drawn - size) * 0.5f)), drawn, tint);
                }

                // Advances by c, not shown, even when nothing was drawn, so later characters keep
                // their measured places.
                x += _fonts.Advance(c, size);
            }
        }
    }
}
