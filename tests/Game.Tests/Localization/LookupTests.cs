/*
 * Checks text lookup and language switching through the whole stack that LocalizationFixture wires
 * up. A device locale picks the language in LanguageDetector, and LocalizationManager and the
 * provider then return texts in it, by name or by id. Other tests cover the change signal,
 * stepping round the table, launch overrides and what is read for names the table lacks.
 */
using Engine.Platform;
using Voda.Localization.Controllers;
using Voda.Localization.Enums;

namespace Game.Tests.Localization;

public class LookupTests
{
    /// <summary>
    /// Belarusian is not in the sample table and reads Russian through the fixture's "uk,be&gt;ru"
    /// group. Lock.Error exists in English only, so German and Russian show "Wrong": that fallback
    /// is made per text and leaves the chosen language as it is.
    /// </summary>
    [Theory]
    [InlineData("en-GB", "Menu", "Play", "Play")]
    [InlineData("ru-RU", "Menu", "Play", "Играть")]
    [InlineData("be-BY", "Menu", "Play", "Играть")]
    [InlineData("de-DE", "Menu", "Play", "Spielen")]
    // Not yet translated into German: English rather than a blank button.
    [InlineData("de-DE", "Lock", "Error", "Wrong")]
    [InlineData("ru-RU", "Lock", "Error", "Wrong")]
    public void TextsReadInTheChosenLanguage(string device, string domain, string key, string expected)
    {
        var l10n = new LocalizationFixture(LocalizationFixture.Sample(), device);

        Assert.Equal(expected, l10n.Manager.Get(domain, key));
        // Looking up by id must give the same text as looking up by name, fallback included.
        Assert.Equal(expected, l10n.Provider.GetById(l10n.Provider.Id(domain, key)));
    }

    [Fact]
    public void DetectorSetsTheLanguageOnceAndFiresTheSignal()
    {
        var l10n = new LocalizationFixture(LocalizationFixture.Sample(), "ru");

        Assert.Equal(Language.Russian, l10n.Detector.CurrentLanguage);
        Assert.Equal(1, l10n.Fired);
        // The languages keep the table's order, which is also the order that Next and Previous
        // step through.
        Assert.Equal([Language.English, Language.Russian, Language.German], l10n.Detector.AvailableLanguages);
    }

    [Fact]
    public void WritingTheLanguageFiresEveryTimeAndChangesTheTexts()
    {
        var l10n = new LocalizationFixture(LocalizationFixture.Sample(), "en");

        l10n.Detector.CurrentLanguage = Language.German;
        l10n.Detector.CurrentLanguage = Language.German;

        // One firing from construction plus one for each of the two writes. The second write
        // repeats German and still fires, so listeners cannot take the signal as proof of a
        // different language.
        Assert.Equal(3, l10n.Fired);
        Assert.Equal("Spielen", l10n.Manager.Get("Menu", "Play"));
    }

    /// <summary>
    /// The order is en, ru, de. Next from German, the last, gives English, and Previous from
    /// English gives German.
    /// </summary>
    [Theory]
    [InlineData("ru", 1, Language.German)]
    [InlineData("ru", -1, Language.English)]
    [InlineData("de", 1, Language.English)]
    [InlineData("en", -1, Language.German)]
    public void NextAndPreviousWrapRoundTheTable(string device, int direction, Language expected)
    {
        var l10n = new LocalizationFixture(LocalizationFixture.Sample(), device);

        if (direction > 0)
        {
            l10n.Detector.Next();
        }
        else
        {
            l10n.Detector.Previous();
        }

        Assert.Equal(expected, l10n.Detector.CurrentLanguage);
    }

    /// <summary>
    /// A null or blank override counts as none, and the system language is used. An override that
    /// names no known language, such as "xx", still wins and ends in English instead of falling
    /// back to the system's German.
    /// </summary>
    [Theory]
    [InlineData("de", "fr-FR", Language.German)]
    [InlineData("Russian", "de-DE", Language.Russian)]
    [InlineData(null, "de-DE", Language.German)]
    [InlineData("  ", "ru_RU.UTF-8", Language.Russian)]
    [InlineData("xx", "de-DE", Language.English)]
    public void LaunchOverrideWinsOverTheSystemLanguage(string? launchOverride, string system, Language expected)
    {
        var device = new DeviceLanguage(new NullPlatformServices { SystemLanguage = system }, new DeviceLanguage.Settings(launchOverride));
        var detector = new LanguageDetector(
            TestTables.Languages("en,ru,de"), TestTables.Groups(""), new(), device);

        Assert.Equal(expected, detector.CurrentLanguage);
    }

