namespace Tollwick.Game.Framework;

/// <summary>
/// What a win is worth, as plain rules: stars for how it was won, coins (more on a first clear and without
/// hints), a step of skin progress, and a key for a perfect first clear.
/// </summary>
public static class WinRewards
{
    public const int MaxStars = 3;

    public const int BaseCoins = 10;

    public const int FirstClearBonus = 15;

    public const int NoHintBonus = 10;

    /// <summary>Skin progress a first clear adds: four first clears fill the bar.</summary>
    public const float FirstClearSkinStep = 0.25f;

    /// <summary>Skin progress a replayed level's win adds.</summary>
    public const float ReplaySkinStep = 0.1f;

    /// <summary>The bar counts as full from here, so float steps that sum to one always fill it.</summary>
    public const float FullSkinProgress = 0.999f;

    /// <summary>Coins a full bar pays instead once every skin is owned.</summary>
    public const int AllSkinsOwnedCoins = 100;

    public const int KeysForChest = 3;

    /// <summary>
    /// Three stars for a win at the first try without hints; two when only one of those fails (a win after a
    /// loss, or with hints shown at the first try); one otherwise.
    /// </summary>
    public static int Stars(int lossesBefore, int hintsShown)
    {
        int missed = (lossesBefore > 0 ? 1 : 0) + (hintsShown > 0 ? 1 : 0);
        return MaxStars - missed;
    }

    public static int Coins(bool firstClear, int hintsShown) =>
        BaseCoins + (firstClear ? FirstClearBonus : 0) + (hintsShown == 0 ? NoHintBonus : 0);

    public static float SkinStep(bool firstClear) => firstClear ? FirstClearSkinStep : ReplaySkinStep;

    /// <summary>A key is found on a first clear with every star.</summary>
    public static bool KeyFound(bool firstClear, int stars) => firstClear && stars == MaxStars;
}
