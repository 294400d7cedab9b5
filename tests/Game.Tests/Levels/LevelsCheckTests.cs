/*
 * Checks how the 36 completion marks are read from preferences, rebuilt when missing or damaged,
 * and written back as comma-separated text. Tests prepare the store first, then call LevelsCheck
 * and compare the array or the stored string.
 */
using Engine.Storage;
using Veziduda.Ui.Components;

namespace Game.Tests.Levels;

public sealed class LevelsCheckTests
{
    /// <summary>
    /// Without text, levels below the highest opened one get mark 2, so 2 gives "2,2,0,0". A
    /// non-number discards the whole text, while a short valid list is kept and padded with zeros,
    /// and the highest level 5 is then ignored.
    /// </summary>
    [Theory]
    [InlineData(null, 2, "2,2,0,0")]
    [InlineData(null, 0, "0,0,0,0")]
    [InlineData("2,1,x", 0, "0,0,0,0")]
    [InlineData("2,1", 5, "2,1,0,0")]
    public void MarksLoadFromTextOrAreRebuiltFromTheHighestLevel(string? stored, int maxOpened, string firstFour)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(LevelsCheck.MAX_LEVEL_KEY, maxOpened);
        if (stored is not null)
        {
            prefs.SetString(LevelsCheck.KEY, stored);
        }

        var check = new LevelsCheck(prefs).LoadLevelsCheck();

        Assert.Equal(36, check.Length);
        Assert.Equal(firstFour, string.Join(",", check[..4]));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("2,x")]
    public void ARebuiltTableIsStoredAndFlushedAtOnce(string? stored)
    {
        var prefs = new Game.Tests.Persistence.RecordingPreferences();
        prefs.SetInt(LevelsCheck.MAX_LEVEL_KEY, 3);
        if (stored is not null)
        {
            prefs.SetString(LevelsCheck.KEY, stored);
        }

        // Taken after the setup writes, so only flushes made by the load can raise it.
        var flushes = prefs.Flushes;

        var check = new LevelsCheck(prefs).LoadLevelsCheck();

        Assert.Equal(string.Join(",", check), prefs.GetString(LevelsCheck.KEY));
        Assert.True(prefs.Flushes > flushes);
    }

    [Fact]
    public void MoreThan36MarksIsDamage()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(LevelsCheck.KEY, string.Join(",", Enumerable.Repeat("1", 37)));

        var check = new LevelsCheck(prefs).LoadLevelsCheck();

        Assert.Equal([0, 0], check[..2]);
    }

    [Fact]
    public void CompletionMarksAreStoredAsTextAndIgnoreLevelsPastTheList()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(LevelsCheck.MAX_LEVEL_KEY, 0);
        var check = new LevelsCheck(prefs);

        check.SetNormalComplete(1);
        check.SetSkipComplete(2);
        // Valid indexes are 0 to 35, so this call must change nothing. A normal completion stores
        // 2 and a skipped one 1.
        check.SetNormalComplete(36);

        Assert.Equal("0,2,1," + string.Join(",", Enumerable.Repeat("0", 33)), prefs.GetString(LevelsCheck.KEY));
    }
}
