namespace ZelSDK;

/// <summary>
/// The one contract between the game and a publisher SDK. Results arrive through the delegate fields, which the
/// layer always assigns (never adds to), so each holds the handler of whoever set it last.
/// </summary>
public abstract partial class ZelSDKInterface
{
    public delegate void InitSDKSuccessful();

    public delegate void InitSDKFail();

    public delegate void LoginSuccess();

    public delegate void LoginFail();

    public delegate void LoginOut();

    public delegate void SwitchAccount();

    public delegate void PayResult(int code, string? productId, string? orderId);

    public delegate void RedeemResult(int propNumber, string? propType, string? msg);

    public delegate void ResourceResult(string? msg);

    public delegate void GameArchiveResult(string? msg);

    public delegate void BlockedWordsResult(bool reqSuccess, bool isContain);

    public delegate void SplashResult(AdParams adParams);

    public delegate void BannerResult(AdParams adParams);

    public delegate void IntersResult(AdParams adParams);

    public delegate void RewardVideo(string? code);

    public delegate void VideoResult(AdParams adParams);

    public delegate void NativeResult(AdParams adParams);

    public delegate void FloatIconResult(AdParams adParams);

    public delegate void NativeLucencyResult(AdParams adParams);

    /// <summary>Code of a failed payment throughout the layer (0 is success).</summary>
    public const int PayFailed = 1;

    public const int PaySucceeded = 0;

    public InitSDKSuccessful? OnInitSDKSuccessful;
    public InitSDKFail? OnInitSDKFail;
    public LoginSuccess? OnLoginSuccess;
    public LoginFail? OnLoginFail;
    public LoginOut? OnLoginOut;
    public SwitchAccount? OnSwitchAccount;
    public PayResult? OnPayResult;
    public RedeemResult? OnRedeemResult;
    public ResourceResult? OnResourceResult;
    public GameArchiveResult? OnGameArchiveResult;
    public BlockedWordsResult? OnBlockedWordsResult;
    public SplashResult? OnSplashResult;
    public BannerResult? OnBannerResult;
    public IntersResult? OnIntersResult;
    public RewardVideo? OnRewardVideo;
    public VideoResult? OnVideoResult;
    public NativeResult? OnNativeResult;
    public FloatIconResult? OnFloatIconResult;
    public NativeLucencyResult? OnNativeLucencyResult;

    protected ZelSDKInterface()
    {
    }

    /// <summary>
    /// The payment check every transport runs before sending: true when product id, name and description are all
    /// present. Only the first missing one is logged; a refusal reports code 1 once through <see cref="OnPayResult"/>.
    /// </summary>
    protected bool checkPayParams(ZELPayParams payParams)
    {
        ArgumentNullException.ThrowIfNull(payParams);
        string? missing = null;
        if (string.IsNullOrEmpty(payParams.productId)) missing = "支付失败，产品id为空";
        else if (string.IsNullOrEmpty(payParams.productName)) missing = "支付失败，产品名称为空";
        else if (string.IsNullOrEmpty(payParams.productDesc)) missing = "支付失败，产品描述为空";
        if (missing is null) return true;
        Tollwick.Engine.Log.Info(missing);
        OnPayResult?.Invoke(PayFailed, payParams.productId, payParams.extension);
        return false;
    }

    /// <summary>
    /// The pre-check of the transports that send a payment on (Android, iOS): a missing request reports code 1
    /// once; a request <see cref="checkPayParams"/> refuses reports it a second time. Nothing is sent unless true.
    /// </summary>
    protected bool PayRequestPasses([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] ZELPayParams? payParams)
    {
        if (payParams is null)
        {
            Tollwick.Engine.Log.Info("支付失败，支付的信息 ZELPayParams 为空");
            OnPayResult?.Invoke(PayFailed, "", "");
            return false;
        }
        if (checkPayParams(payParams)) return true;
        Tollwick.Engine.Log.Info("支付失败，请检查必传参数是否正确");
        OnPayResult?.Invoke(PayFailed, payParams.productId, payParams.extension);
        return false;
    }
}
