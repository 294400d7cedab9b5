/*
 * Exercises the quest manager through QuestFixture: completed rooms are played by firing the
 * level_completed statistic, collections by firing the Done signal, and results are read from
 * quest states, condition values, finished uids and the currency count. Progress is kept in the
 * preference store under Quests.Progress, so Relaunch plays a restart by disposing the running
 * fixture and building another over the same store and clock. The default database has three steps
 * on one statistic with targets 2, 4 and 6, and the room counts below are chosen against those.
 */
using Engine.Storage;
using Voda.DataService;
using Voda.Quests.Enums;

namespace Game.Tests.Meta;

public sealed class QuestManagerTests
{
    [Fact]
    public void AQuestCountsFromItsFirstSightNotFromTheStartOfTheGame()
    {
        // With an empty quest list, five rooms are counted before any quest exists to be seen.
        using var before = new QuestFixture("_quests: []");
        before.Rooms(5);
        // Relaunch disposes the old fixture and the using disposes it again at the end of the
        // test, so Dispose has to bear a second call.
        using var game = before.Relaunch();

        // A condition's Value here is the total at first sight, not the target: with 5 stored, the
        // target of 2 is met at a total of 7, so the sixth room leaves the quest awake.
        Assert.Equal(5, game.Manager.Get("rooms_a").Conditions[0].Value);
        game.Rooms(1);
        Assert.Equal(QuestState.Awake, game.Manager.Get("rooms_a").State);
        game.Rooms(1);
        Assert.Equal(QuestState.Finished, game.Manager.Get("rooms_a").State);
        Assert.Equal(["rooms_a"], game.Finished);
    }

    [Fact]
    public void AFinishedStepKeepsTheOtherStepsOfItsStatisticListening()
    {
        using var game = new QuestFixture();

        // The first step finishes at 2 and is left uncollected while the rooms go on.
        game.Rooms(6);

        Assert.Equal(QuestState.Finished, game.Manager.Get("rooms_b").State);
        Assert.Equal(QuestState.Finished, game.Manager.Get("rooms_c").State);
        Assert.Equal(3, game.Manager.CountFinishedQuests());
    }

    [Fact]
    public void ACollectedQuestPaysOnceAlsoAcrossARestart()
    {
        using var game = new QuestFixture();
        game.Rooms(2);
        // Counted after the rooms are played, so that the later difference of 4 comes from the
        // collection alone.
        var teeth = game.Teeth;

        game.Signals.Done.Fire("rooms_a");
        game.Signals.Done.Fire("rooms_a");

        Assert.Equal(teeth + 4, game.Teeth);
        Assert.Equal(QuestState.Done, game.Manager.Get("rooms_a").State);
        using var next = game.Relaunch();
        // Another room moves the statistic after the restart, giving a collected quest the chance
        // to finish a second time. The new fixture listens for finishes before its manager is
        // initialised, so a repeat during loading would be caught too.
        next.Rooms(1);
        next.Signals.Done.Fire("rooms_a");
        Assert.Equal(QuestState.Done, next.Manager.Get("rooms_a").State);
        Assert.Equal(teeth + 4, next.Teeth);
        Assert.DoesNotContain("rooms_a", next.Finished);
    }

