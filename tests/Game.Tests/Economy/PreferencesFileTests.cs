/*
 * Plays a short session against a real preferences file and checks the exact text it leaves on
 * disk. RunOnce writes plain values, statistics and currency through one FilePreferenceStore; the
 * test then parses the file itself and finally reopens the folder with new services. The literals
 * pin the saved format, so a change that breaks them would also affect files already saved.
 */
using System.Text.Json;
using Engine.Content;
using Engine.Storage;
using Voda.Cloud.DataService;
using Voda.DataService;
using Voda.Merchant;
using Voda.Statistics;
using Voda.Statistics.Signals;

namespace Game.Tests.Economy;

public sealed class PreferencesFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the GUID gives every test a folder of its
    /// own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "game-data-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void AfterARunThePreferencesFileHoldsEachKeyInItsStoredForm()
    {
        var content = new ContentStore(ContentStore.DefaultRoot());
        var settings = EncryptedSimple.Settings.Load(content);
        RunOnce(content, settings);

        using var file = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_folder, FilePreferenceStore.FILE_NAME)));
        var root = file.RootElement;

        Assert.Equal(
            "{\"_keys\":[\"level_completed\"],\"_values\":[1]}",
            root.GetProperty("Player.Statistic").GetProperty("string").GetString());
        // Total stays 10 although 3 were spent, because only gains are sampled.
        Assert.Equal(
            "{\"_keys\":[\"silver_tooths\"],\"_values\":[{\"Total\":10,\"Average\":10,\"Count\":1,\"Last\":10}]}",
            root.GetProperty("Player.StatisticEntry").GetProperty("string").GetString());
        // A bool is stored as the int 1, while the long below is stored as a string of digits.
        Assert.Equal(1, root.GetProperty("FirstLaunch").GetProperty("int").GetInt32());
        Assert.Equal("638000000000000000", root.GetProperty("stamp").GetProperty("string").GetString());
        var record = root.GetProperty(settings.Key).GetProperty("string").GetString()!;
        Assert.StartsWith("eyJLZXlzIjpb", record, StringComparison.Ordinal); // Base64 of {"Keys":[

        var again = new FilePreferenceStore(_folder);
        var merchant = new MerchantInventory(new DynamicProducts(Products.Load(content)), new EncryptedSimple(settings, new MockDataService(again)), new StatisticsAdd());
        // 10 given less 3 spent, read by a store that has only the file to go by.
        Assert.Equal(7, merchant.Count(Products.SILVER_TOOTHS));
    }

    public void Dispose()
    {
        // The folder may be absent if the test failed before anything was written, and Delete
        // would then throw and hide the real failure.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private void RunOnce(ContentStore content, EncryptedSimple.Settings settings)
    {
        var prefs = new FilePreferenceStore(_folder);
        var plain = new MockDataService(prefs);
        var add = new StatisticsAdd();
        var increment = new StatisticsIncrement();
        using var stats = new StatisticsManager(plain, add, increment, new StatisticsRefresh(), new StatisticsEvent());
        stats.Initialize();
        // Shares the add signal with the statistics manager, which is how the gain reaches the
        // statistic entry. The currency has its own data service but lands in the same file.
        var merchant = new MerchantController(new MerchantInventory(new DynamicProducts(Products.Load(content)), new EncryptedSimple(settings, new MockDataService(prefs)), add));

        plain.SetBool("FirstLaunch", true);
        plain.SetLong("stamp", 638_000_000_000_000_000L);
        merchant.Give(Products.SILVER_TOOTHS, 10);
        merchant.Spend(Products.SILVER_TOOTHS, 3);
        increment.Fire("level_completed");
    }
}
