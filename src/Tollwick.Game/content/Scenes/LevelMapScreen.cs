using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Frontend;

namespace Tollwick.Game.Content.Scenes;

/// <summary>The level map's look: a veil, a card with a header and close button, and the scrolling list of chapters.</summary>
internal static class LevelMapScreen
{
    public static LevelMap Build(Func<int> levelCount)
    {
        var canvas = SafeLayout.Canvas("LevelMapCanvas", sortOrder: 25);
        var panel = UiBuilder.Group("LevelMap", canvas.Transform).SceneObject;
        // The veil takes every tap, so the start screen under the open map does not react.
        SafeLayout.Bleeding(UiBuilder.Panel("Veil", panel.Transform, new Color(0.03f, 0.05f, 0.1f, 0.6f)));
        var card = UiBuilder.Image("Card", panel.Transform, PanelScreens.Paper, Vector2.Zero);
        card.GetRectTransform().Stretch(16f, 40f, 16f, 40f);
        card.CornerRadius = 28f;

        var bar = UiBuilder.Image("Header", card.Transform, PanelScreens.Header, Vector2.Zero);
        bar.GetRectTransform().Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 88f));
        bar.GetRectTransform().SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        bar.CornerRadius = 28f;
        Localized.Text("Title", bar.Transform, "map.title", 34, Color.White);
        var close = UiBuilder.Button("CloseButton_LevelMap", bar.Transform, "×", new Vector2(64, 64), color: new Color(1f, 1f, 1f, 0.22f), fontSize: 40);
        close.GetRectTransform().Place(new Vector2(1f, 0.5f), new Vector2(-44f, 0f), new Vector2(64, 64));
        close.GetComponent<Image>()!.CornerRadius = 32f;

        var scroll = UiBuilder.ScrollView("Scroll", card.Transform, Vector2.Zero, 0f, color: PanelScreens.Paper);
        scroll.GetRectTransform().Stretch(0f, 96f, 0f, 16f);

        var map = panel.AddComponent<LevelMap>();
        map.scroll = scroll;
        map.closeButton = close;
        map.levelCount = levelCount;
        return map;
    }
}
