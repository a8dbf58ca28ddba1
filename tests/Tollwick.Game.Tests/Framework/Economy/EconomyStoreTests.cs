/*
 * Exercises the saved side of the rewards through the real files in the test's own data folder.
 * Level stars go through LevelProgress, while coins, skins and keys go through Profile, with
 * Economy applying the rules for buying, wearing and opening chests. Restart stands for a
 * relaunch, so values checked after it have to come from disk.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Tests.Framework.Economy;

/// <summary>
/// What the rewards keep: best stars in the level records (damage-tolerant like the rest of that file), and the
/// profile's coins, skins and keys in user.dat; buying and wearing by the rules.
/// </summary>
public sealed class EconomyStoreTests : GameTestBase
{
    [Fact]
    public void BestStars_AreKept_SurviveARelaunch_AndAWorseWinLeavesThem()
    {
        Assert.True(LevelProgress.Current.RecordStars(4, 2));
        Assert.True(LevelProgress.Current.RecordStars(4, 3));
        // The result tells whether the record improved, so one star after three gives false and
        // leaves 3 stored.
        Assert.False(LevelProgress.Current.RecordStars(4, 1));
        Restart();
        Assert.Equal(3, LevelProgress.Current.Of(4).Stars);
        Assert.Contains("\"4.stars\":3", File.ReadAllText(PersistentFile(LevelProgress.FileName)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Level 3's stars are in turn not a number, above the range, and cut off in the name. Each
    /// reads as 0, while the entries for levels 2 and 5 survive.
    /// </summary>
    [Theory]
    [InlineData("{\"5.losses\":1,\"2.stars\":3,\"3.stars\":\"x\"}", 3, 0)]
    [InlineData("{\"5.losses\":1,\"2.stars\":3,\"3.stars\":9}", 3, 0)]
    [InlineData("{\"5.losses\":1,\"2.stars\":3,\"3.sta", 3, 0)]
    public void ADamagedRecord_KeepsTheStarsThatStillRead(string text, int stars2, int stars3)
    {
        // The file is written before the test first touches LevelProgress.Current, because the
        // store is read once per run.
        File.WriteAllText(PersistentFile(LevelProgress.FileName), text);
        Assert.Equal(stars2, LevelProgress.Current.Of(2).Stars);
        Assert.Equal(stars3, LevelProgress.Current.Of(3).Stars);
        Assert.Equal(1, LevelProgress.Current.Of(5).Losses);
    }

    [Fact]
    public void CoinsSkinsAndKeys_AreUserDatsOwnFields_AndADamagedFileRecoversThem()
    {
        var profile = Profile.Instance!;
        // 400 coins pay for Dress4 and leave 100, so it costs 300. The second attempt could not be
        // paid for either, yet it must answer AlreadyOwned: ownership is checked before the price.
        profile.Coins = 400;
        Assert.Equal(Tollwick.Game.Framework.Economy.BuyResult.Bought, Tollwick.Game.Framework.Economy.Buy(PlayerSkin.Dress4));
        Assert.Equal(Tollwick.Game.Framework.Economy.BuyResult.AlreadyOwned, Tollwick.Game.Framework.Economy.Buy(PlayerSkin.Dress4));
        Assert.Equal(Tollwick.Game.Framework.Economy.BuyResult.TooFewCoins, Tollwick.Game.Framework.Economy.Buy(PlayerSkin.Dress2));
        Assert.Equal(Tollwick.Game.Framework.Economy.BuyResult.NotForSale, Tollwick.Game.Framework.Economy.Buy(PlayerSkin.Default));
        Assert.False(Tollwick.Game.Framework.Economy.Equip(PlayerSkin.Dress2));
        profile.KeyAmount = 2;
        Host.Step();
        // The whole text is compared, so field names, order and number format are fixed here.
        // Dress4 is stored as 3, and currentSkin is 3 without any Equip call, since buying a skin
        // also puts it on.
        Assert.Equal(
            "{\"vip\":false,\"firstOpen\":true,\"rateShowed\":false,\"coins\":100,\"level\":1,\"currentSkin\":3,\"ownedSkins\":[3],\"skinProgress\":0.0,\"unlockSkinIndex\":0,\"keyAmount\":2}",
            File.ReadAllText(PersistentFile(Profile.SAVE_NAME)));

        // Cut mid-write: what reads is kept, the owned skins first of all.
        File.WriteAllText(PersistentFile(Profile.SAVE_NAME), "{\"coins\":100,\"currentSkin\":3,\"ownedSkins\":[3],\"keyAmount\":2,\"skinPro");
        Restart();
        Assert.Equal(100, Profile.Instance!.Coins);
        Assert.True(Profile.Instance.OwnedSkin(PlayerSkin.Dress4));
        Assert.Equal(PlayerSkin.Dress4, Profile.Instance.CurrentSkin);
        Assert.Equal(2, Profile.Instance.KeyAmount);
    }

    [Fact]
    public void AChest_SpendsOneKey_AndPaysItsPrize_NothingWithoutAKey()
    {
        var profile = Profile.Instance!;
        profile.KeyAmount = 1;
        // With the room's skin already given, whichever ticket is drawn pays coins, so the test
        // holds despite the draw.
        var prize = Tollwick.Game.Framework.Economy.OpenChest(skinGivenInRoom: true)!;
        Assert.False(prize.IsSkin);
        Assert.Equal(0, profile.KeyAmount);
        Assert.Equal(prize.Coins, profile.Coins);
        // With no key left the result is null and the coins stay as they were.
        Assert.Null(Tollwick.Game.Framework.Economy.OpenChest(skinGivenInRoom: false));
        Assert.Equal(prize.Coins, profile.Coins);
    }
}
