namespace Tollwick.NativeHost.Adverts;

/// <summary>Advert kinds as the game numbers them ("adType").</summary>
internal enum AdKind
{
    Splash = 1,
    Banner = 2,
    Interstitial = 3,
    Video = 4,
    BigNative = 5,
    FloatIcon = 6,
    NativeLucency = 7,
}

/// <summary>Advert events ("adStatus"). There is no 503.</summary>
internal static class AdStatus
{
    public const int LoadSucceeded = 501;
    public const int LoadFailed = 502;
    public const int ShowSucceeded = 504;
    public const int ShowFailed = 505;
    public const int Clicked = 506;
    public const int Closed = 507;
}
