using Raylib_cs;

namespace Engine.Rendering.Text;

/// <summary>
/// How far each glyph of a loaded font moves the pen, and how a script's font is scaled to the Latin
/// font's em: one rule for the window's fonts and for the fonts text is measured with off screen.
/// </summary>
internal static unsafe class FontAdvances
{
    public const int IDEOGRAPHIC_SPACE = 0x3000;
    public const int FULL_WIDTH_MARK = 0xFF01;
    public const int EM_DASH = 0x2014;

    /// <summary>Advances in pixels of the font's base size; what the font has no outline for is left out, so the fallback measures it.</summary>
    public static Dictionary<int, float> Of(GlyphInfo* glyphs, Rectangle* recs, int count, List<int> lacking)
    {
        var advances = new Dictionary<int, float>(count);
        for (var i = 0; i < count; i++)
        {
            var glyph = glyphs[i];
            // A mark's picture sits over the letter before it (its offset is negative), so it moves the pen not at all.
            advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : ScriptRanges.IsMark(glyph.Value) ? 0 : recs[i].Width;
        }

        foreach (var codepoint in lacking)
        {
            advances.Remove(codepoint);
        }

        // The loader gives the ideographic space no width; it is one em, like any full-width form.
        if (advances.TryGetValue(IDEOGRAPHIC_SPACE, out var space) && space <= 0 && advances.TryGetValue(FULL_WIDTH_MARK, out var em))
        {
            advances[IDEOGRAPHIC_SPACE] = em;
        }

        return advances;
    }

    // The size given to a font is its ascent plus descent, which differs between fonts: CJK faces are
    // tall, so their ideographs would come out small beside Latin text. Match their em to the Latin one's
    // (a full-width exclamation mark and an em dash are both one em wide); Thai faces are matched by their digits.
    /// <summary>The factor on the font size that gives the script's font the Latin font's em; 1 when it cannot be told.</summary>
    public static float EmScale(FontScript script, Dictionary<int, float> own, int ownBaseSize, Dictionary<int, float>? latin, int latinBaseSize)
    {
        var (mark, reference) = script switch
        {
            FontScript.Cjk => (FULL_WIDTH_MARK, EM_DASH),
            FontScript.Thai => ('0', '0'),
            _ => (0, 0),
        };
        if (mark == 0 || latin is null || !own.TryGetValue(mark, out var ownEm) || ownEm <= 0 || !latin.TryGetValue(reference, out var latinEm))
        {
            return 1f;
        }

        return latinEm / latinBaseSize / (ownEm / ownBaseSize);
    }
}
