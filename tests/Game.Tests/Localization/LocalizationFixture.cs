/*
 * Builds a working localization stack over an in-memory table for the tests. The detector picks
 * the language and fires the signal, the provider reads texts for the detector's language, and the
 * manager sits on top of the provider. All of them share one signal, so a language written to the
 * detector reaches every listener.
 */
using Engine.Platform;
using Voda.Localization;
using Voda.Localization.Controllers;
using Voda.Localization.Enums;
using Voda.Localization.Signals;

namespace Game.Tests.Localization;

/// <summary>The three services wired as the installer wires them, over a small table.</summary>
internal sealed class LocalizationFixture
{
    public LocalizationFixture(PlainLocalizationData data, string device = "en", string groups = "uk,be>ru")
    {
        Data = data;
        // Has to come before the detector is built: its constructor sets the first language and
        // fires the signal, and that firing must be counted.
        Signal.Listen(() => Fired++);
        // No preference store and no launch override are passed, so the device string and the
        // groups alone decide the first language.
        Detector = new LanguageDetector(
            data.Languages,
            TestTables.Groups(groups),
            Signal,
            new DeviceLanguage(new NullPlatformServices { SystemLanguage = device }, new DeviceLanguage.Settings()));
        Provider = new PlainLocalizationProvider(data, Detector, Signal);
        Manager = new LocalizationManager(Provider);
    }

    public PlainLocalizationData Data { get; }

    public LocalizationSignal.OnLanguageChanged Signal { get; } = new();

    /// <summary>
    /// Starts at 1 for a test, not 0, because the detector's first choice is counted.
    /// </summary>
    public int Fired { get; private set; }

    public LanguageDetector Detector { get; }

    public PlainLocalizationProvider Provider { get; }

    public LocalizationManager Manager { get; }

    /// <summary>Menu.Play and CrossPromo.Get in three languages, Lock.Error in English only.</summary>
    public static PlainLocalizationData Sample() => TestTables.Data(
        "en,ru,de",
        ("Menu.Play", Language.English, "Play"),
        ("Menu.Play", Language.Russian, "Играть"),
        ("Menu.Play", Language.German, "Spielen"),
        ("CrossPromo.Get", Language.English, "Get"),
        ("CrossPromo.Get", Language.Russian, "Скачать"),
        ("Lock.Error", Language.English, "Wrong"));
}
