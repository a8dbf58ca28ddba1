using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>
/// The rewards reached by play alone: four levels won by input earn coins, fill the skin bar, find three keys
/// that open the chest room (its chests opened by taps), and reveal a skin that is worn from then on; all of it
/// is still there after a restart.
/// </summary>
public sealed class JourneyTests : PuzzleTestBase
{
    public static readonly TheoryData<float> Rates = new() { 20f, 60f, 144f };

    public JourneyTests() : base(levelCount: 6)
    {
        // The shipped skin models, so the truck can wear them.
        foreach (var skin in Enum.GetValues<PlayerSkin>())
        {
            string name = skin + "Model";
            Assets!.AddFile(name, ".json", File.ReadAllText(Path.Combine(ResourceStore.LocateAssets(), name + ".json")));
        }
    }

    private static LoginCanvas StartScreen => EngineObject.FindFirstObjectByType<LoginCanvas>()!;

    private static T? Find<T>() where T : Behaviour => EngineObject.FindFirstObjectByType<T>();

    private void CelebrationOver(float fps) =>
        Host.StepUntil(() => !Gameplay.winUI!.GetComponent<WinCelebration>()!.IsCelebrating, (int)(fps * 4), 1f / fps);

    [Theory]
    [MemberData(nameof(Rates))]
    public void FourWins_EarnCoinsKeysAChestRoomAndASkin_WornInPlay_AndAllSurviveARestart(float fps)
    {
        LoadGameplay(1);
        TapAt(StartScreen.PlayButton!, fps, 0.3f);
        int coins = 0;
        for (int n = 1; n <= 3; n++)
        {
            WinAt(fps);
            coins += 35;
            CelebrationOver(fps);
            Host.Step(2, 1f / fps);
            if (n < 3)
            {
                Assert.Null(Find<ChestRoom>());
                TapAt(WinCardButton("NextButton"), fps, 0.2f * n);
                Host.Step(2, 1f / fps);
            }
        }
        Assert.Equal(3, Profile.Instance!.KeyAmount);
        Assert.Equal(0.75f, Profile.Instance.SkinProgress, 3);

        // Three keys: the chest room opens over the win card; each tap on a chest spends a key on its prize.
        var room = Find<ChestRoom>() ?? throw new InvalidOperationException("the chest room did not open");
        Assert.False(room.continueButton!.SceneObject.ActiveSelf);
        TapAt(room.chests[4], fps, 0.1f);
        TapAt(room.chests[4], fps, 0.6f);
        TapAt(room.chests[0], fps, 0.3f);
        TapAt(room.chests[8], fps, 0.9f);
        Assert.Equal(3, room.Prizes.Count);
        Assert.Equal(0, Profile.Instance.KeyAmount);
        coins += room.Prizes.Values.Sum(p => p.Coins);
        Assert.Equal(coins, Profile.Instance.Coins);
        var chestSkin = room.Prizes.Values.Select(p => p.Skin).FirstOrDefault(s => s is not null);
        TapAt(room.continueButton!, fps, 0.5f);
        Host.Step(2, 1f / fps);
        Assert.Null(Find<ChestRoom>());

        // The fourth first clear fills the bar: the reward-skin scene reveals the cycle's skin, worn at a tap.
        TapAt(WinCardButton("NextButton"), fps, 0.4f);
        Host.Step(2, 1f / fps);
        WinAt(fps);
        coins += 35;
        var expected = chestSkin == PlayerSkin.Dress2 ? PlayerSkin.Dress3 : PlayerSkin.Dress2;
        Assert.True(Profile.Instance.OwnedSkin(expected));
        Assert.Equal(PlayerSkin.Default, Profile.Instance.CurrentSkin);
        Assert.Null(Find<RewardSkinReveal>());
        CelebrationOver(fps);
        Host.Step(2, 1f / fps);
        var reveal = Find<RewardSkinReveal>() ?? throw new InvalidOperationException("the reward-skin scene did not open");
        Assert.Equal(expected, reveal.Skin);
        Host.StepSeconds(0.5f, 1f / fps);
        TapAt(reveal.equipButton!, fps, 0.7f);
        Host.Step(2, 1f / fps);
        Assert.Null(Find<RewardSkinReveal>());
        Assert.Equal(expected, Profile.Instance.CurrentSkin);
        Assert.Equal(0f, Profile.Instance.SkinProgress);
        Assert.Equal(1, Profile.Instance.UnlockSkinIndex);
        Assert.Equal(coins, Profile.Instance.Coins);

        // The next level's truck wears it.
        TapAt(WinCardButton("NextButton"), fps, 0.5f);
        Host.Step(2, 1f / fps);
        var look = AssetManager.Instance!.GetSkinModel(expected)!.GetComponent<SkinLook>()!;
        var cab = Level.truck!.GetComponentsInChildren<MeshRenderer>().Single(r => r.SceneObject.Name == "Cab");
        Assert.Equal(look.cab, cab.SharedMaterial!.Color);
        Assert.NotNull(Level.truck.Transform.Find(TruckSkin.PartsName));

        int keys = Profile.Instance.KeyAmount;
        Restart();
        RegisterScenes();
        var profile = Profile.Instance!;
        Assert.Equal(5, profile.Level);
        Assert.Equal(coins, profile.Coins);
        Assert.Equal(expected, profile.CurrentSkin);
        Assert.True(profile.OwnedSkin(expected));
        Assert.Equal(chestSkin is { } c && profile.OwnedSkin(c), chestSkin is not null);
        Assert.Equal(keys, profile.KeyAmount);
        Assert.Equal(1, profile.UnlockSkinIndex);
        Assert.All(Enumerable.Range(1, 4), n => Assert.Equal(3, LevelProgress.Current.Of(n).Stars));
    }

    [Fact]
    public void OverTheWinCard_TheRewardSceneTakesTheKeys_EnterWearsTheSkinAndStaysOnTheCard()
    {
        Profile.Instance!.SkinProgress = 0.75f;
        LoadGameplay(2);
        TapStart();
        WinAt(60f);
        CelebrationOver(60f);
        Host.Step(2);
        var reveal = Find<RewardSkinReveal>() ?? throw new InvalidOperationException("the reward-skin scene did not open");
        Host.StepSeconds(0.3f);
        Host.TapKey(Key.Enter);
        Host.Step(2);
        Assert.Null(Find<RewardSkinReveal>());
        Assert.Equal(PlayerSkin.Dress2, Profile.Instance.CurrentSkin);
        // Still on the win card, the level not moved on; the next Enter is the card's.
        Assert.Equal(Level.GameState.Win, Level.State);
        Assert.Equal("Level2(Clone)", Level.SceneObject.Name);
        Host.TapKey(Key.Enter);
        Host.Step(2);
        Assert.Equal("Level3(Clone)", Level.SceneObject.Name);
    }
}
