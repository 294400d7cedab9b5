namespace Voda.Merchant;

/// <summary>
/// The inventory's product source: the authored catalogue first, then products added while the
/// game runs.
/// </summary>
public sealed class DynamicProducts
{
    private readonly Products _products;
    private readonly List<Product> _added = new();

    public DynamicProducts(Products products)
    {
        ArgumentNullException.ThrowIfNull(products);
        _products = products;
    }

    public Product? Get(string uid)
    {
        var product = _products.Get(uid);
        if (product is not null)
        {
            return product;
        }

        foreach (var added in _added)
        {
            if (string.Equals(added.Uid, uid, StringComparison.Ordinal))
            {
                return added;
            }
        }

        return null;
    }

    /// <summary>Adds a run-time product; a uid that is already known keeps its product.</summary>
    public Product Add(string uid) => Get(uid) ?? AddNew(uid);

    /// <summary>Removes a run-time product; the authored catalogue cannot be changed.</summary>
    public bool Remove(string uid) => _added.RemoveAll(p => string.Equals(p.Uid, uid, StringComparison.Ordinal)) > 0;

    /// <summary>Whether the uid is known, from the catalogue or added at run time.</summary>
    public bool Contains(string uid) => Get(uid) is not null;

    private Product AddNew(string uid)
    {
        var product = new Product(uid);
        _added.Add(product);
        return product;
    }
}
