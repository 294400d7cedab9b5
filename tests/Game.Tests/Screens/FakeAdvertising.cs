using Advertising.Enums;
using Advertising.Interfaces;

namespace Game.Tests.Screens;

/// <summary>An ad network whose rewarded video is ready when told, and ends with the result the test gives it.</summary>
internal sealed class FakeAdvertising : IAdvertiseController, IAdvertiseProvider
{
    private readonly IAdvertiseController _rest = new Advertising.PendingAdvertiseController();
    private Action<Result>? _pending;

    public bool Ready { get; set; }

    public int Shows { get; private set; }

    public IAdvertiseProvider Video() => this;

    public IAdvertiseProvider Interstitial() => _rest.Interstitial();

    public IBannerProvider Banner() => _rest.Banner();

    public INativeProvider Native() => _rest.Native();

    public void ShowAppwall(string title, Action<AppWallResult> result) => _rest.ShowAppwall(title, result);

    public void Show(Action<Result> onShow)
    {
        Shows++;
        _pending = onShow;
    }

    public void Preload(Action<Result>? onPreload)
    {
    }

    public bool IsReady() => Ready;

    public AdState GetState() => Ready ? AdState.Ready : AdState.NotReady;

    /// <summary>The video ends: the screen hears how.</summary>
    public void End(Result result)
    {
        var pending = _pending ?? throw new InvalidOperationException("no video is showing");
        _pending = null;
        pending(result);
    }
}
