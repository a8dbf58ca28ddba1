/*
 * Pins the reward rules to numbers by calling WinRewards and ChestPrizes directly, with no engine,
 * files or random draw, so a change of balance shows up here as a failing row.
 */
using Tollwick.Game.Framework;

namespace Tollwick.Game.Tests.Framework.Economy;

/// <summary>What a win is worth, as a table: stars from losses and hints, coins from first clear and hints, keys.</summary>
public sealed class WinRewardsTests
{
    /// <summary>
    /// Three stars, less one for any loss and one for any hint. The number doesn't matter: 4 losses
    /// cost the same single star as 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(1, 0, 2)]
    [InlineData(4, 0, 2)]
    [InlineData(0, 1, 2)]
    [InlineData(2, 2, 1)]
    public void Stars_CountTheFirstTryAndNoHints(int losses, int hints, int stars) =>
        Assert.Equal(stars, WinRewards.Stars(losses, hints));

    /// <summary>
    /// A first clear adds 15 and using no hints adds 10: 20 + 15 = 35, and with hints 35 - 10 = 25.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 35)]
    [InlineData(true, 2, 25)]
    [InlineData(false, 0, 20)]
    [InlineData(false, 1, 10)]
    public void Coins_AreMoreOnAFirstClearAndWithoutHints(bool firstClear, int hints, int coins) =>
        Assert.Equal(coins, WinRewards.Coins(firstClear, hints));

    [Theory]
    [InlineData(true, 3, true)]
    [InlineData(true, 2, false)]
    [InlineData(false, 3, false)]
    public void AKey_IsFoundOnAPerfectFirstClear(bool firstClear, int stars, bool key) =>
        Assert.Equal(key, WinRewards.KeyFound(firstClear, stars));

    /// <summary>
    /// Three steps must fall short and the fourth must reach the full mark; passing it is allowed.
    /// </summary>
    [Fact]
    public void FourFirstClears_FillTheSkinBar() =>
        Assert.True(Enumerable.Repeat(WinRewards.SkinStep(true), 4).Sum() >= WinRewards.FullSkinProgress
                    && Enumerable.Repeat(WinRewards.SkinStep(true), 3).Sum() < WinRewards.FullSkinProgress);

    /// <summary>
    /// Tickets 3 and 4 mark the edge between 20 and 40 coins. Ticket 9 is the skin, with 0 coins,
    /// until the room has given one; then it pays 80.
    /// </summary>
    [Theory]
    [InlineData(0, false, 20, false)]
    [InlineData(3, false, 20, false)]
    [InlineData(4, false, 40, false)]
    [InlineData(7, false, 80, false)]
    [InlineData(9, false, 0, true)]
    [InlineData(9, true, 80, false)]
    public void ChestTickets_PayCoins_OrOneSkinPerRoom(int ticket, bool skinGiven, int coins, bool skin)
    {
        var prize = ChestPrizes.Draw(ticket, skinGiven);
        Assert.Equal(coins, prize.Coins);
        Assert.Equal(skin, prize.IsSkin);
    }

    /// <summary>
    /// TicketCount is the first number out of range, as tickets count from 0.
    /// </summary>
    [Fact]
    public void ATicketOutsideTheDraw_IsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ChestPrizes.Draw(ChestPrizes.TicketCount, false));
}
