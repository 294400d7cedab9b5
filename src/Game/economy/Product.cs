using Voda.Utils;

namespace Voda.Merchant;

/// <summary>A kind of thing the player can own a count of, named by its uid.</summary>
public sealed class Product : IHasUid
{
    [SerializeField]
    private string _uid = string.Empty;

    public Product()
    {
    }

    public Product(string uid)
    {
        ArgumentException.ThrowIfNullOrEmpty(uid);
        _uid = uid;
    }

    public string Uid => _uid;

    public override string ToString() => _uid;
}
