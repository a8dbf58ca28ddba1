using Tollwick.Engine;
using Tollwick.Game.Frontend;
using ZelSDK;
using static Tollwick.Game.Framework.GameSetting.ChannelType;

namespace Tollwick.Game.Tests.Frontend;

/// <summary>
/// Settings → 关于 opens the policy texts above the settings panel, where they can be read and closed, and the
/// native side's transparent advert (drawn above every canvas) is away while any full-screen panel is open.
/// </summary>
public sealed class PanelsOverSettingsTests : FrontendSceneTest
{
    public static TheoryData<string, string, int> Texts()
    {
        var cases = new TheoryData<string, string, int>();
        foreach (var fps in new[] { 20, 60, 144 })
        {
            cases.Add("PrivacyPolicyButton", "UiCanvas_PrivacyPolicy", fps);
            cases.Add("UserAgreementButton", "UiCanvas_UserAgreement", fps);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void ATextOpenedFromSettings_IsOnTop_AndItsCloseButtonClosesIt(string button, string panel, int fps)
    {
        Open(Android);
        Tap(ButtonAt(Start, LoginCanvas.SettingButtonPath), fps);
        var card = Named("UiCanvas_SettingPanel").Transform.Find("Card")!;
        Tap(card.Find("Tab1")!.SceneObject.GetComponent<Button>()!, fps);
        Tap(card.Find("Page1/" + button)!.SceneObject.GetComponent<Button>()!, fps);
        var text = Named(panel);

        Tap(text.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name.StartsWith("CloseButton_", StringComparison.Ordinal)), fps);

        Assert.False(text.ActiveSelf);
        Assert.True(Named("UiCanvas_SettingPanel").ActiveSelf);
    }

    [Fact]
    public void TheTransparentAdvert_IsAwayWhileAFullScreenPanelIsOpen_AndBackWhereItWasAfter()
    {
        Open(Android);
        ZelSDKManager.Instance.ShowNativeLucency(0.2f, 0.15f);
        Sdk.Calls.Clear();

        Tap(ButtonAt(Start, LoginCanvas.SettingButtonPath));
        var card = Named("UiCanvas_SettingPanel").Transform.Find("Card")!;
        Tap(card.Find("Tab1")!.SceneObject.GetComponent<Button>()!);
        Tap(card.Find("Page1/PrivacyPolicyButton")!.SceneObject.GetComponent<Button>()!);
        Assert.Equal(["HideNativeLucency"], Sdk.Calls);

        Tap(Named("UiCanvas_PrivacyPolicy").Transform.Find("Card/Header/CloseButton_PrivacyPolicy")!.SceneObject.GetComponent<Button>()!);
        // Settings is still open: the advert stays away until it closes too.
        Assert.Equal(["HideNativeLucency"], Sdk.Calls);
        Tap(card.Find("Header/CloseButton_SettingPanel")!.SceneObject.GetComponent<Button>()!);

        Assert.Equal(["HideNativeLucency", "ShowNativeLucency 0.2 0.15"], Sdk.Calls);
    }
}
