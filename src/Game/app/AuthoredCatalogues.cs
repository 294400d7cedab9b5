using Advertising.Network;
using Engine.Content;
using Extra.Backpack.Models;
using UI;
using Veziduda.CrossPromo;
using Veziduda.Settings;
using Veziduda.Ui.Map;
using Voda.DataService;
using Voda.Merchant;

namespace Veziduda.Installers;

/// <summary>
/// The authored catalogues the installers are given, each read on a worker from the moment the
/// composition starts, so that reading them overlaps with making the scene. Asking for one waits for it
/// and rethrows its content error, located as ever.
/// </summary>
internal sealed class AuthoredCatalogues
{
    private readonly Task<LevelsMap> _levelsMap;
    private readonly Task<RoomsData?> _roomsData;
    private readonly Task<StorePage> _storePage;
    private readonly Task<MetaContent> _meta;
    private readonly Task<Maps> _maps;
    private readonly Task<Items> _items;
    private readonly Task<AdNetworkSettings> _network;
    private readonly Task<EncryptedSimple.Settings> _merchantStore;
    private readonly Task<Products> _products;
    private readonly Task<CrossPromoSettings> _crossPromo;

    public AuthoredCatalogues(ContentStore content)
    {
        _levelsMap = Task.Run(() => LevelsMap.Load(content));
        // The room list is authored with the rooms; until it is, nothing that needs it is bound.
        _roomsData = Task.Run(() => File.Exists(content.PathOf(RoomsData.CONTENT_PATH)) ? RoomsData.Load(content) : null);
        _storePage = Task.Run(() => StorePage.Load(content));
        _meta = Task.Run(() => MetaContent.Load(content));
        _maps = Task.Run(() => Maps.Load(content));
        _items = Task.Run(() => Items.Load(content));
        _network = Task.Run(() => AdNetworkSettings.Load(content));
        _merchantStore = Task.Run(() => EncryptedSimple.Settings.Load(content));
        _products = Task.Run(() => Products.Load(content));
        _crossPromo = Task.Run(() => CrossPromoSettings.Load(content));
    }

    public LevelsMap LevelsMap => _levelsMap.GetAwaiter().GetResult();

    public RoomsData? RoomsData => _roomsData.GetAwaiter().GetResult();

    public StorePage StorePage => _storePage.GetAwaiter().GetResult();

    public MetaContent Meta => _meta.GetAwaiter().GetResult();

    public Maps Maps => _maps.GetAwaiter().GetResult();

    public Items Items => _items.GetAwaiter().GetResult();

    public AdNetworkSettings Network => _network.GetAwaiter().GetResult();

    public EncryptedSimple.Settings MerchantStore => _merchantStore.GetAwaiter().GetResult();

    public Products Products => _products.GetAwaiter().GetResult();

    public CrossPromoSettings CrossPromo => _crossPromo.GetAwaiter().GetResult();
}
