/*
 * Lays out the chest room in code and hands the parts that change to a ChestRoom component. Build
 * makes the canvas, the card with its texts, the buttons through Chest and the balance pill, then
 * adds ChestRoom to the canvas object and fills its fields. No click handler is attached here, and
 * the key and news texts start blank.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;

namespace Tollwick.Game.Content.Scenes;

/// <summary>The chest room's look: the balance, a card with the keys held, nine chests in a grid, and the continue button.</summary>
internal static class ChestRoomScene
{
    public const float ChestWidth = 132f;
    public const float ChestHeight = 112f;
    /// <summary>
    /// Three columns take 3 x 132 + 2 x 18 = 432 of the card's 480, leaving 24 at either side, so a
    /// wider chest or gap soon needs a wider card.
    /// </summary>
    public const float Gap = 18f;

    public static void Build(int sortOrder)
    {
        var canvas = SafeLayout.Canvas("ChestRoomCanvas", sortOrder);
        SafeLayout.Bleeding(UiBuilder.Panel("Dim", canvas.Transform, new Color(0.04f, 0.05f, 0.1f, 0.72f)));
        var card = UiBuilder.Image("Card", canvas.Transform, Color.FromBytes(0x3E, 0x27, 0x23), new Vector2(480, 720));
        // Raised a little, clear of the banner advert's strip along the bottom edge.
        card.GetRectTransform().AnchoredPosition = new Vector2(0, 50);
        card.CornerRadius = 32f;
        card.OutlineWidth = 5f;
        card.OutlineColor = Color.FromBytes(0xFF, 0xC8, 0x2E);
        var title = UiBuilder.Text("Title", card.Transform, UiTexts.Get("chest.title"), 50, StartScreen.Gold, TextAnchor.MiddleCenter, new Vector2(440, 70));
        title.GetRectTransform().AnchoredPosition = new Vector2(0, 304);
        var line = UiBuilder.Text("Line", card.Transform, UiTexts.Get("chest.line"), 22, new Color(1f, 1f, 1f, 0.85f), TextAnchor.MiddleCenter, new Vector2(440, 34));
        line.GetRectTransform().AnchoredPosition = new Vector2(0, 258);
        var keys = UiBuilder.Text("Keys", card.Transform, "", 30, Color.White, TextAnchor.MiddleCenter, new Vector2(440, 44), new Vector2(0, 216));

        var chests = new Button[ChestPrizes.ChestCount];
        for (int i = 0; i < chests.Length; i++)
        {
            // For i = 5 this is row 1, column 2, placed at (150, -20). A tenth chest would get y
            // -280 and cover the continue button at -290, so the layout holds nine.
            int row = i / 3, column = i % 3;
            var at = new Vector2((column - 1) * (ChestWidth + Gap), 110 - row * (ChestHeight + Gap));
            chests[i] = Chest(card.Transform, i, at);
        }
        var news = UiBuilder.Text("News", card.Transform, "", 26, StartScreen.Gold, TextAnchor.MiddleCenter, new Vector2(440, 40), new Vector2(0, -214));
        var go = UiBuilder.Button("ContinueButton", card.Transform, UiTexts.Get("chest.continue"), new Vector2(300, 80), new Vector2(0, -290), color: Screens.Go, fontSize: 34);
        // Relies on the button having an Image on its own object. A radius of half the 80 height
        // rounds the ends fully.
        go.GetComponent<Image>()!.CornerRadius = 40f;

        var pill = UiBuilder.Image("Balance", canvas.Transform, new Color(0f, 0f, 0f, 0.45f), Vector2.Zero);
        // Anchors the pill to the canvas's top left corner, outside the card, and replaces the
        // zero size given at creation.
        pill.GetRectTransform().Place(new Vector2(0f, 1f), new Vector2(20f, -32f), new Vector2(170, 52));
        pill.CornerRadius = 26f;
        var coin = UiBuilder.Image("Coin", pill.Transform, StartScreen.Gold, new Vector2(36, 36), new Vector2(-58, 0));
        coin.CornerRadius = 18f;
        coin.RaycastTarget = false;
        var balance = UiBuilder.Text("Counter", pill.Transform, "0", 26, Color.White, TextAnchor.MiddleLeft, new Vector2(110, 40), new Vector2(22, 0));

        // The fields are set after AddComponent returns, so code that ChestRoom runs during the
        // add can't see them yet.
        var room = canvas.SceneObject.AddComponent<ChestRoom>();
        room.chests = chests;
        room.keysText = keys;
        room.balanceText = balance;
        room.newsText = news;
        room.continueButton = go;
    }

    /// <summary>A chest: a wooden box, a darker lid band with a gold lock; the caption shows the prize once open.</summary>
    private static Button Chest(Transform card, int index, Vector2 at)
    {
        // Names count from 1 while the array counts from 0: chests[0] is Chest1.
        var chest = UiBuilder.Button("Chest" + (index + 1), card, "", new Vector2(ChestWidth, ChestHeight), at, color: ChestRoom.Closed, fontSize: 30);
        chest.GetComponent<Image>()!.CornerRadius = 16f;
        var lid = UiBuilder.Image("Lid", chest.Transform, Color.FromBytes(0x6D, 0x41, 0x1C), new Vector2(ChestWidth, 40));
        lid.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(ChestWidth, 40));
        lid.CornerRadius = 14f;
        // Lid, band and lock ignore raycasts so that a tap on them reaches the chest button.
        lid.RaycastTarget = false;
        var band = UiBuilder.Image("Band", lid.Transform, Color.FromBytes(0xC9, 0x9A, 0x2E), new Vector2(ChestWidth, 8));
        // Band and lock are the lid's children, anchored to its bottom centre, so they follow when
        // it moves.
        band.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(ChestWidth, 8));
        band.RaycastTarget = false;
        var lockPlate = UiBuilder.Image("Lock", lid.Transform, StartScreen.Gold, new Vector2(26, 30));
        lockPlate.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0, -2), new Vector2(26, 30));
        lockPlate.CornerRadius = 6f;
        lockPlate.RaycastTarget = false;
        return chest;
    }
}
