/*
 * Builds a DailyPresent by hand with the authored rewards, real inventory and statistics, and a
 * clock the test moves. Statistics and currency are both stored through the one preference store,
 * which is what lets Relaunch build a second fixture that remembers the first. The constructor
 * loads the stored record, and Later plays a visit to the menu after some time.
 */
using Engine.Content;
using Engine.Storage;
using Engine.Timing;
using Game.Tests.Statistics;
using Veziduda.Ux.Map.DailyPresents;
using Voda.Cloud.DataService;
using Voda.DataService;
using Voda.Merchant;

namespace Game.Tests.Meta;

/// <summary>The daily presents over the authored seven days, a settable clock and the currency.</summary>
public sealed class PresentFixture : IDisposable
{
    public static readonly DateTime START = new(2026, 12, 24, 20, 0, 0);

    public PresentFixture(IPreferenceStore? preferences = null, LocalClock? clock = null)
    {
        Preferences = preferences ?? new MemoryPreferenceStore();
        Clock = clock ?? new LocalClock(START);
        Stats = new StatisticsFixture(Preferences);
        // Listening begins before the present is built and loaded, so keys fired during loading
        // are recorded too.
        Stats.Increment.Listen(key => Counted.Add(key));
        var content = new ContentStore(ContentStore.DefaultRoot());
        Settings = DailyPresent.Settings.Load(content);
        var products = new DynamicProducts(Voda.Merchant.Products.Load(content));
        Inventory = new MerchantInventory(products, new EncryptedSimple(EncryptedSimple.Settings.Load(content), new MockDataService(Preferences)), Stats.Add);
        Present = new DailyPresent(Settings, Stats.Data, new MerchantController(Inventory), Stats.Increment, Clock);
        // Loads without Define, so a test that needs the day settled before any time has passed
        // calls Define itself.
        Present.Load();
    }

    public IPreferenceStore Preferences { get; }

    public LocalClock Clock { get; }

    public StatisticsFixture Stats { get; }

    public DailyPresent.Settings Settings { get; }

    public MerchantInventory Inventory { get; }

    public DailyPresent Present { get; }

    public List<string> Counted { get; } = new();

    public int Teeth => Inventory.Count(Voda.Merchant.Products.SILVER_TOOTHS);

    /// <summary>The menu coming up after the clock moved on by the hours given.</summary>
    public void Later(double hours)
    {
        // Negative hours are allowed and put the clock back. Load and Define run after the move,
        // in this order, because both must see the new time.
        Clock.Advance(TimeSpan.FromHours(hours));
        Present.Load();
        Present.Define();
    }

    public PresentFixture Relaunch()
    {
        // The old statistics are released before a new fixture works on the same preferences. A
        // caller holding this fixture in a using disposes it a second time at the end of its
        // scope.
        Dispose();
        // The store and the clock carry over, so the record, the balance and the time of day
        // survive; Counted begins empty.
        return new PresentFixture(Preferences, Clock);
    }

    public void Dispose() => Stats.Dispose();
}
