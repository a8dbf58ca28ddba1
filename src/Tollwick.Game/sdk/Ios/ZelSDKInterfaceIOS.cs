/*
 * Passes SDK operations from the game on to the iOS bridge object and keeps no state of its own.
 * ZelSDKManager installs its result handlers on the inherited delegates first, then asks a
 * readiness flag where the advert has one, then calls the operation. Role data and payment
 * requests are turned into JSON text on the way. Void operations give their caller no outcome, so
 * a result has to come back through a delegate; the archive fetch raises its delegate directly
 * from here.
 */
using Tollwick.Engine;

namespace ZelSDK;

/// <summary>
/// The iOS implementation: each operation maps onto one call of <see cref="IOSSDKManager"/>, with the payment check,
/// a few log lines and some readiness flags answered here. The manager's selection never creates it; an iOS build would.
/// </summary>
public sealed class ZelSDKInterfaceIOS : ZelSDKInterface
{
    /// <summary>
    /// Looked up again on every use, so no reference to the bridge is kept between calls.
    /// </summary>
    private static IOSSDKManager M => IOSSDKManager.Instance;

    /// <summary>
    /// Unlike the local implementations, this neither sets ZelSDKManager.IsLogin nor raises
    /// OnLoginSuccess; returning does not mean the player is logged in.
    /// </summary>
    public override void Login() => M.ZelSDKLogin();

    public override void Logout() => M.ZelSDKLogOut();

    public override void switchAccount() => M.ZelSDKSwitchAccount();

    public override void submitExtraData(ZELUserExtraData userExtraData) => M.submitExtraData(RecordJson.ToJson(userExtraData));

    public override void Exit() => M.ZelExitSDK();

    /// <summary>A refused request reaches the pay-result handler twice, as with the Android transport.</summary>
    public override void Pay(ZELPayParams? payParams)
    {
        // The inherited check runs before serialization, so a refused request never reaches the
        // native side.
        if (!PayRequestPasses(payParams)) return;
        M.ZelSDKPay(RecordJson.ToJson(payParams));
    }

    public override void SetPropDeliveredComplete(string? orderId) => M.ZelSetPropDeliveredComplete(orderId);

    public override void Gift(string? msg) => M.exchangeGiftbag(msg);

    public override void ShowSplash() => M.ZelShowSplash();

    /// <summary>The iOS banner takes no text.</summary>
    public override void ShowBanner(string? msg) => M.ZelSdkShowBanner();

    public override void HideBanner() => M.ZelSdkHiddenBanner();

    /// <summary>
    /// When this is false, the manager runs onAdShowFailed and never calls ShowInters.
    /// </summary>
    public override bool getIntersFlag() => M.GetIntersFlag();

    public override void ShowInters() => M.ZelSdkShowInters();

    public override bool getVideoFlag() => M.GetRewradVideoFlag();

    /// <summary>
    /// The manager sets Time.TimeScale to 0 before it asks for a rewarded video. This call returns
    /// no verdict, so game time stays stopped until one arrives through OnRewardVideo.
    /// </summary>
    public override void ShowReward() => M.ZelSdkShowVideo();

    public override bool getHiddenVideoFlag() => true;

    public override void ShowHiddenVideo()
    {
    }

    public override bool getBigNativeFlag() => M.GetNativeFlag();

    public override void showBigNative() => M.ShowBigNative();

    public override void hideBigNative() => M.HiddenBigNative();

    /// <summary>
    /// Constant false makes the manager's ShowFloatIcon end in onAdShowFailed, so only a direct
    /// call on this interface reaches ShowFloatIcon below.
    /// </summary>
    public override bool getFloatIconFlag() => false;

    public override void ShowFloatIcon(float posx, float posy) => M.ZelShowFloatIcon(posx, posy);

    public override void HideFloatIcon()
    {
        Log.Info("关闭图标/Hide Float Icon");
        M.ZelSdkHideFloatIcon();
    }

    /// <summary>
    /// With false here the manager reports a failed show before it records a wanted position.
    /// </summary>
    public override bool getNativeLucencyFlag() => false;

    public override void ShowNativeLucency(float posx, float posy) => M.ZelShowNativeLucency(posx, posy);

    public override void HideNativeLucency()
    {
        Log.Info("关闭透明原生/Hide Native Lucency");
        M.ZelSdkHideNativeLucency();
    }

    public override void CentermutualPush(int valueType)
    {
        // 1 and 2 show the game-center and game-over pushes, 3 hides them; any other value, such
        // as 0 or 4, does nothing and logs nothing.
        switch (valueType)
        {
            case 1: M.GameCenterMutualPush(); break;
            case 2: M.GameOverMutualPush(); break;
            case 3: M.HiddenMutualPush(); break;
        }
    }

    // The archive keeps one text per version key in the cloud key-value store; only a fetch reports.
    public override void setGameArchive(string? GameArchiveVersion, string? data) => M.SetUpKeyValueICloudStoreWithKey(GameArchiveVersion, data);

    /// <summary>
    /// The handler runs before this method returns, so it must be installed first. With no handler,
    /// the null-conditional call skips its argument too and the store is not read.
    /// </summary>
    public override void getGameArchive(string? GameArchiveVersion) => OnGameArchiveResult?.Invoke(M.GetKeyValueICloudStoreWithKey(GameArchiveVersion));

    /// <summary>
    /// Clearing is a write of empty text under the same version key, through the same call as
    /// saving.
    /// </summary>
    public override void ClearGameArchive(string? gameArchiveVersion) => M.SetUpKeyValueICloudStoreWithKey(gameArchiveVersion, "");

    public override void UmCustomEvent(string? eventId, string? eventData) => M.reportCustomEvents(eventId, eventData);

    public override void UmRegisterEvent(string? eventName)
    {
    }

    public override void setUserProperty(string? param) => Log.Info("设置第三方统计用户属性" + param);

    public override void showProtocol()
    {
    }

    public override void showUserAgreement()
    {
    }

    public override void getGameObbRes(string? version) => M.getZelGameData(version);

    public override void getBlockedWords(string? words) => M.ZelGetBlockedWords(words);

    public override int requestChannelValue() => M.ZelRequestChannelValue();

    public override bool isSingleGame() => M.isSingleGame();

    public override bool getCustomSwitch() => M.GetCustomSwitch();

    public override void Openforum() => M.openforum();

    public override long getNewTime() => M.getNewTime();

    public override void OpenMoreGame() => Log.Info("ios端SDK未实现更多游戏接口");

    public override bool isSupportExit() => true;

    public override void setVibrator(long vibratorTime) => Log.Info("ios端SDK未实现振动功能：vibratorTime" + vibratorTime);

    public override void ShowAchievementUI() => M.ShowAchievementUI();

    public override void SetAchievementProgress(string? achievementId, float progress) => M.SetAchievementProgress(achievementId, progress);

    public override void HideAchievementUI() => M.HideAchievementUI();

    public override void ShowLeaderboards() => M.ShowLeaderboards();

    public override void SetLeaderboardsProgress(string? rankingId, float progress) => M.SetLeaderboardsProgress(rankingId, progress);

    public override void HideLeaderboards() => M.HideLeaderboards();

    public override void Rate(string? appId) => M.ShowRating(appId);

    public override void CopyCommentContent() => M.CopyCommentContent();

    public override void GameCenter() => M.GameCenter();
}
