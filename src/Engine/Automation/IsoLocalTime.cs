using System.Globalization;

namespace Engine.Automation;

/// <summary>ISO-8601 local times as the command line and scripts write them: no zone, seconds optional.</summary>
public static class IsoLocalTime
{
    private static readonly string[] _formats =
    {
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF",
        "yyyy-MM-dd'T'HH:mm:ss",
        "yyyy-MM-dd'T'HH:mm",
        "yyyy-MM-dd HH:mm:ss",
        "yyyy-MM-dd HH:mm",
        "yyyy-MM-dd",
    };

    /// <summary>Parses a local time; the problem says what is wrong when it cannot.</summary>
    public static bool TryParse(string? text, out DateTime local, out string problem)
    {
        problem = "";
        if (DateTime.TryParseExact(text, _formats, CultureInfo.InvariantCulture, DateTimeStyles.None, out local))
        {
            local = DateTime.SpecifyKind(local, DateTimeKind.Local);
            return true;
        }

        problem = text is not null && (text.EndsWith('Z') || text.LastIndexOfAny(new[] { '+' }) > 10 || text.Count(c => c == '-') > 2)
            ? $"'{text}' carries a time zone; give a local time such as 2026-12-24T18:30:00"
            : $"'{text}' is not an ISO-8601 local time such as 2026-12-24T18:30:00";
        return false;
    }

    public static string Format(DateTime local) => local.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>To the tick, for a recording that must give the same clock back.</summary>
    public static string FormatExact(DateTime local) => local.ToString(_formats[0], CultureInfo.InvariantCulture);
}
