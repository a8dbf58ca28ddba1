/*
 * Supplies types for testing how an SDK implementation is selected. The abstract base gives each
 * SDK operation a neutral body: commands do nothing, flags are false and numbers are 0.
 * MiniGameSdkProbe inherits all of it and adds nothing, so it can be created and called without
 * side effects. NotAnSdkInterface has no SDK base class and serves as the counterexample.
 */
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk.Support;

/// <summary>Stands for a mini-game build's implementation, found by name.</summary>
public sealed class MiniGameSdkProbe : ZelSDKInterfaceProbeBase
{
}

/// <summary>A public type that is not an SDK interface, to check the selection refuses it.</summary>
public sealed class NotAnSdkInterface
{
}

/// <summary>
/// Being abstract, it cannot be instantiated itself; a new probe needs just an empty subclass. A
/// new abstract member on ZelSDKInterface needs an override here and in RecordingSdk, or the tests
/// will not compile.
/// </summary>
public abstract class ZelSDKInterfaceProbeBase : ZelSDKInterface
{
    public override void Login() { }
    public override void Logout() { }
    public override void switchAccount() { }
    public override void submitExtraData(ZELUserExtraData userExtraData) { }
    public override void Exit() { }
    /// <summary>
    /// The order is ignored and no pay result is raised, so a test waiting for one gets nothing.
    /// </summary>
    public override void Pay(ZELPayParams? payParams) { }
    public override void SetPropDeliveredComplete(string? orderId) { }
    public override void Gift(string? msg) { }
    public override void ShowSplash() { }
    public override void ShowBanner(string? msg) { }
    public override void HideBanner() { }
    /// <summary>
    /// The flags here are false, while RecordingSdk starts with them true.
    /// </summary>
    public override bool getIntersFlag() => false;
    public override void ShowInters() { }
    public override bool getVideoFlag() => false;
    public override void ShowReward() { }
    public override bool getHiddenVideoFlag() => false;
    public override void ShowHiddenVideo() { }
    public override bool getBigNativeFlag() => false;
    public override void showBigNative() { }
    public override void hideBigNative() { }
    public override bool getFloatIconFlag() => false;
    public override void ShowFloatIcon(float posx, float posy) { }
    public override void HideFloatIcon() { }
    public override bool getNativeLucencyFlag() => false;
    public override void ShowNativeLucency(float posx, float posy) { }
    public override void HideNativeLucency() { }
    public override void CentermutualPush(int valueType) { }
    public override void setGameArchive(string? GameArchiveVersion, string? data) { }
    public override void getGameArchive(string? GameArchiveVersion) { }
    public override void ClearGameArchive(string? gameArchiveVersion) { }
    public override void UmCustomEvent(string? eventId, string? eventData) { }
    public override void UmRegisterEvent(string? eventName) { }
    public override void setUserProperty(string? param) { }
    public override void showProtocol() { }
    public override void showUserAgreement() { }
    public override void getGameObbRes(string? version) { }
    public override void getBlockedWords(string? words) { }
    public override int requestChannelValue() => 0;
    public override bool isSingleGame() => false;
    public override bool getCustomSwitch() => false;
    public override void Openforum() { }
    /// <summary>
    /// setVibrator has no override in this class, so probes use the inherited body.
    /// </summary>
    public override long getNewTime() => 0;
}
