using Voda.Localization.Enums;

namespace Voda.Localization;

/// <summary>
/// Reads the language the operating system reports: a locale such as "uk-UA", "zh_TW.UTF-8" or
/// "zh-Hans", or a language name such as "Ukrainian". What the table has no member for is English.
/// </summary>
internal static class DeviceLanguages
{
    /// <summary>Whether a code names a language of the table; every other code would silently read as English.</summary>
    public static bool IsKnown(string code)
    {
        var primary = code.Trim().Replace('_', '-').Split('-')[0];
        return primary.Equals("en", StringComparison.OrdinalIgnoreCase)
            || primary.Equals("zh", StringComparison.OrdinalIgnoreCase)
            || Convert(code) != Language.English;
    }

    /// <summary>What --lang says about a code the game does not know; null for a known one.</summary>
    public static string? Problem(string code) =>
        IsKnown(code)
            ? null
            : $"'{code}' is not a language the game knows; the codes it knows are {string.Join(", ", LanguageCodes.All)} (a region may follow, as in pt-BR)";

    public static Language Convert(string? osLanguage)
    {
        if (string.IsNullOrWhiteSpace(osLanguage))
        {
            return Language.English;
        }

        var text = osLanguage.Trim();
        var cut = text.IndexOfAny(['.', '@']);
        if (cut > 0)
        {
            text = text[..cut];
        }

        // Names first, so "Chinese (Simplified)" or "Serbo-Croatian" reported by name still count.
        var name = text.Replace("-", string.Empty).Replace(" ", string.Empty).Replace("(", string.Empty).Replace(")", string.Empty);
        if (name.Length > 3 && LanguageCodes.TryParse(name, out var byName))
        {
            return byName;
        }

        var parts = text.Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return Language.English;
        }

        var primary = parts[0].ToLowerInvariant();
        if (primary == "zh")
        {
            return ChineseScript(parts);
        }

        return primary switch
        {
            "sr" or "hr" or "bs" => Language.SerboCroatian,
            "nb" or "nn" => Language.Norwegian,
            _ when primary.Length is 2 or 3 && LanguageCodes.TryParse(primary, out var byCode) => byCode,
            _ => Language.English,
        };
    }

    private static Language ChineseScript(string[] parts)
    {
        for (var i = 1; i < parts.Length; i++)
        {
            switch (parts[i].ToLowerInvariant())
            {
                case "hans" or "cn" or "sg":
                    return Language.ChineseSimplified;
                case "hant" or "tw" or "hk" or "mo":
                    return Language.ChineseTraditional;
            }
        }

        // "Chinese" with no script could be either; English is the safe reading.
        return Language.English;
    }
}
