/*
 * Binds the close and hide handlers to real buttons, clicks them and checks their effects. The
 * close test records the SDK requests and counts the events heard by a listener registered
 * beforehand; the hide test compares the active state of a panel, its parent and its sibling.
 */
using Tollwick.Engine;
using Tollwick.Game.Frontend;
using Tollwick.Game.Tests.Sdk.Support;
using ZelSDK;

namespace Tollwick.Game.Tests.Frontend.Login;

/// <summary>The start screen's two small handlers, bound to buttons as a scene binds them and pressed.</summary>
public sealed class CloseAndHideButtonsTests : SdkTestBase
{
    private sealed class HelperPanelListener : IClientEventListener
    {
        public int Heard;

        public void OnClientEventHandler(ClientEventType type, object[] param) => Heard++;
    }

    private static Button BoundButton(Action onClick)
    {
        var button = new SceneObject("Button").AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    [Fact]
    public void CloseButton_AsksForTheBannerThenTheInterstitial_ThenRaisesShowHelperPanel()
    {
        var sdk = InstallRecordingSdk();
        var listener = new HelperPanelListener();
        EventManager.Instance.RegisterClientEventListener(ClientEventType.ShowHelperPanel, listener);
        // Runs inside the SDK's callback, so an event raised ahead of the request would already
        // have made the count 1 and fail here.
        sdk.OnShow = () => Assert.Equal(0, listener.Heard);
        var manager = new SceneObject("ButtonManager").AddComponent<ButtonManager>();

        BoundButton(manager.OnClickCloseBtn).Click();

        // Comparing the whole list fixes the order of the two requests and rules out any further
        // one.
        Assert.Equal(["ShowBanner 0", "ShowInters"], sdk.Calls);
        Assert.Equal(1, listener.Heard);
        Assert.Contains("OnClickCloseBtn", InfoLines);
    }

    [Fact]
    public void HidePanel_HidesOnlyItsOwnObject()
    {
        var screen = new SceneObject("Screen");
        var panel = new SceneObject("Panel", screen.Transform);
        var sibling = new SceneObject("Sibling", screen.Transform);
        var hide = panel.AddComponent<HidePanel>();

        BoundButton(hide.DeActive).Click();
        Host.Step();

        // The parent and sibling are read too, so hiding the whole screen would fail.
        Assert.Equal((true, false, true), (screen.ActiveSelf, panel.ActiveSelf, sibling.ActiveSelf));
    }
}
