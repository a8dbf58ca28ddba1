namespace ZelSDK;

/// <summary>
/// The calls into the native iOS SDK. This build runs on no iOS device, so each call is the empty body or the
/// constant that the non-iOS build answers with; an iOS build binds these same names to the native library, which
/// sends its results back by method name to the object "OSEvent" (<see cref="IosGameCallBack"/>).
/// </summary>
public sealed class IOSSDKManager : Tollwick.Engine.Behaviour
{
    private sealed class RunState
    {
        public IOSSDKManager? Instance;
    }

    private static RunState State => Tollwick.Engine.RunScope.Current.Get<RunState>();

    public static IOSSDKManager Instance
    {
        get
        {
            var state = State;
            if (state.Instance == null)
            {
                var so = new Tollwick.Engine.SceneObject("IOSSDKManager");
                state.Instance = so.AddComponent<IOSSDKManager>();
                IosGameCallBack.InitCallback();
                DontDestroyOnLoad(so);
            }
            return state.Instance;
        }
    }

    public void ZelSDKInit() { }

    public void ZelSDKLogin() { }

    public void ZelSDKLogOut() { }

    public void ZelSDKSwitchAccount() { }

    /// <summary>The payment request as JSON text.</summary>
    public void ZelSDKPay(string? str) { }

    public void ZelSdkShowBanner() { }

    public void ZelSdkHiddenBanner() { }

    public void ZelSdkShowInters() { }

    public void ZelSdkShowVideo() { }

    public void ZelShowSplash() { }

    public void ShowBigNative() { }

    public void HiddenBigNative() { }

    public void ShowNativeAd() { }

    public void HiddenNativeAd() { }

    public void ZelShowFloatIcon(float posx, float posy) { }

    public void ZelSdkHideFloatIcon() { }

    public void ZelShowNativeLucency(float posx, float posy) { }

    public void ZelSdkHideNativeLucency() { }

    public void GameCenterMutualPush() { }

    public void GameOverMutualPush() { }

    public void HiddenMutualPush() { }

    public void SetUpKeyValueICloudStoreWithKey(string? key, string? value) { }

    public string GetKeyValueICloudStoreWithKey(string? key) => "";

    public void ShowRating(string? appId) { }

    public void CopyCommentContent() { }

    public void GameCenter() { }

    public void reportCustomEvents(string? eventId, string? jsontext) { }

    /// <summary>The role record as JSON text.</summary>
    public void submitExtraData(string? data) { }

    public void ShowAchievementUI() { }

    public void SetAchievementProgress(string? achievementId, float progress) { }

    public void HideAchievementUI() { }

    public void ShowLeaderboards() { }

    public void HideLeaderboards() { }

    public void SetLeaderboardsProgress(string? achievementId, float progress) { }

    public void ZelExitSDK() { }

    public void ZelSetPropDeliveredComplete(string? orderId) { }

    public void exchangeGiftbag(string? msg) { }

    public void openforum() { }

    public void getZelGameData(string? version) { }

    public void ZelGetBlockedWords(string? msg) { }

    public void LocalPushMessage(string? fireDate, string? alertBody, bool isRepeatDay) { }

    public void CleanNotification() { }

    public int GetResult(int index) => 0;

    public bool GetSplashFlag() => false;

    public bool GetIntersFlag() => false;

    public bool GetBannerFlag() => false;

    public bool GetRewradVideoFlag() => false;

    public bool GetNativeFlag() => false;

    public int ZelRequestChannelValue() => 1;

    public bool isSingleGame() => true;

    public bool GetCustomSwitch() => false;

    public long getNewTime() => 0;
}
