using Engine.Diagnostics;
using Voda.Localization.Enums;
using Voda.Localization.Signals;

namespace Voda.Localization.Controllers;

/// <summary>Picks the language once at start-up from the device's language and the authored groups.</summary>
public sealed class LanguageDetector : ILocalizationLanguage
{
    private readonly LocalizationSignal.OnLanguageChanged _onLanguageChanged;
    private Language _currentLanguage;

    public LanguageDetector(
        Language[] languages,
        LanguageGroups groups,
        LocalizationSignal.OnLanguageChanged onLanguageChanged,
        DeviceLanguage deviceLanguage)
    {
        ArgumentNullException.ThrowIfNull(languages);
        ArgumentNullException.ThrowIfNull(groups);
        ArgumentNullException.ThrowIfNull(onLanguageChanged);
        ArgumentNullException.ThrowIfNull(deviceLanguage);
        _onLanguageChanged = onLanguageChanged;
        AvailableLanguages = languages;
        var wanted = LanguageGroups.Convert(deviceLanguage.Code);
        CurrentLanguage = groups.FindSubstitution(languages, wanted);
        Log.Info($"language: {CurrentLanguage} (system reports '{deviceLanguage.Code}', read as {wanted})");
    }

    public Language[] AvailableLanguages { get; }

    public Language CurrentLanguage
    {
        get => _currentLanguage;
        set
        {
            _currentLanguage = value;
            _onLanguageChanged.Fire();
        }
    }

    public void Next() => Step(1);

    public void Previous() => Step(-1);

    private void Step(int direction)
    {
        var count = AvailableLanguages.Length;
        if (count == 0)
        {
            return;
        }

        var index = Array.IndexOf(AvailableLanguages, _currentLanguage);
        var next = index < 0 ? 0 : (((index + direction) % count) + count) % count;
        CurrentLanguage = AvailableLanguages[next];
    }
}
