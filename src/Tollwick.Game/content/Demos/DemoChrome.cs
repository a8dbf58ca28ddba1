using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Frontend;

namespace Tollwick.Game.Content.Demos;

/// <summary>What every demo scene shares: a title strip with a back button to the mode menu (also Backspace).</summary>
internal static class DemoChrome
{
    public static readonly Color Strip = new(0.08f, 0.1f, 0.16f, 0.82f);

    /// <summary>
    /// The title strip on a canvas of its own above the demo's, so no panel of the demo covers the back button;
    /// returns the canvas the demo adds its widgets to.
    /// </summary>
    public static Canvas Build(string title, int sortOrder = 30)
    {
        var canvas = UiBuilder.Canvas("DemoCanvas", sortOrder);
        var chrome = UiBuilder.Canvas("DemoChromeCanvas", sortOrder + 1);
        var strip = UiBuilder.Image("TitleStrip", chrome.Transform, Strip, Vector2.Zero);
        strip.GetRectTransform().SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        strip.GetRectTransform().Pivot = new Vector2(0.5f, 1f);
        strip.GetRectTransform().AnchoredPosition = Vector2.Zero;
        strip.GetRectTransform().SizeDelta = new Vector2(0f, 84f);
        UiBuilder.Text("Title", strip.Transform, title, 34, Color.White);
        var back = UiBuilder.Button("BackButton", strip.Transform, UiTexts.Get("demo.back"), new Vector2(110, 56), color: Screens.Muted, fontSize: 24);
        back.GetRectTransform().Place(new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(110, 56));
        back.OnClick.AddListener(BackToMenu.Go);
        chrome.SceneObject.AddComponent<BackToMenu>();
        return canvas;
    }
}

/// <summary>Backspace leaves a demo for the mode menu, as its back button does.</summary>
public sealed class BackToMenu : Behaviour
{
    /// <summary>Leaves for the mode menu; a demo that froze the clock (a battle's end) does not freeze the menu.</summary>
    public static void Go()
    {
        Time.TimeScale = 1f;
        Tollwick.Engine.Scenes.Load(ModeMenuScene.Name);
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Backspace)) Go();
    }
}
