/*
 * Checks the merchant's currency from its arithmetic down to its stored bytes. Each test builds
 * its own MerchantFixture, changes counts through the controller or the inventory, then reads them
 * back directly or through Relaunch, which proves that they were saved. Reported shows which
 * changes reach statistics: gains do, while Set and Spend do not. The later tests open the stored
 * record by hand, damage it, and ask for an unknown product.
 */
using System.Text;
using System.Text.Json;
using Voda.Merchant;

namespace Game.Tests.Economy;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so this class never overlaps with
/// others that carry the same name.
/// </summary>
[Collection(Persistence.LogCollection.NAME)]
public sealed class MerchantTests
{
    private const string TEETH = "silver_tooths";

    [Fact]
    public void AFreshStoreCountsZeroForEveryProduct()
    {
        var merchant = new MerchantFixture();
        merchant.Products.Add("candles");

        Assert.Equal(0, merchant.Controller.Count(TEETH));
        Assert.Equal(0, merchant.Controller.Count("candles"));
        Assert.False(merchant.Inventory.Has(merchant.Teeth));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void GivingNothingOrLessChangesNothingAndReportsNothing(int quantity)
    {
        var merchant = new MerchantFixture();
        merchant.Controller.Give(TEETH, 4);
        // The first gain of 4 has already been reported, so it is cleared away to leave only what
        // the second call might add.
        merchant.Reported.Clear();

        merchant.Controller.Give(TEETH, quantity);

        Assert.Equal(4, merchant.Controller.Count(TEETH));
        Assert.Empty(merchant.Reported);
    }

    [Fact]
    public void GainsAreAddedKeptAcrossLaunchesAndReportedAsSamples()
    {
        var merchant = new MerchantFixture();

        merchant.Controller.Give(TEETH, 10);
        merchant.Controller.Give(new Valuable(merchant.Teeth, 5));
        merchant.Inventory.Give([new Valuable(merchant.Teeth, 1), new Valuable(merchant.Teeth, 2)]);

        // 10 + 5 + 1 + 2 = 18, read through a second fixture rather than from the inventory that
        // did the adding.
        Assert.Equal(18, merchant.Relaunch().Controller.Count(TEETH));
        Assert.True(merchant.Inventory.Has(merchant.Teeth));
        Assert.Equal(new[] { (TEETH, 10.0), (TEETH, 5.0), (TEETH, 1.0), (TEETH, 2.0) }, merchant.Reported);
        // Equals the number of gains, although two of them came in a single batch.
        Assert.Equal(4, merchant.Preferences.Flushes);
    }

    /// <summary>
    /// Spending zero or less counts as paid and leaves the count alone: -5 from 10 stays 10 and
    /// does not become 15.
    /// </summary>
    [Theory]
    [InlineData(10, 3, true, 7)]
    [InlineData(10, 10, true, 0)]
    [InlineData(10, 11, false, 10)]
    [InlineData(0, 1, false, 0)]
    [InlineData(10, 0, true, 10)]
    [InlineData(10, -5, true, 10)]
    public void SpendingTakesTheAmountOnlyWhenThereIsEnough(int count, int amount, bool paid, int left)
    {
        var merchant = new MerchantFixture();
        merchant.Inventory.Set(merchant.Teeth, count);

        Assert.Equal(paid, merchant.Controller.Spend(TEETH, amount));

        Assert.Equal(left, merchant.Relaunch().Controller.Count(TEETH));
        Assert.Empty(merchant.Reported);
    }

    /// <summary>
    /// Unlike Spend, Take answers false for zero or a negative quantity, so callers cannot swap one
    /// for the other.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true, 0)]
    [InlineData(5, 6, false, 5)]
    [InlineData(5, 0, false, 5)]
    [InlineData(5, -1, false, 5)]
    public void TakingRefusesWhatIsNotThereAndNothingAtAll(int count, int quantity, bool taken, int left)
    {
        var merchant = new MerchantFixture();
        merchant.Inventory.Set(merchant.Teeth, count);

        Assert.Equal(taken, merchant.Inventory.Take(merchant.Teeth, quantity));
        Assert.Equal(left, merchant.Inventory.Count(merchant.Teeth));
    }

    [Fact]
    public void ACountNeverWrapsRoundToADebt()
    {
        var merchant = new MerchantFixture();
        // One below the limit, so adding 5 in plain int arithmetic would wrap to -2147483645; the
        // count has to stop at int.MaxValue.
        merchant.Inventory.Set(merchant.Teeth, int.MaxValue - 1);

        merchant.Controller.Give(TEETH, 5);

        Assert.Equal(int.MaxValue, merchant.Controller.Count(TEETH));
    }

    [Fact]
    public void TheCurrencyLivesScrambledInOneRecordUnderTheSettingsKey()
    {
        var merchant = new MerchantFixture();
        merchant.Controller.Give(TEETH, 42);

        Assert.Equal(new[] { merchant.Settings.Key }, merchant.Preferences.Keys);
        var record = merchant.Preferences.GetString(merchant.Settings.Key);
        // Removes only the outer Base64 layer; the product name must still be unreadable inside
        // the JSON.
        Assert.DoesNotContain("silver", Encoding.UTF8.GetString(Convert.FromBase64String(record)), StringComparison.Ordinal);

        using var json = JsonDocument.Parse(Convert.FromBase64String(record));
        var pad = Encoding.ASCII.GetBytes(merchant.Settings.Password);
        // Keys and Values are parallel arrays, so index 0 of both describes the same product.
        var key = Unscramble(json.RootElement.GetProperty("Keys")[0].GetString()!, pad);
        var value = Unscramble(json.RootElement.GetProperty("Values")[0].GetString()!, pad);
        Assert.Equal("voda.merchant.silver_tooths", Encoding.UTF8.GetString(key));
        // The value is a raw four-byte integer, not text, hence BitConverter instead of a parse.
        Assert.Equal(42, BitConverter.ToInt32(value));
    }

    [Fact]
    public void ADamagedCurrencyRecordReadsAsZeroAndIsKeptAside()
    {
        var prefs = new Persistence.RecordingPreferences();
        var first = new MerchantFixture(prefs);
        // Without its spaces this text has ten characters, which is not a multiple of four, so it
        // cannot be decoded as Base64.
        prefs.SetString(first.Settings.Key, "not a record");

        var merchant = first.Relaunch();

        Assert.Equal(0, merchant.Controller.Count(TEETH));
        Assert.Equal("not a record", prefs.GetString(first.Settings.Key + ".damaged"));
    }

    [Fact]
    public void AUidMissingFromTheCatalogueFailsNamingIt()
    {
        var merchant = new MerchantFixture();

        var error = Assert.Throws<KeyNotFoundException>(() => merchant.Controller.Give("gold_fangs", 1));

        Assert.Contains("'gold_fangs'", error.Message, StringComparison.Ordinal);
        Assert.Contains(Products.FILE, error.Message, StringComparison.Ordinal);
        // Counting an unknown uid gives zero where giving it throws, so this also shows that the
        // failed call added nothing.
        Assert.Equal(0, merchant.Inventory.Count("gold_fangs"));
    }

    /// <summary>
    /// XOR undoes itself, so applying the repeated pad once more restores the bytes. The index
    /// wraps: with a pad of 4 bytes, byte 5 uses pad[1].
    /// </summary>
    private static byte[] Unscramble(string base64, byte[] pad)
    {
        var bytes = Convert.FromBase64String(base64);
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] ^= pad[i % pad.Length];
        }

        return bytes;
    }
}
