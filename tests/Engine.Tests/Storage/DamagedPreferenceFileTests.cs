/*
 * Puts damaged preference files on disk, opens a store over them and checks which values survive,
 * which warnings are logged and where the damaged bytes end up. Damage to the whole file sends the
 * store to the backup, while damage to one key costs only that key, which the backup may supply.
 * Several tests then save and open again, to show that the damage is not met twice. The file
 * helpers, the log guard and the fixed clock are shared by the tests.
 */
using Engine.Diagnostics;
using Engine.Storage;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Storage;

public sealed class DamagedPreferenceFileTests : IDisposable
{
    /// <summary>
    /// A fixed clock makes the time in the name of a moved-aside file predictable, and lets two
    /// damages fall in the same second.
    /// </summary>
    private static readonly DateTime _when = new(2026, 12, 22, 23, 15, 0);

    private readonly TempDirectory _dir = new();
    private readonly LogGuard _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    private string Main => _dir.File(FilePreferenceStore.FILE_NAME);

    private string Backup => Main + FilePreferenceStore.BACKUP_SUFFIX;

    /// <summary>
    /// Builds a new store each time, so a second call shows what reached the disk and not what the
    /// first store holds in memory.
    /// </summary>
    private FilePreferenceStore Open() => new(_dir.Path, () => _when);

    /// <summary>Files that cannot be read as a whole, and a word the warning must carry. Each char is one byte.</summary>
    public static TheoryData<string, string> FileDamage => new()
    {
        { "", "JSON" },
        { "{\"a\": {\"int\": 1}", "JSON" },
        { "\u0000\u0001garbage\u00ff", "JSON" },
        { "[1, 2]", "an array" },
        { "\"text\"", "a string" },
        { "{\"a\": {\"int\": 1}} trailing", "JSON" },
        { "\u00ef\u00bb\u00bf\u00ef\u00bb\u00bf{}", "JSON" },
    };

    /// <summary>Values of key "a" that cannot be read, and a word the warning must carry. Each char is one byte.</summary>
    public static TheoryData<string, string> KeyDamage => new()
    {
        { "5", "expected an object" },
        { "{\"int\": 1.5}", "not a 32-bit integer" },
        { "{\"int\": 3000000000}", "not a 32-bit integer" },
        { "{\"float\": \"lots\"}", "not a 32-bit float" },
        { "{\"float\": 1e300}", "not a 32-bit float" },
        { "{\"string\": 7}", "a number" },
        { "{\"bool\": true}", "unknown type \"bool\"" },
        { "{}", "no value" },
        { "{\"int\": 1, \"float\": 2}", "more than one" },
        { "{\"string\": \"\u00ff2\"}", "UTF-8" },
        { "{\"string\": \"\u00c3\"}", "UTF-8" },
        { "{\"string\": \"\\ud800x\"}", "surrogate" },
        { "{\"float\": \"\\udfff\"}", "surrogate" },
        { "{\"string\": \"<huge>\"}", "more than" },
    };

    private static byte[] Bytes(string contents) =>
        System.Text.Encoding.Latin1.GetBytes(contents.Replace("<huge>", new string('x', PreferenceFile.MAX_VALUE_BYTES), StringComparison.Ordinal));

    private static void WriteBytes(string path, string contents) => File.WriteAllBytes(path, Bytes(contents));

    [Theory]
    [MemberData(nameof(FileDamage))]
    public void ADamagedFileIsMovedAsideAndTheLastGoodCopyIsUsed(string contents, string problem)
    {
        // Only the backup holds coins, so reading 10 proves where the value came from.
        File.WriteAllText(Backup, "{\"coins\": {\"int\": 10}}");
        WriteBytes(Main, contents);

        var store = Open();

        Assert.Equal(10, store.GetInt("coins"));
        var aside = Main + ".damaged-20261222-231500";
        // Compared as bytes, since the contents need not be valid text; the damaged file must be
        // kept unaltered.
        Assert.Equal(Bytes(contents), File.ReadAllBytes(aside));
        // Opening leaves no main file behind; it comes back only with the Save below.
        Assert.False(File.Exists(Main));
        var warning = _log.AssertLogged(LogLevel.Warning, "is damaged");
        Assert.Contains(Main, warning);
        Assert.Contains(problem, warning);
        Assert.Contains(aside, warning);
        _log.AssertLogged(LogLevel.Warning, "last good copy");

        // the next save writes a sound main file again, and the backup is left alone
        store.Save();
        Assert.Equal(10, Open().GetInt("coins"));
        Assert.Contains("10", File.ReadAllText(Backup));
    }

