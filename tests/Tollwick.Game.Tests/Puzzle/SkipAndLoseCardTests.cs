/*
 * Loses a level on purpose and checks the card that follows and its skip button. LoseLevel pins
 * the two ropes the losing way and runs until the loss; TapSkip waits for the card and clicks. The
 * game talks to a recording SDK, so a test plays the advert's part itself by invoking
 * OnRewardVideo with "1" for an earned reward or "0" for none.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Tests.Sdk.Support;
using ZelSDK;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>
/// A lost level in the real scene: the card that names what fell and comes up a moment later, and the skip
/// button, which moves on only when the rewarded video is earned.
/// </summary>
public sealed class SkipAndLoseCardTests : PuzzleTestBase
{
    private readonly RecordingSdk sdk = new();

    /// <summary>
    /// Nine level files, so that the level after 4 exists for the skip to load.
    /// </summary>
    public SkipAndLoseCardTests() : base(levelCount: 9) => ZelSDKManager.InstallInterfaceForTests(sdk);

    private SceneObject Card => Gameplay.loseUI!.Transform.Find("LoseCard")!.SceneObject;

    private void LoseLevel(int n)
    {
        LoadGameplay(n);
        TapStart();
        // Each rope goes to the pin straight above or below its own origin, so neither bar reaches
        // across the truck to hold the crate.
        PinAll(1, 0);
        TapRun();
        Host.StepUntil(() => Level.State == Level.GameState.Lose, 60 * 6);
        Assert.Equal(Level.GameState.Lose, Level.State);
    }

    private void TapSkip()
    {
        WaitForLoseCard();
        Click(Card.Transform.Find("SkipButton")!.SceneObject.GetComponent<Button>()!);
    }

    [Fact]
    public void TheLoseCard_WaitsAboutASecond_NamesWhatFell_AndMarksIt()
    {
        LoseLevel(4);

        Assert.True(Shown(Gameplay.loseUI));
        Assert.False(Card.ActiveSelf);
        var marker = EngineObject.FindFirstObjectByType<FallMarker>();
        Assert.NotNull(marker);
        Assert.Same(Level.items[0].Transform, marker.target);
        // 0.8 and then 0.3 seconds bracket the card's delay: hidden at 0.8, up by 1.1.
        Host.StepSeconds(0.8f);
        Assert.False(Card.ActiveSelf);
        Host.StepSeconds(0.3f);
        Assert.True(Card.ActiveSelf);
        Assert.Equal("一个箱子掉下去了！", Card.Transform.Find("Fell")!.SceneObject.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData("Cargo0 (Box)", "lose.fell.crate")]
    [InlineData("Cargo3 (Barrel)", "lose.fell.barrel")]
    [InlineData("Cargo1 (Ball)", "lose.fell.ball")]
    [InlineData("Sack", "lose.fell.load")]
    public void CargoIsNamed_ByTheShapeInItsObjectName(string objectName, string key) =>
        Assert.Equal(key, FallenPiece.CargoKey(objectName));

    [Fact]
    public void ASkipWhoseRewardIsEarned_RebuildsWithTheNextLevel()
    {
        LoseLevel(4);
        TapSkip();

        Assert.Contains("ShowReward", sdk.Calls);
        // The game stands still while the video is out, and the answer below must set time going
        // again.
        Assert.Equal(0f, Time.TimeScale);
        sdk.OnRewardVideo!.Invoke("1");
        Host.Step(2);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(5, Profile.Instance!.Level);
        Assert.Equal("Level5(Clone)", Level.SceneObject.Name);
        Assert.Equal(Level.GameState.Play, Level.State);
    }

    [Theory]
    [InlineData(true, "视频没有看完，本关没有跳过")]
    [InlineData(false, "暂时没有广告！")]
    public void ASkipWithoutTheReward_ChangesNothing_AndSaysWhy(bool videoReady, string told)
    {
        LoseLevel(4);
        sdk.Flag = videoReady;
        TapSkip();
        // With no video ready the refusal comes without a callback, so only the other case invokes
        // one.
        if (videoReady) sdk.OnRewardVideo!.Invoke("0");
        Host.Step(2);

        Assert.Equal(4, Profile.Instance!.Level);
        Assert.Equal("Level4(Clone)", Level.SceneObject.Name);
        Assert.Equal(Level.GameState.Lose, Level.State);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(told, ToastMgr.Instance.CurrentMessage);
    }
}
