/*
 * Opens the policy, age notice, settings and contact panels over the real scene and checks their
 * texts, sizes, tabs and scrolling. Panels are opened either by tapping a button or by dispatching
 * the client event, followed by a frame before anything is read. Objects are looked up by name
 * only while active, so a panel must be open before its parts are fetched, and a closed one is
 * checked through a reference taken earlier.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;
using ZelSDK;
using static Tollwick.Game.Framework.GameSetting.ChannelType;

namespace Tollwick.Game.Tests.Frontend;

/// <summary>The compliance and settings panels: opening on their events, their texts per channel, closing, tabs, scrolling.</summary>
public sealed class PanelTests : FrontendSceneTest
{
    /// <summary>
    /// The heights go with the text set and not with the channel: 16000 and 15600 for Qorvash,
    /// 16200 and 16000 for Zelvorn. The contact button is independent of the set, as Huawei shows
    /// it and Xiaomi does not, though both read the Zelvorn texts.
    /// </summary>
    public static TheoryData<GameSetting.ChannelType, string, int, int, bool> Channels => new()
    {
        // channel, text set, privacy-policy height, user-agreement height, contact button shown
        { Vivo, "Qorvash", 16000, 15600, true },
        { Oppo, "Qorvash", 16000, 15600, true },
        { Xiaomi, "Zelvorn", 16200, 16000, false },
        { Huawei, "Zelvorn", 16200, 16000, true },
        { _233, "Zelvorn", 16200, 16000, false },
        // Channels without a set of their own read the Zelvorn texts rather than an empty policy.
        { Android, "Zelvorn", 16200, 16000, false },
    };

    /// <summary>
    /// Reads the file straight from the asset folder, so the expected text does not pass through
    /// the game's own choice of channel and language.
    /// </summary>
    private static string Shipped(string name) => File.ReadAllText(Path.Combine(ResourceStore.LocateAssets(), name + ".txt"));

    private static Text TextOf(string name) => Named(name).GetComponent<Text>()!;

    [Theory]
    [MemberData(nameof(Channels))]
    public void ThePolicyPanels_ShowTheChannelsTexts_InBoxesOfTheSetsHeights(GameSetting.ChannelType channel, string set, int policyHeight, int agreementHeight, bool contact)
    {
        Open(channel);
        Assert.Equal(contact, Start.Transform.Find("Panel/EmailButton")!.SceneObject.ActiveSelf);

        Tap(ButtonAt(Start, "Panel/Links/PrivacyPolicyButton"));
        var policy = TextOf("UserContent_PrivacyPolicy");
        Assert.Equal(Shipped("隐私政策_" + set), policy.Value);
        Assert.Equal(new Vector2(524, policyHeight), policy.GetRectTransform().SizeDelta);
        // The parent box has to take the same height as the text it holds, so both are checked
        // when a set's height changes.
        Assert.Equal(new Vector2(0, policyHeight), ((RectTransform)policy.Transform.Parent!).SizeDelta);
        Tap(Named("CloseButton_PrivacyPolicy").GetComponent<Button>()!);
        Assert.False(policy.SceneObject.ActiveInHierarchy);

        Tap(ButtonAt(Start, "Panel/Links/UserAgreementButton"));
        var agreement = TextOf("UserContent_UserAgreement");
        Assert.Equal(Shipped("用户协议_" + set), agreement.Value);
        Assert.Equal(agreementHeight, agreement.GetRectTransform().SizeDelta.Y);
    }

    [Fact]
    public void InEnglish_ThePanelsShowTheEnglishVersions()
    {
        Open(Vivo, "en");
        // Dispatching the event skips the start screen's button, so this covers the panel's own
        // reaction and its choice of language.
        EventManager.Instance.DispatchClientEvent(ClientEventType.OpenUserAgreementPanel);
        Host.Step();
        Assert.Equal(Shipped("en/用户协议_Qorvash"), TextOf("UserContent_UserAgreement").Value);
    }

    [Fact]
    public void ClosingAndReopening_FillsTheTextAgain()
    {
        Open(Xiaomi);
        EventManager.Instance.DispatchClientEvent(ClientEventType.OpenPrivacyPolicyPanel);
        Host.Step();
        // Blanks the widget so that the check after reopening can only pass if opening fills it
        // again; otherwise the text from the first time would do.
        TextOf("UserContent_PrivacyPolicy").Value = "";
        Tap(Named("CloseButton_PrivacyPolicy").GetComponent<Button>()!);
        EventManager.Instance.DispatchClientEvent(ClientEventType.OpenPrivacyPolicyPanel);
        Host.Step();
        Assert.Equal(PrivacyPolicyTool.PrivacyPolicyContent, TextOf("UserContent_PrivacyPolicy").Value);
        // One "show" line for each of the two openings.
        Assert.Equal(2, Lines.Count("show"));
    }

    [Fact]
    public void TheAgeNotice_OpensWithoutLoggingShow_AndASecondOpenChangesNothing()
    {
        Open(Android);
        EventManager.Instance.DispatchClientEvent(ClientEventType.OpenAgeTipPanel);
        Host.Step();
        EventManager.Instance.DispatchClientEvent(ClientEventType.OpenAgeTipPanel);
        Host.Step();
        Assert.True(Named("UiCanvas_AgeTip").ActiveSelf);
        // Unlike the policy panel, this one must not write "show", neither on the first open nor
        // on the repeated one.
        Assert.Equal(0, Lines.Count("show"));
        // Its text's authored breaks became real ones.
        var body = Named("UiCanvas_AgeTip").Transform.Find("Card/Body")!.SceneObject.GetComponent<Text>()!;
        // Four pieces mean three breaks in the text.
        Assert.Equal(4, body.Value.Split('\n').Length);
    }

    [Fact]
    public void Tabs_SelectTheirPage_AndOnlyTheTappedOneLooksSelected()
    {
        Open(Android);
        EventManager.Instance.DispatchClientEvent(ClientEventType.OpenSettingPanel);
        Host.Step();
        var card = Named("UiCanvas_SettingPanel").Transform.Find("Card")!;
        bool Selected(int tab) => card.Find($"Tab{tab}/Selected")!.SceneObject.ActiveSelf;
        bool PageShown(int page) => card.Find($"Page{page}")!.SceneObject.ActiveSelf;

        // Goes to the second tab and back, so both directions are covered. Each check reads both
        // tabs and both pages, which catches two being selected at once as well as none.
        Tap(card.Find("Tab1")!.SceneObject.GetComponent<Button>()!);
        Assert.Equal((false, true, false, true), (Selected(0), Selected(1), PageShown(0), PageShown(1)));
        Tap(card.Find("Tab0")!.SceneObject.GetComponent<Button>()!);
        Assert.Equal((true, false, true, false), (Selected(0), Selected(1), PageShown(0), PageShown(1)));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void ThePolicy_ScrollsByWheelAndByDrag(int fps)
    {
        Open(Xiaomi);
        Tap(ButtonAt(Start, "Panel/Links/PrivacyPolicyButton"), fps);
        var scroll = Named("UiCanvas_PrivacyPolicy").GetComponentInChildren<ScrollRect>()!;
        // The position is 1 at the top and falls as the text scrolls down, so both checks below
        // look for a smaller value.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        var centre = scroll.GetRectTransform().ScreenRect.Center;
        Host.PointerMove(centre.X, centre.Y);
        Host.Input.AddWheel(-3f);
        Host.Step(1, 1f / fps);
        float afterWheel = scroll.VerticalNormalizedPosition;
        Assert.True(afterWheel < 1f, "the wheel did not scroll");

        // The press gets a frame of its own before the pointer moves. The drag then runs from 200
        // above the centre value to 200 below it in ten moves of 40, one per frame, and must carry
        // on from where the wheel left the text.
        Host.PointerDown(centre.X, centre.Y + 200);
        Host.Step(1, 1f / fps);
        for (int i = 1; i <= 10; i++)
        {
            Host.PointerMove(centre.X, centre.Y + 200 - i * 40);
            Host.Step(1, 1f / fps);
        }
        Host.PointerUp();
        Host.Step(1, 1f / fps);
        Assert.True(scroll.VerticalNormalizedPosition < afterWheel, "the drag did not scroll");
    }

    [Fact]
    public void TheContactPanel_SendsAnEmailToTheContactAddress()
    {
        Open(Oppo);
        Tap(ButtonAt(Start, "Panel/EmailButton"));
        Assert.Contains("点击用户协议按钮", InfoLines);
        // Reached through the button's parent, because the fallback text is still inactive and a
        // lookup by name would throw.
        var fallback = Named("SendEmail").Transform.Parent!.Find("Fallback")!.SceneObject;
        Assert.False(fallback.ActiveInHierarchy);
        Tap(Named("SendEmail").GetComponent<Button>()!);
        // Single also requires that exactly one address was opened. Only the start is compared,
        // which leaves the rest of the mail link free; "%20" is the escaped space in the subject.
        Assert.StartsWith("mailto:support@tollwick.example?subject=Contact%20Tollwick", Host.UrlOpener.Opened.Single(), StringComparison.Ordinal);
        // Where no mail app takes the address, the panel says where to write, beside the address shown.
        Assert.True(fallback.ActiveInHierarchy);
        Assert.Contains("上面的地址", fallback.GetComponent<Text>()!.Value, StringComparison.Ordinal);
        Assert.Equal("support@tollwick.example", Named("Address").GetComponent<Text>()!.Value);
    }
}
