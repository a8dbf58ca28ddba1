using Tollwick.Engine;

namespace ZelSDK;

/// <summary>
/// Receives every message of the native host on the object "ZelReceive" (the host addresses it by that name and by
/// <see cref="recieveMessageFromAndroid"/>, so neither may change), decodes it and invokes the matching delegate of
/// the manager's current interface. A message that cannot be decoded is dropped alone.
/// </summary>
public sealed partial class ZelSDKCallback : Behaviour
{
    public const string ObjectName = "ZelReceive";

    private sealed class RunState
    {
        public ZelSDKCallback? Instance;
    }

    private static RunState State => RunScope.Current.Get<RunState>();

    /// <summary>Creates the receiver once for the run; later calls return the same one.</summary>
    public static ZelSDKCallback InitCallback()
    {
        var state = State;
        if (state.Instance == null)
        {
            var so = new SceneObject(ObjectName);
            state.Instance = so.AddComponent<ZelSDKCallback>();
            DontDestroyOnLoad(so);
        }
        return state.Instance;
    }

    /// <summary>The engine delivers each host message here, between frames.</summary>
    public void recieveMessageFromAndroid(string data)
    {
        AndroidEnvelope envelope;
        try
        {
            envelope = AndroidEnvelope.Parse(data);
        }
        catch (FormatException ex)
        {
            Log.Error($"{ObjectName}: message dropped, {LogText.OneLine(ex.Message)}: {LogText.Escape(data)}");
            return;
        }
        Dowork(envelope.Type, envelope.Msg);
    }

    /// <summary>Logs one message and dispatches it by its code. Decoding finishes before any delegate runs.</summary>
    public void Dowork(int Type, string? msg)
    {
        Log.Info("======== ZELSDK ======== 回调  type" + Type + "  msg:" + LogText.Escape(msg));
        Action? effect;
        try
        {
            effect = Decode(Type, msg);
        }
        catch (FormatException ex)
        {
            Log.Error($"{ObjectName}: message {Type} dropped, {ex.Message}");
            return;
        }
        effect?.Invoke();
    }

    private Action? Decode(int type, string? msg)
    {
        switch (type)
        {
            case FromAndroid.InitSDKSuccessful: return OnInitSDKSuccessful;
            case FromAndroid.InitSDKFail: return OnInitSDKFail;
            case FromAndroid.LoginSuccess:
                return () =>
                {
                    ZelSDKManager.Instance.IsLogin = true;
                    OnLoginSuccess();
                };
            case FromAndroid.LoginFail: return OnLoginFail;
            case FromAndroid.PayResult:
                var pay = AndroidResultDecoder.PayResult(msg);
                return () => OnPayResult(pay.PayResult, pay.ProductId, pay.OrderId);
            case FromAndroid.onRedeemResult:
                var redeem = AndroidResultDecoder.RedeemResult(msg);
                return () => OnRedeemResult(redeem.PropNumber, redeem.PropType, redeem.Msg);
            case FromAndroid.onResult: return () => OnRewardVideo(msg);
            case FromAndroid.onResourceResult: return () => OnResourceResult(msg);
            case FromAndroid.LogOut:
                return () =>
                {
                    ZelSDKManager.Instance.IsLogin = false;
                    OnLoginOut();
                };
            case FromAndroid.onSwitchAccount: return OnSwitchAccount;
            case FromAndroid.getGameArchive:
                return () =>
                {
                    Log.Info("msg::::::::::存档" + LogText.Escape(msg));
                    OnGetGameArchiveSuccessful(msg);
                };
            case FromAndroid.OnSelectResult:
                var (reqSuccess, isContain) = AndroidResultDecoder.BlockedWords(msg);
                return () => OnBlockedWordsResult(reqSuccess, isContain);
            case FromAndroid.onAdResult:
                var ad = AndroidResultDecoder.AdResult(msg);
                return () => OnAdStatusResult(ad);
            default:
                // FromAndroid.Exit, 11 and unknown codes: logged above, nothing else.
                return null;
        }
    }
}
