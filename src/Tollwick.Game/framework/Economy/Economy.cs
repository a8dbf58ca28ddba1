using Tollwick.Engine;

namespace Tollwick.Game.Framework;

/// <summary>
/// Earning and spending, applied to the profile (coins, skins, skin progress, keys) and the level records (stars).
/// Everything a win gives is stored at the moment of the win, so quitting during the celebration loses nothing;
/// the screens only show it afterwards. Skins revealed but not yet shown wait in the run's queue.
/// </summary>
public static class Economy
{
    /// <summary>What each skin costs on the skins page.</summary>
    public const int SkinPrice = 300;

    private sealed class RunState
    {
        public readonly Queue<PlayerSkin> Reveals = new();
    }

    private static RunState State => RunScope.Current.Get<RunState>();

    /// <summary>Skins the unlock cycle gave that the reward-skin scene has not shown yet, oldest first.</summary>
    public static IReadOnlyCollection<PlayerSkin> PendingReveals => State.Reveals;

    public static PlayerSkin? NextReveal => State.Reveals.Count > 0 ? State.Reveals.Peek() : null;

    /// <summary>The reveal has been shown (equipped or kept for later).</summary>
    public static void RevealShown()
    {
        if (State.Reveals.Count > 0) State.Reveals.Dequeue();
    }

    /// <summary>Enough keys for the chest room.</summary>
    public static bool ChestReady => (Profile.Instance?.KeyAmount ?? 0) >= WinRewards.KeysForChest;

    /// <summary>
    /// Credits a won level: stars, coins, a step of skin progress (a skin when it fills), and maybe a key. A level
    /// with stars already is not cleared for the first time, however it was reached (the play-again button steps
    /// the saved number back), so replays cannot farm the first-clear rewards.
    /// </summary>
    public static WinResult RecordWin(int level, bool firstClear)
    {
        var progress = LevelProgress.Current;
        var record = progress.Of(level);
        firstClear = firstClear && record.Stars == 0;
        int stars = WinRewards.Stars(record.Losses, record.Hints);
        bool newBest = progress.RecordStars(level, stars);
        int coins = WinRewards.Coins(firstClear, record.Hints);
        var profile = Profile.Instance;
        if (profile is null) return new WinResult(level, stars, newBest, coins, 0, 0f, 0f, null, 0, false, 0);

        int before = profile.Coins;
        profile.Coins = before + coins;

        float skinBefore = Math.Clamp(profile.SkinProgress, 0f, 1f);
        float skinAfter = Math.Min(1f, skinBefore + WinRewards.SkinStep(firstClear));
        PlayerSkin? revealed = null;
        int bonus = 0;
        if (skinAfter >= WinRewards.FullSkinProgress)
        {
            skinAfter = 1f;
            var skin = AssetManager.Instance?.SkinInProgress(profile.UnlockSkinIndex) ?? PlayerSkin.Default;
            if (skin == PlayerSkin.Default)
            {
                bonus = WinRewards.AllSkinsOwnedCoins;
                profile.Coins += bonus;
            }
            else
            {
                profile.OwnSkin(skin);
                revealed = skin;
                State.Reveals.Enqueue(skin);
            }
            profile.CreateNewSkinProgress();
        }
        else
        {
            profile.SkinProgress = skinAfter;
        }

        bool key = WinRewards.KeyFound(firstClear, stars);
        if (key) profile.KeyAmount++;
        Log.Info($"Win rewards: level {level}, {stars} stars, +{coins} coins, skin {skinBefore:0.00}→{skinAfter:0.00}" +
                 (revealed is { } r ? $", skin {r}" : "") + (key ? $", key ({profile.KeyAmount})" : ""));
        return new WinResult(level, stars, newBest, coins, before, skinBefore, skinAfter, revealed, bonus, key, profile.KeyAmount);
    }

    /// <summary>Wears an owned skin; false (and nothing changes) for one the player lacks.</summary>
    public static bool Equip(PlayerSkin skin)
    {
        var profile = Profile.Instance;
        if (profile is null || (skin != PlayerSkin.Default && !profile.OwnedSkin(skin))) return false;
        profile.CurrentSkin = skin;
        return true;
    }

    public enum BuyResult
    {
        Bought,
        AlreadyOwned,
        TooFewCoins,
        NotForSale,
    }

    /// <summary>Buys a skin with coins and wears it.</summary>
    public static BuyResult Buy(PlayerSkin skin)
    {
        var profile = Profile.Instance;
        if (profile is null || skin == PlayerSkin.Default || !AssetManager.UNLOCK_SKIN_LIST.Contains(skin)) return BuyResult.NotForSale;
        if (profile.OwnedSkin(skin)) return BuyResult.AlreadyOwned;
        if (profile.Coins < SkinPrice) return BuyResult.TooFewCoins;
        profile.Coins -= SkinPrice;
        profile.OwnSkin(skin);
        profile.CurrentSkin = skin;
        return BuyResult.Bought;
    }

    /// <summary>
    /// Opens one chest with one key: coins, or (once per room, while a skin is left) a random skin the player
    /// lacks. Null without a key.
    /// </summary>
    public static ChestPrize? OpenChest(bool skinGivenInRoom)
    {
        var profile = Profile.Instance;
        if (profile is null || profile.KeyAmount <= 0) return null;
        profile.KeyAmount--;
        var prize = ChestPrizes.Draw(EngineRandom.Range(0, ChestPrizes.TicketCount), skinGivenInRoom);
        if (prize.IsSkin)
        {
            var skin = AssetManager.Instance?.RandomRewardSkin() ?? PlayerSkin.Default;
            if (skin != PlayerSkin.Default)
            {
                profile.OwnSkin(skin);
                return new ChestPrize(0, skin);
            }
            prize = new ChestPrize(ChestPrizes.NoSkinLeftCoins, null);
        }
        profile.Coins += prize.Coins;
        return prize;
    }
}
