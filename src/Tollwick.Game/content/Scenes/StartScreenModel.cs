/*
 * Builds a simple start screen on one canvas at sort order 20, layering a veil, a title card with
 * its texts, the play button and the modes button, then attaches the screen component and hands it
 * the play button.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Content.Scenes;

/// <summary>The plain start screen's look: a title card over a soft veil, and a big play button.</summary>
internal static class StartScreenModel
{
    public static PlainStartScreen Build()
    {
        var canvas = UiBuilder.Canvas("StartCanvas", sortOrder: 20);
        var root = canvas.Transform;
        UiBuilder.Panel("Veil", root, new Color(0.06f, 0.1f, 0.18f, 0.35f));
        // Spans -10 to 290 vertically, clear of the play button, whose top is at -130. The texts
        // are its children, so their offsets count from the card's centre.
        var card = UiBuilder.Image("TitleCard", root, Screens.Card, new Vector2(440, 300), new Vector2(0, 140));
        card.CornerRadius = 30f;
        UiBuilder.Text("Title", card.Transform, "Tollwick", 60, Screens.Ink, TextAnchor.MiddleCenter, new Vector2(400, 80), new Vector2(0, 70));
        UiBuilder.Text("Subtitle", card.Transform, "挂好绳子，货物别掉！", 28, Screens.Muted, TextAnchor.MiddleCenter, new Vector2(400, 50), new Vector2(0, 0));
        UiBuilder.Text("Tip", card.Transform, "拖动绳头挂到挂钉上，再点出发", 22, Screens.Muted, TextAnchor.MiddleCenter, new Vector2(400, 40), new Vector2(0, -70));
        var play = UiBuilder.Button("PlayButton", root, "开始游戏", new Vector2(320, 100), new Vector2(0, -180), color: Screens.Go, fontSize: 40);
        // Stays where Add puts it; no placement follows here.
        ModesButton.Add(root);
        var screen = canvas.SceneObject.AddComponent<PlainStartScreen>();
        screen.playButton = play;
        return screen;
    }
}
