using Advertising.Interfaces;
using Veziduda.Gameplay;

namespace Advertising;

/// <summary>The one way screens reach advertising: they ask its controller for a provider.</summary>
public sealed class AdvertiseManager : IRoomAdvertising
{
    public AdvertiseManager(IAdvertiseController controller) =>
        Controller = controller ?? throw new ArgumentNullException(nameof(controller));

    public IAdvertiseController Controller { get; }

    public bool IsInterstitialReady => Controller.Interstitial().IsReady();

    public void ShowInterstitial() => Controller.Interstitial().Show(static _ => { });
}
