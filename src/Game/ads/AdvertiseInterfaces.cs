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

/// <summary>Hands out one provider per kind of advertisement, always the same one.</summary>
public interface IAdvertiseController
{
    IAdvertiseProvider Video();

    IAdvertiseProvider Interstitial();

    IBannerProvider Banner();
}
