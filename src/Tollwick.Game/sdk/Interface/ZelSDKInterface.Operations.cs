namespace ZelSDK;

// The operations in slot order. Abstract ones have no sensible default: every implementation decides them.
public abstract partial class ZelSDKInterface
{
    /// <summary>Result by <see cref="OnLoginSuccess"/> or <see cref="OnLoginFail"/>.</summary>
    public abstract void Login();

    /// <summary>Result by <see cref="OnLoginOut"/>.</summary>
    public abstract void Logout();

    /// <summary>Result by <see cref="OnSwitchAccount"/>.</summary>
    public abstract void switchAccount();

    public abstract void submitExtraData(ZELUserExtraData userExtraData);

    public abstract void Exit();

    /// <summary>Result by <see cref="OnPayResult"/>.</summary>
    public abstract void Pay(ZELPayParams? payParams);

    public abstract void SetPropDeliveredComplete(string? orderId);

    /// <summary>Redeems a gift code; result by <see cref="OnRedeemResult"/>.</summary>
    public abstract void Gift(string? msg);

    public abstract void ShowSplash();

    public abstract void ShowBanner(string? msg);

    public abstract void HideBanner();

    public abstract bool getIntersFlag();

    public abstract void ShowInters();

    public abstract bool getVideoFlag();

    /// <summary>Events by <see cref="OnVideoResult"/>, verdict by <see cref="OnRewardVideo"/>.</summary>
    public abstract void ShowReward();

    /// <summary>Asks for the rewarded video; false when the request could not be sent (no verdict will come).</summary>
    public virtual bool RequestRewardedVideo()
    {
        ShowReward();
        return true;
    }

    public abstract bool getHiddenVideoFlag();

    public abstract void ShowHiddenVideo();

    public abstract bool getBigNativeFlag();

    public abstract void showBigNative();

    public abstract void hideBigNative();

    public abstract bool getFloatIconFlag();

    public abstract void ShowFloatIcon(float posx, float posy);

    public abstract void HideFloatIcon();

    public abstract bool getNativeLucencyFlag();

    public abstract void ShowNativeLucency(float posx, float posy);

    public abstract void HideNativeLucency();

    /// <summary>A cross-promotion view of kind valueType.</summary>
    public abstract void CentermutualPush(int valueType);

    public abstract void setGameArchive(string? GameArchiveVersion, string? data);

    public abstract void getGameArchive(string? GameArchiveVersion);

    public abstract void ClearGameArchive(string? gameArchiveVersion);

    /// <summary>eventData is JSON text or null.</summary>
    public abstract void UmCustomEvent(string? eventId, string? eventData);

    public abstract void UmRegisterEvent(string? eventName);

    public abstract void setUserProperty(string? param);

    public abstract void showProtocol();

    public abstract void showUserAgreement();

    /// <summary>The download address of the expansion resources; result by <see cref="OnResourceResult"/>.</summary>
    public abstract void getGameObbRes(string? version);

    /// <summary>Result by <see cref="OnBlockedWordsResult"/>.</summary>
    public abstract void getBlockedWords(string? words);

    public abstract int requestChannelValue();

    public abstract bool isSingleGame();

    public abstract bool getCustomSwitch();

    public abstract void Openforum();

    public abstract long getNewTime();

    public virtual void OpenMoreGame()
    {
    }

    public virtual bool isSupportExit() => false;

    public virtual void setVibrator(long vibratorTime)
    {
    }

    public virtual void ShowAchievementUI()
    {
    }

    public virtual void SetAchievementProgress(string? achievementId, float progress)
    {
    }

    public virtual void HideAchievementUI()
    {
    }

    public virtual void ShowLeaderboards()
    {
    }

    public virtual void SetLeaderboardsProgress(string? rankingId, float progress)
    {
    }

    public virtual void HideLeaderboards()
    {
    }

    public virtual void Rate(string? appId)
    {
    }

    public virtual void CopyCommentContent()
    {
    }

    public virtual void GameCenter()
    {
    }

    public virtual void CreateShortcut(Action<bool>? csCallback)
    {
    }

    public virtual void FollowUserProfile(Action<bool>? csCallback)
    {
    }

    public virtual void showGridGame(int type, int sizeType, int top, int left, Action? Show, Action? Close, Action<string>? Error, Action? Click)
    {
    }

    public virtual void hideGridGame(int type)
    {
    }
}
