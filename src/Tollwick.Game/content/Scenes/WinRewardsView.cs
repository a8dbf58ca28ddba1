using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Frontend;
using Tollwick.Game.Kits;

namespace Tollwick.Game.Content.Scenes;

/// <summary>
/// The win card's rewards: three stars, the coins earned, the skin bar, the keys, and over the whole screen the
/// balance (top left, where the start screen has it), the confetti and the coins' flight, with the moment's
/// behaviour on the win screen.
/// </summary>
internal static class WinRewardsView
{
    /// <summary>Canvas units per world unit of the coins' flight: the collect kit's speed is in world units.</summary>
    public const float FlightScale = 40f;

    public static WinCelebration Build(Transform winScreen, Transform card)
    {
        var celebration = winScreen.SceneObject.AddComponent<WinCelebration>();
        celebration.card = card.GetRectTransform();
        celebration.stars = [.. Enumerable.Range(-1, 3).Select(i =>
            UiBuilder.Text("Star", card, "★", 92, WinCelebration.StarUnlit, TextAnchor.MiddleCenter, new Vector2(100, 100), new Vector2(i * 96, 128 + (i == 0 ? 14 : 0))))];

        var reward = SceneObject.CreateUi("Reward", card).RectTransform!;
        reward.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(300, 50));
        var coin = Coin(reward, "Coin", new Vector2(40, 40), new Vector2(-50, 0));
        _ = coin;
        celebration.rewardText = UiBuilder.Text("CoinsEarned", reward, "", 36, Screens.Ink, TextAnchor.MiddleLeft, new Vector2(160, 50), new Vector2(50, 0));

        celebration.skinText = UiBuilder.Text("SkinText", card, "", 22, Screens.Muted, TextAnchor.MiddleCenter, new Vector2(360, 32), new Vector2(0, 10));
        var track = UiBuilder.Image("SkinBar", card, Color.FromBytes(0xE6, 0xE9, 0xEF), new Vector2(300, 20), new Vector2(0, -18));
        track.CornerRadius = 10f;
        var fill = UiBuilder.Image("Fill", track.Transform, Color.FromBytes(0xAB, 0x47, 0xBC), new Vector2(0, 20));
        fill.CornerRadius = 10f;
        fill.GetRectTransform().Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0, 20));
        fill.GetRectTransform().Pivot = new Vector2(0f, 0.5f);
        celebration.skinFill = fill.GetRectTransform();
        celebration.skinBarWidth = 300f;

        var keys = SceneObject.CreateUi("Keys", card).RectTransform!;
        keys.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -62), new Vector2(300, 44));
        Localized.Text("Caption", keys, "win.keys", 22, Screens.Muted, TextAnchor.MiddleRight, new Vector2(120, 44), new Vector2(-80, 0));
        celebration.keySlots = [.. Enumerable.Range(0, 3).Select(i =>
            UiBuilder.Text("Key", keys, "⚷", 38, WinCelebration.StarUnlit, TextAnchor.MiddleCenter, new Vector2(44, 44), new Vector2(10 + i * 46, 0)))];

        var pill = UiBuilder.Image("Balance", winScreen, new Color(0f, 0f, 0f, 0.45f), Vector2.Zero);
        pill.GetRectTransform().Place(new Vector2(0f, 1f), new Vector2(20f, -32f), new Vector2(170, 52));
        pill.CornerRadius = 26f;
        pill.RaycastTarget = false;
        Coin(pill.Transform, "Coin", new Vector2(36, 36), new Vector2(-58, 0));
        celebration.counterText = UiBuilder.Text("Counter", pill.Transform, "0", 26, Color.White, TextAnchor.MiddleLeft, new Vector2(110, 40), new Vector2(22, 0));

        var confetti = SceneObject.CreateUi("Confetti", winScreen).RectTransform!;
        confetti.Stretch();
        celebration.confettiLayer = confetti;

        // The coins fly on a canvas of their own, over the card. Its transform is shrunk by the kit's scale: a
        // canvas's own scale is not laid out, but it does shrink world positions, which the kit's speeds are in.
        var flightCanvas = UiBuilder.Canvas("CoinFlightCanvas", sortOrder: 12);
        flightCanvas.Transform.LocalScale = new Vector3(1f / FlightScale, 1f / FlightScale, 1f);
        var space = SceneObject.CreateUi("Flight", flightCanvas.Transform).RectTransform!;
        space.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var target = SceneObject.CreateUi("Target", space).RectTransform!;
        target.SizeDelta = Vector2.Zero;
        var source = SceneObject.CreateUi("Coins", space).RectTransform!;
        source.SizeDelta = Vector2.Zero;
        // The icon template is the animation's first child; the kit makes its copies when it is added.
        Coin(source, "Icon", new Vector2(34, 34), Vector2.Zero, outline: 3f);
        var flight = source.SceneObject.AddComponent<CollectAnimation>();
        // In canvas units: the burst is local to the coins' object.
        flight.radius = 110f;
        flight.target = target;
        celebration.flightSpace = space;
        celebration.flightSource = source;
        celebration.flightTarget = target;
        celebration.flightIcons = flight.icons.Length;
        celebration.collect = flight.Collect;
        source.SceneObject.SetActive(false);
        return celebration;
    }

    private static Image Coin(Transform parent, string name, Vector2 size, Vector2 at, float outline = 3f)
    {
        var coin = UiBuilder.Image(name, parent, StartScreen.Gold, size, at);
        coin.CornerRadius = size.X / 2f;
        coin.OutlineWidth = outline;
        coin.OutlineColor = Color.FromBytes(0xE0, 0x8E, 0x00);
        coin.RaycastTarget = false;
        return coin;
    }
}
