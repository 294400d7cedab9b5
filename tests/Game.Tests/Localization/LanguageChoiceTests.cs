/*
 * Checks how a device language becomes one the text table holds. LanguageGroups.Convert turns a
 * locale string into a Language, and FindSubstitution then walks the substitution groups until it
 * meets a language in the table, with English as the fallback. Further tests put a launch
 * override, a stored choice and the device's language in order through DeviceLanguage and
 * LanguageDetector. The last ones cover how Key and PlainLocalizationData look up texts and refuse
 * duplicates.
 */
using Voda.Localization;
using Voda.Localization.Enums;

namespace Game.Tests.Localization;

public class LanguageChoiceTests
{
    /// <summary>
    /// Columns are device locale, table languages, groups, expected result. With "be&gt;uk;
    /// uk&gt;ru" and a table of en and ru, Belarusian leads to Ukrainian, which is missing, and
    /// Ukrainian leads to Russian, which is present. With "uk,be&gt;ru" and a table of en and uk,
    /// Belarusian leads to Russian, which is missing and has no group, so the result is English
    /// although Ukrainian is there.
    /// </summary>
    [Theory]
    [InlineData("uk-UA", "en,ru,uk", "uk,be>ru", Language.Ukrainian)]
    [InlineData("uk-UA", "en,ru", "uk,be>ru", Language.Russian)]
    [InlineData("be-BY", "en,ru", "be>uk; uk>ru", Language.Russian)]
    [InlineData("be-BY", "en,uk", "uk,be>ru", Language.English)]
    // Hungarian has no member of its own: it is English before any group is asked.
    [InlineData("hu-HU", "en,ru", "en>ru", Language.English)]
    [InlineData("de-DE", "en,ru", "", Language.English)]
    [InlineData("de-DE", "en,ru", "uk>ru", Language.English)]
    // The first group that wants the language decides, even when a later one would succeed.
    [InlineData("de-AT", "en,ru,fr", "de>it; de>fr", Language.English)]
    [InlineData("de-AT", "en,ru,fr", "de>it; it>fr", Language.French)]
    // Loops end after the step bound; English is returned even when the table lacks it.
    [InlineData("de", "en,ru", "de>fr; fr>de", Language.English)]
    [InlineData("de", "ru", "de>fr; fr>de", Language.English)]
    [InlineData("de", "ru", "de>de", Language.English)]
    [InlineData("zh-TW", "en,zh-Hans", "zh-Hant>zh-Hans", Language.ChineseSimplified)]
    [InlineData("zh", "en,zh-Hans,zh-Hant", "", Language.English)]
    [InlineData("", "en,ru", "", Language.English)]
    public void DeviceLanguageBecomesATableLanguage(string device, string table, string groups, Language expected)
    {
        // Convert runs first, so a locale it cannot place is already English here, and a group
        // such as "en>ru" does not pull it to Russian while English is in the table.
        var chosen = TestTables.Groups(groups).FindSubstitution(TestTables.Languages(table), LanguageGroups.Convert(device));

        Assert.Equal(expected, chosen);
    }

    /// <summary>
    /// Pins the step bound from both sides: a target ten substitutions away is reached, one eleven
    /// away is not.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void AChainIsFollowedForAtMostTenSteps(int chainLength, bool reachesEnd)
    {
        // de → fr → it → ... one step per group; only the last language of the chain is in the table.
        var chain = new[]
        {
            Language.German, Language.French, Language.Italian, Language.Spanish, Language.Polish, Language.Turkish,
            Language.Czech, Language.Danish, Language.Dutch, Language.Finnish, Language.Greek, Language.Korean,
        };
        var groups = new List<LanguageGroup>();
        // Group i leads from chain[i] to chain[i + 1], so a chainLength of n needs n + 1
        // languages. The longest case, 11, uses all twelve.
        for (var i = 0; i < chainLength; i++)
        {
            groups.Add(new LanguageGroup([chain[i]], chain[i + 1]));
        }

        // Index 10 is Greek and index 11 is Korean, so the two cases look for different languages.
        var end = chain[chainLength];
        // The languages between German and the end are left out of the table, so the search cannot
        // stop early. English in the result therefore means that the bound was hit.
        var chosen = new LanguageGroups(groups).FindSubstitution([Language.English, end], Language.German);

        Assert.Equal(reachesEnd ? end : Language.English, chosen);
    }

    /// <summary>
    /// Region, encoding and modifier suffixes are ignored except where they settle the script:
    /// "zh-HK" is Traditional and "zh_CN.UTF-8" Simplified, while a bare "zh" names no script and
    /// reads as English. English display names are accepted too. Codes without a Language member,
    /// blanks and plain noise all end as English.
    /// </summary>
    [Theory]
    [InlineData("uk-UA", Language.Ukrainian)]
    [InlineData("uk", Language.Ukrainian)]
    [InlineData("ru_RU.UTF-8", Language.Russian)]
    [InlineData("be_BY@latin", Language.Belarusian)]
    [InlineData("pt-BR", Language.Portuguese)]
    [InlineData("zh-Hans-CN", Language.ChineseSimplified)]
    [InlineData("zh_CN.UTF-8", Language.ChineseSimplified)]
    [InlineData("zh-Hant", Language.ChineseTraditional)]
    [InlineData("zh-HK", Language.ChineseTraditional)]
    [InlineData("zh", Language.English)]
    [InlineData("Chinese", Language.English)]
    [InlineData("Chinese (Traditional)", Language.ChineseTraditional)]
    [InlineData("Serbo-Croatian", Language.SerboCroatian)]
    [InlineData("sr-Latn-RS", Language.SerboCroatian)]
    [InlineData("hr-HR", Language.SerboCroatian)]
    [InlineData("nb-NO", Language.Norwegian)]
    [InlineData("nn", Language.Norwegian)]
    [InlineData("Ukrainian", Language.Ukrainian)]
    [InlineData("ja-JP", Language.Japanese)]
    [InlineData("ca_ES.UTF-8@valencia", Language.Catalan)]
    [InlineData("el_GR.UTF-8", Language.Greek)]
    [InlineData("vi-VN", Language.Vietnamese)]
    [InlineData("sl_SI", Language.Slovenian)]
    [InlineData("et", Language.Estonian)]
    [InlineData("he-IL", Language.English)]
    [InlineData("hu", Language.English)]
    [InlineData("ro-RO", Language.English)]
    [InlineData("af", Language.English)]
    [InlineData("Unknown", Language.English)]
    [InlineData("C", Language.English)]
    [InlineData("8", Language.English)]
    [InlineData("   ", Language.English)]
    public void ConvertReadsTheSystemLocale(string osLanguage, Language expected) =>
        Assert.Equal(expected, LanguageGroups.Convert(osLanguage));

