/*
 * Gives ad providers and their callers shared values: callbacks receive a Result, GetState returns
 * an AdState, banners take a BannerPosition.
 */
namespace Advertising.Enums;

/// <summary>How a showing or a preload ended.</summary>
public enum Result
{
    Success = 0,
    NoInternet = 1,
    /// <summary>
    /// PendingAdvertiseController passes this to every show and preload callback.
    /// </summary>
    NoAdvertise = 2,
    GlobalError = 3,
}

public enum AdState
{
    Idle = 0,
    Loading = 1,
    Ready = 2,
    NotReady = 3,
}

public enum AdvertiseType
{
    Banner = 0,
    Interstitital = 1,
    Video = 2,
    Native = 3,
}

public enum BannerPosition
{
    HorizontalTopCenter = 0,
    HorizontalBottomCenter = 1,
    VerticalLeftCenter = 2,
    VerticalRightCenter = 3,
}
