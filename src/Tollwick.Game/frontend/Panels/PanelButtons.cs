/*
 * Connects buttons to the panels they open: each binds its click handler in OnStart, and the
 * handler only dispatches an event, so no button holds a reference to its panel. The contact
 * button also decides from the channel whether it is visible, and the settings button listens for
 * two events that switch it on and off.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;
using ZelSDK;

namespace Tollwick.Game.Frontend;

/// <summary>Opens the privacy-policy panel.</summary>
public sealed class PrivacyPolicyButton : Behaviour
{
    protected override void OnStart() => GetComponent<Button>()?.OnClick.AddListener(OnClickButton);

    public void OnClickButton() => EventManager.Instance.DispatchClientEvent(ClientEventType.OpenPrivacyPolicyPanel);
}

/// <summary>Opens the user-agreement panel.</summary>
public sealed class UserAgreementButton : Behaviour
{
    protected override void OnStart() => GetComponent<Button>()?.OnClick.AddListener(OnclickButton);

    public void OnclickButton() => EventManager.Instance.DispatchClientEvent(ClientEventType.OpenUserAgreementPanel);
}

/// <summary>Opens the contact panel; seen only on the channels that offer one.</summary>
public sealed class EmailButton : Behaviour
{
    protected override void OnStart()
    {
        var setting = GameSetting.Instance;
        // Decided once, at start: the object stays active on any one of these three channels and
        // is switched off on the others. The click handler is bound either way.
        SceneObject.SetActive(setting.IsOppo() || setting.IsVivo() || setting.IsHuawei());
        GetComponent<Button>()?.OnClick.AddListener(OnclickButton);
    }

    public void OnclickButton()
    {
        Log.Info("点击用户协议按钮");
        EventManager.Instance.DispatchClientEvent(ClientEventType.OpenEmailPanel);
    }
}

/// <summary>Opens the settings panel; shows and hides itself on its two events.</summary>
public sealed class BtnSetting : Behaviour, IClientEventListener
{
    protected override void OnStart()
    {
        // Registration happens at start, so a show or hide event raised earlier does not reach
        // this button.
        EventManager.Instance.RegisterClientEventListener(ClientEventType.ShowSettingBtn, this);
        EventManager.Instance.RegisterClientEventListener(ClientEventType.HidenSetingBtn, this);
        GetComponent<Button>()?.OnClick.AddListener(OnClickBtn);
    }

    /// <summary>
    /// Listening ends with destruction rather than with hiding, because a button switched off by
    /// HidenSetingBtn must still receive ShowSettingBtn to come back.
    /// </summary>
    protected override void OnDestroyed()
    {
        EventManager.Instance.UnRegisterClientEventListener(ClientEventType.ShowSettingBtn, this);
        EventManager.Instance.UnRegisterClientEventListener(ClientEventType.HidenSetingBtn, this);
    }

    public void OnClickBtn() => EventManager.Instance.DispatchClientEvent(ClientEventType.OpenSettingPanel);

    public void OnClientEventHandler(ClientEventType type, object[] param)
    {
        if (type == ClientEventType.ShowSettingBtn) SceneObject.SetActive(true);
        else if (type == ClientEventType.HidenSetingBtn) SceneObject.SetActive(false);
    }
}
