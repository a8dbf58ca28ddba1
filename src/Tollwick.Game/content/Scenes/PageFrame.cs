using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Content.Scenes;

/// <summary>
/// The frame of a full page over the start screen (the level map, the skins page): a veil that takes every tap,
/// so the screen under the open page does not react, and a card with a titled header and a close button.
/// </summary>
internal static class PageFrame
{
    public readonly record struct Parts(SceneObject Panel, Image Card, Button Close);

    public static Parts Build(string name, string titleKey)
    {
        var canvas = SafeLayout.Canvas(name + "Canvas", sortOrder: 25);
        var panel = UiBuilder.Group(name, canvas.Transform).SceneObject;
        SafeLayout.Bleeding(UiBuilder.Panel("Veil", panel.Transform, new Color(0.03f, 0.05f, 0.1f, 0.6f)));
        var card = UiBuilder.Image("Card", panel.Transform, PanelScreens.Paper, Vector2.Zero);
        card.GetRectTransform().Stretch(16f, 40f, 16f, 40f);
        card.CornerRadius = 28f;

        var close = PanelScreens.HeaderBar(card, titleKey, "CloseButton_" + name, corner: 28f);
        return new Parts(panel, card, close);
    }
}
