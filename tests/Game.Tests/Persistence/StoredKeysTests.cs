/*
 * Guards the StoredKeys table, which says which owner holds which key in which store. The tests
 * compare the entries with each other, with the aside keys used for damaged values, and with the
 * merchant key that comes from the settings content.
 */
using Engine.Content;
using Voda.DataService;

namespace Game.Tests.Persistence;

public sealed class StoredKeysTests
{
    [Fact]
    public void NoTwoOwnersShareAKey()
    {
        var clashes = new List<string>();
        for (var i = 0; i < StoredKeys.All.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no entry with itself. Matches is tried
            // in both directions, because a prefix entry can cover a key that does not cover it in
            // return.
            for (var j = i + 1; j < StoredKeys.All.Count; j++)
            {
                var a = StoredKeys.All[i];
                var b = StoredKeys.All[j];
                if (a.Store == b.Store && (a.Matches(b.Key) || b.Matches(a.Key)))
                {
                    clashes.Add($"'{a.Key}' ({a.Owner}) and '{b.Key}' ({b.Owner})");
                }
            }
        }

        Assert.True(clashes.Count == 0, "keys with two owners: " + string.Join("; ", clashes));
    }

    [Fact]
    public void TheDamagedCopyOfAKeyNeverLandsOnAnotherKey()
    {
        foreach (var entry in StoredKeys.All)
        {
            var aside = DamagedRecords.AsideKey(entry.Key);
            // All also holds for an empty list, so an aside key may have no owner or belong to the
            // entry it came from.
            Assert.True(StoredKeys.Owners(aside, entry.Store).All(o => o == entry), $"'{aside}' belongs to another owner");
        }
    }

    [Fact]
    public void TheMerchantRecordKeyFromTheSettingsCollidesWithNothing()
    {
        var settings = EncryptedSimple.Settings.Load(new ContentStore(ContentStore.DefaultRoot()));

        Assert.Empty(StoredKeys.Owners(settings.Key, KeyStore.Preferences));
        Assert.Empty(StoredKeys.Owners(DamagedRecords.AsideKey(settings.Key), KeyStore.Preferences));
        Assert.False(StoredKeys.IsKnown(settings.Key, KeyStore.Preferences));
    }

    /// <summary>
    /// A key's damaged copy counts as known, case matters, and a key of one store is unknown in the
    /// other.
    /// </summary>
    [Theory]
    [InlineData("levels", KeyStore.Preferences, true)]
    [InlineData("levels.damaged", KeyStore.Preferences, true)]
    [InlineData("Levels", KeyStore.Preferences, false)]
    [InlineData("voda.merchant.silver_tooths", KeyStore.MerchantStore, true)]
    [InlineData("voda.merchant.silver_tooths", KeyStore.Preferences, false)]
    [InlineData("unknown", KeyStore.Preferences, false)]
    public void KnownKeysAreFoundInTheirOwnStoreOnly(string key, KeyStore store, bool known)
    {
        Assert.Equal(known, StoredKeys.IsKnown(key, store));
    }
}
