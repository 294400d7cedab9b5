using Engine.Content;
using Engine.Diagnostics;
using Voda.Localization.Enums;

namespace Voda.Localization.Loading;

/// <summary>
/// The text table and the language groups as authored in the text folder: languages.yaml lists
/// the languages, one file per language (named by its code) holds domain → key → text, and
/// groups.yaml holds the fallbacks between languages. Loading never throws on authoring mistakes:
/// it keeps every valid text and lists each problem with its file, line and field.
/// </summary>
public sealed class LocalizationContent
{
    private LocalizationContent(PlainLocalizationData data, LanguageGroups groups, IReadOnlyList<ContentError> errors)
    {
        Data = data;
        Groups = groups;
        Errors = errors;
    }

    public PlainLocalizationData Data { get; }

    public LanguageGroups Groups { get; }

    public IReadOnlyList<ContentError> Errors { get; }

    /// <summary>Whether the table was read from the cache of an earlier start rather than from the files.</summary>
    public bool FromCache { get; private init; }

    /// <summary>A table read back from the cache, problems and all.</summary>
    internal static LocalizationContent From(PlainLocalizationData data, LanguageGroups groups, IReadOnlyList<ContentError> errors) =>
        new(data, groups, errors) { FromCache = true };

    /// <summary>The game's own texts (the content folder's "text"); <see cref="LogErrors"/> reports the problems.</summary>
    public static LocalizationContent Load(ContentStore content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return Load(content.PathOf("text"));
    }

    /// <param name="folder">The text folder on disk.</param>
    /// <param name="shownName">How files are named in errors, relative to the content folder.</param>
    public static LocalizationContent Load(string folder, string shownName = "text")
    {
        ArgumentNullException.ThrowIfNull(folder);
        var errors = new ErrorList();
        string Shown(string fileName) => shownName + "/" + fileName;

        var listFile = Shown(LanguageListReader.FILE_NAME);
        var before = errors.Items.Count;
        var listRoot = errors.ReadFile(Path.Combine(folder, LanguageListReader.FILE_NAME), listFile);

        // A file that could not be read is one error, not one more for each field it lacks.
        var listed = errors.Items.Count > before ? [] : LanguageListReader.Read(listRoot, listFile, errors);

        // The languages' files are read side by side (on half the cores: the window opens meanwhile);
        // their problems are listed in the order the languages are.
        var read = new (Language Language, List<AuthoredText>? Texts, string File, ErrorList Errors)[listed.Count];
        var side = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.For(0, listed.Count, side, i =>
        {
            var (language, line) = listed[i];
            var fileName = LanguageCodes.Code(language) + ".yaml";
            var path = Path.Combine(folder, fileName);
            var own = new ErrorList();
            if (!File.Exists(path))
            {
                own.Add(listFile, line, "languages", $"{language} is listed but {Shown(fileName)} does not exist");
                read[i] = (language, null, Shown(fileName), own);
                return;
            }

            read[i] = (language, TextFileReader.Read(own.ReadFile(path, Shown(fileName)), Shown(fileName), own), Shown(fileName), own);
        });
        var perLanguage = new List<(Language Language, List<AuthoredText> Texts, string File)>();
        foreach (var (language, texts, file, own) in read)
        {
            errors.AddAll(own);
            if (texts is not null)
            {
                perLanguage.Add((language, texts, file));
            }
        }

        CheckStrayFiles(folder, listed, errors, Shown);
        var data = new PlainLocalizationData(ListedLanguages(listed), BuildKeys(perLanguage, errors));

        var groupsFile = Shown(LanguageGroupsReader.FILE_NAME);
        var groupsPath = Path.Combine(folder, LanguageGroupsReader.FILE_NAME);
        var groups = File.Exists(groupsPath)
            ? LanguageGroupsReader.Read(errors.ReadFile(groupsPath, groupsFile), groupsFile, errors)
            : new LanguageGroups([]);
        return new LocalizationContent(data, groups, errors.Items);
    }

    /// <summary>Writes every problem to the log as an error.</summary>
    public LocalizationContent LogErrors()
    {
        foreach (var error in Errors)
        {
            Log.Error("text table: " + error);
        }

        return this;
    }

    private static Language[] ListedLanguages(List<(Language Language, int Line)> listed)
    {
        var languages = new Language[listed.Count];
        for (var i = 0; i < listed.Count; i++)
        {
            languages[i] = listed[i].Language;
        }

        return languages;
    }

    // English decides which texts exist; another language's file may only translate them.
    private static List<Key> BuildKeys(List<(Language Language, List<AuthoredText> Texts, string File)> perLanguage, ErrorList errors)
    {
        var values = new Dictionary<string, List<Value>>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var (language, texts, _) in perLanguage)
        {
            if (language != Language.English)
            {
                continue;
            }

            foreach (var text in texts)
            {
                values[text.Name] = [new Value(language, text.Text)];
                order.Add(text.Name);
            }
        }

        foreach (var (language, texts, file) in perLanguage)
        {
            if (language == Language.English)
            {
                continue;
            }

            foreach (var text in texts)
            {
                if (values.TryGetValue(text.Name, out var list))
                {
                    list.Add(new Value(language, text.Text));
                }
                else
                {
                    errors.Add(file, text.Line, text.Name, "not in the English table (en.yaml); a typo, or add the English text first");
                }
            }
        }

        var keys = new List<Key>(order.Count);
        foreach (var name in order)
        {
            keys.Add(new Key(name, name, values[name]));
        }

        return keys;
    }

    private static void CheckStrayFiles(string folder, List<(Language Language, int Line)> listed, ErrorList errors, Func<string, string> shown)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var path in Directory.GetFiles(folder, "*.yaml"))
        {
            var fileName = Path.GetFileName(path);
            if (fileName is LanguageListReader.FILE_NAME or LanguageGroupsReader.FILE_NAME)
            {
                continue;
            }

            var code = Path.GetFileNameWithoutExtension(fileName);
            if (!LanguageCodes.TryParse(code, out var language) || LanguageCodes.Code(language) != code)
            {
                errors.Add(shown(fileName), 0, "(file name)", $"'{code}' is not a language code (en, ru, zh-Hans, ...)");
            }
            else if (!listed.Exists(entry => entry.Language == language))
            {
                errors.Add(shown(fileName), 0, "(file name)", $"{language} is not listed in {LanguageListReader.FILE_NAME}, so this file is never read");
            }
        }
    }
}
