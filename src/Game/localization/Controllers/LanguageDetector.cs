using Engine.Diagnostics;
using Engine.Storage;
using Voda.Localization.Enums;
using Voda.Localization.Signals;

namespace Voda.Localization.Controllers;

/// <summary>
/// Picks the language at start-up: a language named at launch, else the one the player chose in the
/// options, else the device's language through the authored groups.
/// </summary>
public sealed class LanguageDetector : ILocalizationLanguage
{
    /// <summary>The language the player chose in the options (a code such as "de"); it wins over the device's.</summary>
    public const string CHOSEN_LANGUAGE_KEY = "Options.Language";

    private readonly LocalizationSignal.OnLanguageChanged _onLanguageChanged;
    private readonly LanguageFonts? _fonts;
    private Language _currentLanguage;

    public LanguageDetector(
        Language[] languages,
        LanguageGroups groups,
        LocalizationSignal.OnLanguageChanged onLanguageChanged,
        DeviceLanguage deviceLanguage,
        IPreferenceStore? preferences = null,
        LanguageFonts? fonts = null)
    {
        ArgumentNullException.ThrowIfNull(languages);
        ArgumentNullException.ThrowIfNull(groups);
        ArgumentNullException.ThrowIfNull(onLanguageChanged);
        ArgumentNullException.ThrowIfNull(deviceLanguage);
        _onLanguageChanged = onLanguageChanged;
        _fonts = fonts;
        AvailableLanguages = languages;
        if (!deviceLanguage.IsOverride && Chosen(preferences, languages) is { } chosen)
        {
            CurrentLanguage = Showable(chosen);
            Log.Info($"language: {CurrentLanguage} (chosen in the options)");
            return;
        }

        var wanted = LanguageGroups.Convert(deviceLanguage.Code);
        CurrentLanguage = Showable(groups.FindSubstitution(languages, wanted));
        Log.Info($"language: {CurrentLanguage} (system reports '{deviceLanguage.Code}', read as {wanted})");
    }

    public Language[] AvailableLanguages { get; }

    public Language CurrentLanguage
    {
        get => _currentLanguage;
        set
        {
            _currentLanguage = value;
            _fonts?.Use(value);
            _onLanguageChanged.Fire();
        }
    }

    // A stored code the table no longer has is ignored, so a removed language falls back to the device's.
    private static Language? Chosen(IPreferenceStore? preferences, Language[] languages)
    {
        var code = preferences?.GetString(CHOSEN_LANGUAGE_KEY, string.Empty);
        return LanguageCodes.TryParse(code, out var language) && Array.IndexOf(languages, language) >= 0 ? language : null;
    }

    public void Next() => Step(1);

    public void Previous() => Step(-1);

    // A language without fonts for its letters would show boxes: English stands in for it.
    private Language Showable(Language language) => _fonts is null || _fonts.CanShow(language) ? language : Language.English;

    // Steps over the languages this system cannot show (English is always there to land on).
    private void Step(int direction)
    {
        var count = AvailableLanguages.Length;
        if (count == 0)
        {
            return;
        }

        var index = Array.IndexOf(AvailableLanguages, _currentLanguage);
        for (var tried = 0; tried < count; tried++)
        {
            index = index < 0 ? 0 : (((index + direction) % count) + count) % count;
            if (_fonts is null || _fonts.CanShow(AvailableLanguages[index]))
            {
                break;
            }
        }

        CurrentLanguage = AvailableLanguages[index];
    }
}
