/*
 * Runs the statistics service through its signals and checks what it reports, announces and
 * stores. Increment feeds plain counters and Add feeds entries of samples; the two are stored
 * under separate preference keys, and SaveGlobal folds both into a third, all-time store. Most
 * tests build a StatisticsFixture, fire signals and read the manager back. Where persistence
 * matters, Relaunch disposes the first service and builds a second over the same preferences, so
 * whatever the second one knows must have come from storage.
 */
using Voda.DataService;
using Voda.Statistics.Models;
using Voda.Utils;

namespace Game.Tests.Statistics;

public sealed class StatisticsManagerTests
{
    [Fact]
    public void TheFirstIncrementStoresOneAndIsKeptAcrossLaunches()
    {
        using var stats = new StatisticsFixture();

        stats.Increment.Fire("level_completed");

        AssertEntry(stats.Manager.GetEntry("level_completed"), total: 1, average: 1, count: 1, last: 1);
        // The exact text is the saved format: keys and values are parallel arrays, matched by
        // position. A change here would leave existing saves unreadable or misread.
        Assert.Equal("{\"_keys\":[\"level_completed\"],\"_values\":[1]}", stats.Preferences.GetString("Player.Statistic"));
        // Relaunch disposes the first fixture and the using declaration does so again at the end
        // of the test, so disposing the manager twice has to be harmless.
        using var next = stats.Relaunch();
        Assert.Equal(1, next.Manager.Get("level_completed"));
        next.Increment.Fire("level_completed");
        Assert.Equal(2, next.Manager.Get("level_completed"));
    }

    [Fact]
    public void SamplesOfOneKeyAreKeptAsAnEntryInFieldOrder()
    {
        using var stats = new StatisticsFixture();

        stats.Add.Fire("silver_tooths", 5);
        stats.Add.Fire("silver_tooths", 3);

        AssertEntry(stats.Manager.GetEntry("silver_tooths"), total: 8, average: 4, count: 2, last: 3);
        // The entry's fields must be written in this order, since the stored text is compared as a
        // whole.
        Assert.Equal(
            "{\"_keys\":[\"silver_tooths\"],\"_values\":[{\"Total\":8,\"Average\":4,\"Count\":2,\"Last\":3}]}",
            stats.Preferences.GetString("Player.StatisticEntry"));
        using var next = stats.Relaunch();
        AssertEntry(next.Manager.GetEntry("silver_tooths"), total: 8, average: 4, count: 2, last: 3);
    }

    /// <summary>
    /// GetEntry answers an unknown key with an entry holding a single zero sample, hence count 1
    /// and not 0, while GetGlobal answers null, so callers must check only the latter.
    /// </summary>
    [Fact]
    public void AKeyNeverFiredYieldsOneSampleOfZero()
    {
        using var stats = new StatisticsFixture();
        AssertEntry(stats.Manager.GetEntry("open_game7"), total: 0, average: 0, count: 1, last: 0);
        Assert.Equal(0, stats.Manager.Get("open_game7"));
        Assert.Null(stats.Manager.GetGlobal("open_game7"));
    }

    [Fact]
    public void AKeyFedByBothSignalsReportsItsEntryOnly()
    {
        using var stats = new StatisticsFixture();
        stats.Increment.Fire("k");
        stats.Increment.Fire("k");
        stats.Add.Fire("k", 10);

        // The entry ignores the two increments: count is 1 and total 10, not 3 and 12. Get still
        // reads the counter, which stays at 2.
        AssertEntry(stats.Manager.GetEntry("k"), total: 10, average: 10, count: 1, last: 10);
        Assert.Equal(2, stats.Manager.Get("k"));
    }

    [Fact]
    public void OnlyWatchedKeysRaiseEventsButEveryKeyIsCountedAndSaved()
    {
        using var stats = new StatisticsFixture();
        stats.Manager.Listen("meet_monster");

        stats.Increment.Fire("open_easy_doors");
        stats.Increment.Fire("meet_monster");
        stats.Add.Fire("meet_monster", 2);

        Assert.Equal(new[] { "meet_monster", "meet_monster" }, stats.Events.Select(e => e.Key));
        AssertEntry(stats.Events[0].Entry, total: 1, average: 1, count: 1, last: 1);
        // The total is 2 and not 3, because the earlier increment of the same key lives in the
        // counter and not in the entry.
        AssertEntry(stats.Events[1].Entry, total: 2, average: 2, count: 1, last: 2);
        using var next = stats.Relaunch();
        Assert.Equal(1, next.Manager.Get("open_easy_doors"));
    }

    [Fact]
    public void WatchersAreCountedAndAnExtraUnlistenIsIgnored()
    {
        using var stats = new StatisticsFixture();
        var watched = new List<bool>();

        // The watch count goes 1, 2, 1, so the key is still watched and the first increment raises
        // the one expected event.
        stats.Manager.Listen("k");
        stats.Manager.Listen("k");
        stats.Manager.Unlisten("k");
        watched.Add(stats.Manager.IsWatched("k"));
        stats.Increment.Fire("k");
        stats.Manager.Unlisten("k");
        watched.Add(stats.Manager.IsWatched("k"));
        // The count is already 0 here. Were it to drop to -1, the Listen below would only bring it
        // back to 0 and the key would read as unwatched.
        stats.Manager.Unlisten("k");
        stats.Increment.Fire("k");
        stats.Manager.Listen("k");
        watched.Add(stats.Manager.IsWatched("k"));

        Assert.Equal(new[] { true, false, true }, watched);
        Assert.Single(stats.Events);
    }

