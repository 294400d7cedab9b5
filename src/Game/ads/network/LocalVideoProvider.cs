using Advertising.Enums;
using Advertising.Interfaces;
using Engine.Diagnostics;

namespace Advertising.Network;

/// <summary>The rewarded video of the game's ad network: the reward is earned by watching to the end.</summary>
public sealed class LocalVideoProvider : IAdvertiseProvider, IAdPlayback
{
    /// <summary>Real seconds between the close of a video and its result, so the reload has started first.</summary>
    public const double RESULT_DELAY = 0.1;

    private readonly LocalAdNetwork _network;
    private readonly bool _isAutoPreload;
    private bool _isRewarded;
    private AdState _currentState = AdState.Idle;
    private Action<Result>? _onPreloadResult;
    private Action<Result>? _onShowResult;
    private int _load;

    public LocalVideoProvider(LocalAdNetwork network, bool auto)
    {
        _network = network ?? throw new ArgumentNullException(nameof(network));
        Say($"auto = {auto}");
        _isAutoPreload = auto;
        if (auto)
        {
            Preload(null);
        }
    }

    public string adUnitId => _network.Settings.Video.Id;

    public void Preload(Action<Result>? onPreload)
    {
        Say("Preload");
        if (_currentState == AdState.Ready)
        {
            return;
        }

        _currentState = AdState.Loading;
        _onPreloadResult = onPreload;

        // a later load replaces an earlier one still under way
        var load = ++_load;
        _network.Load(adUnitId, result =>
        {
            if (load == _load)
            {
                Loaded(result);
            }
        });
    }

    public void Show(Action<Result> onShow)
    {
        Say("Show");
        _onShowResult = onShow;
        if (_currentState != AdState.Ready)
        {
            // callers ask IsReady first; one that does not hears at once that nothing was shown
            Call(ref _onShowResult, Result.NoAdvertise);
            return;
        }

        _network.Play(AdvertiseType.Video, _network.Settings.Video, this);
    }

    public bool IsReady() => _currentState == AdState.Ready;

    public AdState GetState() => _currentState;

    public void Opened() => Say($"HandleRewardedAdOpening unit = {adUnitId}");

    public void FailedToShow(string error)
    {
        Say($"HandleRewardedAdFailedToShow unit = {adUnitId}, error = {error}");
        _currentState = AdState.Idle;

        // a video that could not be shown paid nothing: the caller hears a failure, never a success
        Call(ref _onShowResult, Result.GlobalError);
        if (_isAutoPreload)
        {
            Preload(_onPreloadResult);
        }
    }

    public void Rewarded()
    {
        Say($"HandleUserEarnedReward unit = {adUnitId}, amount = 1, type = reward");
        _isRewarded = true;
    }

    public void Closed()
    {
        Say($"HandleRewardedAdClosed unit = {adUnitId}");
        var result = _isRewarded ? Result.Success : Result.NoAdvertise;
        _currentState = AdState.Idle;
        _isRewarded = false;
        if (_isAutoPreload)
        {
            Preload(_onPreloadResult);
        }

        var onShow = _onShowResult;
        _onShowResult = null;
        _network.After(RESULT_DELAY, () => onShow?.Invoke(result));
    }

    private void Loaded(Result result)
    {
        if (result == Result.Success)
        {
            Say($"HandleRewardedAdLoaded unit = {adUnitId}");
            _currentState = AdState.Ready;
        }
        else
        {
            Say($"HandleRewardedAdFailedToLoad unit = {adUnitId}, error = {result}");
            _currentState = AdState.NotReady;
        }

        Call(ref _onPreloadResult, result);
    }

    private static void Call(ref Action<Result>? action, Result result)
    {
        var called = action;
        action = null;
        called?.Invoke(result);
    }

    private static void Say(string what) => Log.Info($"[Advertise] LocalVideoProvider {what}");
}
