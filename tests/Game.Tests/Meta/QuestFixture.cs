using Engine.Content;
using Engine.Storage;
using Engine.Timing;
using Game.Tests.Economy;
using Game.Tests.Persistence;
using Game.Tests.Statistics;
using Voda.Cloud.DataService;
using Voda.DataService;
using Voda.Merchant;
using Voda.Quests;
using Voda.Quests.Models;
using Voda.Quests.Signals;

namespace Game.Tests.Meta;

/// <summary>
/// The quest engine as the game wires it over one preference store: the statistics, the currency
/// (whose gains feed the statistics), the signals and a database written in the content's own format.
/// </summary>
public sealed class QuestFixture : IDisposable
{
    public const string TWO_ROOM_STEPS = """
        _quests:
          - { Uid: rooms_a, Group: 0, Index: 0, Rewards: [{ Product: silver_tooths, Amount: 4 }], Conditions: [{ Key: level_completed, ValueKey: Total, Value: 2 }] }
          - { Uid: rooms_b, Group: 0, Index: 1, Rewards: [{ Product: silver_tooths, Amount: 9 }], Conditions: [{ Key: level_completed, ValueKey: Total, Value: 4 }] }
          - { Uid: rooms_c, Group: 0, Index: 2, Rewards: [{ Product: silver_tooths, Amount: 20 }], Conditions: [{ Key: level_completed, ValueKey: Total, Value: 6 }] }
        """;

    public QuestFixture(string database = TWO_ROOM_STEPS, IPreferenceStore? preferences = null, LocalClock? clock = null)
    {
        Database = Parse(database);
        Preferences = preferences ?? new MemoryPreferenceStore();
        Clock = clock ?? new LocalClock(new DateTime(2026, 12, 24, 18, 0, 0));
        Stats = new StatisticsFixture(Preferences);
        Data = Stats.Data;
        var content = new ContentStore(ContentStore.DefaultRoot());
        var products = new DynamicProducts(Voda.Merchant.Products.Load(content));
        Inventory = new MerchantInventory(products, new EncryptedSimple(EncryptedSimple.Settings.Load(content), new MockDataService(Preferences)), Stats.Add);
        Signals = new QuestSignals(new QuestAwake(), new QuestStart(), new QuestFinish(), new QuestDone(), new QuestChange());
        Signals.Finish.Listen(uid => Finished.Add(uid));
        Manager = new QuestManager(Database, Stats.Manager, Stats.Event, Signals, Data, Inventory, Clock);
        Manager.Initialize();
    }

    public QuestsDatabase Database { get; }

    public IPreferenceStore Preferences { get; }

    public LocalClock Clock { get; }

    public StatisticsFixture Stats { get; }

    public MockDataService Data { get; }

    public MerchantInventory Inventory { get; }

    public QuestSignals Signals { get; }

    public QuestManager Manager { get; }

    /// <summary>Every uid the finish signal carried, in order.</summary>
    public List<string> Finished { get; } = new();

    public int Teeth => Inventory.Count(Voda.Merchant.Products.SILVER_TOOTHS);

    /// <summary>The database read as the game reads it; the screen's rules on groups are not asked of these small ones.</summary>
    public static QuestsDatabase Parse(string yaml)
    {
        var errors = new List<ContentError>();
        return DataFile.Parse<QuestsDatabase>(yaml, "quests.yaml", errors) ?? throw new InvalidOperationException(string.Join("\n", errors));
    }

    public void Rooms(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Stats.Increment.Fire("level_completed");
        }
    }

    /// <summary>The game started again over the same preferences (and database).</summary>
    public QuestFixture Relaunch(IPreferenceStore? preferences = null, string database = TWO_ROOM_STEPS)
    {
        Dispose();
        return new QuestFixture(database, preferences ?? Preferences, Clock);
    }

    public void Dispose()
    {
        Manager.Dispose();
        Stats.Dispose();
    }
}
