namespace Voda.Merchant;

/// <summary>Something the merchant catalogues find by its string uid.</summary>
public interface IHasUid
{
    string Uid { get; }
}
