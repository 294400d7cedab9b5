/*
 * Supplies the interstitial's unit, kind and log names to the shared load-and-show logic, and
 * reports success on opening rather than on a reward. Closing then starts the next load if the
 * provider preloads automatically.
 */
using Advertising.Enums;

namespace Advertising.Network;

/// <summary>The full-screen advertisement of the game's ad network: shown counts as soon as it opens.</summary>
public sealed class LocalInterstitialProvider : LocalFullScreenProvider
{
    public LocalInterstitialProvider(LocalAdNetwork network, bool auto)
        : base(network, auto, "ctor auto")
    {
    }

    /// <summary>
    /// The base constructor may already read this while preloading, so it relies only on Network,
    /// which is set first there.
    /// </summary>
    protected override AdUnit Unit => Network.Settings.Interstitial;

    protected override AdvertiseType Kind => AdvertiseType.Interstitital;

    protected override string Name => nameof(LocalInterstitialProvider);

    protected override (string Loaded, string FailedToLoad, string FailedToShow) Events => ("HandleOnAdLoaded", "HandleOnAdFailedToLoad", "HandleOnAdFailedToShow");

    public override void Opened()
    {
        Say($"HandleOnAdOpened unit = {adUnitId}");
        CurrentState = AdState.Idle;
        CallShow(Result.Success);
    }

    public override void Rewarded()
    {
    }

    public override void Closed()
    {
        Say($"HandleOnAdClosed unit = {adUnitId}");
        CurrentState = AdState.Idle;
        // After a normal Opened the action is already cleared, so this calls nothing.
        CallShow(Result.Success);
        ReloadIfAuto();
    }
}
