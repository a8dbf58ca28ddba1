using Tollwick.Engine;

namespace Tollwick.Game.Content.Demos;

/// <summary>Keys that do what a click on a button would, while the button is shown and can be pressed.</summary>
public sealed class KeyClicksButton : Behaviour
{
    public Button? button;
    public Key[] keys = [];

    public static KeyClicksButton Add(Button button, params Key[] keys)
    {
        var k = button.SceneObject.AddComponent<KeyClicksButton>();
        k.button = button;
        k.keys = keys;
        return k;
    }

    protected override void OnFrame()
    {
        if (button == null || !button.SceneObject.ActiveInHierarchy || !button.IsInteractable()) return;
        foreach (var key in keys)
        {
            if (!Input.GetKeyDown(key)) continue;
            button.Click();
            return;
        }
    }
}
