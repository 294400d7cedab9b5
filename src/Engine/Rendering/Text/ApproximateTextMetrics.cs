/*
 * Multiplies the font size by a factor chosen by the codepoint's width class; FontFileMetrics
 * falls back to it for letters its tables lack.
 */
namespace Engine.Rendering.Text;

/// <summary>Advances close to a typical sans-serif, for measuring text where no font is loaded (headless).</summary>
public sealed class ApproximateTextMetrics : ITextMetrics
{
    public static readonly ApproximateTextMetrics Instance = new();

    public int Version => 0;

    public float Advance(int codepoint, float size)
    {
        if (codepoint == ' ')
        {
            return size * 0.32f;
        }

        // A mark sits over the letter before it, so the default width below would overstate the
        // text.
        if (ScriptRanges.IsMark(codepoint))
        {
            return 0f;
        }

        if (ScriptRanges.IsCjk(codepoint))
        {
            return size;
        }

        if (codepoint is 'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '\'' or '!' or '|')
        {
            return size * 0.28f;
        }

        // The hex values are the em dash and Cyrillic Zhe, Sha and Shcha in both cases.
        if (codepoint is 'm' or 'w' or 'M' or 'W' or 0x2014 or 0x0416 or 0x0428 or 0x0429 or 0x0436 or 0x0448 or 0x0449)
        {
            return size * 0.86f;
        }

        // Everything else, digits included: 'a' at size 20 advances 12.
        return size * 0.6f;
    }
}