    [Fact]
    public void ListenersHearTheChangeBeforeItIsSavedSoTheirWritesAreFlushedWithIt()
    {
        var prefs = new Persistence.RecordingPreferences();
        using var stats = new StatisticsFixture(prefs);
        stats.Manager.Listen("k");
        // Starting at -1 tells a listener that was never called from one that heard the change at
        // zero flushes.
        var flushesWhenHeard = -1;
        stats.Event.Listen((_, _) => flushesWhenHeard = prefs.Flushes);

        stats.Increment.Fire("k");

        // Flushes counts from the creation of the store, so this also requires that starting the
        // service and watching a key flush nothing.
        Assert.Equal(0, flushesWhenHeard);
        Assert.Equal(2, prefs.Flushes);
    }

    [Fact]
    public void RefreshAnnouncesEveryWatchedKeyInWatchOrder()
    {
        using var stats = new StatisticsFixture();
        // Fired before the key is watched, so it raises no event of its own and both events below
        // come from the refresh.
        stats.Increment.Fire("b");
        stats.Manager.Listen("b");
        stats.Manager.Listen("a");

        stats.Refresh.Fire();

        // The order is that of the Listen calls, not alphabetical, and "a" is announced although
        // it was never fired.
        Assert.Equal(new[] { "b", "a" }, stats.Events.Select(e => e.Key));
        Assert.Equal(1, stats.Events[0].Entry.Total);
    }

    [Fact]
    public void AfterDisposeTheSignalsNoLongerReachTheService()
    {
        var stats = new StatisticsFixture();
        stats.Dispose();

        stats.Increment.Fire("k");
        stats.Add.Fire("e", 1);

        Assert.Equal(0, stats.Manager.Get("k"));
        // Handler counts cannot be negative, so a sum of zero means that each signal has let go of
        // the manager.
        Assert.Equal(0, stats.Add.NumHandlers + stats.Increment.NumHandlers + stats.Refresh.NumHandlers);
    }

    [Fact]
    public void SaveGlobalFoldsThisRunIntoTheAllTimeFiguresWithoutSharingEntries()
    {
        using var stats = new StatisticsFixture();
        stats.Add.Fire("silver_tooths", 4);
        stats.Increment.Fire("level_completed");
        // Each call adds the run's figures again: 4 + 4 gives total 8 over 2 samples, and the
        // counter's 1 + 1 gives total 2.
        stats.Manager.SaveGlobal();
        stats.Manager.SaveGlobal();

        // Adding a sample changes an Entry in place, so if the global store held the same object,
        // this 100 would show up in the all-time figures.
        stats.Add.Fire("silver_tooths", 100);

        AssertEntry(stats.Manager.GetGlobal("silver_tooths")!, total: 8, average: 4, count: 2, last: 4);
        AssertEntry(stats.Manager.GetGlobal("level_completed")!, total: 2, average: 1, count: 2, last: 1);
        using var next = stats.Relaunch();
        AssertEntry(next.Manager.GetGlobal("silver_tooths")!, total: 8, average: 4, count: 2, last: 4);
    }

    [Fact]
    public void ClearLocalForgetsThisRunAndItsStoredKeysButNotTheGlobalStore()
    {
        using var stats = new StatisticsFixture();
        stats.Increment.Fire("k");
        stats.Add.Fire("e", 1);
        stats.Manager.SaveGlobal();

        stats.Manager.ClearLocal();

        Assert.Equal(0, stats.Manager.Get("k"));
        Assert.False(stats.Preferences.HasKey("Player.Statistic"));
        Assert.False(stats.Preferences.HasKey("Player.StatisticEntry"));
        Assert.True(stats.Preferences.HasKey("Player.GlobalStatistic"));
    }

    [Fact]
    public void ADamagedStoreStartsEmptyKeepsItsTextAndLeavesTheOthersIntact()
    {
        using var stats = new StatisticsFixture();
        stats.Add.Fire("silver_tooths", 7);
        // Two keys against one value cannot be paired, which makes the record damaged. It is
        // written behind the running service's back, and the test needs the dispose inside
        // Relaunch to leave it as it is.
        stats.Preferences.SetString("Player.Statistic", "{\"_keys\":[\"a\",\"b\"],\"_values\":[1]}");

        using var next = stats.Relaunch();

        Assert.Equal(0, next.Manager.Get("a"));
        Assert.Equal(7, next.Manager.GetEntry("silver_tooths").Total);
        // The unreadable text is kept word for word under a key of its own, so starting empty does
        // not destroy it.
        Assert.Equal("{\"_keys\":[\"a\",\"b\"],\"_values\":[1]}", next.Preferences.GetString(DamagedRecords.AsideKey("Player.Statistic")));
    }

    [Fact]
    public void StorageCombinesAKeyAddedTwiceAndLoadsWhatWasSaved()
    {
        var data = new Voda.Cloud.DataService.MockDataService(new Engine.Storage.MemoryPreferenceStore());
        // The function passed in decides how a repeated key is combined: here 3 * 4 = 12.
        var storage = new Storage<double>("s", data, (x, y) => x * y);
        storage.Add("k", 3);
        storage.Add("k", 4);
        storage.Save();

        // This storage sums instead, which would make 7 of 3 and 4, so the 12 read below must be
        // the stored product. Load also replaces what was held before, dropping "stale".
        var again = new Storage<double>("s", data, (x, y) => x + y);
        again.Add("stale", 1);
        again.Load();

        Assert.Equal(12, again.Get("k"));
        Assert.False(again.ContainsKey("stale"));
        Assert.IsType<SerializableDictionary<double>>(data.GetObject<SerializableDictionary<double>>("s"));
    }

    private static void AssertEntry(Entry entry, double total, double average, int count, double last) =>
        Assert.Equal((total, average, count, last), (entry.Total, entry.Average, entry.Count, entry.Last));
}
