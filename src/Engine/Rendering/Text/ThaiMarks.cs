namespace Engine.Rendering.Text;

/// <summary>
/// Where Thai vowel and tone marks sit, without a shaping engine: many Thai fonts (the TLWG ones among
/// them) carry, in the private-use block, the marks moved for each case. A tone mark with no vowel under
/// it sits low; over a letter with a tall stem (ป, ฝ, ฟ, ฬ) marks move left of the stem; a vowel under
/// ฎ or ฏ drops below the tail, and ฐ or ญ loses the tail a vowel under it would meet.
/// </summary>
public static class ThaiMarks
{
    public const int FIRST_FORM = 0xF700;
    public const int LAST_FORM = 0xF71A;

    /// <summary>The codepoint to draw for cps[i] among cps[start..end): a moved form, or the codepoint itself.</summary>
    public static int Shown(int[] cps, int i, int start, int end)
    {
        ArgumentNullException.ThrowIfNull(cps);
        var c = cps[i];
        var prev = i > start ? cps[i - 1] : 0;
        var next = i + 1 < end ? cps[i + 1] : 0;
        if (c is >= 0xE48 and <= 0xE4C)
        {
            var k = c - 0xE48;
            var onLowerVowel = IsLowerVowel(prev) && i - 1 > start && ScriptRanges.IsThaiConsonant(cps[i - 2]);
            if ((ScriptRanges.IsThaiConsonant(prev) || onLowerVowel) && next != 0xE33)
            {
                var letter = onLowerVowel ? cps[i - 2] : prev;
                return IsTall(letter) ? 0xF705 + k : 0xF70A + k;
            }

            return IsUpperVowel(prev) && i - 1 > start && IsTall(cps[i - 2]) ? 0xF713 + k : c;
        }

        if (IsUpperVowel(c) && IsTall(prev))
        {
            return c switch
            {
                0xE31 => 0xF710,
                0xE4D => 0xF711,
                0xE47 => 0xF712,
                _ => 0xF701 + (c - 0xE34),
            };
        }

        if (IsLowerVowel(c) && prev is 0xE0E or 0xE0F)
        {
            return 0xF718 + (c - 0xE38);
        }

        if (IsLowerVowel(next))
        {
            return c switch
            {
                0xE10 => 0xF700,
                0xE0D => 0xF70F,
                _ => c,
            };
        }

        return c;
    }

    private static bool IsTall(int c) => c is 0xE1B or 0xE1D or 0xE1F or 0xE2C;

    private static bool IsUpperVowel(int c) => c is 0xE31 or (>= 0xE34 and <= 0xE37) or 0xE47 or 0xE4D;

    private static bool IsLowerVowel(int c) => c is >= 0xE38 and <= 0xE3A;
}
