/*
 * Builds the skins page on the shared page frame and hands its changing pieces to the SkinsPage
 * component. The balance starts at "0", the next-skin line is empty, the bar has no width and the
 * row holder has no children, so all real content comes after Build returns. Positions on the card
 * are measured down from its top edge.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Frontend;

namespace Tollwick.Game.Content.Scenes;

/// <summary>The skins page's look: a veil, a card with a header and close button, the balance and next-skin bar, and the rows.</summary>
internal static class SkinsPageScreen
{
    public static SkinsPage Build()
    {
        var (panel, card, close) = PageFrame.Build("SkinsPage", "skins.title");

        // The size is zero here because Place sets the real one on the next line; the bar's images
        // below do the same.
        var pill = UiBuilder.Image("Balance", card.Transform, new Color(0f, 0f, 0f, 0.7f), Vector2.Zero);
        pill.GetRectTransform().Place(new Vector2(0f, 1f), new Vector2(24f, -108f), new Vector2(150, 48));
        pill.CornerRadius = 24f;
        // The pill is only for show, so it is taken out of pointer hits.
        pill.RaycastTarget = false;
        var coin = UiBuilder.Image("Coin", pill.Transform, StartScreen.Gold, new Vector2(32, 32), new Vector2(-48, 0));
        coin.CornerRadius = 16f;
        coin.RaycastTarget = false;
        var balance = UiBuilder.Text("Counter", pill.Transform, "0", 24, Color.White, TextAnchor.MiddleLeft, new Vector2(90, 40), new Vector2(20, 0));

        var next = UiBuilder.Text("Next", card.Transform, "", 22, Screens.Ink, TextAnchor.MiddleCenter, new Vector2(460, 34));
        next.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0f, -168f), new Vector2(460, 34));
        var track = UiBuilder.Image("NextBar", card.Transform, Color.FromBytes(0xE6, 0xE9, 0xEF), Vector2.Zero);
        track.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(360, 18));
        track.CornerRadius = 9f;
        track.RaycastTarget = false;
        var fill = UiBuilder.Image("Fill", track.Transform, Color.FromBytes(0xAB, 0x47, 0xBC), Vector2.Zero);
        fill.GetRectTransform().Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0, 18));
        // With anchor and pivot both at the left middle, a wider fill grows to the right only: a
        // width of 180 covers the left half of the track.
        fill.GetRectTransform().Pivot = new Vector2(0f, 0.5f);
        fill.CornerRadius = 9f;
        fill.RaycastTarget = false;

        var rows = SceneObject.CreateUi("Rows", card.Transform).RectTransform!;
        // The holder has no height of its own and marks only where the rows begin, below the bar.
        rows.Place(new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(460, 0));

        var page = panel.AddComponent<SkinsPage>();
        page.rows = rows;
        page.closeButton = close;
        page.balanceText = balance;
        page.nextText = next;
        page.nextFill = fill.GetRectTransform();
        // Repeats the track's width from above. Change both together, or a full bar will no longer
        // match its track.
        page.nextBarWidth = 360f;
        return page;
    }
}
