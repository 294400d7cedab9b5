/*
 * Exercises a store of int, float and string preferences against real files in a temporary folder.
 * Most tests set values on one store, save, and open a second store over the same folder, so that
 * what they read has been through the disk. The BeforeReplace hook runs just before the new file
 * takes the old one's place, and tests use it to count writes or to break them. xUnit builds a new
 * instance for each case, so folder and log guard are not shared between cases.
 */
using System.Text;
using Engine.Diagnostics;
using Engine.Storage;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly LogGuard _log = new();

    /// <summary>
    /// The guard's own Dispose is the check that no unexpected error was logged, so a test can
    /// still fail here after its body has passed.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    private FilePreferenceStore Open() => new(_dir.Path);

    /// <summary>
    /// Saves first, because the new store knows only what is in the file; without the save it would
    /// miss the pending changes.
    /// </summary>
    private FilePreferenceStore Reopen(FilePreferenceStore store)
    {
        store.Save();
        return Open();
    }

    public static TheoryData<int> Ints => new() { 0, 1, -1, 42, int.MaxValue, int.MinValue };

    /// <summary>
    /// Holds the values that text formats tend to lose: negative zero, the smallest subnormal, both
    /// extremes, NaN and the infinities.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 0.1f, -2.5f, 1e-30f, float.Epsilon, float.MaxValue, float.MinValue,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    public static TheoryData<string> Strings => new()
    {
        "", "plain", "with \"quotes\" and \\ backslash", "line\nbreak\ttab", "Привет, мир", "日本語のテキスト", "ελληνικά", "ภาษาไทย", "emoji 🎃", "\u0001 control",
    };

    [Theory]
    [MemberData(nameof(Ints))]
    public void IntSurvivesARestart(int value)
    {
        var store = Open();
        store.SetInt("k", value);
        // The default of 7 is not among the test values, so a lost key cannot pass as a value that
        // survived.
        Assert.Equal(value, Reopen(store).GetInt("k", 7));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatSurvivesARestartBitForBit(float value)
    {
        var store = Open();
        store.SetFloat("k", value);
        var read = Reopen(store).GetFloat("k", 7f);
        // Compares bits because 0f equals -0f as a number, and a lost sign would otherwise go
        // unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Theory]
    [MemberData(nameof(Strings))]
    public void StringSurvivesARestart(string value)
    {
        var store = Open();
        store.SetString("k", value);
        Assert.Equal(value, Reopen(store).GetString("k", "default"));
    }

    [Fact]
    public void KeysAreCaseSensitiveAndMayHoldAnyText()
    {
        var store = Open();
        store.SetInt("Level", 1);
        store.SetInt("level", 2);
        store.SetString("ключ/with spaces.and.dots", "v");
        var read = Reopen(store);
        Assert.Equal(1, read.GetInt("Level"));
        Assert.Equal(2, read.GetInt("level"));
        Assert.Equal("v", read.GetString("ключ/with spaces.and.dots"));
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    [InlineData("none", "int")]
    [InlineData("none", "float")]
    [InlineData("none", "string")]
    public void ReadingAsAnotherTypeGivesTheDefault(string storedAs, string readAs)
    {
        var store = Open();
        // "none" matches no case, so the key stays unset and those rows cover a missing key.
        switch (storedAs)
        {
            case "int": store.SetInt("k", 5); break;
            case "float": store.SetFloat("k", 5f); break;
            case "string": store.SetString("k", "5"); break;
        }

        // The array is built before the loop starts, so the save has already happened; the same
        // rules must hold for the live store and for the one read from disk.
        foreach (var s in new[] { store, Reopen(store) })
        {
            // The key still counts as present when it is then read as the wrong type; only the
            // typed read falls back to its default.
            Assert.Equal(storedAs != "none", s.HasKey("k"));
            switch (readAs)
            {
                case "int": Assert.Equal(-9, s.GetInt("k", -9)); break;
                case "float": Assert.Equal(-9f, s.GetFloat("k", -9f)); break;
                case "string": Assert.Equal("dflt", s.GetString("k", "dflt")); break;
            }
        }
    }

    [Fact]
    public void SettingAnotherTypeReplacesTheValue()
    {
        var store = Open();
        store.SetInt("k", 5);
        store.SetString("k", "five");
        var read = Reopen(store);
        Assert.Equal("five", read.GetString("k"));
        // A key holds one value of one type: the earlier 5 is gone, so the int read gives 0.
        Assert.Equal(0, read.GetInt("k"));
    }

    [Fact]
    public void DeleteOneAndDeleteAllLastAcrossARestart()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        store.DeleteKey("b");
        // Deleting a key that was never set must be harmless.
        store.DeleteKey("missing");
        var read = Reopen(store);
        Assert.True(read.HasKey("a"));
        Assert.False(read.HasKey("b"));
        Assert.Equal("3", read.GetString("c"));

        // This deletes from a store loaded from disk, and the reopen below shows that the emptied
        // state is saved too, not just held in memory.
        read.DeleteAll();
        Assert.False(read.HasKey("a"));
        var empty = Reopen(read);
        Assert.False(empty.HasKey("a"));
        Assert.False(empty.HasKey("c"));
    }

    [Fact]
    public void SaveWritesOnlyWhenSomethingChanged()
    {
        var store = Open();
        var writes = 0;
        // Counts the saves that get as far as replacing the file.
        store.BeforeReplace = _ => writes++;

        // A new store has no changes, so saving it must not even create the file.
        store.Save();
        Assert.Equal(0, writes);
        Assert.False(File.Exists(store.FilePath));

        store.SetInt("a", 1);
        store.SetFloat("nan", float.NaN);
        store.Save();
        Assert.Equal(1, writes);

        // Setting an equal value or deleting an absent key must not mark the store dirty. NaN is
        // the hard case: NaN == NaN is false, so a comparison with == would see a change on every
        // pass.
        for (var i = 0; i < 100; i++)
        {
            store.SetInt("a", 1);
            store.SetFloat("nan", float.NaN);
            store.DeleteKey("missing");
        }

        Assert.False(store.IsDirty);
        store.Save();
        Assert.Equal(1, writes);

        store.SetInt("a", 2);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.Equal(2, writes);
    }

    [Fact]
    public void TheFolderIsMadeOnTheFirstSave()
    {
        // Two missing levels, so the save has to create the parent folder as well.
        var nested = Path.Combine(_dir.Path, "a", "b");
        var store = new FilePreferenceStore(nested);
        store.SetInt("x", 3);
        store.Save();
        Assert.Equal(3, new FilePreferenceStore(nested).GetInt("x"));
    }

    [Fact]
    public void AFileReadAheadGivesTheStoreItsValuesWithoutTouchingAFolderThatIsNotThere()
    {
        var store = Open();
        store.SetInt("x", 3);
        store.Save();
        var missing = Path.Combine(_dir.Path, "not-yet");
        // Reading ahead from a folder that does not exist must neither throw nor create it, as the
        // last assertion checks.
        var nothing = new PreferenceReadAhead(missing);
        var ahead = new PreferenceReadAhead(_dir.Path);
        Assert.Equal(3, new FilePreferenceStore(_dir.Path, ahead).GetInt("x"));
        Assert.False(new FilePreferenceStore(Path.Combine(_dir.Path, "other"), nothing).HasKey("x"));
        Assert.False(Directory.Exists(missing));
    }

    [Fact]
    public void AReadAheadOfAnotherFolderIsNotTaken()
    {
        var other = Path.Combine(_dir.Path, "other");
        var first = new FilePreferenceStore(other);
        first.SetInt("x", 1);
        first.Save();
        var store = Open();
        store.SetInt("x", 2);
        store.Save();
        // The read-ahead holds x = 1 from the other folder, while the store's own file holds 2.
        // Getting 2 shows that a read-ahead is used only when its folder matches.
        Assert.Equal(2, new FilePreferenceStore(_dir.Path, new PreferenceReadAhead(other)).GetInt("x"));
    }

    [Fact]
    public void TheFileIsReadableJsonWithTextsUnescaped()
    {
        var store = Open();
        store.SetString("name", "Привет 日本 ü");
        store.SetInt("level", 12);
        store.SetFloat("volume", 0.75f);
        store.Save();

        var text = File.ReadAllText(store.FilePath, Encoding.UTF8);
        Assert.Contains("\"name\": {", text);
        Assert.Contains("\"string\": \"Привет 日本 ü\"", text);
        Assert.Contains("\"int\": 12", text);
        Assert.Contains("\"float\": 0.75", text);
        Assert.Contains('\n', text);
    }

    [Fact]
    public void ThePreviousFileIsKeptAsTheBackup()
    {
        var store = Open();
        store.SetInt("v", 1);
        store.Save();
        // A second save is needed, since the first has no earlier file to keep. The main file then
        // holds 2 and the backup 1.
        store.SetInt("v", 2);
        store.Save();

        Assert.Equal(2, Open().GetInt("v"));
        var backupText = File.ReadAllText(store.BackupPath);
        Assert.Contains("\"int\": 1", backupText);
    }

    [Fact]
    public void AFlushInterruptedBeforeTheRenameLeavesTheOldFileIntact()
    {
        var store = Open();
        store.SetString("progress", "room 3");
        store.Save();
        var before = File.ReadAllBytes(store.FilePath);

        store.SetString("progress", "room 4");
        store.BeforeReplace = temp =>
        {
            Assert.True(File.Exists(temp), "the new contents are on disk before the rename");
            // Not an IOException, so Save lets it through and stops short of the rename, much as a
            // crash would. Compare the IOException in the next test, which Save catches and logs.
            throw new InvalidOperationException("power cut");
        };
        Assert.Throws<InvalidOperationException>(store.Save);

        Assert.Equal(before, File.ReadAllBytes(store.FilePath));
        var afterCrash = Open();
        Assert.Equal("room 3", afterCrash.GetString("progress"));
        // The old file is still whole, so opening it gives no cause for a warning.
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void AFailedWriteIsLoggedAndTheChangesWaitForTheNextSave()
    {
        var store = Open();
        store.SetInt("v", 1);
        store.Save();

        store.SetInt("v", 2);
        store.BeforeReplace = _ => throw new IOException("disk full");
        // Without this the guard would fail the test at Dispose, because the failed write is
        // logged as an error.
        _log.ExpectError("could not write");
        store.Save();

        var line = _log.AssertLogged(LogLevel.Error, "disk full");
        Assert.Contains(store.FilePath, line);
        // A failed save keeps the store dirty and removes its temporary file. The file on disk
        // still says 1.
        Assert.True(store.IsDirty);
        Assert.False(File.Exists(store.FilePath + FilePreferenceStore.TEMP_SUFFIX));
        Assert.Equal(1, Open().GetInt("v"));

        // With the hook gone, a plain Save writes the 2 without the value being set again, because
        // the change was still pending.
        store.BeforeReplace = null;
        store.Save();
        Assert.Equal(2, Open().GetInt("v"));
    }

    [Fact]
    public void SavesInsideAHoldReachTheFileAsOneWriteWhenTheOutermostHoldEnds()
    {
        var store = Open();
        using (store.HoldSaves())
        {
            store.SetInt("level", 1);
            store.Save();
            // Holds nest: ending this inner one must not write, since the outer one is still open.
            using (store.HoldSaves())
            {
                store.SetInt("coins", 5);
                store.Save();
            }

            Assert.Equal(0, store.Writes);
            Assert.False(File.Exists(store.FilePath));
        }

        Assert.Equal(1, store.Writes);
        var read = Open();
        Assert.Equal(1, read.GetInt("level"));
        Assert.Equal(5, read.GetInt("coins"));
    }

    [Fact]
    public void AHoldWithoutASaveWritesNothing()
    {
        var store = Open();
        using (store.HoldSaves())
        {
            // Ending a hold carries out a save that was asked for; it does not save by itself, so
            // this change stays pending.
            store.SetInt("level", 1);
        }

        Assert.Equal(0, store.Writes);
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsSaidOnceAtStart()
    {
        // An ordinary file stands where a parent folder is needed, so the data folder cannot be
        // created beneath it.
        var blocked = _dir.File("not-a-folder");
        File.WriteAllText(blocked, "");
        _log.ExpectError("cannot write");
        _log.ExpectError("could not write");

        var store = new FilePreferenceStore(Path.Combine(blocked, "data"));
        store.SetInt("a", 1);
        store.Save();
        store.SetInt("a", 2);
        store.Save();

        Assert.Contains("cannot write", store.SaveProblem);
        // One error in total for the constructor and two failed saves, so a game that saves often
        // does not flood the log.
        Assert.Single(_log.Errors);
        // The store still works from memory when nothing can be written.
        Assert.Equal(2, store.GetInt("a"));
    }

    [Fact]
    public void TheLastGoodCopyIsWhatTheBackupHeldAtStart()
    {
        // After these two saves the main file holds "new" and the backup "old".
        var first = Open();
        first.SetString("levels", "old");
        first.Save();
        first.SetString("levels", "new");
        first.Save();

        var store = Open();
        store.SetString("levels", "newer");
        // This save moves "new" into the backup file, yet LastGoodCopy still answers "old",
        // because it reflects the backup as it was when the store was opened.
        store.Save();

        Assert.Equal("old", store.LastGoodCopy.GetString("levels"));
        Assert.Equal(PreferenceKind.String, store.KindOf("levels"));
        Assert.Null(store.KindOf("missing"));
    }
}
