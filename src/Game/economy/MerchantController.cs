namespace Voda.Merchant;

/// <summary>Count, spend and give products by uid; the currency is <see cref="Products.SILVER_TOOTHS"/>.</summary>
public sealed class MerchantController
{
    private readonly MerchantInventory _inventory;

    public MerchantController(MerchantInventory inventory)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        _inventory = inventory;
    }

    public int Count(string uid) => _inventory.Count(Find(uid));

    public int Count(Product product) => _inventory.Count(product);

    /// <summary>False, and nothing changes, when the count is below the amount; an amount of 0 or less costs nothing.</summary>
    public bool Spend(string uid, int amount)
    {
        var product = Find(uid);
        if (_inventory.Count(product) < amount)
        {
            return false;
        }

        if (amount > 0)
        {
            _inventory.Take(product, amount);
        }

        return true;
    }

    public void Give(string uid, int amount) => _inventory.Give(Find(uid), amount);

    public void Give(Valuable valuable)
    {
        ArgumentNullException.ThrowIfNull(valuable);
        _inventory.Give(valuable.Product!, valuable.Amount);
    }

    // A uid the catalogue lacks is an authoring fault: say which one.
    private Product Find(string uid) =>
        _inventory.Find(uid) ?? throw new KeyNotFoundException($"product '{uid}' is not in the product catalogue ({Products.FILE})");
}
