using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Frontend;

namespace Tollwick.Game.Content.Scenes;

/// <summary>The level map's look: a veil, a card with a header and close button, and the scrolling list of chapters.</summary>
internal static class LevelMapScreen
{
    public static LevelMap Build(Func<int> levelCount)
    {
        var (panel, card, close) = PageFrame.Build("LevelMap", "map.title");

        var scroll = UiBuilder.ScrollView("Scroll", card.Transform, Vector2.Zero, 0f, color: PanelScreens.Paper);
        scroll.GetRectTransform().Stretch(0f, 96f, 0f, 16f);

        var map = panel.AddComponent<LevelMap>();
        map.scroll = scroll;
        map.closeButton = close;
        map.levelCount = levelCount;
        return map;
    }
}
