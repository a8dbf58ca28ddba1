using System.Globalization;
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Frontend;

/// <summary>
/// The win card's moment: the stars the win earned light one by one, confetti falls, the coins fly from the
/// reward line to the balance, which counts them in, the skin bar fills and the keys show. It lasts
/// <see cref="seconds"/> of real time from when the card is first in view (an advert over it holds it); a tap anywhere ends it at once (the card's buttons work throughout). When
/// it is over, the reward scenes that wait (a skin revealed, the chest room) open over the card.
/// </summary>
public sealed class WinCelebration : Behaviour
{
    public static readonly Color StarLit = Color.FromBytes(0xFF, 0xC8, 0x2E);
    public static readonly Color StarUnlit = Color.FromBytes(0xD5, 0xD9, 0xE0);
    public static readonly Color KeyLit = Color.FromBytes(0xFF, 0xB3, 0x00);

    private static readonly Color[] ConfettiColors =
    [
        Color.FromBytes(0xE5, 0x39, 0x35), Color.FromBytes(0x1E, 0x88, 0xE5), Color.FromBytes(0x43, 0xA0, 0x47),
        Color.FromBytes(0xFF, 0xC8, 0x2E), Color.FromBytes(0xAB, 0x47, 0xBC), Color.FromBytes(0xFF, 0x70, 0x43),
    ];

    public float seconds = 2.5f;

    /// <summary>The sound of coins landing in the balance, and how loud (the drop sound, quietly).</summary>
    public const string CoinTick = "hit-08";

    public const float CoinTickVolume = 0.12f;

    public Text[] stars = [];

    public Text? rewardText;

    public Text? counterText;

    public RectTransform? skinFill;

    public float skinBarWidth = 300f;

    public Text? skinText;

    public Text[] keySlots = [];

    public RectTransform? confettiLayer;

    public int confettiCount = 40;

    /// <summary>A scaled space the flight happens in; the source and target are placed in it when the card opens.</summary>
    public RectTransform? flightSpace;

    public Transform? flightSource;

    public Transform? flightTarget;

    /// <summary>Starts the coins' flight: on complete, on each icon's arrival (its share i / n).</summary>
    public Action<Action?, Action<float>?>? collect;

    public int flightIcons = 10;

    /// <summary>The card: while something on a higher canvas covers its middle (a full-screen advert), the moment waits.</summary>
    public RectTransform? card;

    [NotCloned]
    private bool flown;

    [NotCloned]
    private readonly List<(RectTransform Piece, Vector2 Velocity, float Spin)> confetti = [];

    [NotCloned]
    private WinResult? result;

    [NotCloned]
    private float elapsed;

    [NotCloned]
    private int arrived;

    [NotCloned]
    private int flight;

    /// <summary>True from the card's opening until the moment ends (by time or a tap).</summary>
    public bool IsCelebrating { get; private set; }

    /// <summary>The balance the counter shows now.</summary>
    public int ShownCoins { get; private set; }

    protected override void OnEnabled()
    {
        result = Gameplay.Instance?.LastWin;
        elapsed = 0f;
        arrived = 0;
        flight++;
        if (result is null)
        {
            IsCelebrating = false;
            return;
        }
        IsCelebrating = true;
        for (int i = 0; i < stars.Length; i++)
        {
            if (stars[i] == null) continue;
            stars[i].Color = StarUnlit;
            stars[i].Transform.LocalScale = Vector3.One;
        }
        UiTexts.Apply(rewardText, "win.coins", result.Coins);
        ShowCoins(result.CoinsBefore);
        ShowSkin(result.SkinBefore);
        ShowKeys(result.Keys - (result.KeyFound ? 1 : 0));
        flown = false;
        Rain();
    }

    protected override void OnDisabled()
    {
        flight++;
        foreach (var (piece, _, _) in confetti) piece.SceneObject.SetActive(false);
        IsCelebrating = false;
    }

    protected override void OnFrame()
    {
        if (result is null) return;
        if (!IsCelebrating)
        {
            // The rewards that wait open one after another over the card; the balance follows what they pay.
            RewardScenes.OpenNext();
            if (Profile.Instance is { } profile && profile.Coins != ShownCoins) ShowCoins(profile.Coins);
            return;
        }
        // Under an advert nothing moves and a tap is the advert's; the moment starts when the card is in view.
        if (Covered()) return;
        if (!flown)
        {
            flown = true;
            Fly();
        }
        float dt = Time.UnscaledDeltaTime;
        elapsed += dt;
        LightStars();
        ShowSkin(result.SkinBefore + (result.SkinAfter - result.SkinBefore) * Math.Clamp((elapsed - 0.4f) / 0.8f, 0f, 1f));
        if (elapsed >= 0.9f) ShowKeys(result.Keys);
        Fall(dt);
        if (Input.GetPointerDown(0) || elapsed >= seconds) Finish();
    }

