/*
 * Checks that a language whose letters no font can draw is kept out of use. LanguageFonts takes
 * the table's texts and asks the platform for a font gap, and LanguageDetector consults it when
 * picking the first language and when stepping through them. The fake platform reports a gap for
 * Hangul only, so Korean is the one language refused and English stands in for it. The last tests
 * cover the language the platform's fonts are told to draw for, and a system with no gaps.
 */
using Engine.Platform;
using Engine.Rendering.Text;
using Engine.Storage;
using Voda.Localization;
using Voda.Localization.Controllers;
using Voda.Localization.Enums;

namespace Game.Tests.Localization;

/// <summary>A language whose letters no system font has is not shown: English stands in, and the game says why.</summary>
public class LanguageFontTests
{
    // A system like one with only Droid Sans Fallback: Chinese and Japanese draw, Hangul does not.
    private static readonly NullPlatformServices _noHangul = new()
    {
        Fonts = texts => texts.SelectMany(t => t).Any(c => c is >= '\uAC00' and <= '\uD7AF')
            ? new FontGap(FontScript.Cjk, "/fonts/DroidSansFallbackFull.ttf", 0xAC00, 3)
            : null,
    };

    /// <summary>
    /// Only the Korean text holds Hangul, so it alone triggers the gap. A Hangul letter in another
    /// language's text would get that language refused as well.
    /// </summary>
    private static PlainLocalizationData Table() => TestTables.Data(
        "en,ja,ko,ru",
        ("Menu.Play", Language.English, "Play"),
        ("Menu.Play", Language.Japanese, "プレイ"),
        ("Menu.Play", Language.Korean, "플레이"),
        ("Menu.Play", Language.Russian, "Играть"));

    /// <summary>
    /// There are no substitution groups, so a refused language can only end in English. Leaving
    /// preferences null means no choice is stored.
    /// </summary>
    private static LanguageDetector Detector(string system, LanguageFonts fonts, IPreferenceStore? preferences = null) => new(
        TestTables.Languages("en,ja,ko,ru"), TestTables.Groups(""), new(),
        new DeviceLanguage(new NullPlatformServices { SystemLanguage = system }), preferences, fonts);

    /// <summary>
    /// Japanese must pass although it shares the CJK script with Korean: the decision rests on the
    /// letters used in the texts, not on the script.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", Language.English)]
    [InlineData("ja_JP.UTF-8", Language.Japanese)]
    [InlineData("ru_RU.UTF-8", Language.Russian)]
    public void TheDeviceLanguageIsUsedOnlyWhenItsLettersHaveAFont(string system, Language expected)
    {
        var detector = Detector(system, new LanguageFonts(Table(), _noHangul));

        Assert.Equal(expected, detector.CurrentLanguage);
    }

    [Fact]
    public void ALanguageChosenInTheOptionsThatCannotBeShownFallsBackToEnglishAndIsLoggedOnce()
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetString(LanguageDetector.CHOSEN_LANGUAGE_KEY, "ko");
        var fonts = new LanguageFonts(Table(), _noHangul);
        // Must be opened before the detector is built, because the refusal is logged while the
        // detector chooses its language.
        using var log = new LogCapture("Korean cannot be shown");

        var detector = Detector("en_US.UTF-8", fonts, preferences);
        // Asks about Korean a second time, so the single log line and the single Refused entry
        // below prove that the answer is remembered.
        fonts.CanShow(Language.Korean);

        Assert.Equal(Language.English, detector.CurrentLanguage);
        var line = Assert.Single(log.Lines);
        Assert.Contains("DroidSansFallbackFull.ttf", line);
        // The log line names both the font that fell short and a package that would help, so a
        // player can act on it.
        Assert.Contains("fonts-noto-cjk", line);
        var refused = Assert.Single(fonts.Refused);
        Assert.Equal(Language.Korean, refused.Language);
    }

    /// <summary>
    /// The table order is en, ja, ko, ru. One step forward from Japanese lands on Korean, which is
    /// refused, so the step goes on to Russian; backwards from Russian it ends on Japanese.
    /// </summary>
    [Theory]
    [InlineData(Language.Japanese, 1, Language.Russian)]
    [InlineData(Language.Russian, -1, Language.Japanese)]
    public void SteppingThroughTheLanguagesPassesOverOneThatCannotBeShown(Language from, int direction, Language expected)
    {
        var detector = Detector("en_US.UTF-8", new LanguageFonts(Table(), _noHangul));
        detector.CurrentLanguage = from;

        if (direction > 0)
        {
            detector.Next();
        }
        else
        {
            detector.Previous();
        }

        Assert.Equal(expected, detector.CurrentLanguage);
    }

    [Theory]
    [InlineData("ja_JP.UTF-8", "ja")]
    [InlineData("ko_KR.UTF-8", "en")]
    public void TheFontsDrawWithTheLetterFormsOfTheLanguageInUseAndFollowAChange(string system, string drawnFor)
    {
        // A separate platform object with the same font answers is used because FontsFor changes
        // during the test, and _noHangul is shared by the other tests.
        var platform = new NullPlatformServices { Fonts = _noHangul.Fonts };
        var detector = Detector(system, new LanguageFonts(Table(), platform));
        // The value is already set once the detector is built. For the Korean system it is "en",
        // the language really in use, not the one asked for.
        Assert.Equal(drawnFor, platform.FontsFor);

        detector.CurrentLanguage = Language.Russian;

        Assert.Equal("ru", platform.FontsFor);
    }

    /// <summary>
    /// A NullPlatformServices without a Fonts function reports no gap, so even Korean may be shown.
    /// </summary>
    [Fact]
    public void WithEveryFontPresentNoLanguageIsRefused()
    {
        var fonts = new LanguageFonts(Table(), new NullPlatformServices());

        Assert.All(Table().Languages, language => Assert.True(fonts.CanShow(language)));
        Assert.Empty(fonts.Refused);
    }
}
