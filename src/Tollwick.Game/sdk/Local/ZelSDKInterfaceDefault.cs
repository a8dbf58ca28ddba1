using Tollwick.Engine;

namespace ZelSDK;

/// <summary>
/// The logging implementation for desktop runs without a native host: most operations write one line, login and
/// logout succeed at once, and adverts raise client events so simulated advert canvases can stand in for them.
/// Every readiness flag reports the advert as ready.
/// </summary>
public sealed class ZelSDKInterfaceDefault : ZelSDKInterface
{
    /// <summary>
    /// Arguments travel as an untyped array, so a listener depends on their order and exact type;
    /// an event raised without arguments carries an empty array.
    /// </summary>
    private static void Raise(ClientEventType type, params object[] args) => EventManager.Instance.DispatchClientEvent(type, args);

    public override void Login() => LocalAccount.Login(this);

    public override void Logout() => LocalAccount.Logout(this);

    public override void switchAccount() => Log.Info("切换账号");

    public override void submitExtraData(ZELUserExtraData userExtraData) => LocalAccount.SubmitExtraData(userExtraData);

    /// <summary>Logged, and, with no native side to show one, the game's own quit dialog toggled.</summary>
    public override void Exit()
    {
        Log.Info("退出");
        Tollwick.Game.Frontend.QuitDialog.Toggle();
    }

    /// <summary>Checks and dumps the request; never reports a result.</summary>
    public override void Pay(ZELPayParams? payParams)
    {
        // A null request becomes an empty one, so the check and the dump below can read its
        // members.
        var p = payParams ?? new ZELPayParams();
        // A failed check only adds a line and does not return: a request with every text filled
        // but a price of 0 logs the error and then the full dump. As no result follows, neither
        // action given to PayCall runs.
        if (string.IsNullOrEmpty(p.productId) || string.IsNullOrEmpty(p.productName) || string.IsNullOrEmpty(p.productDesc) || p.price <= 0)
            Log.Info("支付失败，必传参数出现错误，请检查支付订单的参数");
        Log.Info("支付/Pay==价格/Price:" + p.price + "  产品Id/ProductId:" + p.productId + "  产品名称/ProductName:" + p.productName
            + "  产品描述/ProductDesc：" + p.productDesc + "  订单号/Extension:" + p.extension);
    }

    public override void SetPropDeliveredComplete(string? orderId) => Log.Info("分发道具完成：" + orderId);

    public override void Gift(string? msg) => Log.Info("兑换礼品：" + msg);

    /// <summary>Goes through <see cref="Login"/>, so a splash request also logs in.</summary>
    public override void ShowSplash()
    {
        Log.Info("显示闪屏");
        // Calls the login directly, past the manager's test of the login flag, so each splash
        // request runs OnLoginSuccess again even when already logged in.
        Login();
    }

    public override void ShowBanner(string? msg)
    {
        Log.Info("显示Banner:" + msg);
        // The text appears only in the log; the event carries no arguments.
        Raise(ClientEventType.OpenBanner);
    }

    public override void HideBanner()
    {
        Log.Info("隐藏 HideBanner");
        Raise(ClientEventType.HiddenBanner);
    }

    public override bool getIntersFlag() => true;

    public override void ShowInters()
    {
        Log.Info("显示插屏视频");
        Raise(ClientEventType.OpenInters);
    }

    public override bool getVideoFlag() => true;

    public override void ShowReward()
    {
        Log.Info("显示激励视频");
        // Showing grants nothing by itself. The "1" or "0" verdict on OnRewardVideo has to come
        // from whatever handles this event.
        Raise(ClientEventType.OpenRewardVideo);
    }

    /// <summary>
    /// Asks the simulated surfaces for the video. With none in the run to play it no verdict would ever come, so the
    /// request counts as not sent: the manager gives game time back and reports the failure.
    /// </summary>
    public override bool RequestRewardedVideo()
    {
        if (EventManager.Instance.ListenerCount(ClientEventType.OpenRewardVideo) == 0)
        {
            Log.Warning("显示激励视频: nothing in this run plays the rewarded video; no reward");
            return false;
        }
        ShowReward();
        return true;
    }

    public override bool getHiddenVideoFlag() => true;

    public override void ShowHiddenVideo()
    {
        Log.Info("显示隐藏激励视频");
        // Raises the same event as ShowReward, so a listener cannot tell the two kinds of video
        // apart.
        Raise(ClientEventType.OpenRewardVideo);
    }

    public override bool getBigNativeFlag() => true;

    public override void showBigNative()
    {
        Log.Info("显示原生大图 showBigNative");
        Raise(ClientEventType.OpenBigNative);
    }

    public override void hideBigNative()
    {
        Log.Info("关闭原生大图");
        Raise(ClientEventType.HidenBigNative);
    }

    public override bool getFloatIconFlag() => true;

    public override void ShowFloatIcon(float posx, float posy)
    {
        Log.Info("显示悬浮窗");
        // The position is sent as two boxed floats, x then y; a listener must unbox them as float,
        // as a direct cast to int or double would throw.
        Raise(ClientEventType.OpenIcon, posx, posy);
    }

    // The two hide operations raise their event before they log.
    public override void HideFloatIcon()
    {
        Raise(ClientEventType.HiddenIcon);
        Log.Info("隐藏悬浮窗");
    }

    public override bool getNativeLucencyFlag() => true;

    public override void ShowNativeLucency(float posx, float posy)
    {
        Log.Info("显示透明原生广告");
        Raise(ClientEventType.ShowNativeLucency, posx, posy);
    }

    public override void HideNativeLucency()
    {
        Raise(ClientEventType.HideNativeLucency);
        Log.Info("隐藏透明广告");
    }

    public override void CentermutualPush(int valueType) => Log.Info("CentermutualPush");

    public override void setGameArchive(string? GameArchiveVersion, string? data) => Log.Info("设置游戏数据：" + GameArchiveVersion + "  " + data);

    /// <summary>
    /// Leaves OnGameArchiveResult uninvoked, unlike the iOS implementation, which answers within
    /// the call.
    /// </summary>
    public override void getGameArchive(string? GameArchiveVersion) => Log.Info("获取游戏存档：" + GameArchiveVersion);

    public override void ClearGameArchive(string? gameArchiveVersion) => Log.Info("ClearGameArchive");

    public override void UmCustomEvent(string? eventId, string? eventData) => Log.Info("打点事件：" + eventId + " " + eventData);

    public override void UmRegisterEvent(string? eventName) => Log.Info("注册事件：" + eventName);

    public override void setUserProperty(string? param) => Log.Info("设置第三方统计用户属性" + param);

    public override void showProtocol()
    {
    }

    public override void showUserAgreement()
    {
    }

    public override void getGameObbRes(string? version) => Log.Info("查询游戏数据：" + version);

    public override void getBlockedWords(string? words) => Log.Info("getBlockedWords:" + words);

    public override int requestChannelValue() => 0;

    public override bool isSingleGame() => true;

    public override bool getCustomSwitch() => true;

    public override void Openforum() => Log.Info("打开论坛");

    /// <summary>Not supported here; nothing in the game asks for it.</summary>
    public override long getNewTime() => throw new NotImplementedException("getNewTime is not supported by the logging implementation");

    public override void OpenMoreGame() => Log.Info("打开更多游戏");

    public override bool isSupportExit() => true;

    /// <summary>
    /// Achievement, leaderboard, rating and game-centre operations are not overridden in this
    /// class, so calls to them run the base class's versions.
    /// </summary>
    public override void setVibrator(long vibratorTime) => Log.Info("震动：" + vibratorTime);
}