    /// <summary>Ends the moment: every figure at its final value, the confetti and the flying coins gone.</summary>
    public void Finish()
    {
        if (!IsCelebrating || result is null) return;
        IsCelebrating = false;
        flight++;
        elapsed = seconds;
        LightStars();
        ShowCoins(result.CoinsBefore + result.Coins + result.BonusCoins);
        ShowSkin(result.SkinAfter);
        ShowKeys(result.Keys);
        if (result.RevealedSkin is not null || result.BonusCoins > 0) UiTexts.Apply(skinText, result.RevealedSkin is not null ? "win.skinFull" : "win.skinBonus", result.BonusCoins);
        foreach (var (piece, _, _) in confetti) piece.SceneObject.SetActive(false);
        if (flightSource != null) flightSource.SceneObject.SetActive(false);
    }

    private bool Covered()
    {
        if (card == null) return false;
        var own = card.Canvas;
        var hit = EngineServices.Get<UiInput>().Raycast(card.ScreenRect.Center);
        return own is not null && hit is { } h && h.Canvas != own && h.Canvas.SortOrder > own.SortOrder;
    }

    private void LightStars()
    {
        if (result is null) return;
        for (int i = 0; i < stars.Length; i++)
        {
            if (stars[i] == null) continue;
            float at = 0.15f + i * 0.2f;
            bool lit = i < result.Stars && elapsed >= at;
            stars[i].Color = lit ? StarLit : StarUnlit;
            // A lit star pops a little as it lights.
            float pop = lit ? 1f + 0.35f * MathF.Max(0f, 1f - (elapsed - at) / 0.25f) : 1f;
            stars[i].Transform.LocalScale = new Vector3(pop, pop, 1f);
        }
    }

    private void ShowCoins(int coins)
    {
        ShownCoins = coins;
        if (counterText != null) counterText.Value = coins.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowSkin(float fill)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        if (skinFill != null) skinFill.SizeDelta = new Vector2(skinBarWidth * fill, skinFill.SizeDelta.Y);
        if (IsCelebrating || result?.RevealedSkin is null)
            UiTexts.Apply(skinText, "win.skinProgress", (int)MathF.Round(fill * 100f));
    }

    private void ShowKeys(int keys)
    {
        for (int i = 0; i < keySlots.Length; i++)
            if (keySlots[i] != null) keySlots[i].Color = i < keys ? KeyLit : StarUnlit;
    }

    private void Fly()
    {
        if (collect is null || result is null || flightSpace == null || flightSource == null || flightTarget == null || rewardText == null || counterText == null)
        {
            return;
        }
        flightSource.SceneObject.SetActive(true);
        flightSource.LocalPosition = Local(rewardText.GetRectTransform());
        flightTarget.LocalPosition = Local(counterText.GetRectTransform());
        int mine = flight;
        int start = result.CoinsBefore;
        int coins = result.Coins;
        collect(null, _ =>
        {
            // A flight the tap (or the card's closing) has ended reports nothing more.
            if (mine != flight) return;
            arrived++;
            ShowCoins(start + coins * Math.Min(arrived, flightIcons) / Math.Max(1, flightIcons));
            // A soft tick for every other coin into the balance.
            if (arrived % 2 == 1) SoundManager.Instance?.PlaySFX(CoinTick, CoinTickVolume);
        });
    }

    private Vector3 Local(RectTransform at)
    {
        var p = flightSpace!.ScreenToLocalPoint(at.ScreenRect.Center);
        return new Vector3(p.X, p.Y, 0f);
    }

    private void Rain()
    {
        if (confettiLayer == null) return;
        while (confetti.Count < confettiCount)
        {
            var piece = UiBuilder.Image("Confetti", confettiLayer, ConfettiColors[confetti.Count % ConfettiColors.Length], new Vector2(14, 22));
            piece.RaycastTarget = false;
            piece.CornerRadius = 4f;
            confetti.Add((piece.GetRectTransform(), Vector2.Zero, 0f));
        }
        var size = confettiLayer.Rect.Size;
        for (int i = 0; i < confetti.Count; i++)
        {
            var rt = confetti[i].Piece;
            rt.SceneObject.SetActive(true);
            rt.AnchoredPosition = new Vector2(EngineRandom.Range(-0.5f, 0.5f) * size.X, size.Y * 0.5f + EngineRandom.Range(0f, 160f));
            var velocity = new Vector2(EngineRandom.Range(-60f, 60f), -EngineRandom.Range(260f, 520f));
            float spin = EngineRandom.Range(2f, 6f);
            confetti[i] = (rt, velocity, spin);
        }
    }

    private void Fall(float dt)
    {
        foreach (var (piece, velocity, spin) in confetti)
        {
            if (!piece.SceneObject.ActiveSelf) continue;
            piece.AnchoredPosition += velocity * dt;
            // Rotation is not drawn, so a flutter is a piece narrowing and widening.
            float w = MathF.Abs(MathF.Cos(elapsed * spin)) * 14f + 3f;
            piece.SizeDelta = new Vector2(w, 22f);
        }
    }
}
