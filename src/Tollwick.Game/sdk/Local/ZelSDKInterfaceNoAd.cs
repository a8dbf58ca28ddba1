namespace ZelSDK;

/// <summary>
/// The no-advert channel: login and logout succeed at once, a rewarded video is granted at once, the role report is
/// logged, and everything else does nothing. Interstitials, videos and the big native report ready (so their
/// requests reach this class and quietly end); the float icon and the transparent native report not ready.
/// </summary>
public sealed class ZelSDKInterfaceNoAd : ZelSDKInterface
{
    public override void Login() => LocalAccount.Login(this);

    public override void Logout() => LocalAccount.Logout(this);

    public override void switchAccount()
    {
    }

    public override void submitExtraData(ZELUserExtraData userExtraData) => LocalAccount.SubmitExtraData(userExtraData);

    /// <summary>No native side shows a quit dialog here: the game's own one is toggled.</summary>
    public override void Exit() => Tollwick.Game.Frontend.QuitDialog.Toggle();

    public override void Pay(ZELPayParams? payParams)
    {
    }

    public override void SetPropDeliveredComplete(string? orderId)
    {
    }

    public override void Gift(string? msg)
    {
    }

    public override void ShowSplash()
    {
    }

    public override void ShowBanner(string? msg)
    {
    }

    public override void HideBanner()
    {
    }

    public override bool getIntersFlag() => true;

    public override void ShowInters()
    {
    }

    public override bool getVideoFlag() => true;

    /// <summary>Granted at once: the manager's verdict handler (installed before this call) runs before this returns.</summary>
    public override void ShowReward() => ZelSDKManager._zelSDKInterface.OnRewardVideo?.Invoke("1");

    public override bool getHiddenVideoFlag() => true;

    public override void ShowHiddenVideo()
    {
    }

    public override bool getBigNativeFlag() => true;

    public override void showBigNative()
    {
    }

    public override void hideBigNative()
    {
    }

    public override bool getFloatIconFlag() => false;

    public override void ShowFloatIcon(float posx, float posy)
    {
    }

    public override void HideFloatIcon()
    {
    }

    public override bool getNativeLucencyFlag() => false;

    public override void ShowNativeLucency(float posx, float posy)
    {
    }

    public override void HideNativeLucency()
    {
    }

    public override void CentermutualPush(int valueType)
    {
    }

    public override void setGameArchive(string? GameArchiveVersion, string? data)
    {
    }

    public override void getGameArchive(string? GameArchiveVersion)
    {
    }

    public override void ClearGameArchive(string? gameArchiveVersion)
    {
    }

    public override void UmCustomEvent(string? eventId, string? eventData)
    {
    }

    public override void UmRegisterEvent(string? eventName)
    {
    }

    public override void setUserProperty(string? param)
    {
    }

    public override void showProtocol()
    {
    }

    public override void showUserAgreement()
    {
    }

    public override void getGameObbRes(string? version)
    {
    }

    public override void getBlockedWords(string? words)
    {
    }

    public override int requestChannelValue() => 0;

    public override bool isSingleGame() => true;

    public override bool getCustomSwitch() => true;

    public override void Openforum()
    {
    }

    /// <summary>Not supported here; nothing in the game asks for it.</summary>
    public override long getNewTime() => throw new NotImplementedException("getNewTime is not supported by the no-advert implementation");

    public override bool isSupportExit() => true;
}
