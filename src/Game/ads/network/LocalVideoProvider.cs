using Advertising.Enums;

namespace Advertising.Network;

/// <summary>The rewarded video of the game's ad network: the reward is earned by watching to the end.</summary>
public sealed class LocalVideoProvider : LocalFullScreenProvider
{
    /// <summary>Real seconds between the close of a video and its result, so the reload has started first.</summary>
    public const double RESULT_DELAY = 0.1;

    private bool _isRewarded;

    public LocalVideoProvider(LocalAdNetwork network, bool auto)
        : base(network, auto, "auto")
    {
    }

    protected override AdUnit Unit => Network.Settings.Video;

    protected override AdvertiseType Kind => AdvertiseType.Video;

    protected override string Name => nameof(LocalVideoProvider);

    protected override (string Loaded, string FailedToLoad, string FailedToShow) Events => ("HandleRewardedAdLoaded", "HandleRewardedAdFailedToLoad", "HandleRewardedAdFailedToShow");

    protected override bool KeepsReadyAdvertisement => true;

    public override void Opened() => Say($"HandleRewardedAdOpening unit = {adUnitId}");

    public override void Rewarded()
    {
        Say($"HandleUserEarnedReward unit = {adUnitId}, amount = 1, type = reward");
        _isRewarded = true;
    }

    public override void Closed()
    {
        Say($"HandleRewardedAdClosed unit = {adUnitId}");
        var result = _isRewarded ? Result.Success : Result.NoAdvertise;
        CurrentState = AdState.Idle;
        _isRewarded = false;
        ReloadIfAuto();

        var onShow = OnShowResult;
        OnShowResult = null;
        Network.After(RESULT_DELAY, () => onShow?.Invoke(result));
    }
}
