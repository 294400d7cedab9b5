/*
 * Gives callers one shared instance of each ad provider and of the app wall, all working through
 * the same network object. Providers are made lazily by the accessor methods, but the constructor
 * calls Video and Interstitial itself for the bits set in the preload mask, and such a provider
 * starts loading while it is being constructed.
 */
using Advertising.Interfaces;
using Engine.Ui;

namespace Advertising.Network;

/// <summary>Hands out the providers of the game's own ad network, each created once; the auto-preloading ones at once.</summary>
public sealed class LocalAdController : IAdvertiseController
{
    private readonly LocalAdNetwork _network;
    private readonly UiRoot _root;
    private readonly bool _autoPreloadVideo;
    private readonly bool _autoPreloadInterstitial;
    private IAdvertiseProvider? _videoAd;
    private IAdvertiseProvider? _interstitalAd;
    private IBannerProvider? _bannerAd;
    private INativeProvider? _nativeAd;
    private LocalAppWall? _appWall;

    public LocalAdController(LocalAdNetwork network, UiRoot root, int preloadMask)
    {
        _network = network ?? throw new ArgumentNullException(nameof(network));
        _root = root ?? throw new ArgumentNullException(nameof(root));
        // The flag is set before Video() because the accessor passes it to the provider's
        // constructor. In the other order the provider would be created with false and kept that
        // way.
        if ((preloadMask & AutoPreload.Video) != 0)
        {
            _autoPreloadVideo = true;
            Video();
        }

        if ((preloadMask & AutoPreload.Interstitial) != 0)
        {
            _autoPreloadInterstitial = true;
            Interstitial();
        }
    }

    public LocalAdNetwork Network => _network;

    public IAdvertiseProvider Video() => _videoAd ??= new LocalVideoProvider(_network, _autoPreloadVideo);

    public IAdvertiseProvider Interstitial() => _interstitalAd ??= new LocalInterstitialProvider(_network, _autoPreloadInterstitial);

    /// <summary>
    /// The first call also puts the strip on the screen unless the network is offline or empty. The
    /// text is read only then.
    /// </summary>
    public IBannerProvider Banner() => _bannerAd ??= new LocalBannerProvider(_network, _root, _network.BannerText());

    public INativeProvider Native() => _nativeAd ??= new LocalNativeProvider(_network);

    /// <summary>The wall of our games, made on first use.</summary>
    public LocalAppWall AppWall => _appWall ??= new LocalAppWall(_network, _root);

    public void ShowAppwall(string title, Action<AppWallResult> result) => AppWall.Show(title, result);
}
