/*
 * Turns each operation of the interface into a one-way command or a direct query. A command goes
 * through SendMessageToAndroid, which carries one code and one text: "" when there is no argument,
 * a single string as given (null included), a number as invariant text, and several values packed
 * into one string first. Commands return nothing; a bridge failure is only logged, and an answer,
 * where there is one, arrives later as a host message that ZelSDKCallback dispatches. Queries call
 * a host method by name and return its value at once.
 */
using System.Globalization;
using Tollwick.Engine;

namespace ZelSDK;

// The operation table: commands with their codes and payloads, then the direct queries.
public sealed partial class ZelSDKInterfaceAndroid
{
    /// <summary>
    /// The host answers with message 2, which sets IsLogin before OnLoginSuccess runs, or with
    /// message 3 for a failure.
    /// </summary>
    public override void Login() => SendMessageToAndroid(SendAndroid.Login, "");

    /// <summary>
    /// Checks the request first; a refused one reports code 1 a second time (checkPayParams reported it once) and
    /// sends nothing. An accepted one is answered by the host with message 5.
    /// </summary>
    public override void Pay(ZELPayParams? payParams)
    {
        // Refusals invoke OnPayResult before Pay returns. With productId "p1" and an empty
        // productName the handler gets (1, "p1", extension) twice; a null request gives it (1, "",
        // "") just once.
        if (!PayRequestPasses(payParams)) return;
        SendMessageToAndroid(SendAndroid.Pay, RecordJson.ToJson(payParams));
    }

    public override void ShowInters() => SendMessageToAndroid(SendAndroid.ShowInterVideo, "");

    public override void ShowBanner(string? msg) => SendMessageToAndroid(SendAndroid.BannerAD, msg);

    /// <summary>
    /// Sends the same code 5 as RequestRewardedVideo but drops the success flag; a caller that must
    /// know whether a verdict can follow needs that method instead.
    /// </summary>
    public override void ShowReward() => SendMessageToAndroid(SendAndroid.ShowRewardedVideo, "");

    public override void Gift(string? msg) => SendMessageToAndroid(SendAndroid.Gift, msg);

    public override void SetPropDeliveredComplete(string? orderId) => SendMessageToAndroid(SendAndroid.payOK, orderId);

    /// <summary>
    /// The host's own exit message, 4, is logged and invokes no delegate, so callers cannot wait
    /// for a result.
    /// </summary>
    public override void Exit() => SendMessageToAndroid(SendAndroid.Exit, "");

    public override void ShowSplash() => SendMessageToAndroid(SendAndroid.ShowSplash, "");

    public override void getGameObbRes(string? version) => SendMessageToAndroid(SendAndroid.getGameObbRes, version);

    public override void Openforum() => SendMessageToAndroid(SendAndroid.OpenMoment, "");

    public override void HideBanner() => SendMessageToAndroid(SendAndroid.HideBanner, "");

    public override void hideBigNative() => SendMessageToAndroid(SendAndroid.hideBigNative, "");

    public override void OpenMoreGame() => SendMessageToAndroid(SendAndroid.OpenMoreGame, "");

    public override void showBigNative() => SendMessageToAndroid(SendAndroid.showBigNative, "");

    /// <summary>eventData must be JSON text (or null/empty): anything else throws here, before anything is sent.</summary>
    public override void UmCustomEvent(string? eventId, string? eventData) =>
        SendMessageToAndroid(SendAndroid.UmCustomEvent, AndroidPayloads.CustomEvent(eventId, eventData));

    public override void switchAccount() => SendMessageToAndroid(SendAndroid.switchAccount, "");

    /// <summary>
    /// IsLogin is not touched here: it turns false when the host's message 9 arrives, just before
    /// OnLoginOut.
    /// </summary>
    public override void Logout() => SendMessageToAndroid(SendAndroid.onLogout, "");

    public override void UmRegisterEvent(string? eventName) => SendMessageToAndroid(SendAndroid.UmRegisterEvent, eventName);

    public override void setGameArchive(string? GameArchiveVersion, string? data) =>
        SendMessageToAndroid(SendAndroid.setGameArchive, AndroidPayloads.Archive(GameArchiveVersion, data));

    /// <summary>
    /// The archive comes back as message 12, its text handed on undecoded.
    /// </summary>
    public override void getGameArchive(string? GameArchiveVersion) => SendMessageToAndroid(SendAndroid.getGameArchive, GameArchiveVersion);

    /// <summary>
    /// Invariant formatting keeps the text independent of the device's culture: 1500 goes out as
    /// "1500".
    /// </summary>
    public override void setVibrator(long vibratorTime) =>
        SendMessageToAndroid(SendAndroid.setVibrator, vibratorTime.ToString(CultureInfo.InvariantCulture));

    public override void getBlockedWords(string? words) => SendMessageToAndroid(SendAndroid.getBlockedWords, words);

    public override void ClearGameArchive(string? gameArchiveVersion) => SendMessageToAndroid(SendAndroid.ClearGameArchive, gameArchiveVersion);

    public override void ShowHiddenVideo() => SendMessageToAndroid(SendAndroid.showHiddenVideo, "");

    public override void ShowFloatIcon(float posx, float posy) =>
        SendMessageToAndroid(SendAndroid.ShowFloatIcon, AndroidPayloads.Position(posx, posy));

    public override void HideFloatIcon() => SendMessageToAndroid(SendAndroid.HideFloatIcon, "");

    /// <summary>
    /// No range check: valueType 2 is sent as code 37 with "2".
    /// </summary>
    public override void CentermutualPush(int valueType) =>
        SendMessageToAndroid(SendAndroid.SelectmutualPush, valueType.ToString(CultureInfo.InvariantCulture));

    public override void setUserProperty(string? param) => SendMessageToAndroid(SendAndroid.setUserProperty, param);

    /// <summary>
    /// Unlike Pay, the record is serialised without a check of its fields.
    /// </summary>
    public override void submitExtraData(ZELUserExtraData userExtraData) =>
        SendMessageToAndroid(SendAndroid.submitExtraData, RecordJson.ToJson(userExtraData));

    public override void showProtocol() => SendMessageToAndroid(SendAndroid.showProtocol, "");

    public override void showUserAgreement() => SendMessageToAndroid(SendAndroid.showUserAgreement, "");

    public override void ShowNativeLucency(float posx, float posy) =>
        SendMessageToAndroid(SendAndroid.ShowNativeLucency, AndroidPayloads.Position(posx, posy));

    public override void HideNativeLucency() => SendMessageToAndroid(SendAndroid.HideNativeLucency, "");

    /// <summary>
    /// For this and the other bool queries, false means either that the host said no or that the
    /// bridge call failed and was logged.
    /// </summary>
    public override bool getIntersFlag() => Query("getIntersFlag");

    public override bool getVideoFlag() => Query("getVideoFlag");

    public override bool getHiddenVideoFlag() => Query("getHiddenVideoFlag");

    public override bool getBigNativeFlag() => Query("getBigNativeFlag");

    public override bool getFloatIconFlag() => Query("getFloatIconFlag");

    public override bool getNativeLucencyFlag() => Query("getNativeLucencyFlag");

    public override bool isSupportExit() => Query("isSupportExit");

    public override bool isSingleGame() => Query("isSingleGame");

    public override bool getCustomSwitch() => Query("getCustomSwitch");

    /// <summary>
    /// Query handles bool only, so the numeric queries call SDKCall directly; 0 is also what a
    /// failed call gives.
    /// </summary>
    public override int requestChannelValue() => SDKCall<int>("requestChannelValue");

    public override long getNewTime() => SDKCall<long>("getNewTime");
}
