/*
 * Lists the skins with a button each to wear or buy, plus the coin balance and the progress
 * towards the next reward skin. The page hides its own scene object on creation, and Open and
 * Close switch that object. Open builds the rows once through Populate, then Refresh fills in
 * everything that depends on the profile. A tap goes to Act, which changes the profile through
 * Economy and calls Refresh again, so the buttons hold no state of their own.
 */
using System.Globalization;
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Frontend;

/// <summary>
/// The skins page over the start screen: every skin with its look, the one worn marked, owned ones worn at a tap
/// and the others bought with coins; above them the balance and how far the bar is to the next reward skin.
/// </summary>
public sealed class SkinsPage : Behaviour
{
    public const float RowHeight = 108f;

    public const float RowGap = 8f;

    public static readonly Color InUse = Color.FromBytes(0x34, 0xC7, 0x59);
    public static readonly Color Wear = Color.FromBytes(0x2F, 0x9B, 0xFF);
    public static readonly Color BuyColor = Color.FromBytes(0xFF, 0x9F, 0x1C);
    public static readonly Color TooDear = Color.FromBytes(0xC4, 0xCA, 0xD4);

    public RectTransform? rows;

    public Button? closeButton;

    public Text? balanceText;

    public Text? nextText;

    public RectTransform? nextFill;

    public float nextBarWidth = 360f;

    /// <summary>
    /// One entry per built row, in page order, with the button and caption that Refresh rewrites.
    /// An empty list means the rows are still to be built.
    /// </summary>
    [NotCloned]
    private readonly List<(PlayerSkin Skin, Button Action, Text Caption)> entries = [];

    /// <summary>The skins in page order: the plain one, then the unlock cycle's.</summary>
    public static IReadOnlyList<PlayerSkin> Order => [PlayerSkin.Default, .. AssetManager.UNLOCK_SKIN_LIST];

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>The action button of a skin's row, once the page has opened.</summary>
    public Button? ActionOf(PlayerSkin skin) => entries.FirstOrDefault(e => e.Skin == skin).Action;

    protected override void OnCreate() => SceneObject.SetActive(false);

    protected override void OnStart() => closeButton?.OnClick.AddListener(Close);

    /// <summary>
    /// Refreshes on every opening, not just the first, because coins, owned skins and progress can
    /// change while the page is closed.
    /// </summary>
    public void Open()
    {
        SceneObject.SetActive(true);
        if (entries.Count == 0) Populate();
        Refresh();
    }

    public void Close() => SceneObject.SetActive(false);

    protected override void OnFrame()
    {
        // Ignored while time is held: the quit dialog holds time and reads Backspace too, so the
        // key is left to the dialog.
        if (!Time.IsHeld && Input.GetKeyDown(Key.Backspace)) Close();
    }

