/*
 * Shows on OpenSettingPanel and hides through the inherited close button, having no hide event.
 */
using Tollwick.Engine;

namespace ZelSDK;

/// <summary>The simulated native settings panel: its two switches are for show only.</summary>
public sealed class UiCanvas_Setting : SimulatedSurface
{
    public Button? BtnToggleSound;
    public Button? BtnToggleVertial;
    public SceneObject? ObjSoundSign;
    public SceneObject? ObjVertialSign;

    protected override ClientEventType ShowOn => ClientEventType.OpenSettingPanel;

    protected override void OnCreate()
    {
        // An empty handler accepts the click and changes nothing.
        if (BtnToggleSound != null) BtnToggleSound.OnClick.AddListener(static () => { });
        if (BtnToggleVertial != null) BtnToggleVertial.OnClick.AddListener(static () => { });
        base.OnCreate();
    }

    protected override void OnEnabled() => Log.Info("show");

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // Runs even when the base returns early because the engine has stopped, and drops every
        // listener added to the button in code.
        if (BtnClose != null) BtnClose.OnClick.RemoveAllListeners();
    }
}
