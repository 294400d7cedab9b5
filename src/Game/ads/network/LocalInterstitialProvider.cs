using Advertising.Enums;
using Advertising.Interfaces;
using Engine.Diagnostics;

namespace Advertising.Network;

/// <summary>The full-screen advertisement of the game's ad network: shown counts as soon as it opens.</summary>
public sealed class LocalInterstitialProvider : IAdvertiseProvider, IAdPlayback
{
    private readonly LocalAdNetwork _network;
    private readonly bool _isAutoPreload;
    private AdState _currentState = AdState.Idle;
    private Action<Result>? _onPreloadResult;
    private Action<Result>? _onShowResult;
    private int _load;

    public LocalInterstitialProvider(LocalAdNetwork network, bool auto)
    {
        _network = network ?? throw new ArgumentNullException(nameof(network));
        Say($"ctor auto = {auto}");
        _isAutoPreload = auto;
        if (auto)
        {
            Preload(null);
        }
    }

    public string adUnitId => _network.Settings.Interstitial.Id;

    public void Preload(Action<Result>? onPreload)
    {
        Say("Preload");
        _currentState = AdState.Loading;
        _onPreloadResult = onPreload;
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
            Call(ref _onShowResult, Result.NoAdvertise);
            return;
        }

        _network.Play(AdvertiseType.Interstitital, _network.Settings.Interstitial, this);
    }

    public bool IsReady() => _currentState == AdState.Ready;

    public AdState GetState() => _currentState;

    public void Opened()
    {
        Say($"HandleOnAdOpened unit = {adUnitId}");
        _currentState = AdState.Idle;
        Call(ref _onShowResult, Result.Success);
    }

    public void FailedToShow(string error)
    {
        Say($"HandleOnAdFailedToShow unit = {adUnitId}, error = {error}");
        _currentState = AdState.Idle;
        Call(ref _onShowResult, Result.GlobalError);
        if (_isAutoPreload)
        {
            Preload(_onPreloadResult);
        }
    }

    public void Rewarded()
    {
    }

    public void Closed()
    {
        Say($"HandleOnAdClosed unit = {adUnitId}");
        _currentState = AdState.Idle;
        Call(ref _onShowResult, Result.Success);
        if (_isAutoPreload)
        {
            Preload(_onPreloadResult);
        }
    }

    private void Loaded(Result result)
    {
        if (result == Result.Success)
        {
            Say($"HandleOnAdLoaded unit = {adUnitId}");
            _currentState = AdState.Ready;
        }
        else
        {
            Say($"HandleOnAdFailedToLoad unit = {adUnitId}, error = {result}");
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

    private static void Say(string what) => Log.Info($"[Advertise] LocalInterstitialProvider {what}");
}
