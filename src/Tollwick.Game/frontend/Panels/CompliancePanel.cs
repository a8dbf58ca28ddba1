using System.Numerics;
using Tollwick.Engine;
using ZelSDK;

namespace Tollwick.Game.Frontend;

/// <summary>
/// The shape the five panels share: registered for its open event from creation, hidden at once, shown by the
/// event and hidden by its close button. Every showing fills its text box again (where it has one) and binds its
/// close button, both found by name among the active objects.
/// </summary>
public abstract class CompliancePanel : Behaviour, IClientEventListener
{
    /// <summary>Width of a policy text box, in UI units.</summary>
    public const float TextWidth = 524f;

    /// <summary>
    /// Must return the same value for the panel's whole life, since registering, filtering and
    /// unregistering each read it again.
    /// </summary>
    protected abstract ClientEventType OpenEvent { get; }

    protected abstract string CloseButtonName { get; }

    protected virtual bool LogsShow => true;

    /// <summary>The text object filled on every showing, or none.</summary>
    protected virtual string? TextObjectName => null;

    /// <summary>
    /// Read only when TextObjectName is set, and again on each showing, so a text stored after
    /// creation appears the next time the panel opens.
    /// </summary>
    protected virtual string Content => "";

    protected virtual int ContentHeight => 0;

    protected override void OnCreate()
    {
        EventManager.Instance.RegisterClientEventListener(OpenEvent, this);
        var group = GetComponent<CanvasGroup>();
        // Visibility is governed by the object's active state, so the group's opacity is raised
        // once here; a panel authored transparent would otherwise open unseen.
        if (group != null) group.Alpha = 1f;
        SceneObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        Uncover();
        EventManager.Instance.UnRegisterClientEventListener(OpenEvent, this);
    }

    private bool covering;

    /// <summary>While the panel is open the native side's transparent advert, drawn above every canvas, is kept away.</summary>
    private void CoverAdvert()
    {
        if (covering) return;
        covering = true;
        ZelSDKManager.FullScreenPanelOpened();
    }

    private void Uncover()
    {
        if (!covering) return;
        covering = false;
        if (EngineRuntime.IsRunning) ZelSDKManager.FullScreenPanelClosed();
    }

    protected override void OnDisabled() => Uncover();

    public void OnClientEventHandler(ClientEventType type, object[] param)
    {
        if (type == OpenEvent) SceneObject.SetActive(true);
    }

    protected override void OnEnabled()
    {
        CoverAdvert();
        show();
    }

    public void show()
    {
        if (LogsShow) Log.Info("show");
        if (TextObjectName is { } name) Fill(name);
        var close = SceneObject.Find(CloseButtonName)?.GetComponent<Button>();
        if (close == null) return;
        // The button outlives each showing, so the handler is removed before it is added;
        // otherwise every reopening would add another one.
        close.OnClick.RemoveListener(OnClickClose);
        close.OnClick.AddListener(OnClickClose);
    }

    public void OnClickClose() => SceneObject.SetActive(false);

    private void Fill(string name)
    {
        var text = SceneObject.Find(name)?.GetComponent<Text>();
        if (text == null) return;
        text.Value = Content;
        float height = ContentHeight;
        var box = text.SceneObject.RectTransform;
        if (box is not null) box.SizeDelta = new Vector2(TextWidth, height);
        // The parent gets the same height as the text box, with 0 as its width delta. For a
        // ContentHeight of 16000 the box becomes 524 by 16000 and the parent's delta 0 by 16000.
        if (text.Transform.Parent is RectTransform parent) parent.SizeDelta = new Vector2(0f, height);
    }
}

public sealed class UiCanvas_PrivacyPolicy : CompliancePanel
{
    protected override ClientEventType OpenEvent => ClientEventType.OpenPrivacyPolicyPanel;
    protected override string CloseButtonName => "CloseButton_PrivacyPolicy";
    protected override string? TextObjectName => "UserContent_PrivacyPolicy";
    protected override string Content => PrivacyPolicyTool.PrivacyPolicyContent;
    protected override int ContentHeight => PrivacyPolicyTool.PrivacyPolicyHeight;
}

public sealed class UiCanvas_UserAgreement : CompliancePanel
{
    protected override ClientEventType OpenEvent => ClientEventType.OpenUserAgreementPanel;
    protected override string CloseButtonName => "CloseButton_UserAgreement";
    protected override string? TextObjectName => "UserContent_UserAgreement";
    protected override string Content => PrivacyPolicyTool.UserAgreementContent;
    protected override int ContentHeight => PrivacyPolicyTool.UserAgreementHeight;
}

public sealed class UiCanvas_AgeTip : CompliancePanel
{
    protected override ClientEventType OpenEvent => ClientEventType.OpenAgeTipPanel;
    protected override string CloseButtonName => "CloseButton_AgeTip";
    protected override bool LogsShow => false;
}

public sealed class UiCanvas_SettingPanel : CompliancePanel
{
    protected override ClientEventType OpenEvent => ClientEventType.OpenSettingPanel;
    protected override string CloseButtonName => "CloseButton_SettingPanel";
}

public sealed class UiCanvas_EmailPanel : CompliancePanel
{
    protected override ClientEventType OpenEvent => ClientEventType.OpenEmailPanel;
    protected override string CloseButtonName => "Btn_Close_UserPanel";
}
