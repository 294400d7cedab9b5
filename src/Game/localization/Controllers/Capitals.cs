using System.Globalization;
using System.Text;
using Voda.Localization.Enums;

namespace Voda.Localization.Controllers;

/// <summary>
/// A text in capitals as its language writes them. The invariant mapping gets two of ours wrong:
/// Turkish capitals keep the dot of i (İ) and its dotless ı becomes I, and Greek capitals drop the
/// accents (Παύση is ΠΑΥΣΗ), keeping a diaeresis where the accent kept two vowels apart (άι is ΑΪ).
/// </summary>
public static class Capitals
{
    private static readonly CultureInfo _turkish = CultureInfo.GetCultureInfo("tr-TR");

    public static string Of(string text, Language language)
    {
        ArgumentNullException.ThrowIfNull(text);
        return language switch
        {
            Language.Turkish => _turkish.TextInfo.ToUpper(text),
            Language.Greek => GreekCapitals(text),
            _ => text.ToUpperInvariant(),
        };
    }

    private static string GreekCapitals(string text)
    {
        var decomposed = text.Normalize(NormalizationForm.FormD);
        var builder = new StringBuilder(decomposed.Length);
        var accentedVowel = false;
        foreach (var c in decomposed)
        {
            if (c is '\u0301' or '\u0342' or '\u0313' or '\u0314')
            {
                // the accent goes; a vowel it stood on must not run into a following ι or υ as a diphthong
                accentedVowel = c == '\u0301' && builder.Length > 0 && IsGreekVowel(builder[^1]);
                continue;
            }

            var upper = char.ToUpperInvariant(c);
            builder.Append(upper);
            if (accentedVowel && upper is 'Ι' or 'Υ')
            {
                builder.Append('\u0308');
            }

            accentedVowel = false;
        }

        // a letter that had a diaeresis of its own keeps just the one
        return builder.Replace("\u0308\u0308", "\u0308").ToString().Normalize(NormalizationForm.FormC);
    }

    private static bool IsGreekVowel(char c) => char.ToUpperInvariant(c) is 'Α' or 'Ε' or 'Η' or 'Ι' or 'Ο' or 'Υ' or 'Ω';
}