    /// <summary>
    /// A bare "zh" means Simplified here, unlike in a system locale, where Convert reads it as
    /// English. The difference therefore has to be made in DeviceLanguage, before Code reaches
    /// Convert. "ZH " shows that case and trailing spaces do not matter.
    /// </summary>
    [Theory]
    // what was typed after --lang, the language it means
    [InlineData("zh", Language.ChineseSimplified)]
    [InlineData("ZH ", Language.ChineseSimplified)]
    [InlineData("zh-Hant", Language.ChineseTraditional)]
    [InlineData("zh-TW", Language.ChineseTraditional)]
    [InlineData("ru", Language.Russian)]
    public void ALanguageNamedAtLaunchIsReadAsItsReadersMean(string typed, Language expected)
    {
        // The system language is German, which no case expects, so a typed value that was ignored
        // would show up as a wrong result.
        var device = new Voda.Localization.Controllers.DeviceLanguage(new Engine.Platform.NullPlatformServices { SystemLanguage = "de" }, new(typed));

        Assert.True(device.IsOverride);
        Assert.Equal(expected, LanguageGroups.Convert(device.Code));
    }

    /// <summary>
    /// Priority is launch, then stored, then device. A stored "hu" or an empty string names no
    /// language the table can offer, so it is passed over and the device's German is used rather
    /// than English.
    /// </summary>
    [Theory]
    // the device's language, the choice stored from the options, --lang, the language played
    [InlineData("de_DE.UTF-8", "ru", null, Language.Russian)]
    [InlineData("de_DE.UTF-8", null, null, Language.German)]
    [InlineData("de_DE.UTF-8", "ru", "en", Language.English)]
    [InlineData("de_DE.UTF-8", "hu", null, Language.German)]
    [InlineData("de_DE.UTF-8", "", null, Language.German)]
    public void TheLanguageChosenInTheOptionsWinsOverTheDevicesAndALanguageNamedAtLaunchOverBoth(string device, string? stored, string? launch, Language expected)
    {
        var preferences = new Engine.Storage.MemoryPreferenceStore();
        // Null leaves the key unwritten, while an empty string is written as such. Both have to
        // lead to the device's language.
        if (stored is not null)
        {
            preferences.SetString(Voda.Localization.Controllers.LanguageDetector.CHOSEN_LANGUAGE_KEY, stored);
        }

        // The language is settled during construction, so the preference must be stored before
        // this point.
        var detector = new Voda.Localization.Controllers.LanguageDetector(
            TestTables.Languages("en,de,ru"),
            TestTables.Groups(""),
            new(),
            new Voda.Localization.Controllers.DeviceLanguage(new Engine.Platform.NullPlatformServices { SystemLanguage = device }, new(launch)),
            preferences);

        Assert.Equal(expected, detector.CurrentLanguage);
    }

    /// <summary>
    /// This overload takes no table and makes a single substitution. German is in no group here, so
    /// the answer is English and not German itself.
    /// </summary>
    [Fact]
    public void OneGroupStepWithNoGroupIsEnglish() =>
        Assert.Equal(Language.English, TestTables.Groups("uk>ru").FindSubstitution(Language.German));

    /// <summary>
    /// Key does not fall back to English by itself. Callers that want a readable text have to
    /// handle the empty string.
    /// </summary>
    [Fact]
    public void KeyWithoutATranslationReadsEmpty()
    {
        var key = new Key("Menu.Play", "1", [new Value(Language.English, "Play"), new Value(Language.Russian, "Играть")]);

        Assert.Equal("Играть", key.Get(Language.Russian));
        Assert.Equal(string.Empty, key.Get(Language.German));
    }

    /// <summary>
    /// The constructor throws instead of letting the first or last value win, so which text is
    /// shown never depends on the order of the values.
    /// </summary>
    [Fact]
    public void TwoTranslationsIntoOneLanguageAreRefused() =>
        Assert.Throws<ArgumentException>(() => new Key("Menu.Play", "1", [new Value(Language.English, "Play"), new Value(Language.English, "Go")]));

    [Fact]
    public void TableRefusesDuplicateNamesAndIds()
    {
        Key Make(string name, string id) => new(name, id, [new Value(Language.English, "x")]);

        // Each pair clashes in one respect only, first the name and then the id, so both checks
        // are proven separately.
        Assert.Throws<ArgumentException>(() => new PlainLocalizationData([Language.English], [Make("A.b", "1"), Make("A.b", "2")]));
        Assert.Throws<ArgumentException>(() => new PlainLocalizationData([Language.English], [Make("A.b", "1"), Make("A.c", "1")]));
    }
}
