using Advertising.Enums;
using Advertising.Interfaces;
using Engine.Diagnostics;

namespace Advertising;

/// <summary>
/// The controller until the game has an advertising network: nothing is ever ready, a banner shows
/// nothing, and the first call says so in the log once.
/// </summary>
public sealed class PendingAdvertiseController : IAdvertiseController
{
    public const string LOG_LINE = "[Advertise] no advertising network yet: banner, interstitial and rewarded calls do nothing";

    private readonly Provider _video = new();
    private readonly Provider _interstitial = new();
    private readonly Banners _banner = new();

    public IAdvertiseProvider Video() => _video;

    public IAdvertiseProvider Interstitial() => _interstitial;

    public IBannerProvider Banner() => _banner;

    /// <summary>There is no feed without a network.</summary>
    public INativeProvider Native() => throw new NotSupportedException("no advertising network: there are no native advertisements");

    /// <summary>There is no wall without a network: nothing shows and nothing is earned.</summary>
    public void ShowAppwall(string title, Action<AppWallResult> result) => Say();

    private static void Say() => Log.Once(LogLevel.Info, "advertise.pending", LOG_LINE);

    private sealed class Provider : IAdvertiseProvider
    {
        // Callers ask IsReady first; a show that comes anyway ends as having no advertisement.
        public void Show(Action<Result> onShow)
        {
            Say();
            onShow?.Invoke(Result.NoAdvertise);
        }

        public void Preload(Action<Result>? onPreload)
        {
            Say();
            onPreload?.Invoke(Result.NoAdvertise);
        }

        public bool IsReady()
        {
            Say();
            return false;
        }

        public AdState GetState() => AdState.NotReady;
    }

    private sealed class Banners : IBannerProvider
    {
        public void Show(BannerPosition position, int scene) => Say();

        public void Hide()
        {
        }

        public void Destroy()
        {
        }

        public int GetBannerHeight() => 0;
    }
}
