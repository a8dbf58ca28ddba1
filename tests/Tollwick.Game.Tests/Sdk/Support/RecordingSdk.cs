/*
 * Stands in for an SDK implementation so that tests can see what the manager asked of it. Commands
 * pass through Rec, which adds a line to Calls; the show commands pass through Show, which also
 * runs OnShow. Flag queries answer from Flag and leave no line, so Calls holds commands and not
 * questions. Tests compare the lines as exact text, the method name followed by its arguments, so
 * a change of format here breaks them.
 */
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk.Support;

/// <summary>An interface implementation that records every call by name and answers its flags from settable fields.</summary>
public sealed class RecordingSdk : ZelSDKInterface
{
    /// <summary>
    /// Lines stand in call order. A null argument joins as empty text, so ShowBanner(null) leaves
    /// "ShowBanner " with its trailing space.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>Every payment record handed to the interface, as it was handed over.</summary>
    public List<ZELPayParams?> Paid { get; } = [];

    /// <summary>Every role record handed to the interface, as it was handed over.</summary>
    public List<ZELUserExtraData> Submitted { get; } = [];

    /// <summary>
    /// One value answers the six advert flags as well as isSingleGame and getCustomSwitch, so a
    /// test cannot set them apart. It starts as true so that the show paths run by default.
    /// </summary>
    public bool Flag { get; set; } = true;

    /// <summary>Runs inside the show operations, to stand for an implementation that answers at once.</summary>
    public Action? OnShow { get; set; }

    /// <summary>
    /// Compares whole lines, so a command recorded with arguments is counted only when they are
    /// part of the text: "Gift" does not count "Gift ABC".
    /// </summary>
    public int CountOf(string call) => Calls.Count(c => c == call);

    /// <summary>
    /// Gives tests a way to the inherited checkPayParams and returns its answer without recording a
    /// line.
    /// </summary>
    public bool Check(ZELPayParams p) => checkPayParams(p);

    private void Rec(string call) => Calls.Add(call);

    private void Show(string call)
    {
        // The call is recorded before OnShow runs, so it stays in Calls even if OnShow throws; the
        // exception then goes on to whoever asked for the advert.
        Rec(call);
        OnShow?.Invoke();
    }

    public override void Login() => Rec("Login");
    public override void Logout() => Rec("Logout");
    public override void switchAccount() => Rec("switchAccount");
    public override void submitExtraData(ZELUserExtraData userExtraData)
    {
        // The line in Calls holds only the name, so the record itself is kept here; both lists
        // grow together, and the last entry belongs to the latest call.
        Submitted.Add(userExtraData);
        Rec("submitExtraData");
    }
    public override void Exit() => Rec("Exit");
    public override void Pay(ZELPayParams? payParams)
    {
        // A null record is kept as an entry too, so the number of entries equals the number of Pay
        // calls.
        Paid.Add(payParams);
        Rec("Pay");
    }
    public override void SetPropDeliveredComplete(string? orderId) => Rec("SetPropDeliveredComplete " + orderId);
    public override void Gift(string? msg) => Rec("Gift " + msg);
    public override void ShowSplash() => Show("ShowSplash");
    public override void ShowBanner(string? msg) => Show("ShowBanner " + msg);
    public override void HideBanner() => Rec("HideBanner");
    public override bool getIntersFlag() => Flag;
    public override void ShowInters() => Show("ShowInters");
    public override bool getVideoFlag() => Flag;
    public override void ShowReward() => Show("ShowReward");
    public override bool getHiddenVideoFlag() => Flag;
    public override void ShowHiddenVideo() => Show("ShowHiddenVideo");
    public override bool getBigNativeFlag() => Flag;
    public override void showBigNative() => Show("showBigNative");
    public override void hideBigNative() => Rec("hideBigNative");
    public override bool getFloatIconFlag() => Flag;
    public override void ShowFloatIcon(float posx, float posy) => Show($"ShowFloatIcon {posx} {posy}");
    public override void HideFloatIcon() => Rec("HideFloatIcon");
    public override bool getNativeLucencyFlag() => Flag;
    public override void ShowNativeLucency(float posx, float posy) => Show($"ShowNativeLucency {posx} {posy}");
    public override void HideNativeLucency() => Rec("HideNativeLucency");
    public override void CentermutualPush(int valueType) => Rec("CentermutualPush " + valueType);
    public override void setGameArchive(string? GameArchiveVersion, string? data) => Rec($"setGameArchive {GameArchiveVersion} {data}");
    public override void getGameArchive(string? GameArchiveVersion) => Rec("getGameArchive " + GameArchiveVersion);
    public override void ClearGameArchive(string? gameArchiveVersion) => Rec("ClearGameArchive " + gameArchiveVersion);
    /// <summary>
    /// Missing event data is written as &lt;null&gt; to keep it apart from empty text: an event "a"
    /// without data gives "UmCustomEvent a &lt;null&gt;".
    /// </summary>
    public override void UmCustomEvent(string? eventId, string? eventData) => Rec($"UmCustomEvent {eventId} {eventData ?? "<null>"}");
    public override void UmRegisterEvent(string? eventName) => Rec("UmRegisterEvent " + eventName);
    public override void setUserProperty(string? param) => Rec("setUserProperty " + param);
    public override void showProtocol() => Rec("showProtocol");
    public override void showUserAgreement() => Rec("showUserAgreement");
    public override void getGameObbRes(string? version) => Rec("getGameObbRes " + version);
    public override void getBlockedWords(string? words) => Rec("getBlockedWords " + words);
    /// <summary>
    /// Unlike the flag queries, this one is recorded, so a test can see that the channel was asked
    /// for; the fixed 7 lets it recognise the answer.
    /// </summary>
    public override int requestChannelValue()
    {
        Rec("requestChannelValue");
        return 7;
    }

    public override void ShowAchievementUI() => Rec("ShowAchievementUI");
    /// <summary>
    /// The invariant culture keeps the line the same on each machine: 0.5 is written "0.5" even
    /// where the decimal sign is a comma.
    /// </summary>
    public override void SetAchievementProgress(string? achievementId, float progress) =>
        Rec($"SetAchievementProgress {achievementId} {progress.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
    public override bool isSingleGame() => Flag;
    public override bool getCustomSwitch() => Flag;
    public override void Openforum() => Rec("Openforum");
    /// <summary>
    /// A fixed time, returned without a line in Calls, so a test can compare it exactly.
    /// </summary>
    public override long getNewTime() => 42;
    public override void setVibrator(long vibratorTime) => Rec("setVibrator " + vibratorTime);
}
