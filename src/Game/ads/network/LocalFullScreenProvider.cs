using Advertising.Enums;
using Advertising.Interfaces;
using Engine.Diagnostics;

namespace Advertising.Network;

/// <summary>
/// What the full-screen advertisements of the game's ad network share: loading through the network
/// (a later load replaces one still under way), showing only what is loaded, each result action called
/// once, and the "[Advertise]" lines under the kind's own name and event names.
/// </summary>
public abstract class LocalFullScreenProvider : IAdvertiseProvider, IAdPlayback
{
    private int _load;

    protected LocalFullScreenProvider(LocalAdNetwork network, bool auto, string constructed)
    {
        Network = network ?? throw new ArgumentNullException(nameof(network));
        Say($"{constructed} = {auto}");
        IsAutoPreload = auto;
        if (auto)
        {
            Preload(null);
        }
    }

    public string adUnitId => Unit.Id;

    protected LocalAdNetwork Network { get; }

    protected bool IsAutoPreload { get; }

    protected AdState CurrentState { get; set; } = AdState.Idle;

    protected Action<Result>? OnPreloadResult { get; set; }

    /// <summary>The show action still waiting for its result.</summary>
    protected Action<Result>? OnShowResult { get; set; }

    protected abstract AdUnit Unit { get; }

    protected abstract AdvertiseType Kind { get; }

    /// <summary>The name in this provider's log lines.</summary>
    protected abstract string Name { get; }

    /// <summary>The names of its network events in the log: loaded, failed to load, failed to show.</summary>
    protected abstract (string Loaded, string FailedToLoad, string FailedToShow) Events { get; }

    /// <summary>Whether a load asked for while one is ready is let go (the rewarded video keeps what it has).</summary>
    protected virtual bool KeepsReadyAdvertisement => false;

    public void Preload(Action<Result>? onPreload)
    {
        Say("Preload");
        if (KeepsReadyAdvertisement && CurrentState == AdState.Ready)
        {
            return;
        }

        CurrentState = AdState.Loading;
        OnPreloadResult = onPreload;
        var load = ++_load;
        Network.Load(adUnitId, result =>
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
        OnShowResult = onShow;
        if (CurrentState != AdState.Ready)
        {
            // callers ask IsReady first; one that does not hears at once that nothing was shown
            CallShow(Result.NoAdvertise);
            return;
        }

        Network.Play(Kind, Unit, this);
    }

    public bool IsReady() => CurrentState == AdState.Ready;

    public AdState GetState() => CurrentState;

    public abstract void Opened();

    public void FailedToShow(string error)
    {
        Say($"{Events.FailedToShow} unit = {adUnitId}, error = {error}");
        CurrentState = AdState.Idle;

        // an advertisement that could not be shown paid nothing: the caller hears a failure, never a success
        CallShow(Result.GlobalError);
        ReloadIfAuto();
    }

    public abstract void Rewarded();

    public abstract void Closed();

    /// <summary>Starts the next load after a showing, when this provider loads by itself.</summary>
    protected void ReloadIfAuto()
    {
        if (IsAutoPreload)
        {
            Preload(OnPreloadResult);
        }
    }

    /// <summary>Calls and forgets the show action, if one is waiting.</summary>
    protected void CallShow(Result result)
    {
        var called = OnShowResult;
        OnShowResult = null;
        called?.Invoke(result);
    }

    protected void Say(string what) => Log.Info($"[Advertise] {Name} {what}");

    private void Loaded(Result result)
    {
        if (result == Result.Success)
        {
            Say($"{Events.Loaded} unit = {adUnitId}");
            CurrentState = AdState.Ready;
        }
        else
        {
            Say($"{Events.FailedToLoad} unit = {adUnitId}, error = {result}");
            CurrentState = AdState.NotReady;
        }

        var called = OnPreloadResult;
        OnPreloadResult = null;
        called?.Invoke(result);
    }
}
