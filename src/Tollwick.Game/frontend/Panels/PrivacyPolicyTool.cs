using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Frontend;

/// <summary>
/// The privacy-policy and user-agreement texts of the build's channel, loaded at start-up and held for the run
/// with the heights of their text boxes. English runs read the English version of the same set (under "en/").
/// </summary>
public static class PrivacyPolicyTool
{
    private sealed class RunState
    {
        public string UserAgreementContent = "";
        public string PrivacyPolicyContent = "";
        public int UserAgreementHeight;
        public int PrivacyPolicyHeight;
    }

    private static RunState State => RunScope.Current.Get<RunState>();

    public static string UserAgreementContent { get => State.UserAgreementContent; set => State.UserAgreementContent = value; }

    public static string PrivacyPolicyContent { get => State.PrivacyPolicyContent; set => State.PrivacyPolicyContent = value; }

    public static int UserAgreementHeight { get => State.UserAgreementHeight; set => State.UserAgreementHeight = value; }

    public static int PrivacyPolicyHeight { get => State.PrivacyPolicyHeight; set => State.PrivacyPolicyHeight = value; }

    /// <summary>
    /// Picks the set by channel. Channels with no set of their own get the Zelvorn set rather than empty panels:
    /// a privacy policy the player cannot read is no policy at all.
    /// </summary>
    public static void LoadUserAgreement()
    {
        var setting = GameSetting.Instance;
        if (setting.IsXiaoMi()) LoadZelvornContent();
        else if (setting.IsOppo() || setting.IsVivo()) LoadQorvashContent();
        else LoadZelvornContent();
    }

    public static void LoadZelvornContent() => LoadSet("隐私政策_Zelvorn", "用户协议_Zelvorn", 16200, 16000);

    public static void LoadQorvashContent() => LoadSet("隐私政策_Qorvash", "用户协议_Qorvash", 16000, 15600);

    private static void LoadSet(string policy, string agreement, int policyHeight, int agreementHeight)
    {
        PrivacyPolicyContent = Read(policy);
        UserAgreementContent = Read(agreement);
        UserAgreementHeight = agreementHeight;
        PrivacyPolicyHeight = policyHeight;
    }

    private static string Read(string name)
    {
        var path = LocalizationManager.IsChineseNow ? name : "en/" + name;
        var asset = Resources.Load<TextAsset>(path);
        if (asset is not null) return asset.Text;
        // A missing text is a packaging fault; say which file, and keep the panel usable.
        Log.Error($"assets/{path}.txt is missing: the panel opens without its text");
        return "";
    }
}
