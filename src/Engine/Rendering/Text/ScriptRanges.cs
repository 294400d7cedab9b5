namespace Engine.Rendering.Text;

/// <summary>Which font script a codepoint belongs to, and the whole blocks a font loads for a script.</summary>
public static class ScriptRanges
{
    /// <summary>Blocks the Latin font always loads: Latin-1, Latin Extended-A, Greek, Cyrillic and punctuation.</summary>
    public static readonly (int First, int Last)[] LatinBlocks =
    [
        (0x20, 0x7E),
        (0xA0, 0x17F),
        (0x370, 0x3FF),
        (0x400, 0x482),
        (0x48A, 0x4FF),
        (0x2010, 0x2027),
        (0x2030, 0x203A),
        (0x20AC, 0x20AC),
        (0x2116, 0x2116),
        (0x2122, 0x2122),
    ];

    /// <summary>Blocks the Latin font adds, whole, the first time text needs a character from one of them.</summary>
    public static readonly (int First, int Last)[] LatinExtraBlocks =
    [
        (0x180, 0x24F),
        (0x250, 0x2AF),
        (0x2B0, 0x2FF),
        (0x500, 0x52F),
        (0x1E00, 0x1EFF),
        (0x2070, 0x209F),
        (0x20A0, 0x20BF),
        (0x2100, 0x214F),
        (0x2190, 0x21FF),
        (0x2200, 0x22FF),
        (0x25A0, 0x25FF),
        (0x2600, 0x26FF),
        (0x2700, 0x27BF),
    ];

    /// <summary>The extra Latin block that holds a codepoint, or -1.</summary>
    public static int LatinExtraBlockOf(int codepoint)
    {
        for (var i = 0; i < LatinExtraBlocks.Length; i++)
        {
            if (codepoint >= LatinExtraBlocks[i].First && codepoint <= LatinExtraBlocks[i].Last)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>What the CJK font always loads besides the characters met: ASCII, CJK punctuation (not the tall vertical repeat marks), full-width forms.</summary>
    public static readonly (int First, int Last)[] CjkBaseBlocks = [(0x20, 0x7E), (0x3000, 0x3030), (0x3036, 0x303F), (0xFF01, 0xFF5E)];

    public static readonly (int First, int Last)[] ThaiBlocks = [(0x20, 0x7E), (0xE00, 0xE7F), (ThaiMarks.FIRST_FORM, ThaiMarks.LAST_FORM)];

    /// <summary>
    /// The code point that starts at text[i], stepping i over the second half of a surrogate pair; a
    /// lone surrogate stands for itself, so a damaged text is drawn, not thrown on.
    /// </summary>
    public static int CodePointAt(ReadOnlySpan<char> text, ref int i)
    {
        var c = (int)text[i];
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            c = char.ConvertToUtf32(text[i], text[i + 1]);
            i++;
        }

        return c;
    }

    public static FontScript Of(int codepoint)
    {
        // the private-use forms are the Thai font's marks moved into place (see ThaiMarks)
        if (codepoint is (>= 0xE00 and <= 0xE7F) or (>= ThaiMarks.FIRST_FORM and <= ThaiMarks.LAST_FORM))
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

    /// <summary>
    /// A mark drawn over or under the letter before it (Thai vowels and tone marks, combining accents):
    /// it takes no room of its own on the line.
    /// </summary>
    public static bool IsMark(int c) =>
        c is >= 0x300 and < 0x10000
        && char.GetUnicodeCategory((char)c) is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark;

    /// <summary>
    /// Chinese, Japanese and Thai text may break between any two characters. Korean puts spaces between
    /// its words, so Hangul breaks at them as Latin text does.
    /// </summary>
    public static bool BreaksAnywhere(int c) => (IsCjk(c) && !IsHangul(c)) || c is >= 0xE00 and <= 0xE7F;

    public static bool IsThai(int c) => c is >= 0xE00 and <= 0xE7F;

    /// <summary>
    /// Thai signs that belong to the letter before them (vowels written after or over it, tone marks):
    /// a line may not begin with one, or the syllable falls apart.
    /// </summary>
    public static bool IsThaiFollower(int c) => c is 0xE30 or 0xE31 or (>= 0xE32 and <= 0xE3A) or 0xE45 or (>= 0xE47 and <= 0xE4E);

    /// <summary>Thai vowels written before the consonant they follow in speech: a line may not end on one.</summary>
    public static bool IsThaiLeader(int c) => c is >= 0xE40 and <= 0xE44;

    /// <summary>
    /// Whether a Thai line may begin at <paramref name="at"/>: not on a sign that hangs on the letter
    /// before, not after a vowel written ahead of its consonant, not inside a cluster such as ปร, and not
    /// on a final letter the thanthakhat silences (ต์).
    /// </summary>
    public static bool MayBreakBeforeThai(int[] cps, int at, int count)
    {
        if (at <= 0 || at >= count || IsThaiFollower(cps[at]) || IsThaiLeader(cps[at - 1]))
        {
            return false;
        }

        var cluster = cps[at] is 0xE23 or 0xE25 or 0xE27 && IsThaiConsonant(cps[at - 1]);
        var silenced = at + 1 < count && cps[at + 1] == 0xE4C;
        return !cluster && !silenced;
    }

    /// <summary>
    /// Whether a Thai syllable surely begins at <paramref name="at"/>: a line may begin there, and it is a
    /// vowel written ahead of its consonant or a consonant with a vowel or tone of its own. A bare consonant
    /// may be the last letter of the syllable before (the อ of เสมอ).
    /// </summary>
    public static bool StartsThaiSyllable(int[] cps, int at, int count) =>
        MayBreakBeforeThai(cps, at, count)
        && (IsThaiLeader(cps[at]) || (IsThaiConsonant(cps[at]) && at + 1 < count && IsThaiFollower(cps[at + 1]) && cps[at + 1] is not (0xE4D or 0xE4E)));

    public static bool IsThaiConsonant(int c) => c is >= 0xE01 and <= 0xE2E;

    private const string NO_LINE_START = ")]},.:;!?、。，．：；！？）］｝〕〉》」』】〙〗〟’”｠»ヽヾゝゞ々〻ーァィゥェォッャュョヮヵヶぁぃぅぇぉっゃゅょゎゕゖ・〜～‐゠";
    private const string NO_LINE_END = "([{（［｛〔〈《「『【〘〖〝‘“｟«";

    /// <summary>Marks a Chinese or Japanese line may not begin with: closing punctuation, the long-vowel mark, small kana.</summary>
    public static bool IsNoLineStart(int c) => c < 0x10000 && NO_LINE_START.Contains((char)c, StringComparison.Ordinal);

    /// <summary>Opening brackets and quotes, which a line may not end with.</summary>
    public static bool IsNoLineEnd(int c) => c < 0x10000 && NO_LINE_END.Contains((char)c, StringComparison.Ordinal);

    public static bool IsHangul(int c) => c is (>= 0xAC00 and <= 0xD7AF) or (>= 0x1100 and <= 0x11FF) or (>= 0x3130 and <= 0x318F);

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