    [Fact]
    public void ADamagedFileReadAheadIsMovedAsideWhenTheStoreOpens()
    {
        File.WriteAllText(Backup, "{\"coins\": {\"int\": 10}}");
        WriteBytes(Main, "[1, 2]");
        // Created while the damaged file is in place, and handed to the store, which must treat
        // what was read ahead like a file it reads itself.
        var ahead = new PreferenceReadAhead(_dir.Path);

        var store = new FilePreferenceStore(_dir.Path, ahead, () => _when);

        Assert.Equal(10, store.GetInt("coins"));
        Assert.True(File.Exists(Main + ".damaged-20261222-231500"));
        Assert.Contains("an array", _log.AssertLogged(LogLevel.Warning, "is damaged"));
    }

    [Theory]
    [MemberData(nameof(FileDamage))]
    public void WithNoGoodCopyTheStoreGoesOnFromWhatItCouldRead(string contents, string problem)
    {
        WriteBytes(Main, contents);

        var store = Open();

        Assert.Contains(problem, _log.AssertLogged(LogLevel.Warning, "is damaged"));
        Assert.True(File.Exists(Main + ".damaged-20261222-231500"));
        // The key "b" occurs in none of the damaged contents, so finding it later shows that
        // saving works after the damage.
        store.SetInt("b", 1);
        store.Save();
        // A fresh guard, because _log already holds the warnings of the first opening.
        using var again = new LogGuard();
        Assert.Equal(1, Open().GetInt("b"));
        Assert.Empty(again.Warnings);
    }

    [Theory]
    [MemberData(nameof(KeyDamage))]
    public void AKeyThatCannotBeReadIsAbsentWhileEveryOtherKeyIsKept(string value, string problem)
    {
        // The bad value sits between two sound keys, so the reader has to recover and go on after
        // it, not just keep what came before.
        var contents = "{\"coins\": {\"int\": 10}, \"a\": " + value + ", \"name\": {\"string\": \"Ann\"}}";
        WriteBytes(Main, contents);

        var store = Open();

        Assert.Equal(10, store.GetInt("coins"));
        Assert.Equal("Ann", store.GetString("name"));
        Assert.False(store.HasKey("a"));
        var warning = _log.AssertLogged(LogLevel.Warning, "key \"a\"");
        Assert.Contains(problem, warning);
        Assert.Contains("reads as absent", warning);
        var aside = Main + ".damaged-20261222-231500";
        Assert.Contains(aside, warning);
        // Although most keys were read, the whole file is kept aside byte for byte, so the
        // unreadable value is not lost when the next save replaces the main file.
        Assert.Equal(Bytes(contents), File.ReadAllBytes(aside));

        // the damage is written out by the next save and not met again
        store.Save();
        using var again = new LogGuard();
        Assert.Equal(10, Open().GetInt("coins"));
        Assert.Empty(again.Warnings);
    }

    [Theory]
    [MemberData(nameof(KeyDamage))]
    public void AKeyThatCannotBeReadIsTakenFromTheLastGoodCopy(string value, string problem)
    {
        // The backup disagrees on coins (3 against 10), which shows that only the unreadable key
        // is taken from it and sound values of the main file win.
        File.WriteAllText(Backup, "{\"coins\": {\"int\": 3}, \"a\": {\"string\": \"good\"}}");
        WriteBytes(Main, "{\"coins\": {\"int\": 10}, \"a\": " + value + "}");

        var store = Open();

        Assert.Equal(10, store.GetInt("coins"));
        Assert.Equal("good", store.GetString("a"));
        Assert.Contains(problem, _log.AssertLogged(LogLevel.Warning, "is used"));
    }

