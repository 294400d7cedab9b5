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
/// The authored catalogues the installers are given, read one after another on one worker from the
/// moment the composition starts, so that reading them overlaps with making the scene (one worker, not
/// one each: the window's thread, opening the window meanwhile, must not be crowded out). Asking for one
/// waits for them and rethrows the first content error, located as ever.
/// </summary>
internal sealed class AuthoredCatalogues
{
    private readonly Task<Read> _read;

    public AuthoredCatalogues(ContentStore content) => _read = Task.Run(() => new Read(content));

    public LevelsMap LevelsMap => All.LevelsMap;

    public RoomsData? RoomsData => All.RoomsData;

    public StorePage StorePage => All.StorePage;

    public MetaContent Meta => All.Meta;

    public Maps Maps => All.Maps;

    public Items Items => All.Items;

    public AdNetworkSettings Network => All.Network;

    public EncryptedSimple.Settings MerchantStore => All.MerchantStore;

    public Products Products => All.Products;

    public CrossPromoSettings CrossPromo => All.CrossPromo;

    private Read All => _read.GetAwaiter().GetResult();

    // In the order the installers were given them when they were read in place, so the first error is the same.
    private sealed class Read(ContentStore content)
    {
        public LevelsMap LevelsMap { get; } = LevelsMap.Load(content);

        // The room list is authored with the rooms; until it is, nothing that needs it is bound.
        public RoomsData? RoomsData { get; } = File.Exists(content.PathOf(RoomsData.CONTENT_PATH)) ? RoomsData.Load(content) : null;

        public StorePage StorePage { get; } = StorePage.Load(content);

        public MetaContent Meta { get; } = MetaContent.Load(content);

        public Maps Maps { get; } = Maps.Load(content);

        public Items Items { get; } = Items.Load(content);

        public AdNetworkSettings Network { get; } = AdNetworkSettings.Load(content);

        public EncryptedSimple.Settings MerchantStore { get; } = EncryptedSimple.Settings.Load(content);

        public Products Products { get; } = Products.Load(content);

        public CrossPromoSettings CrossPromo { get; } = CrossPromoSettings.Load(content);
    }
}
