using Voda.Localization.Enums;

namespace Voda.Localization;

/// <summary>Authored fallbacks between languages, tried in order when the wanted language is missing.</summary>
public sealed class LanguageGroups
{
    /// <summary>Enough for any honest chain; it also ends loops in the authored groups.</summary>
    public const int MAX_STEPS = 10;

    private readonly LanguageGroup[] _groups;

    public LanguageGroups(IReadOnlyList<LanguageGroup> groups)
    {
        ArgumentNullException.ThrowIfNull(groups);
        _groups = [.. groups];
    }

    public IReadOnlyList<LanguageGroup> Groups => _groups;

    /// <summary>The table language for the operating system's language (a locale code or a name).</summary>
    public static Language Convert(string? osLanguage) => DeviceLanguages.Convert(osLanguage);

    /// <summary>The substitution of the first group that wants <paramref name="desire"/>; English when none does.</summary>
    public Language FindSubstitution(Language desire)
    {
        foreach (var group in _groups)
        {
            if (Array.IndexOf(group.Desire, desire) >= 0)
            {
                return group.Substitution;
            }
        }

        return Language.English;
    }

    /// <summary>The language to use: the wanted one if the table has it, else the first one the groups lead to.</summary>
    public Language FindSubstitution(IReadOnlyList<Language> availableLanguages, Language desire)
    {
        ArgumentNullException.ThrowIfNull(availableLanguages);
        if (Contains(availableLanguages, desire))
        {
            return desire;
        }

        for (var step = 0; step < MAX_STEPS; step++)
        {
            desire = FindSubstitution(desire);
            if (Contains(availableLanguages, desire))
            {
                return desire;
            }
        }

        return Language.English;
    }

    private static bool Contains(IReadOnlyList<Language> languages, Language language)
    {
        for (var i = 0; i < languages.Count; i++)
        {
            if (languages[i] == language)
            {
                return true;
            }
        }

        return false;
    }
}
