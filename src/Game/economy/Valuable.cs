using Engine.Content;

namespace Voda.Merchant;

/// <summary>A reward or a price: an amount of one product.</summary>
public sealed class Valuable
{
    [Authored]
    public Product? Product;
    [Authored]
    public int Amount;

    public Valuable()
    {
    }

    public Valuable(Product product, int amount)
    {
        Product = product;
        Amount = amount;
    }
}
