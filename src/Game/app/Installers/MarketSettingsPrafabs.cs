/*
 * Binds the product catalogue it is given under the declared type Products, so a request for that
 * type gets this same object.
 */
using Veziduda.Composition;
using Voda.Merchant;

namespace UI;

/// <summary>The merchant catalogues authored in content.</summary>
public sealed class MarketSettingsPrafabs : Installer
{
    private readonly Products _products;

    public MarketSettingsPrafabs(Products products) => _products = products ?? throw new ArgumentNullException(nameof(products));

    public override void InstallBindings() => Container.BindInstance(_products);
}
