using System.Globalization;
using Engine.Platform;

namespace Voda.Localization.Controllers;

/// <summary>
/// The language the player's system asks for: the launch override (--lang) when given, else the
/// operating system's locale, else the culture .NET runs with.
/// </summary>
public sealed class DeviceLanguage
{
    public DeviceLanguage(IPlatformServices? platform = null, Settings? settings = null)
    {
        settings ??= new Settings();
        var culture = CultureInfo.CurrentUICulture.Name;
        IsOverride = !string.IsNullOrWhiteSpace(settings.Override);
        Code = Pick(Script(settings.Override), Refine(platform?.SystemLanguage, culture), culture);
    }

    /// <summary>Whether the player named the language at launch (it then wins over a stored choice).</summary>
    public bool IsOverride { get; }

    /// <summary>A locale or language name, as <see cref="LanguageGroups.Convert"/> reads it.</summary>
    public string Code { get; }

    // A bare "zh" does not say which script the player reads; the process culture usually does.
    internal static string? Refine(string? systemLanguage, string culture) =>
        string.Equals(systemLanguage?.Trim(), "zh", StringComparison.OrdinalIgnoreCase)
            && culture.StartsWith("zh-", StringComparison.OrdinalIgnoreCase)
            ? culture
            : systemLanguage;

    // Someone who types "zh" at the command line means the script most readers read: Simplified.
    internal static string? Script(string? launchOverride) =>
        string.Equals(launchOverride?.Trim(), "zh", StringComparison.OrdinalIgnoreCase) ? "zh-Hans" : launchOverride;

    private static string Pick(params string?[] candidates)
    {
        foreach (var candidate in candidates)
        {
            if (!string.IsNullOrWhiteSpace(candidate))
            {
                return candidate.Trim();
            }
        }

        return string.Empty;
    }

    /// <param name="Override">A language code or name from the command line; null to follow the system.</param>
    public sealed record Settings(string? Override = null);
}
