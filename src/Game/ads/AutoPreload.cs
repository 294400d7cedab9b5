namespace Advertising;

/// <summary>Which full-screen kinds a controller loads at once and again after every showing; a mask is their bitwise or.</summary>
public static class AutoPreload
{
    public const int Interstitial = 1;
    public const int Video = 2;
}
