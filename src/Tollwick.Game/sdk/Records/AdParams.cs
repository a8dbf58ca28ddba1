namespace ZelSDK;

/// <summary>
/// One advert event as the native side reported it. Created empty and filled by a receiver; handed to one
/// result delegate and not kept.
/// </summary>
public class AdParams
{
    public const int AD_TYPE_UNKNOW = 0;
    public const int AD_TYPE_SPLASH = 1;
    public const int AD_TYPE_BANNER = 2;
    public const int AD_TYPE_INTERSTITIAL = 3;

    /// <summary>Rewarded video; the hidden-reward video reports under this kind too.</summary>
    public const int AD_TYPE_VIDEO = 4;
    public const int AD_TYPE_NATIVEBIG = 5;
    public const int AD_TYPE_FLOAT_ICON = 6;
    public const int AD_TYPE_NATIVE_LUCENCY = 7;

    public const int AD_LOAD_SUCCESS = 501;
    public const int AD_LOAD_FAILED = 502;

    // There is no 503: the native side never sends it.
    public const int AD_SHOW_SUCCESS = 504;
    public const int AD_SHOW_FAILED = 505;
    public const int AD_CLICK = 506;
    public const int AD_CLOSE = 507;

    /// <summary>"android" or "ios": which receiver built the record.</summary>
    public string? platform;

    /// <summary>Advert unit code; null when the report has none.</summary>
    public string? adCode;

    public string? adSource;

    /// <summary>One of the AD_TYPE_ constants.</summary>
    public int adType;

    /// <summary>One of the status constants (501..507).</summary>
    public int adStatus;

    /// <summary>Error text; null when the report has none.</summary>
    public string? error;

    public override string ToString() =>
        $"AdParams(platform={platform}, adCode={adCode}, adSource={adSource}, adType={adType}, adStatus={adStatus}, error={error})";
}
