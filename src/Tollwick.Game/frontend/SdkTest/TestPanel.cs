using Tollwick.Engine;

namespace ZelSDK;

/// <summary>
/// A panel of the SDK test menu: its buttons are wired before its first frame, and its back button hides it.
/// Buttons the scene did not author are skipped, so a partial panel still works.
/// </summary>
public abstract class TestPanel : Behaviour
{
    public Button? Btn_Back;

    protected static ZelSDKManager M => ZelSDKManager.Instance;

    protected override void OnStart()
    {
        Bind(Btn_Back, () => SceneObject.SetActive(false));
        Wire();
    }

    /// <summary>Wires the panel's own buttons.</summary>
    protected abstract void Wire();

    protected static void Bind(Button? button, Action action)
    {
        if (button != null) button.OnClick.AddListener(action);
    }
}
