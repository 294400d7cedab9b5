/*
 * Checks the authored quests and present rewards, and the rules their loaders enforce. The content
 * tests load the real data and look for achievements that could never be reached or that do not
 * grow. The parser tests feed small faulty YAML texts to DataFile.Parse and look for the matching
 * message in the error list, which is how a fault in the data is reported.
 */
using Engine.Content;
using Veziduda.Puzzles;
using Veziduda.Puzzles.Enums;
using Veziduda.Ux.Map.DailyPresents;
using Voda.Quests.Models;

namespace Game.Tests.Meta;

public sealed class MetaCatalogueTests
{
    // What the game fires: level progression, the scare, the presents, the currency and the locks.
    private static readonly HashSet<string> Counted =
    [
        "level_completed", "open_easy_doors", "open_medium_doors", "open_hard_doors", "meet_monster",
        "silver_tooths", DailyPresent.PRESENT_TAKEN, "open_game2", "open_game3", "open_game7",
        LockFamilies.CODES, LockFamilies.TILES, LockFamilies.DISCS, LockFamilies.PATHS, LockFamilies.SUMS, LockFamilies.BLOCKS,
    ];

    /// <summary>
    /// Builds a new store at each access, so the tests share no loaded content.
    /// </summary>
    private static ContentStore Content => new(ContentStore.DefaultRoot());

    [Fact]
    public void EveryAuthoredAchievementWatchesAStatisticTheGameCountsAndGrowsStepByStep()
    {
        var db = QuestsDatabase.Load(Content);

        // An achievement watching a key outside Counted could never be completed, so a new key in
        // the data needs a place in that set as well.
        Assert.All(db.GetAll(), q => Assert.All(q.Conditions, c => Assert.Contains(c.Key, Counted)));
        foreach (var group in db.GetAll().GroupBy(q => q.Group))
        {
            // Ordered by Index, since the file may list the steps in another order. Three targets
            // are read below, matching the three steps the database demands of a group.
            var targets = group.OrderBy(q => q.Index).Select(q => q.Conditions[0].Value).ToArray();
            Assert.True(targets[0] < targets[1] && targets[1] < targets[2], $"group {group.Key}: {string.Join(", ", targets)}");
        }
    }

    [Theory]
    [InlineData("- { Uid: a, Group: 0, Index: 0, Conditions: [{ Key: k, Value: 1 }] }\n  - { Uid: a, Group: 0, Index: 1, Conditions: [{ Key: k, Value: 2 }] }\n  - { Uid: c, Group: 0, Index: 2, Conditions: [{ Key: k, Value: 3 }] }", "used twice")]
    [InlineData("- { Uid: a, Group: 0, Index: 0, Conditions: [{ Key: k, Value: 1 }] }\n  - { Uid: b, Group: 0, Index: 1, Conditions: [{ Key: k, Value: 2 }] }", "three steps")]
    [InlineData("- { Uid: a, Group: 1, Index: 0, Conditions: [{ Key: k, Value: 1 }] }", "without gaps")]
    [InlineData("- { Uid: a, Group: 0, Index: 0 }", "first condition")]
    [InlineData("- { Uid: a, Group: 0, Index: 0, Rewards: [{ Product: silver_tooths, Amount: 0 }], Conditions: [{ Key: k, Value: 1 }] }", "amount above 0")]
    public void TheQuestDatabaseRefusesWhatTheAchievementsScreenCannotShow(string quests, string problem)
    {
        var errors = new List<ContentError>();

        // The list is set two spaces under its key, and the later items in the test texts carry
        // the same indent, so the YAML itself is well formed and the error comes from the rule
        // under test.
        DataFile.Parse<QuestsDatabase>("_quests:\n  " + quests, "quests.yaml", errors);

        // Looks for the message among the errors, so a text that breaks a second rule as well
        // still passes.
        Assert.Contains(errors, e => e.ToString().Contains(problem, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("[{ Product: silver_tooths, Amount: 5 }]", "7 rewards")]
    [InlineData("[{ Product: silver_tooths, Amount: 5 }, { Product: silver_tooths, Amount: 6 }, { Product: silver_tooths, Amount: 7 }, { Product: silver_tooths, Amount: 8 }, { Product: silver_tooths, Amount: 9 }, { Product: silver_tooths, Amount: 4 }, { Product: silver_tooths, Amount: 15 }]", "never shrinks")]
    public void ThePresentsAreSevenDaysThatNeverShrink(string rewards, string problem)
    {
        var errors = new List<ContentError>();

        // The first text has one reward where 7 are needed. The second has seven but falls from 9
        // to 4 on the sixth day.
        DataFile.Parse<DailyPresent.Settings>("_rewards: " + rewards, "presents.yaml", errors);

        Assert.Contains(errors, e => e.ToString().Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void EveryLockTypeCountsForAFamily()
    {
        // Walks the values of the enum, so a lock type added without a family fails here before
        // its openings go uncounted.
        Assert.All(Enum.GetValues<PuzzleTypes>(), t => Assert.StartsWith("open_lock_", LockFamilies.StatisticOf(t), StringComparison.Ordinal));
    }
}
