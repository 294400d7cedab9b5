using Veziduda.Composition;
using Voda.Cloud.DataService;
using Voda.DataService;
using Voda.DataService.Interfaces;
using Voda.Merchant;

namespace Installers;

/// <summary>
/// The currency. Only the merchant inventory reads and writes through the scrambled store; that store
/// keeps its record in a plain store of its own, apart from the one everyone else shares.
/// </summary>
public sealed class MarketInstaller : Installer
{
    private readonly EncryptedSimple.Settings _settings;

    /// <param name="settings">The store's record key and password, read from the deployment settings in content.</param>
    public MarketInstaller(EncryptedSimple.Settings settings) => _settings = settings ?? throw new ArgumentNullException(nameof(settings));

    public override void InstallBindings()
    {
        Container.BindInstance(_settings);
        Container.Bind<IDataService>().To<MockDataService>().WhenInjectedInto<EncryptedSimple>();
        Container.Bind<IDataService>().To<EncryptedSimple>().WhenInjectedInto<MerchantInventory>();
        Container.Bind<DynamicProducts>();
        Container.Bind<MerchantInventory>();
        Container.Bind<MerchantController>();
    }
}
