using System.Globalization;
using System.Text;

namespace ArtBake;

/// <summary>
/// A small hand-made stroke alphabet. Pictures must not depend on the fonts of the machine
/// that bakes them, so lettering in the art is drawn from these paths.
/// Glyphs live in a 10 x 14 box, y down, and are stroked with round caps.
/// </summary>
public static class StrokeFont
{
    public const float GLYPH_WIDTH = 10f;
    public const float GLYPH_HEIGHT = 14f;

    private static readonly Dictionary<char, string> GLYPHS = new()
    {
        ['0'] = "M5 1 C0.6 1 0.6 13 5 13 C9.4 13 9.4 1 5 1 Z",
        ['1'] = "M2.8 3.6 L6 1 L6 13 M3 13 L9 13",
        ['2'] = "M1.5 4 C1.5 0 8.5 0 8.5 4 C8.5 7 3 9 1.5 13 L8.8 13",
        ['3'] = "M1.5 2.5 C3 0.5 8.5 0.5 8.5 3.8 C8.5 6 6 7 4 7 C6.5 7 9 8 9 10.2 C9 14 2.5 13.8 1.2 11.5",
        ['4'] = "M7 13 L7 1 L1 9.5 L9.5 9.5",
        ['5'] = "M8.5 1 L2.5 1 L2 6.2 C4 5 9 4.8 9 9 C9 13.5 3 14 1.2 11.5",
        ['6'] = "M8 1.8 C4 0 1 3 1 8.5 C1 12 3 13 5 13 C7.5 13 9 11.5 9 9 C9 6.5 7.5 5.2 5 5.2 C3 5.2 1.3 6.5 1.1 8.5",
        ['7'] = "M1 1 L9 1 L4 13",
        ['8'] = "M5 7 C1.5 7 1.5 1 5 1 C8.5 1 8.5 7 5 7 C1 7 1 13 5 13 C9 13 9 7 5 7 Z",
        ['9'] = "M8.9 5.5 C8.7 7.5 7 8.8 5 8.8 C2.5 8.8 1 7.5 1 5 C1 2.5 2.5 1 5 1 C7 1 9 2 9 5.5 C9 11 6 14 2 12.2",
        ['A'] = "M1 13 L5 1 L9 13 M2.5 8.8 L7.5 8.8",
        ['C'] = "M8.5 3 C7 0.5 1 0 1 7 C1 14 7 13.5 8.5 11",
        ['D'] = "M1.5 1 L1.5 13 L4.5 13 C10 13 10 1 4.5 1 Z",
        ['E'] = "M9 1 L1.5 1 L1.5 13 L9 13 M1.5 7 L7 7",
        ['I'] = "M5 1 L5 13 M2.5 1 L7.5 1 M2.5 13 L7.5 13",
        ['K'] = "M1.5 1 L1.5 13 M8.5 1 L1.5 8 M4 5.5 L9 13",
        ['N'] = "M1.5 13 L1.5 1 L8.5 13 L8.5 1",
        ['O'] = "M5 1 C0 1 0 13 5 13 C10 13 10 1 5 1 Z",
        ['S'] = "M8.5 2.5 C7 0.5 1.5 0.5 1.5 3.8 C1.5 7 8.5 6.5 8.5 10 C8.5 13.8 2.5 13.8 1.2 11.5",
        ['U'] = "M1.5 1 L1.5 9 C1.5 14 8.5 14 8.5 9 L8.5 1",
        ['V'] = "M1 1 L5 13 L9 1",
        ['W'] = "M0.5 1 L2.8 13 L5 5 L7.2 13 L9.5 1",
        ['Z'] = "M1.5 1 L9 1 L1 13 L9 13",
    };

    // Where each letter's strokes meet the baseline (x in glyph units), for hanging drips.
    private static readonly Dictionary<char, float[]> FEET = new()
    {
        ['A'] = [1.3f, 8.7f],
        ['D'] = [2f, 4.5f],
        ['E'] = [3f, 7f],
        ['I'] = [4f, 6f],
        ['U'] = [4f, 6f],
        ['V'] = [5f],
        ['Z'] = [2.5f, 7f],
    };

    public static bool Has(char c) => GLYPHS.ContainsKey(c);

    public static float[] Feet(char c) => FEET.TryGetValue(c, out var feet) ? feet : [];

    /// <summary>Width of a text line at the given glyph height, with the given letter spacing (in glyph units).</summary>
    public static float Width(string text, float height, float spacing)
    {
        var scale = height / GLYPH_HEIGHT;
        return text.Length == 0 ? 0 : ((text.Length * GLYPH_WIDTH) + ((text.Length - 1) * spacing)) * scale;
    }

    /// <summary>
    /// SVG paths for a line of text centred on (cx, cy). The stroke width is in picture pixels;
    /// extra attributes (stroke colour, filter...) go on the enclosing group.
    /// </summary>
    public static string Paths(string text, float cx, float cy, float height, float strokeWidth, float spacing, string groupAttributes)
    {
        var scale = height / GLYPH_HEIGHT;
        var left = cx - (Width(text, height, spacing) / 2);
        var top = cy - (height / 2);
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"<g fill=\"none\" stroke-linecap=\"round\" stroke-linejoin=\"round\" stroke-width=\"{F(strokeWidth / scale)}\" {groupAttributes}>");
        for (var i = 0; i < text.Length; i++)
        {
            if (!GLYPHS.TryGetValue(text[i], out var d))
            {
                if (text[i] == ' ')
                {
                    continue;
                }

                throw new ArgumentException($"the stroke font has no glyph for '{text[i]}'", nameof(text));
            }

            var x = left + (i * (GLYPH_WIDTH + spacing) * scale);
            sb.Append(CultureInfo.InvariantCulture, $"<path transform=\"translate({F(x)} {F(top)}) scale({F(scale)})\" d=\"{d}\"/>");
        }

        sb.Append("</g>");
        return sb.ToString();
    }

    public static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
