/*
 * Checks which skin is offered as progress or reward, and how levels and skin models are found by
 * path. The base class gives the test its own assets folder, so a resource exists only if the test
 * adds it there. Skins are unlocked through the shared Profile, which AssetManager consults when
 * it picks one. Template tests must register the loader before they ask for a template.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Tests.Framework;

public sealed class AssetManagerTests() : GameTestBase(ownAssets: true)
{
    private static AssetManager AssetsOfGame => AssetManager.Instance!;

    /// <summary>
    /// Unlocks through the real profile, so the picks depend on ownership as they do in the game.
    /// </summary>
    private static void Own(params PlayerSkin[] skins)
    {
        foreach (var s in skins) Profile.Instance!.UnlockSkin(s);
    }

    /// <summary>
    /// The cases follow a cycle of four, Dress2 to Dress5: index 5 falls on Dress3, 4 wraps to
    /// Dress2 and -1 wraps back to Dress5. If that skin is owned, the first unowned one is taken,
    /// so index 3 with Dress5 and Dress2 owned gives Dress3. Default is left when all four are
    /// owned.
    /// </summary>
    [Theory]
    [InlineData(5, new PlayerSkin[0], PlayerSkin.Dress3)]
    [InlineData(5, new[] { PlayerSkin.Dress3 }, PlayerSkin.Dress2)]
    [InlineData(5, new[] { PlayerSkin.Dress2, PlayerSkin.Dress3, PlayerSkin.Dress4, PlayerSkin.Dress5 }, PlayerSkin.Default)]
    [InlineData(0, new PlayerSkin[0], PlayerSkin.Dress2)]
    [InlineData(4, new PlayerSkin[0], PlayerSkin.Dress2)]
    [InlineData(3, new[] { PlayerSkin.Dress5, PlayerSkin.Dress2 }, PlayerSkin.Dress3)]
    [InlineData(-1, new PlayerSkin[0], PlayerSkin.Dress5)]
    public void SkinInProgress_PicksTheCyclesSkin_OrTheFirstUnowned_OrDefault(int index, PlayerSkin[] owned, PlayerSkin expected)
    {
        Own(owned);

        Assert.Equal(expected, AssetsOfGame.SkinInProgress(index));
    }

    [Fact]
    public void RandomRewardSkin_IsDefault_WhenEverySkinIsOwned()
    {
        Own(PlayerSkin.Dress2, PlayerSkin.Dress3, PlayerSkin.Dress4, PlayerSkin.Dress5);

        Assert.Equal(PlayerSkin.Default, AssetsOfGame.RandomRewardSkin());
    }

    [Fact]
    public void RandomRewardSkin_IsTheOnlyUnownedSkin_WhenOneIsLeft()
    {
        Own(PlayerSkin.Dress2, PlayerSkin.Dress3, PlayerSkin.Dress4);

        // The pick is random, so one right answer could be luck; twenty in a row make that very
        // unlikely.
        for (int i = 0; i < 20; i++) Assert.Equal(PlayerSkin.Dress5, AssetsOfGame.RandomRewardSkin());
    }

    [Fact]
    public void RandomRewardSkin_DrawsEveryUnownedSkin_AndNeverAnOwnedOne()
    {
        Own(PlayerSkin.Dress3);

        // With three skins left, 200 even draws practically cannot miss one, so the set shows both
        // that each can come up and that the owned Dress3 does not.
        var drawn = Enumerable.Range(0, 200).Select(_ => AssetsOfGame.RandomRewardSkin()).ToHashSet();

        Assert.Equal([PlayerSkin.Dress2, PlayerSkin.Dress4, PlayerSkin.Dress5], drawn.Order());
    }

    [Theory]
    [InlineData(1, "Levels/Level1")]
    [InlineData(3, "Levels/Level3")]
    [InlineData(12, "Levels/Level12")]
    public void GetLevel_LoadsTheTemplateAtTheLevelsPath(int level, string path)
    {
        TestAssets.RegisterTemplateLoader(Host);
        // Only this file exists, so a template can be returned only if the path was built
        // correctly from the level number.
        Assets!.AddFile(path, ".tpl");

        var template = AssetsOfGame.GetLevel(level);

        Assert.NotNull(template);
        Assert.Equal(path, template.Name);
        Assert.True(template.IsTemplate);
    }

    [Theory]
    [InlineData(PlayerSkin.Dress5, "Dress5Model")]
    [InlineData(PlayerSkin.Default, "DefaultModel")]
    public void GetSkinModel_LoadsTheTemplateNamedAfterTheSkin(PlayerSkin skin, string path)
    {
        TestAssets.RegisterTemplateLoader(Host);
        Assets!.AddFile(path, ".tpl");

        Assert.Equal(path, AssetsOfGame.GetSkinModel(skin)?.Name);
    }

    [Fact]
    public void GetLevelAndGetSkinModel_ReturnNull_WhenTheResourceIsMissing()
    {
        TestAssets.RegisterTemplateLoader(Host);
        // Level 1 is present so that the nulls below come from the missing resources, not from an
        // empty folder. The negative level shows that an odd number gives null and does not throw.
        Assets!.AddFile("Levels/Level1", ".tpl");

        Assert.Null(AssetsOfGame.GetLevel(2));
        Assert.Null(AssetsOfGame.GetLevel(-1));
        Assert.Null(AssetsOfGame.GetSkinModel(PlayerSkin.Dress2));
    }
}
