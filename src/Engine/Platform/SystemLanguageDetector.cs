using System.Globalization;

namespace Engine.Platform;

/// <summary>
/// The user's language as an ISO 639-1 code: the POSIX locale variables in their order of
/// precedence (LC_ALL, LC_MESSAGES, LANG), then the user interface culture, then "en".
/// </summary>
public static class SystemLanguageDetector
{
    private static readonly string[] _variables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    public static string Detect() => Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);

    public static string Detect(Func<string, string?> environment, CultureInfo culture)
    {
        foreach (var name in _variables)
        {
            var code = FromLocale(environment(name));
            if (code is not null)
            {
                return code;
            }
        }

        var fromCulture = culture.TwoLetterISOLanguageName;
        return string.IsNullOrEmpty(fromCulture) || fromCulture == "iv" ? "en" : fromCulture.ToLowerInvariant();
    }

    /// <summary>"ru_RU.UTF-8" → "ru", "pt-BR" → "pt"; null for empty, "C" and "POSIX".</summary>
    public static string? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return null;
        }

        var end = locale.IndexOfAny(new[] { '_', '-', '.', '@' });
        var code = (end < 0 ? locale : locale[..end]).Trim().ToLowerInvariant();
        if (code.Length is < 2 or > 3 || code == "c" || code == "posix")
        {
            return null;
        }

        foreach (var c in code)
        {
            if (c is < 'a' or > 'z')
            {
                return null;
            }
        }

        return code;
    }
}
