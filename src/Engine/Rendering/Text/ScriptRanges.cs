namespace Engine.Rendering.Text;

/// <summary>Which font script a codepoint belongs to, and the whole blocks a font loads for a script.</summary>
public static class ScriptRanges
{
    /// <summary>Blocks loaded with the Latin font, as (first, last) codepoints.</summary>
    public static readonly (int First, int Last)[] LatinBlocks =
    [
        (0x20, 0x7E),
        (0xA0, 0x24F),
        (0x370, 0x3FF),
        (0x400, 0x482),
        (0x48A, 0x4FF),
        (0x1E00, 0x1EFF),
        (0x2010, 0x2027),
        (0x2030, 0x203A),
        (0x20A0, 0x20BF),
        (0x2116, 0x2122),
        (0x2190, 0x2199),
        (0x25A0, 0x25CF),
        (0x2605, 0x2606),
        (0x2713, 0x2717),
    ];

    public static readonly (int First, int Last)[] ThaiBlocks = [(0x20, 0x7E), (0xE00, 0xE7F)];

    public static FontScript Of(int codepoint)
    {
        if (codepoint is >= 0xE00 and <= 0xE7F)
        {
            return FontScript.Thai;
        }

        if (IsCjk(codepoint))
        {
            return FontScript.Cjk;
        }

        return FontScript.Latin;
    }

    public static bool IsCjk(int c) =>
        c is (>= 0x1100 and <= 0x11FF) or (>= 0x2E80 and <= 0x2FDF) or (>= 0x3000 and <= 0x30FF) or (>= 0x3130 and <= 0x318F)
            or (>= 0x31F0 and <= 0x4DBF) or (>= 0x4E00 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF)
            or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x2FA1F);

    /// <summary>CJK text may break between any two characters.</summary>
    public static bool BreaksAnywhere(int c) => IsCjk(c) || c is >= 0xE00 and <= 0xE7F;

    public static int[] Expand((int First, int Last)[] blocks)
    {
        var count = 0;
        foreach (var (first, last) in blocks)
        {
            count += last - first + 1;
        }

        var result = new int[count];
        var i = 0;
        foreach (var (first, last) in blocks)
        {
            for (var c = first; c <= last; c++)
            {
                result[i++] = c;
            }
        }

        return result;
    }
}
