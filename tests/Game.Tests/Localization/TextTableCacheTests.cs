/*
 * Checks that TextTableCache gives the same table as parsing the text files, and notices when its
 * copy no longer fits them. Load reads either a table baked beside the texts or a cache file in
 * the data folder, and otherwise parses the files and writes the cache; FromCache tells which
 * happened. Each test works in its own text and data folders, and Describe turns a table into a
 * string for comparison. Loads come in a deliberate order, since an earlier one leaves the cache
 * that a later one finds.
 */
using System.Text;
using Voda.Localization.Enums;
using Voda.Localization.Loading;

namespace Game.Tests.Localization;

public sealed class TextTableCacheTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "text-cache-" + Guid.NewGuid().ToString("N"));

    private readonly TextFolder _texts = new(
        ("languages.yaml", "languages: [en, ru]\n"),
        ("en.yaml", "Menu:\n  Play: Play\nLock:\n  Error: Wrong\n"),
        // one mistake, so the problems have to come back from the cache too
        ("ru.yaml", "Menu:\n  Play: Играть\n  Plya: Играть\n"),
        ("groups.yaml", "groups:\n  - desire: [uk, be]\n    substitution: ru\n"));

    /// <summary>
    /// The folder must exist before a test runs, because some tests write into it directly.
    /// </summary>
    public TextTableCacheTests() => Directory.CreateDirectory(_data);

    private string CachePath => Path.Combine(_data, TextTableCache.FILE_NAME);

    public void Dispose()
    {
        _texts.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void ALaterStartReadsTheSameTableAndProblemsFromTheCache()
    {
        // Parsed without the cache, as the reference that both cached loads are compared with.
        var parsed = LocalizationContent.Load(_texts.Path);

        var first = TextTableCache.Load(_texts.Path, _data);
        var second = TextTableCache.Load(_texts.Path, _data);

        Assert.False(first.FromCache);
        Assert.True(second.FromCache);
        // The one problem is the key Plya in ru.yaml. Lock.Error is missing from Russian too, but
        // an untranslated text is not an error.
        Assert.Single(parsed.Errors);
        Assert.Equal(Describe(parsed), Describe(first));
        Assert.Equal(Describe(parsed), Describe(second));
    }

    [Fact]
    public void AChangedTextFileIsReadAgainAndCachedAnew()
    {
        // Fills the cache with the old text, so the next load has something outdated to reject.
        TextTableCache.Load(_texts.Path, _data);
        File.WriteAllText(Path.Combine(_texts.Path, "ru.yaml"), "Menu:\n  Play: Начать\n");

        var changed = TextTableCache.Load(_texts.Path, _data);
        var again = TextTableCache.Load(_texts.Path, _data);

        Assert.False(changed.FromCache);
        Assert.Equal("Начать", changed.Data.Find("Menu.Play")!.Get(Language.Russian));
        Assert.Empty(changed.Errors);
        // The rejected cache was replaced during the previous load, so the new text is now served
        // from it.
        Assert.True(again.FromCache);
        Assert.Equal(Describe(changed), Describe(again));
    }

    [Fact]
    public void AFirstStartReadsTheTableBakedBesideTheFilesAndKeepsNoCopy()
    {
        Assert.True(TextTableCache.Bake(_texts.Path));

        var read = TextTableCache.Load(_texts.Path, _data);

        Assert.True(read.FromCache);
        Assert.Equal(Describe(LocalizationContent.Load(_texts.Path)), Describe(read));
        // A baked table that fits its files is enough, so no second copy is written to the data
        // folder.
        Assert.False(File.Exists(CachePath));
    }

    /// <summary>
    /// Once ru.yaml differs from what was baked, the files are parsed instead. The result goes to
    /// the data folder, and the next load reads it from there although the outdated baked table is
    /// still in place.
    /// </summary>
    [Fact]
    public void ABakedTableIsPassedOverOnceItsFilesChange()
    {
        Assert.True(TextTableCache.Bake(_texts.Path));
        File.WriteAllText(Path.Combine(_texts.Path, "ru.yaml"), "Menu:\n  Play: Начать\n");

        var changed = TextTableCache.Load(_texts.Path, _data);

        Assert.False(changed.FromCache);
        Assert.Equal("Начать", changed.Data.Find("Menu.Play")!.Get(Language.Russian));
        Assert.True(TextTableCache.Load(_texts.Path, _data).FromCache);
        Assert.True(File.Exists(CachePath));
    }

    public static TheoryData<string> Damage => new() { "empty", "foreign", "torn" };

    /// <summary>
    /// Three kinds of damage: no bytes at all, text of another kind that is long enough to get past
    /// a mere length check, and the first half of a real cache, as an interrupted write would leave
    /// it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedCacheIsPassedOverAndWrittenWhole(string damage)
    {
        TextTableCache.Load(_texts.Path, _data);
        var whole = File.ReadAllBytes(CachePath);
        File.WriteAllBytes(CachePath, damage switch
        {
            "empty" => [],
            "foreign" => Encoding.UTF8.GetBytes("not a cache of texts at all, but long enough to be read as one"),
            _ => whole[..(whole.Length / 2)],
        });

        // Damage must not throw or give a partial table: the files are parsed again, and the load
        // after this one reads a repaired cache.
        var read = TextTableCache.Load(_texts.Path, _data);

        Assert.False(read.FromCache);
        Assert.Equal(Describe(LocalizationContent.Load(_texts.Path)), Describe(read));
        Assert.True(TextTableCache.Load(_texts.Path, _data).FromCache);
    }

    [Fact]
    public void ADataFolderThatCannotTakeTheCacheStillGivesTheTable()
    {
        // A file stands where the data folder is expected, so the cache cannot be written below
        // that path.
        var notAFolder = Path.Combine(_data, "file");
        File.WriteAllText(notAFolder, "a file where the folder should be");

        var read = TextTableCache.Load(_texts.Path, notAFolder);

        Assert.Equal(Describe(LocalizationContent.Load(_texts.Path)), Describe(read));
        // Nothing else may be left behind, such as a half-written temporary file beside the
        // blocking one.
        Assert.Equal(["file"], Directory.GetFiles(_data).Select(Path.GetFileName));
    }

    /// <summary>
    /// Writes out languages, keys with ids and values, groups, and errors with their object paths,
    /// in their stored order. Two tables compare equal only if these agree in content and order;
    /// FromCache is left out because it differs between the loads compared.
    /// </summary>
    private static string Describe(LocalizationContent table)
    {
        var text = new StringBuilder();
        text.AppendLine(string.Join(",", table.Data.Languages));
        foreach (var key in table.Data.Keys)
        {
            text.AppendLine($"{key.Name} {key.Id} {string.Join("|", key.Values.Select(v => $"{v.Language}={v.Text}"))}");
        }

        foreach (var group in table.Groups.Groups)
        {
            text.AppendLine($"{string.Join(",", group.Desire)} -> {group.Substitution}");
        }

        foreach (var error in table.Errors)
        {
            text.AppendLine($"{error} [{error.ObjectPath}]");
        }

        return text.ToString();
    }
}
