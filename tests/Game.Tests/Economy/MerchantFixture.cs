/*
 * Wires the merchant services together by hand for the tests. Loaded content supplies the settings
 * and the catalogue, the inventory joins products with the store, and the controller sits on top.
 * Calls go down through the controller to the preferences, while gains come back out through one
 * statistics signal into Reported.
 */
using Engine.Content;
using Voda.Cloud.DataService;
using Voda.DataService;
using Voda.Merchant;
using Voda.Statistics.Signals;

namespace Game.Tests.Economy;

/// <summary>The currency as the game wires it: the scrambled store over its own plain store, the authored catalogue.</summary>
public sealed class MerchantFixture
{
    public MerchantFixture(Persistence.RecordingPreferences? preferences = null)
    {
        var content = new ContentStore(ContentStore.DefaultRoot());
        Preferences = preferences ?? new Persistence.RecordingPreferences();
        Settings = EncryptedSimple.Settings.Load(content);
        Catalogue = Voda.Merchant.Products.Load(content);
        Products = new DynamicProducts(Catalogue);
        Store = new EncryptedSimple(Settings, new MockDataService(Preferences));
        Inventory = new MerchantInventory(Products, Store, StatisticsAdd);
        Controller = new MerchantController(Inventory);
        // The signal comes from a property initializer, which runs before the constructor body, so
        // the inventory above and this listener hold the same instance.
        StatisticsAdd.Listen((key, value) => Reported.Add((key, value)));
    }

    public Persistence.RecordingPreferences Preferences { get; }

    public EncryptedSimple.Settings Settings { get; }

    public Products Catalogue { get; }

    public DynamicProducts Products { get; }

    public EncryptedSimple Store { get; }

    public StatisticsAdd StatisticsAdd { get; } = new();

    public MerchantInventory Inventory { get; }

    public MerchantController Controller { get; }

    public List<(string Key, double Value)> Reported { get; } = new();

    public Product Teeth => Inventory.Find(Voda.Merchant.Products.SILVER_TOOTHS)!;

    /// <summary>
    /// Only the preferences are handed on, so a count read afterwards must come from storage.
    /// </summary>
    public MerchantFixture Relaunch() => new(Preferences);
}
