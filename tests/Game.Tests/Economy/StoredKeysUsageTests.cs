/*
 * Holds the StoredKeys table to the keys that the services really write. One test looks up the
 * declared key constants; the other runs merchant and statistics over shared preferences and
 * checks each key left behind, first in the preferences and then inside the scrambled currency
 * record.
 */
using System.Text;
using System.Text.Json;
using Voda.DataService;
using Voda.Merchant;
using Voda.Statistics;

namespace Game.Tests.Economy;

public sealed class StoredKeysUsageTests
{
    [Theory]
    [InlineData(StatisticsManager.LOCAL_KEY, KeyStore.Preferences)]
    [InlineData(StatisticsManager.LOCAL_ENTRIES_KEY, KeyStore.Preferences)]
    [InlineData(StatisticsManager.GLOBAL_ENTRIES_KEY, KeyStore.Preferences)]
    [InlineData(MerchantInventory.KEY_PREFIX + Products.SILVER_TOOTHS, KeyStore.MerchantStore)]
    public void EveryKeyTheServicesNameIsInTheTable(string key, KeyStore store)
    {
        // Exactly one owner is required: none means the table lacks the key, two means it is
        // claimed twice.
        Assert.Single(StoredKeys.Owners(key, store));
    }

    [Fact]
    public void AWholeRunWritesOnlyKeysOfTheTable()
    {
        var prefs = new Persistence.RecordingPreferences();
        var merchant = new MerchantFixture(prefs);
        using var stats = new Statistics.StatisticsFixture(prefs);
        // The statistics fixture has its own Add signal, so gains must be forwarded for the Total
        // of 10 below to appear.
        merchant.StatisticsAdd.Listen(stats.Add.Fire);
        merchant.Products.Add("candles");

        merchant.Controller.Give(Products.SILVER_TOOTHS, 10);
        merchant.Controller.Give("candles", 2);
        merchant.Controller.Spend(Products.SILVER_TOOTHS, 3);
        stats.Increment.Fire("level_completed");
        stats.Manager.SaveGlobal();

        // The currency record's key comes from the settings, so it is left out here and its
        // contents are checked below.
        var unknown = prefs.Keys.Where(k => k != merchant.Settings.Key && !StoredKeys.IsKnown(k, KeyStore.Preferences)).ToList();
        Assert.Empty(unknown);
        Assert.Equal(10, stats.Manager.GetEntry(Products.SILVER_TOOTHS).Total);

        using var json = JsonDocument.Parse(Convert.FromBase64String(prefs.GetString(merchant.Settings.Key)));
        var pad = Encoding.ASCII.GetBytes(merchant.Settings.Password);
        foreach (var encoded in json.RootElement.GetProperty("Keys").EnumerateArray())
        {
            var bytes = Convert.FromBase64String(encoded.GetString()!);
            for (var i = 0; i < bytes.Length; i++)
            {
                bytes[i] ^= pad[i % pad.Length];
            }

            // The decoded key doubles as the failure message, since the stored form would tell
            // nothing.
            Assert.True(StoredKeys.IsKnown(Encoding.UTF8.GetString(bytes), KeyStore.MerchantStore), Encoding.UTF8.GetString(bytes));
        }
    }
}