    [Fact]
    public void AKeyWhoseNameIsNotTextIsDroppedAndTheOthersKept()
    {
        // The FF byte is inside a key name, again between two good keys. With no readable name
        // there is no key to report as absent, so the warning speaks of the name.
        WriteBytes(Main, "{\"coins\": {\"int\": 10}, \"a\u00ffb\": {\"int\": 1}, \"name\": {\"string\": \"Ann\"}}");

        var store = Open();

        Assert.Equal(10, store.GetInt("coins"));
        Assert.Equal("Ann", store.GetString("name"));
        _log.AssertLogged(LogLevel.Warning, "name is not valid text");
    }

    [Fact]
    public void AByteOrderMarkIsNotDamage()
    {
        // One mark at the start is accepted, whereas two in a row count as damage in the
        // FileDamage table.
        WriteBytes(Main, "\u00ef\u00bb\u00bf{\"coins\": {\"int\": 10}}");

        Assert.Equal(10, Open().GetInt("coins"));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void ATruncatedFileWithoutAGoodCopyKeepsTheKeysBeforeTheCut()
    {
        // The cut falls inside the value of "name", so only coins is complete, and the warning
        // counts 1 value kept.
        WriteBytes(Main, "{\"coins\": {\"int\": 10}, \"name\": {\"string\": \"An");

        var store = Open();

        Assert.Equal(10, store.GetInt("coins"));
        Assert.False(store.HasKey("name"));
        _log.AssertLogged(LogLevel.Warning, "kept the 1 values");
    }

    [Fact]
    public void ADuplicatedKeyKeepsItsLastValueAndTheOthers()
    {
        // The repeated key stands on both sides of "b", so the later 2 replaces 1 without
        // disturbing the key between them.
        WriteBytes(Main, "{\"a\": {\"int\": 1}, \"b\": {\"int\": 5}, \"a\": {\"int\": 2}}");

        var store = Open();

        Assert.Equal(2, store.GetInt("a"));
        Assert.Equal(5, store.GetInt("b"));
        _log.AssertLogged(LogLevel.Warning, "twice");
    }

    [Fact]
    public void ADamagedBackupIsMovedAsideTooAndTheStoreStartsEmpty()
    {
        // The two files get different broken contents, so each one moved aside can be matched to
        // its source.
        File.WriteAllText(Main, "{");
        File.WriteAllText(Backup, "}");

        var store = Open();

        Assert.False(store.HasKey("a"));
        Assert.Equal("{", File.ReadAllText(Main + ".damaged-20261222-231500"));
        Assert.Equal("}", File.ReadAllText(Backup + ".damaged-20261222-231500"));
        _log.AssertLogged(LogLevel.Warning, "damaged too");
    }

    [Fact]
    public void DamageTwiceInTheSameSecondKeepsBothFiles()
    {
        File.WriteAllText(Main, "first");
        // Opening moves the first file away and frees the path for the second. Both get the same
        // time in their names, so the second takes the suffix "-1" and does not overwrite the
        // first.
        Open();
        File.WriteAllText(Main, "second");
        Open();

        Assert.Equal("first", File.ReadAllText(Main + ".damaged-20261222-231500"));
        Assert.Equal("second", File.ReadAllText(Main + ".damaged-20261222-231500-1"));
    }

    [Fact]
    public void AMissingMainFileFallsBackToTheBackup()
    {
        File.WriteAllText(Backup, "{\"name\": {\"string\": \"Ann\"}}");

        Assert.Equal("Ann", Open().GetString("name"));
        // A missing main file beside a backup is not taken for a first start: the values are
        // restored and a warning says so.
        _log.AssertLogged(LogLevel.Warning, "last good copy");
    }

    [Fact]
    public void ALeftoverTemporaryFileIsIgnored()
    {
        File.WriteAllText(Main, "{\"v\": {\"int\": 1}}");
        // The text is not JSON, so any attempt to read it would show up in the warnings checked
        // below.
        File.WriteAllText(Main + FilePreferenceStore.TEMP_SUFFIX, "half writ");

        var store = Open();
        Assert.Equal(1, store.GetInt("v"));
        Assert.Empty(_log.Warnings);

        store.SetInt("v", 2);
        // Saving has to succeed with the leftover still in place.
        store.Save();
        Assert.Equal(2, Open().GetInt("v"));
    }
}
