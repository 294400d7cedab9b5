/*
 * Checks how LocalizationContent.Load turns a folder of YAML texts into a text table, language
 * groups and a list of errors. A test describes its folder as pairs of file name and text, hands
 * them to a TextFolder and loads that folder's path. Mistakes in the texts come back as entries in
 * Errors with file, line, field and problem, so the tests read Errors and the loaded Data side by
 * side. The theory starts from three valid files and spoils or adds one, which ties its first
 * error to that single change.
 */
using Voda.Localization.Enums;
using Voda.Localization.Loading;

namespace Game.Tests.Localization;

public class TextTableLoadingTests
{
    /// <summary>
    /// The three constants form a folder that loads without errors, and the theory changes one file
    /// at a time against them. Line numbers in the Mistakes rows count from 1 within the text of
    /// the file being replaced.
    /// </summary>
    private const string LANGUAGES = "languages: [en, ru]\n";
    private const string ENGLISH = "Menu:\n  Play: Play\nLock:\n  Error: Wrong\n";
    /// <summary>
    /// Lock.Error is left out here on purpose of the first test: a key with no translation is
    /// allowed, while a key unknown to the English table is an error.
    /// </summary>
    private const string RUSSIAN = "Menu:\n  Play: Играть\n";

    [Fact]
    public void ACleanFolderLoadsEveryTextWithItsTranslations()
    {
        using var folder = new TextFolder(
            ("languages.yaml", LANGUAGES),
            ("en.yaml", ENGLISH),
            ("ru.yaml", RUSSIAN),
            ("groups.yaml", "groups:\n  - desire: [uk, be]\n    substitution: ru\n"));

        var content = LocalizationContent.Load(folder.Path);

        // Russian has no Lock.Error, yet no error is expected; the gap shows only as an empty text
        // when that translation is asked for below.
        Assert.Empty(content.Errors);
        Assert.Equal([Language.English, Language.Russian], content.Data.Languages);
        Assert.Equal("Играть", content.Data.Find("Menu.Play")!.Get(Language.Russian));
        Assert.Equal(string.Empty, content.Data.Find("Lock.Error")!.Get(Language.Russian));
        Assert.Equal("Menu.Play", content.Data.Find("Menu.Play")!.Id);
        // Belarusian is not among the loaded languages; it is found through the group whose desire
        // list holds be, which leads to ru.
        Assert.Equal(Language.Russian, content.Groups.FindSubstitution(Language.Belarusian));
    }

    public static TheoryData<string, string, string, int, string, string> Mistakes => new()
    {
        // file written, its text, file named in the error, line, field, words of the problem
        { "languages.yaml", "languages: [en, ru, xx]\n", "text/languages.yaml", 1, "languages", "unknown language code 'xx'" },
        { "languages.yaml", "languages: [en, ru, ru]\n", "text/languages.yaml", 1, "languages", "listed twice" },
        { "languages.yaml", "languages: [ru]\n", "text/languages.yaml", 1, "languages", "English (en) must be listed" },
        { "languages.yaml", "languages: [en, ru, de]\n", "text/languages.yaml", 1, "languages", "text/de.yaml does not exist" },
        { "en.yaml", "Menu:\n  Play: Play\n  Play: Go\nLock:\n  Error: Wrong\n", "text/en.yaml", 3, "Menu.Play", "key written twice" },
        { "en.yaml", "Menu:\n  Play: Play\nLock:\n  Error: \"\"\n", "text/en.yaml", 4, "Lock.Error", "empty text" },
        { "en.yaml", "Menu:\n  Play: Play\nLock:\n  Error:\n", "text/en.yaml", 4, "Lock.Error", "empty text" },
        { "en.yaml", "Menu:\n  Play: Play\nMenu:\n  Exit: Exit\nLock:\n  Error: Wrong\n", "text/en.yaml", 3, "Menu", "domain written twice (first at line 1)" },
        { "en.yaml", "Menu:\n  Play.Now: Play\nLock:\n  Error: Wrong\n", "text/en.yaml", 2, "Menu.Play.Now", "not a valid name" },
        { "en.yaml", "Menu:\n  Play: [Play, Go]\nLock:\n  Error: Wrong\n", "text/en.yaml", 2, "Menu.Play", "expected a text" },
        { "en.yaml", "Menu: Play\n", "text/en.yaml", 1, "Menu", "expected keys" },
        { "en.yaml", "Menu:\n  Play: \"Play\n", "text/en.yaml", 2, "yaml", "" },
        { "ru.yaml", "Menu:\n  Play: Играть\n  Plya: Играть\n", "text/ru.yaml", 3, "Menu.Plya", "not in the English table" },
        { "de.yaml", "Menu:\n  Play: Spielen\n", "text/de.yaml", 0, "(file name)", "not listed in languages.yaml" },
        { "german.yaml", "Menu:\n  Play: Spielen\n", "text/german.yaml", 0, "(file name)", "not a language code" },
        { "groups.yaml", "groups:\n  - desire: [uk, xx]\n    substitution: ru\n", "text/groups.yaml", 2, "desire", "unknown language code 'xx'" },
        { "groups.yaml", "groups:\n  - desire: [uk]\n    substitution: klingon\n", "text/groups.yaml", 3, "substitution", "unknown language code 'klingon'" },
        { "groups.yaml", "groups:\n  - desire: [uk]\n    substitution: ru\n  - desire: [be, uk]\n    substitution: ru\n", "text/groups.yaml", 4, "desire", "Ukrainian is already wanted by the group at line 2" },
        { "groups.yaml", "groups:\n  - desire: [uk]\n    substitute: ru\n", "text/groups.yaml", 3, "substitute", "unknown field" },
        { "groups.yaml", "groups:\n  - desire: [de]\n    substitution: fr\n  - desire: [fr]\n    substitution: de\n", "text/groups.yaml", 2, "substitution", "the groups loop: German → French → German" },
        { "groups.yaml", "groups:\n  - desire: [be, de]\n    substitution: de\n", "text/groups.yaml", 2, "substitution", "the groups loop: Belarusian → German → German" },
        { "groups.yaml", "groups:\n  - desire: [en]\n    substitution: ru\n  - desire: [ru]\n    substitution: en\n", "text/groups.yaml", 2, "substitution", "the groups loop: English → Russian → English" },
    };

