namespace Tollwick.Game.Framework;

/// <summary>What one win gave, for the win card to show: everything is already in the profile when it is made.</summary>
/// <param name="CoinsBefore">The balance before the win's coins, where the counter starts.</param>
/// <param name="SkinBefore">The bar before the win; <paramref name="SkinAfter"/> is 1 when it filled.</param>
/// <param name="RevealedSkin">The skin of the cycle the full bar gave, or none.</param>
/// <param name="BonusCoins">Coins a full bar paid when every skin was owned already.</param>
/// <param name="Keys">Keys held after the win (the chest room opens at three).</param>
public sealed record WinResult(
    int Level,
    int Stars,
    bool NewBest,
    int Coins,
    int CoinsBefore,
    float SkinBefore,
    float SkinAfter,
    PlayerSkin? RevealedSkin,
    int BonusCoins,
    bool KeyFound,
    int Keys);