    /// <summary>
    /// The culture is used only when the system code is a bare "zh" and the culture is Chinese too.
    /// "en-US" says nothing about the script, so "zh" stays, and a "ru" system ignores a Chinese
    /// culture altogether.
    /// </summary>
    [Theory]
    [InlineData("zh", "zh-TW", "zh-TW")]
    [InlineData("zh", "zh-Hans-CN", "zh-Hans-CN")]
    [InlineData("zh", "en-US", "zh")]
    [InlineData("ru", "zh-TW", "ru")]
    public void ABareChineseCodeTakesItsScriptFromTheProcessCulture(string system, string culture, string expected) =>
        Assert.Equal(expected, DeviceLanguage.Refine(system, culture));

    [Fact]
    public void WithoutASystemLanguageTheProcessCultureIsRead()
    {
        var device = new DeviceLanguage(new NullPlatformServices { SystemLanguage = "" }, new DeviceLanguage.Settings());

        // Compared with the live culture rather than a fixed name, so the test holds on a machine
        // set to any language.
        Assert.Equal(System.Globalization.CultureInfo.CurrentUICulture.Name, device.Code);
    }

    /// <summary>
    /// Only the first two dotted parts form the name, so "CrossPromo.Get.Extra.Parts" reads as
    /// CrossPromo.Get.
    /// </summary>
    [Fact]
    public void GetByKeyReadsTheFullNameAndIgnoresPartsAfterTheSecond()
    {
        var l10n = new LocalizationFixture(LocalizationFixture.Sample(), "ru");

        Assert.Equal(l10n.Manager.Get("CrossPromo", "Get"), l10n.Manager.GetByKey("CrossPromo.Get"));
        Assert.Equal("Скачать", l10n.Manager.GetByKey("CrossPromo.Get.Extra.Parts"));
    }

    /// <summary>
    /// Without a dot there is no domain and key to look up, so the input comes back unchanged
    /// instead of throwing.
    /// </summary>
    [Fact]
    public void ANameWithoutADotReadsAsItself()
    {
        var l10n = new LocalizationFixture(LocalizationFixture.Sample());

        Assert.Equal("NoDotHere", l10n.Manager.GetByKey("NoDotHere"));
    }

    [Fact]
    public void AMissingNameReadsAsItselfAndIsLoggedOnce()
    {
        var l10n = new LocalizationFixture(LocalizationFixture.Sample());
        // A fresh name for each run keeps this test apart from others that log in parallel, and
        // from names that were already reported.
        var domain = "Missing" + Guid.NewGuid().ToString("N");
        using var log = new LogCapture(domain);

        Assert.Equal(domain + ".Key", l10n.Manager.Get(domain, "Key"));
        Assert.Equal(domain + ".Key", l10n.Manager.Get(domain, "Key"));
        // Id must also work for a name the table lacks, and GetById must lead back from that id to
        // the name.
        Assert.Equal(domain + ".Key", l10n.Provider.GetById(l10n.Provider.Id(domain, "Key")));
        Assert.Equal(domain + ".Other", l10n.Manager.GetByKey(domain + ".Other"));

        // Four lookups ask for two different names: ".Key" three times and ".Other" once. Two
        // lines in all, one of them for ".Key", show that reporting is once per name, whichever
        // way it was asked for.
        Assert.Equal(2, log.Lines.Count(line => line.Contains("is not in the text table")));
        Assert.Single(log.Lines, line => line.Contains(domain + ".Key'") && line.Contains("is not in the text table"));
    }

    [Fact]
    public void ManagerListenersHearLanguageChangesUntilTheyUnlisten()
    {
        var l10n = new LocalizationFixture(LocalizationFixture.Sample());
        var heard = 0;
        void OnChanged() => heard++;

        l10n.Manager.Listen(OnChanged);
        l10n.Detector.CurrentLanguage = Language.Russian;
        l10n.Manager.Unlisten(OnChanged);
        // Comes after Unlisten, so it must not be heard. Only the change to Russian counts.
        l10n.Detector.CurrentLanguage = Language.German;

        Assert.Equal(1, heard);
    }
}
