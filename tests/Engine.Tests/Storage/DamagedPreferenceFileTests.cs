using Engine.Diagnostics;
using Engine.Storage;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Storage;

public sealed class DamagedPreferenceFileTests : IDisposable
{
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

    private FilePreferenceStore Open() => new(_dir.Path, () => _when);

    /// <summary>Damaged contents, and a word the warning must carry to say what is wrong.</summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "", "JSON" },
        { "{\"a\": {\"int\": 1}", "JSON" },
        { "\u0000\u0001garbage\u00ff", "JSON" },
        { "[1, 2]", "an array" },
        { "\"text\"", "a string" },
        { "{\"a\": 5}", "\"a\"" },
        { "{\"a\": {\"int\": 1.5}}", "not a 32-bit integer" },
        { "{\"a\": {\"int\": 3000000000}}", "not a 32-bit integer" },
        { "{\"a\": {\"float\": \"lots\"}}", "not a 32-bit float" },
        { "{\"a\": {\"float\": 1e300}}", "not a 32-bit float" },
        { "{\"a\": {\"string\": 7}}", "a number" },
        { "{\"a\": {\"bool\": true}}", "unknown type \"bool\"" },
        { "{\"a\": {}}", "no value" },
        { "{\"a\": {\"int\": 1, \"float\": 2}}", "more than one" },
        { "{\"a\": {\"int\": 1}, \"a\": {\"int\": 2}}", "twice" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileIsMovedAsideAndTheLastGoodCopyIsUsed(string contents, string problem)
    {
        File.WriteAllText(Backup, "{\"coins\": {\"int\": 10}}");
        File.WriteAllText(Main, contents);

        var store = Open();

        Assert.Equal(10, store.GetInt("coins"));
        var aside = Main + ".damaged-20261222-231500";
        Assert.Equal(contents, File.ReadAllText(aside));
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

    [Theory]
    [MemberData(nameof(Damage))]
    public void WithNoGoodCopyTheStoreStartsEmpty(string contents, string problem)
    {
        File.WriteAllText(Main, contents);

        var store = Open();

        Assert.False(store.HasKey("a"));
        Assert.Contains(problem, _log.AssertLogged(LogLevel.Warning, "is damaged"));
        Assert.True(File.Exists(Main + ".damaged-20261222-231500"));
        store.SetInt("a", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("a"));
    }

    [Fact]
    public void ADamagedBackupIsMovedAsideTooAndTheStoreStartsEmpty()
    {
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
        _log.AssertLogged(LogLevel.Warning, "last good copy");
    }

    [Fact]
    public void ALeftoverTemporaryFileIsIgnored()
    {
        File.WriteAllText(Main, "{\"v\": {\"int\": 1}}");
        File.WriteAllText(Main + FilePreferenceStore.TEMP_SUFFIX, "half writ");

        var store = Open();
        Assert.Equal(1, store.GetInt("v"));
        Assert.Empty(_log.Warnings);

        store.SetInt("v", 2);
        store.Save();
        Assert.Equal(2, Open().GetInt("v"));
    }
}
