/*
 * Loads the text table once, on first use, and compares each language with English key by key. The
 * theories take language codes from Languages(), turn them back with Parse(), gather the offending
 * keys and report them in one message. Texts equal to English pass two tests, one that counts
 * words and one that allows only the pairs in _sameAsEnglish, and that list is itself checked for
 * entries that no longer hold. Blanks() reduces a text to its placeholders, line breaks and tags
 * for comparison, and has a test of its own.
 */
using System.Text.RegularExpressions;
using Engine.Content;
using Voda.Localization;
using Voda.Localization.Enums;
using Voda.Localization.Loading;

namespace Content.Tests;

/// <summary>Every language of the text table says everything English says, with the same blanks to fill.</summary>
public partial class TranslationTests
{
    /// <summary>
    /// Shared by Languages() and the tests. Lazy also keeps the exception of a failed load, so each
    /// later use throws it again instead of loading anew.
    /// </summary>
    private static readonly Lazy<LocalizationContent> _content = new(() =>
        LocalizationContent.Load(new ContentStore(ContentStore.DefaultRoot()).PathOf("text"), "text"));

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var language in _content.Value.Data.Languages)
        {
            // English is the yardstick: compared with itself, its sentences would be reported as
            // left untranslated.
            if (language != Language.English)
            {
                data.Add(LanguageCodes.Code(language));
            }
        }

        return data;
    }

    [Fact]
    public void TheTableHoldsEveryLanguageOfTheGame()
    {
        // Both sides are sorted, so load order does not matter, but a missing, extra or repeated
        // language fails.
        Assert.Equal(Enum.GetValues<Language>().OrderBy(l => l), _content.Value.Data.Languages.OrderBy(l => l));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTextEnglishHasIsTranslated(string code)
    {
        var language = Parse(code);

        // A key that is empty in English is not demanded of the other languages.
        var missing = _content.Value.Data.Keys
            .Where(key => key.Get(Language.English).Length > 0 && key.Get(language).Length == 0)
            .Select(key => key.Name)
            .ToList();

        Assert.True(missing.Count == 0, $"{code}.yaml lacks {missing.Count} text(s): {string.Join(", ", missing)}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTranslationKeepsEnglishsPlaceholdersLineBreaksAndMarkup(string code)
    {
        var language = Parse(code);

        // Empty translations are left to EveryTextEnglishHasIsTranslated; otherwise one gap would
        // be reported twice.
        var differing = _content.Value.Data.Keys
            .Where(key => key.Get(language).Length > 0 && Blanks(key.Get(language)) != Blanks(key.Get(Language.English)))
            .Select(key => $"{key.Name} ('{Blanks(key.Get(Language.English))}' in English, '{Blanks(key.Get(language))}' here)")
            .ToList();

        Assert.True(differing.Count == 0, $"{code}.yaml: " + string.Join("; ", differing));
    }

    // A word such as "Pause" or "Menu" is the same in many languages; a whole English sentence is a gap.
    [Theory]
    [MemberData(nameof(Languages))]
    public void NoSentenceIsLeftInEnglish(string code)
    {
        var language = Parse(code);

        // 'Level {0}' has one word and passes here, while 'Reward in {0}' has two and is reported
        // if it is the same as in English.
        var english = _content.Value.Data.Keys
            .Where(key => key.Get(language) == key.Get(Language.English) && Words().Matches(key.Get(language)).Count >= 2)
            .Select(key => key.Name)
            .ToList();

        Assert.True(english.Count == 0, $"{code}.yaml leaves these in English: {string.Join(", ", english)}");
    }

    // Words a language really writes as English does; anything else the same as English is a text left untranslated.
    private static readonly HashSet<(string Code, string Name)> _sameAsEnglish =
    [
        ("de", "Pause.Title"), ("de", "Game.Level"),
        ("fr", "Pause.Title"), ("fr", "Pause.Menu"),
        ("es", "Info.No"), ("ca", "Info.No"), ("it", "Info.No"),
        ("it", "Pause.Menu"), ("pt", "Pause.Menu"), ("pl", "Pause.Menu"), ("cs", "Pause.Menu"), ("da", "Pause.Menu"),
        ("nl", "Menu.Levels"), ("nl", "Pause.Menu"), ("nl", "Update.Close"), ("nl", "Game.Level"), ("nl", "Tips.Get"),
        ("da", "Pause.Title"), ("no", "Pause.Title"), ("no", "Tips.Get"),
    ];

    [Theory]
    [MemberData(nameof(Languages))]
    public void NoWordIsLeftAsInEnglishOutsideTheWordsTheLanguageShares(string code)
    {
        var language = Parse(code);

        // One word is enough here. A text without any, such as '{0}', may be the same in every
        // language.
        var english = _content.Value.Data.Keys
            .Where(key => key.Get(language) == key.Get(Language.English) && Words().IsMatch(key.Get(language)))
            .Where(key => key.Get(language) != Veziduda.Ux.Tips.TIP_PICTURE && !_sameAsEnglish.Contains((code, key.Name)))
            .Select(key => $"{key.Name} '{key.Get(language)}'")
            .ToList();

        Assert.True(english.Count == 0, $"{code}.yaml: these read as in English: {string.Join(", ", english)}");
    }

    /// <summary>
    /// An entry is stale when its key is not found or its text now differs from English; take it
    /// off the list then.
    /// </summary>
    [Fact]
    public void EveryWordTheLanguagesShareWithEnglishIsStillTheSame()
    {
        // an entry whose text has since been translated or renamed would let a later English copy through
        var stale = _sameAsEnglish
            .Where(entry => _content.Value.Data.Find(entry.Name) is not { } key || key.Get(Parse(entry.Code)) != key.Get(Language.English))
            .ToList();

        Assert.True(stale.Count == 0, "no longer the same as English: " + string.Join(", ", stale));
    }

    [Theory]
    [InlineData("Reward in {0}", "{0}")]
    [InlineData("{1} of {0}", "{0} {1}")]
    [InlineData("Line one\nline {0:N0} two", "\\n {0:N0}")]
    [InlineData("<b>Bold</b> text", "</b> <b>")]
    [InlineData("No blanks", "")]
    public void BlanksAreThePlaceholdersLineBreaksAndTagsInOrderOfKind(string text, string blanks)
    {
        Assert.Equal(blanks, Blanks(text));
    }

    // Order within a text may change in a translation; what must stay is the set of blanks.
    private static string Blanks(string text)
    {
        // A line break is spelled as a backslash and an n, so it stays visible in the one-line
        // failure message.
        var found = Placeholders().Matches(text).Select(m => m.Value == "\n" ? "\\n" : m.Value).ToList();
        // Makes '{1} of {0}' equal to '{0} and {1}'. Repeats are kept, so using {0} twice differs
        // from using it once.
        found.Sort(StringComparer.Ordinal);
        return string.Join(" ", found);
    }

    /// <summary>
    /// A mistyped code in _sameAsEnglish ends here with an exception instead of being passed over.
    /// </summary>
    private static Language Parse(string code) =>
        LanguageCodes.TryParse(code, out var language) ? language : throw new ArgumentException(code);

    /// <summary>
    /// The format belongs to the match, so {0:N0} and {0} count as different. A tag needs a letter
    /// right after its bracket or slash, so 'a &lt; b' holds none.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}|\n|</?[a-zA-Z][^>]*>")]
    private static partial Regex Placeholders();

    /// <summary>
    /// Letters of any script count, in runs of two or more; the N in {0:N0} is therefore no word.
    /// </summary>
    [GeneratedRegex(@"[\p{L}]{2,}")]
    private static partial Regex Words();
}
