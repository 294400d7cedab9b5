namespace Voda.Localization.Enums;

/// <summary>
/// The short code of every language, as the text files are named ("en", "ru", "zh-Hans").
/// Codes follow ISO 639-1; the two Chinese scripts carry their script subtag.
/// </summary>
public static class LanguageCodes
{
    private static readonly string[] _codes = BuildCodes();
    private static readonly Dictionary<string, Language> _byCode = BuildLookup();

    /// <summary>Every code, in the order of the languages.</summary>
    public static IReadOnlyList<string> All => _codes;

    /// <summary>The file code of a language.</summary>
    public static string Code(Language language) => _codes[(int)language];

    /// <summary>Reads a code ("uk") or a member name ("Ukrainian"), ignoring case.</summary>
    public static bool TryParse(string? text, out Language language)
    {
        language = Language.English;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var trimmed = text.Trim();
        if (_byCode.TryGetValue(trimmed, out language))
        {
            return true;
        }

        // Enum.TryParse would also take "8" or "8,12"; only real names count here.
        foreach (var value in Enum.GetValues<Language>())
        {
            if (string.Equals(value.ToString(), trimmed, StringComparison.OrdinalIgnoreCase))
            {
                language = value;
                return true;
            }
        }

        return false;
    }

    private static string[] BuildCodes()
    {
        var codes = new string[Enum.GetValues<Language>().Length];
        codes[(int)Language.Belarusian] = "be";
        codes[(int)Language.Bulgarian] = "bg";
        codes[(int)Language.Catalan] = "ca";
        codes[(int)Language.Czech] = "cs";
        codes[(int)Language.ChineseSimplified] = "zh-Hans";
        codes[(int)Language.ChineseTraditional] = "zh-Hant";
        codes[(int)Language.Danish] = "da";
        codes[(int)Language.Dutch] = "nl";
        codes[(int)Language.English] = "en";
        codes[(int)Language.Estonian] = "et";
        codes[(int)Language.Finnish] = "fi";
        codes[(int)Language.French] = "fr";
        codes[(int)Language.German] = "de";
        codes[(int)Language.Greek] = "el";
        codes[(int)Language.Italian] = "it";
        codes[(int)Language.Japanese] = "ja";
        codes[(int)Language.Korean] = "ko";
        codes[(int)Language.Latvian] = "lv";
        codes[(int)Language.Norwegian] = "no";
        codes[(int)Language.Polish] = "pl";
        codes[(int)Language.Portuguese] = "pt";
        codes[(int)Language.Russian] = "ru";
        codes[(int)Language.SerboCroatian] = "sh";
        codes[(int)Language.Slovak] = "sk";
        codes[(int)Language.Slovenian] = "sl";
        codes[(int)Language.Spanish] = "es";
        codes[(int)Language.Swedish] = "sv";
        codes[(int)Language.Thai] = "th";
        codes[(int)Language.Turkish] = "tr";
        codes[(int)Language.Ukrainian] = "uk";
        codes[(int)Language.Vietnamese] = "vi";
        return codes;
    }

    private static Dictionary<string, Language> BuildLookup()
    {
        var lookup = new Dictionary<string, Language>(StringComparer.OrdinalIgnoreCase);
        foreach (var value in Enum.GetValues<Language>())
        {
            lookup[_codes[(int)value]] = value;
        }

        return lookup;
    }
}