    [Fact]
    public void ACollectionIsOnDiskBeforeTheGameCanBeKilled()
    {
        var folder = Directory.CreateTempSubdirectory("quests");
        try
        {
            using var game = new QuestFixture(preferences: new FilePreferenceStore(folder.FullName));
            game.Rooms(2);
            game.Signals.Done.Fire("rooms_a");
            var paid = game.Teeth;

            // killed here: nothing more is saved; the next run reads only what reached the disk
            using var next = game.Relaunch(new FilePreferenceStore(folder.FullName));
            // The second store shares no memory with the first, so both the state and the payment
            // must come from the files. Either one without the other would lose the reward or
            // allow it twice.
            Assert.Equal(QuestState.Done, next.Manager.Get("rooms_a").State);
            Assert.Equal(paid, next.Teeth);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void AQuestNotFinishedPaysNothingWhenCollected()
    {
        using var game = new QuestFixture();
        var teeth = game.Teeth;

        // Nothing has been counted yet and rooms_b needs 4, so the signal reaches a quest that is
        // still awake.
        game.Signals.Done.Fire("rooms_b");

        Assert.Equal(teeth, game.Teeth);
        Assert.Equal(QuestState.Awake, game.Manager.Get("rooms_b").State);
    }

    [Fact]
    public void AfterARestartStoredQuestsKeepTheirBaselinesAndFirstSight()
    {
        using var game = new QuestFixture();
        game.Rooms(1);
        var seen = game.Manager.Get("rooms_a").Timestart;
        // Three days pass so that a first sight taken anew at the restart would show a different
        // time.
        game.Clock.Advance(TimeSpan.FromDays(3));

        using var next = game.Relaunch();

        Assert.Equal(seen, next.Manager.Get("rooms_a").Timestart);
        // The total is already 1, but the stored baseline stays 0. Retaken, it would be 1, and the
        // next room would give 2 - 1 = 1 and leave the quest awake.
        Assert.Equal(0, next.Manager.Get("rooms_a").Conditions[0].Value);
        Assert.Equal(3, next.Manager.GetAll().Count);
        next.Rooms(1);
        Assert.Equal(QuestState.Finished, next.Manager.Get("rooms_a").State);
    }

    /// <summary>
    /// Each case adds 2 and then the sample. Last looks at the sample alone (3 misses 7, 8 meets
    /// it), while Total sums both: 2 + 7 = 9 misses 10, and 2 + 8 = 10 shows that reaching the
    /// target exactly is enough.
    /// </summary>
    [Theory]
    [InlineData("Last", 7, 3, false)]
    [InlineData("Last", 7, 8, true)]
    [InlineData("Count", 1, 0, true)]
    [InlineData("Count", 2, 0, false)]
    [InlineData("Total", 10, 7, false)]
    [InlineData("Total", 10, 8, true)]
    public void AConditionComparesTheFigureItNames(string valueKey, double target, double sample, bool finished)
    {
        var db = $"_quests: [{{ Uid: q, Group: 0, Index: 0, Conditions: [{{ Key: dice, ValueKey: {valueKey}, Value: {target} }}] }}]";
        using var game = new QuestFixture(db);

        game.Stats.Add.Fire("dice", 2);
        game.Stats.Add.Fire("dice", sample);

        Assert.Equal(finished, game.Manager.Get("q").State == QuestState.Finished);
    }

    [Fact]
    public void AQuestWithoutConditionsIsFinishedWhenFirstSeen()
    {
        using var game = new QuestFixture("_quests: [{ Uid: free, Group: 0, Index: 0 }]");

        Assert.Equal(QuestState.Finished, game.Manager.Get("free").State);
    }

    [Fact]
    public void NoQuestDeletesTheStoredProgress()
    {
        using var game = new QuestFixture();
        game.Rooms(1);
        // Shows that progress was stored at all; otherwise the missing key at the end would prove
        // nothing.
        Assert.True(game.Preferences.HasKey("Quests.Progress"));

        game.Manager.Clear();
        game.Manager.Save();

        Assert.False(game.Preferences.HasKey("Quests.Progress"));
    }

    /// <summary>
    /// The cases are JSON cut short, a wrong root, a wrong type for the list, a null uid, null
    /// entries beside an odd state, one uid stored twice, and a uid the database does not have.
    /// </summary>
    [Theory]
    [InlineData("{\"Quests\":[{\"U\":\"rooms_a\"")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Quests\":7}")]
    [InlineData("{\"Quests\":[{\"U\":null,\"S\":3}]}")]
    [InlineData("{\"Quests\":[null,{\"U\":\"rooms_a\",\"I\":[null,{\"K\":\"level_completed\",\"V\":0}],\"S\":99}]}")]
    [InlineData("{\"Quests\":[{\"U\":\"rooms_a\",\"S\":3},{\"U\":\"rooms_a\",\"S\":4}]}")]
    [InlineData("{\"Quests\":[{\"U\":\"gone\",\"S\":3,\"I\":[{\"K\":\"level_completed\",\"V\":0}]}]}")]
    public void DamagedStoredProgressStartsTheQuestsAgainWithoutFailing(string stored)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetString("Quests.Progress", stored);
        // Has to come before the fixture is built, because the fixture's constructor already
        // initialises the manager.
        StoredRecordsCheck.Run(preferences);

        using var game = new QuestFixture(preferences: preferences);
        game.Rooms(2);

        Assert.Single(game.Manager.GetAll(), q => q.Uid == "rooms_a");
        Assert.Equal(QuestState.Finished, game.Manager.Get("rooms_a").State);
        game.Signals.Done.Fire("rooms_a");
        Assert.Equal(QuestState.Done, game.Manager.Get("rooms_a").State);
    }
}
