using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Frontend;

/// <summary>
/// The reward-skin scene: the skin the full bar gave (already the player's) revealed with a glow, to wear now or
/// keep for later (the skins page has it). Enter or Space wears it, Backspace keeps it for later. Opened with no
/// reveal waiting, it shows the skin the cycle works towards, not yet won, and only closes.
/// </summary>
public sealed class RewardSkinReveal : Behaviour
{
    public RectTransform? previewHolder;

    public Image? glow;

    public Text? titleText;

    public Text? nameText;

    public Text? lineText;

    public Button? equipButton;

    public Button? laterButton;

    [NotCloned]
    private float shown;

    [NotCloned]
    private RectTransform? preview;

    /// <summary>The skin shown, or none when nothing was won.</summary>
    public PlayerSkin? Skin { get; private set; }

    protected override void OnStart()
    {
        Skin = Economy.NextReveal;
        var profile = Profile.Instance;
        var skin = Skin ?? AssetManager.Instance?.SkinInProgress(profile?.UnlockSkinIndex ?? 0) ?? PlayerSkin.Default;
        if (previewHolder != null) preview = SkinPreview.Build(previewHolder, skin, 300f);
        string name = SkinPreview.Name(skin);
        if (nameText != null) nameText.Value = name;
        UiTexts.Apply(lineText, Skin is null ? "skins.next" : "reward.line", name, (int)MathF.Round((profile?.SkinProgress ?? 0f) * 100f));
        equipButton?.OnClick.AddListener(Equip);
        laterButton?.OnClick.AddListener(Later);
        if (Skin is null)
        {
            if (equipButton != null) equipButton.SceneObject.SetActive(false);
            UiTexts.Apply(titleText, "reward.upcoming");
        }
        Log.Info("Reward skin: " + (Skin?.ToString() ?? "none waiting"));
    }

    protected override void OnFrame()
    {
        shown += Time.UnscaledDeltaTime;
        // The truck pops in, then the glow behind it breathes.
        float pop = shown < 0.35f ? 0.4f + 0.75f * (shown / 0.35f) : 1f + 0.15f * MathF.Max(0f, 1f - (shown - 0.35f) / 0.2f);
        if (preview != null) preview.LocalScale = new Vector3(pop, pop, 1f);
        float breathe = 1f + 0.06f * MathF.Sin(shown * 3f);
        if (glow != null) glow.Transform.LocalScale = new Vector3(breathe, breathe, 1f);
        if (Time.IsHeld) return;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) Equip();
        else if (Input.GetKeyDown(Key.Backspace)) Later();
    }

    /// <summary>Wears the skin, then closes.</summary>
    public void Equip()
    {
        if (Skin is { } skin && Economy.Equip(skin)) TruckSkin.Wear(Gameplay.Instance?.Level?.truck, skin);
        Close();
    }

    /// <summary>Keeps the skin (it is owned already) and closes.</summary>
    public void Later() => Close();

    private void Close()
    {
        if (!Enabled) return;
        Enabled = false;
        if (Skin is not null) Economy.RevealShown();
        RewardScenes.Close(RewardScenes.RewardSkinName);
    }
}
