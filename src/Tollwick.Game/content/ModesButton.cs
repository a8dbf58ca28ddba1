using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Demos;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Frontend;

namespace Tollwick.Game.Content;

/// <summary>The start screen's way into the mode menu: a small button in its top-left corner.</summary>
public static class ModesButton
{
    public static Button Add(Transform parent)
    {
        var button = UiBuilder.Button("ModesButton", parent, UiTexts.Get("modes.button"), new Vector2(120, 60), color: Screens.Next, fontSize: 26);
        button.GetRectTransform().Place(new Vector2(0f, 1f), new Vector2(20, -20), new Vector2(120, 60));
        button.OnClick.AddListener(() => Tollwick.Engine.Scenes.Load(ModeMenuScene.Name));
        return button;
    }
}
