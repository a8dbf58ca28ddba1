/*
 * Switches between five SDK test panels. Creation hides them, start-up gives each button a click
 * handler, and a click hides the whole set before showing its own panel.
 */
using Tollwick.Engine;

namespace ZelSDK;

/// <summary>The test menu: one button per panel; every panel starts hidden.</summary>
public sealed class MenuPanel : Behaviour
{
    public SceneObject? ObjLoginPanel;
    public SceneObject? ObjAdsPanel;
    public SceneObject? ObjPayPanel;
    public SceneObject? ObjIosPanel;
    public SceneObject? ObjOthersPanel;

    public Button? Btn_Login;
    public Button? Btn_Ads;
    public Button? Btn_Pay;
    public Button? Btn_Ios;
    public Button? Btn_Others;

    protected override void OnCreate()
    {
        foreach (var panel in Panels) panel?.SetActive(false);
    }

    protected override void OnStart()
    {
        Show(Btn_Login, ObjLoginPanel);
        Show(Btn_Ads, ObjAdsPanel);
        Show(Btn_Pay, ObjPayPanel);
        Show(Btn_Ios, ObjIosPanel);
        Show(Btn_Others, ObjOthersPanel);
    }

    /// <summary>
    /// Both the initial hiding and each click walk this list, so a panel left out of it would stay
    /// visible beside the others.
    /// </summary>
    private IEnumerable<SceneObject?> Panels => [ObjLoginPanel, ObjAdsPanel, ObjPayPanel, ObjIosPanel, ObjOthersPanel];

    private void Show(Button? button, SceneObject? panel)
    {
        // A missing button or panel leaves that pair unwired.
        if (button == null || panel == null) return;
        button.OnClick.AddListener(() =>
        {
            // One panel at a time: they share the screen.
            foreach (var other in Panels) other?.SetActive(false);
            panel.SetActive(true);
        });
    }
}
