using Advertising.Enums;

namespace Advertising.Interfaces;

/// <summary>One kind of full-screen advertisement: ask whether it is ready, then show it and hear how it ended.</summary>
public interface IAdvertiseProvider
{
    void Show(Action<Result> onShow);

    void Preload(Action<Result>? onPreload);

    bool IsReady();

    AdState GetState();
}

public interface IBannerProvider
{
    void Show(BannerPosition position, int scene);

    void Hide();

    void Destroy();

    int GetBannerHeight();
}

/// <summary>A feed of native advertisements, each a JSON record a screen draws as a card of its own.</summary>
public interface INativeProvider
{
    void LoadMore();

    int Total();

    string GetCurrentJSON();

    int GetCurrentIndex();

    void SendClick(int index);

    void SendImpression(int index);

    void Clean();

    bool IsPackageExists(string package);
}

/// <summary>What an app wall earned the player.</summary>
public sealed class AppWallResult
{
    public int Tooths { get; init; }
}

/// <summary>Hands out one provider per kind of advertisement, always the same one.</summary>
public interface IAdvertiseController
{
    IAdvertiseProvider Video();

    IAdvertiseProvider Interstitial();

    IBannerProvider Banner();

    INativeProvider Native();

    /// <summary>Shows the wall of promoted games under the title; the result action hears, once, what it earned.</summary>
    void ShowAppwall(string title, Action<AppWallResult> result);
}
