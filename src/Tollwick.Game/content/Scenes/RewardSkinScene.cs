/*
 * Lays out the reward-skin card: a canvas kept in the safe area, a dim that reaches the window's
 * edges, then a card with the title, glow, preview holder, two texts and two buttons. Build gives
 * the buttons no click handler and leaves the name and line texts empty. Its last step puts
 * RewardSkinReveal on the canvas object and hands it those widgets, so what happens on the card at
 * run time goes through that component.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Frontend;

namespace Tollwick.Game.Content.Scenes;

/// <summary>The reward-skin scene: a card over the game with the new skin in a glow, its name, and wear-now or later.</summary>
internal static class RewardSkinScene
{
    public static void Build(int sortOrder)
    {
        var canvas = SafeLayout.Canvas("RewardSkinCanvas", sortOrder);
        SafeLayout.Bleeding(UiBuilder.Panel("Dim", canvas.Transform, new Color(0.04f, 0.05f, 0.1f, 0.72f)));
        var card = UiBuilder.Image("Card", canvas.Transform, new Color(1f, 1f, 1f, 0.97f), new Vector2(460, 660));
        // Raised a little, clear of the banner advert's strip along the bottom edge.
        card.GetRectTransform().AnchoredPosition = new Vector2(0, 40);
        card.CornerRadius = 32f;
        var title = UiBuilder.Text("Title", card.Transform, UiTexts.Get("reward.title"), 52, Screens.Warm, TextAnchor.MiddleCenter, new Vector2(420, 80));
        title.GetRectTransform().AnchoredPosition = new Vector2(0, 266);
        var glow = UiBuilder.Image("Glow", card.Transform, new Color(1f, 0.84f, 0.3f, 0.45f), new Vector2(360, 360), new Vector2(0, 60));
        // Half the side of 360, so the square image becomes a disc; the inner glow does the same
        // with 125 for 250. A change of size needs the matching radius.
        glow.CornerRadius = 180f;
        glow.RaycastTarget = false;
        var inner = UiBuilder.Image("GlowInner", card.Transform, new Color(1f, 0.93f, 0.65f, 0.8f), new Vector2(250, 250), new Vector2(0, 60));
        inner.CornerRadius = 125f;
        inner.RaycastTarget = false;
        var holder = SceneObject.CreateUi("Preview", card.Transform).RectTransform!;
        // Shares its centre, 60 above the card's middle, with both glows and is created after
        // them, so the preview lies over the light.
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(300, 170));
        var name = UiBuilder.Text("Name", card.Transform, "", 40, Screens.Ink, TextAnchor.MiddleCenter, new Vector2(420, 56), new Vector2(0, -104));
        var line = UiBuilder.Text("Line", card.Transform, "", 22, Screens.Muted, TextAnchor.MiddleCenter, new Vector2(420, 36), new Vector2(0, -148));
        var equip = UiBuilder.Button("EquipButton", card.Transform, UiTexts.Get("reward.equip"), new Vector2(320, 84), new Vector2(0, -214), color: Screens.Go, fontSize: 36);
        equip.GetComponent<Image>()!.CornerRadius = 42f;
        var later = UiBuilder.Button("LaterButton", card.Transform, UiTexts.Get("reward.later"), new Vector2(240, 56), new Vector2(0, -288), color: Screens.Muted, fontSize: 26);
        later.GetComponent<Image>()!.CornerRadius = 28f;

        var reveal = canvas.SceneObject.AddComponent<RewardSkinReveal>();
        reveal.previewHolder = holder;
        reveal.glow = glow;
        reveal.titleText = title;
        reveal.nameText = name;
        reveal.lineText = line;
        reveal.equipButton = equip;
        reveal.laterButton = later;
    }
}
