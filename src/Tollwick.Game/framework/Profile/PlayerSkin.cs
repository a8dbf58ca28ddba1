namespace Tollwick.Game.Framework;

/// <summary>The player's skins; saved as their integer values.</summary>
public enum PlayerSkin
{
    Default = 0,
    Dress2 = 1,
    Dress3 = 2,
    Dress4 = 3,
    Dress5 = 4,
}
