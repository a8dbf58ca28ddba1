namespace Tollwick.Game.Framework;

/// <summary>A chest's prize: coins, or a skin.</summary>
public sealed record ChestPrize(int Coins, PlayerSkin? Skin)
{
    public bool IsSkin => Skin is not null;
}

/// <summary>
/// The chests' draw: ten tickets, four for 20 coins, three for 40, two for 80 and one for a skin (only one skin
/// per room: after it that ticket pays 80 coins too). A skin ticket is drawn as Default, "some skin": the
/// economy then picks one the player lacks.
/// </summary>
public static class ChestPrizes
{
    public const int TicketCount = 10;

    /// <summary>What the skin ticket pays when every skin is owned already.</summary>
    public const int NoSkinLeftCoins = 120;

    /// <summary>The chests in a room.</summary>
    public const int ChestCount = 9;

    public static ChestPrize Draw(int ticket, bool skinGivenInRoom) => ticket switch
    {
        < 0 or >= TicketCount => throw new ArgumentOutOfRangeException(nameof(ticket), ticket, "a ticket is 0 to 9"),
        < 4 => new ChestPrize(20, null),
        < 7 => new ChestPrize(40, null),
        < 9 => new ChestPrize(80, null),
        _ => skinGivenInRoom ? new ChestPrize(80, null) : new ChestPrize(0, PlayerSkin.Default),
    };
}
