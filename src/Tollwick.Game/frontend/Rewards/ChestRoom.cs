using System.Globalization;
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Frontend;

/// <summary>
/// The chest room: nine chests, each key opens one (coins, or once per room a skin the player lacks). The prize
/// is credited as the chest opens; once the keys are spent the continue button closes the room.
/// </summary>
public sealed class ChestRoom : Behaviour
{
    public static readonly Color Closed = Color.FromBytes(0x8D, 0x5A, 0x2B);
    public static readonly Color Opened = Color.FromBytes(0xFF, 0xE0, 0x82);

    public Button[] chests = [];

    public Text? keysText;

    public Text? balanceText;

    public Text? newsText;

    public Button? continueButton;

    [NotCloned]
    private bool skinGiven;

    [NotCloned]
    private readonly Dictionary<int, ChestPrize> prizes = [];

    /// <summary>What each opened chest held, by its index.</summary>
    public IReadOnlyDictionary<int, ChestPrize> Prizes => prizes;

    protected override void OnStart()
    {
        for (int i = 0; i < chests.Length; i++)
        {
            int index = i;
            chests[i]?.OnClick.AddListener(() => Open(index));
        }
        continueButton?.OnClick.AddListener(Continue);
        if (newsText != null) newsText.Value = "";
        Show();
    }

    protected override void OnFrame()
    {
        if (Time.IsHeld) return;
        if ((Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) && KeysLeft == 0) Continue();
    }

    private static int KeysLeft => Profile.Instance?.KeyAmount ?? 0;

    /// <summary>Opens a closed chest with a key; nothing without a key or on an open chest.</summary>
    public void Open(int index)
    {
        if (index < 0 || index >= chests.Length || prizes.ContainsKey(index)) return;
        if (Economy.OpenChest(skinGiven) is not { } prize) return;
        prizes[index] = prize;
        SoundManager.Instance?.PlaySFX(prize.IsSkin ? "win" : "hit-08", prize.IsSkin ? 0.8f : 0.5f);
        var chest = chests[index];
        if (chest.GetComponent<Image>() is { } image) image.Color = Opened;
        var caption = chest.SceneObject.GetComponentInChildren<Text>();
        if (prize.Skin is { } skin)
        {
            skinGiven = true;
            if (caption != null) UiTexts.Apply(caption, "chest.skin");
            UiTexts.Apply(newsText, "chest.got", SkinPreview.Name(skin));
        }
        else if (caption != null)
        {
            UiTexts.Apply(caption, "chest.coins", prize.Coins);
        }
        if (caption != null) caption.Color = Color.FromBytes(0x6D, 0x3B, 0x00);
        if (chest.Transform.Find("Lid") is { } lid) lid.SceneObject.SetActive(false);
        Log.Info($"Chest {index}: " + (prize.Skin is { } s ? "skin " + s : prize.Coins.ToString(CultureInfo.InvariantCulture) + " coins"));
        Show();
    }

    public void Continue()
    {
        if (KeysLeft > 0 || !Enabled) return;
        Enabled = false;
        RewardScenes.Close(RewardScenes.ChestRoomName);
    }

    private void Show()
    {
        UiTexts.Apply(keysText, "chest.keys", KeysLeft);
        if (balanceText != null) balanceText.Value = (Profile.Instance?.Coins ?? 0).ToString(CultureInfo.InvariantCulture);
        if (continueButton != null) continueButton.SceneObject.SetActive(KeysLeft == 0);
        foreach (var (chest, i) in chests.Select((c, i) => (c, i)))
            if (!prizes.ContainsKey(i) && chest != null) chest.Interactable = KeysLeft > 0;
    }
}
