/*
 * Forwards SDK operations one to one: arguments go on as given and results come back unaltered.
 * Unlike the advert and storage wrappers, nothing here installs a result delegate or asks a
 * readiness flag first. Every call reads the static _zelSDKInterface property, so whichever runs
 * first in a run creates the interface, and a creation error surfaces from that call.
 */
namespace ZelSDK;

// Cross-promotion and the operations passed straight to the interface.
public sealed partial class ZelSDKManager
{
    /// <summary>
    /// The three push methods share one interface call and differ only in the number sent: 1 here,
    /// 2 for SelectmutualPush, 3 for HiddenMutualPush, which hides nothing by a call of its own.
    /// </summary>
    public void CentermutualPush() => _zelSDKInterface.CentermutualPush(1);

    public void SelectmutualPush() => _zelSDKInterface.CentermutualPush(2);

    public void HiddenMutualPush() => _zelSDKInterface.CentermutualPush(3);

    public void showProtocol() => _zelSDKInterface.showProtocol();

    public void showUserAgreement() => _zelSDKInterface.showUserAgreement();

    public int RequestChannelValue() => _zelSDKInterface.requestChannelValue();

    public void setOpenforum() => _zelSDKInterface.Openforum();

    public bool isSingleGame() => _zelSDKInterface.isSingleGame();

    public bool getCustomSwitch() => _zelSDKInterface.getCustomSwitch();

    public long getNewTime() => _zelSDKInterface.getNewTime();

    public void OpenMoreGame() => _zelSDKInterface.OpenMoreGame();

    public bool isSupportExit() => _zelSDKInterface.isSupportExit();

    public void setVibrator(long milliseconds) => _zelSDKInterface.setVibrator(milliseconds);

    public void ShowAchievementUI() => _zelSDKInterface.ShowAchievementUI();

    /// <summary>
    /// Progress is neither scaled nor clamped on the way, so the caller must already use the
    /// interface's range.
    /// </summary>
    public void SetAchievementProgress(string? achievementId, float progress) => _zelSDKInterface.SetAchievementProgress(achievementId, progress);

    public void HideAchievementUI() => _zelSDKInterface.HideAchievementUI();

    public void ShowLeaderboards() => _zelSDKInterface.ShowLeaderboards();

    public void SetLeaderboardsProgress(string? rankingId, float progress) => _zelSDKInterface.SetLeaderboardsProgress(rankingId, progress);

    public void HideLeaderboards() => _zelSDKInterface.HideLeaderboards();

    public void Rate(string? appId) => _zelSDKInterface.Rate(appId);

    public void CopyCommentContent() => _zelSDKInterface.CopyCommentContent();

    public void GameCenter() => _zelSDKInterface.GameCenter();

    /// <summary>
    /// The callback travels as an argument, so this wrapper replaces no delegate on the interface;
    /// null is accepted here and handed on.
    /// </summary>
    public void CreateShortcut(Action<bool>? csCallback) => _zelSDKInterface.CreateShortcut(csCallback);

    public void FollowUserProfile(Action<bool>? csCallback) => _zelSDKInterface.FollowUserProfile(csCallback);

    public void showGridGame(int type, int sizeType, int top, int left, Action? Show, Action? Close, Action<string>? Error, Action? Click) =>
        _zelSDKInterface.showGridGame(type, sizeType, top, left, Show, Close, Error, Click);

    public void hideGridGame(int type) => _zelSDKInterface.hideGridGame(type);
}