    /// <summary>
    /// Only the first error is compared, so the order in which the loader reports matters: a cause
    /// has to come before the errors that follow from it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistakes))]
    public void EachMistakeIsNamedByFileLineAndField(string file, string text, string shownFile, int line, string field, string problem)
    {
        var files = new Dictionary<string, string> { ["languages.yaml"] = LANGUAGES, ["en.yaml"] = ENGLISH, ["ru.yaml"] = RUSSIAN };
        // The indexer overwrites an existing name and adds a new one, so en.yaml swaps the English
        // table while german.yaml becomes a fourth file beside the valid three.
        files[file] = text;
        using var folder = new TextFolder([.. files.Select(pair => (pair.Key, pair.Value))]);

        var content = LocalizationContent.Load(folder.Path);

        // A broken English text also makes its translations strays; the first error is the cause.
        var error = content.Errors[0];
        // Comparing the three values as one tuple shows all of them when the test fails, not just
        // the first that differs.
        Assert.Equal((shownFile, line, field), (error.File, error.Line, error.Field));
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void ALoopIsReportedOnceWhicheverLanguageMeetsIt()
    {
        // German and French lead to each other, and Italian enters the same loop through French,
        // so three languages run into it but one report is expected.
        using var folder = new TextFolder(
            ("languages.yaml", LANGUAGES),
            ("en.yaml", ENGLISH),
            ("groups.yaml", "groups:\n  - desire: [de, it]\n    substitution: fr\n  - desire: [fr]\n    substitution: de\n"));

        var content = LocalizationContent.Load(folder.Path);

        // The filter counts loop errors alone. The folder lists ru without a ru.yaml, which is a
        // mistake of its own and must not disturb the count.
        Assert.Single(content.Errors, error => error.Problem.Contains("loop"));
    }

    [Fact]
    public void ValidTextsSurviveTheMistakesAroundThem()
    {
        // Two mistakes are planted in one domain: Play is written twice and Exit is empty. Lock
        // and the Russian Play are valid and have to come through.
        using var folder = new TextFolder(
            ("languages.yaml", LANGUAGES),
            ("en.yaml", "Menu:\n  Play: Play\n  Play: Again\n  Exit: \"\"\nLock:\n  Error: Wrong\n"),
            ("ru.yaml", "Menu:\n  Play: Играть\n"));

        var content = LocalizationContent.Load(folder.Path);

        // The count is exact, so neither mistake may cause a further error, for example by making
        // the Russian Play a stray key.
        Assert.Equal(2, content.Errors.Count);
        Assert.Equal("Играть", content.Data.Find("Menu.Play")!.Get(Language.Russian));
        Assert.Equal("Wrong", content.Data.Find("Lock.Error")!.Get(Language.English));
        // A key with an empty English text is left out of the table altogether, so looking it up
        // gives null rather than an entry without text.
        Assert.Null(content.Data.Find("Menu.Exit"));
    }

    [Fact]
    public void AMissingFolderIsAnErrorNotACrash()
    {
        // The fresh GUID keeps the name from matching a folder that happens to exist in the temp
        // directory.
        var content = LocalizationContent.Load(Path.Combine(Path.GetTempPath(), "no-such-texts-" + Guid.NewGuid().ToString("N")));

        // Exactly one error is allowed: without the language list the loader must not go on to
        // report the other files as missing too.
        var error = Assert.Single(content.Errors);
        Assert.Equal(("text/languages.yaml", "file"), (error.File, error.Field));
        // Data has to be an empty table and not null, so callers can still query it after a failed
        // load.
        Assert.Empty(content.Data.Keys);
    }
}