    private void Populate()
    {
        if (rows == null) return;
        for (int i = 0; i < Order.Count; i++)
        {
            // Declared inside the loop so that each row's click handler captures its own skin.
            var skin = Order[i];
            var row = UiBuilder.Image("Skin_" + skin, rows, new Color(1f, 1f, 1f, 0.9f), Vector2.Zero);
            // Rows step down by height plus gap, 116 in all: offsets 0, -116, -232 and so on.
            row.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0f, -i * (RowHeight + RowGap)), new Vector2(460f, RowHeight));
            row.CornerRadius = 20f;
            row.RaycastTarget = false;
            var slot = SceneObject.CreateUi("Look", row.Transform).RectTransform!;
            slot.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(140f, 80f));
            // At width 130 the preview's holder is 71.5 high, which fits the 140 by 80 slot.
            SkinPreview.Build(slot, skin, 130f);
            var name = UiBuilder.Text("Name", row.Transform, SkinPreview.Name(skin), 28, Color.FromBytes(0x2A, 0x2D, 0x3A), TextAnchor.MiddleLeft, new Vector2(140f, 44f));
            name.GetRectTransform().Place(new Vector2(0f, 0.5f), new Vector2(168f, 0f), new Vector2(140f, 44f));
            // Created with an empty caption and a provisional colour; Refresh sets both, so it has
            // to run after Populate.
            var action = UiBuilder.Button("Action", row.Transform, "", new Vector2(136f, 56f), color: Wear, fontSize: 22);
            action.GetRectTransform().Place(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(136f, 56f));
            action.GetComponent<Image>()!.CornerRadius = 28f;
            var caption = action.SceneObject.GetComponentInChildren<Text>()!;
            action.OnClick.AddListener(() => Act(skin));
            entries.Add((skin, action, caption));
        }
    }

    /// <summary>Wears an owned skin, or buys one the player lacks (a toast says how many coins are missing).</summary>
    public void Act(PlayerSkin skin)
    {
        var profile = Profile.Instance;
        if (profile is null) return;
        // The plain skin counts as owned without asking the profile; Refresh applies the same
        // test, and the two must agree or a button would offer one thing and do another.
        if (skin == PlayerSkin.Default || profile.OwnedSkin(skin))
        {
            Economy.Equip(skin);
        }
        else
        {
            switch (Economy.Buy(skin))
            {
                case Economy.BuyResult.Bought:
                    ToastMgr.Instance?.Show(UiTexts.Get("skins.bought", SkinPreview.Name(skin)), null);
                    break;
                case Economy.BuyResult.TooFewCoins:
                    // Shows the shortfall, not the price: with a price of 500 and 320 coins it
                    // would say 180.
                    ToastMgr.Instance?.Show(UiTexts.Get("skins.tooFew", Economy.SkinPrice - profile.Coins), null);
                    break;
            }
        }
        // The truck under the start screen changes with the choice.
        TruckSkin.Wear(Gameplay.Instance?.Level?.truck, profile.CurrentSkin);
        // The whole page is redrawn because one tap affects several rows: the skin worn before
        // becomes wearable again, and a lower balance can grey out other prices.
        Refresh();
    }

    private void Refresh()
    {
        var profile = Profile.Instance;
        if (profile is null) return;
        if (balanceText != null) balanceText.Value = profile.Coins.ToString(CultureInfo.InvariantCulture);
        foreach (var (skin, action, caption) in entries)
        {
            bool owned = skin == PlayerSkin.Default || profile.OwnedSkin(skin);
            var image = action.GetComponent<Image>()!;
            // Tested before ownership, since the worn skin would otherwise match the owned case
            // and offer to be worn again.
            if (profile.CurrentSkin == skin)
            {
                UiTexts.Apply(caption, "skins.equipped");
                image.Color = InUse;
                action.Interactable = false;
            }
            else if (owned)
            {
                UiTexts.Apply(caption, "skins.equip");
                image.Color = Wear;
                action.Interactable = true;
            }
            else
            {
                UiTexts.Apply(caption, "skins.price", Economy.SkinPrice);
                // Only the colour tells that the price is out of reach. The button stays tappable
                // so that Act can answer with the toast about missing coins.
                image.Color = profile.Coins >= Economy.SkinPrice ? BuyColor : TooDear;
                action.Interactable = true;
            }
        }
        // The plain skin doubles as the sign that no reward skin is in progress; the text then
        // says so and the bar is drawn full whatever the progress.
        var next = AssetManager.Instance?.SkinInProgress(profile.UnlockSkinIndex) ?? PlayerSkin.Default;
        // Clamped so that the fill can't leave its bar: 0.25 reads 25 per cent and fills 90 of the
        // default 360, while 1.2 is drawn as a full bar.
        float progress = Math.Clamp(profile.SkinProgress, 0f, 1f);
        if (next == PlayerSkin.Default) UiTexts.Apply(nextText, "skins.allOwned");
        else UiTexts.Apply(nextText, "skins.next", SkinPreview.Name(next), (int)MathF.Round(progress * 100f));
        if (nextFill != null) nextFill.SizeDelta = new Vector2(nextBarWidth * (next == PlayerSkin.Default ? 1f : progress), nextFill.SizeDelta.Y);
    }
}
