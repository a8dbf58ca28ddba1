using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Tests.Sdk.Support;
using ZelSDK;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>
/// The home button, by pointer and key: from play and from the end cards back to the start screen over the same
/// level, with the saved number and the hint counts kept and no advert request of its own.
/// </summary>
public sealed class HomeTests() : PuzzleTestBase(levelCount: 3)
{
    public static readonly TheoryData<float> Rates = new() { 20f, 60f, 144f };

    private static LoginCanvas StartScreen => EngineObject.FindFirstObjectByType<LoginCanvas>() ?? throw new InvalidOperationException("no start screen");

    private static string Built => Level.SceneObject.Name;

    private static Button PlayHome => Gameplay.gameplayUI!.Transform.Find("HomeButton")!.SceneObject.GetComponent<Button>()!;

    private static Button WinHome => WinCardButton("HomeButton");

    private static Button LoseHome => LoseCardButton("HomeButton");

    [Theory]
    [MemberData(nameof(Rates))]
    public void LevelsOneToThree_FromTheStartScreen_GoHomeFromPlayAndFromTheWinCard_AndComeBackToTheSameLevel(float fps)
    {
        LoadGameplay(1);
        for (int n = 1; n <= 3; n++)
        {
            Assert.True(StartScreen.IsShown);
            Assert.Equal($"Level{n}(Clone)", Built);
            TapAt(StartScreen.PlayButton!, fps, 0.2f + 0.3f * n);
            Assert.False(StartScreen.IsShown);

            // Home in the middle of play: a rope pinned, a hint shown; both the number and the hint count stay.
            DragOntoAt(Level.anchors[0], Pins[0], fps);
            LevelProgress.Current.ShowNextHint(n, 2);
            TapAt(PlayHome, fps, 0.9f);
            Host.Step(2, 1f / fps);
            Assert.True(StartScreen.IsShown);
            Assert.Equal($"Level{n}(Clone)", Built);
            Assert.Equal(n, Profile.Instance!.Level);
            Assert.Equal(1, LevelProgress.Current.Of(n).Hints);
            Assert.Null(Level.anchors[0].StaticAnchor);

            // Under the start screen the level waits for the play tap: a drag there moves nothing.
            var handle = Level.anchors[0];
            var before = handle.Transform.Position;
            DragOntoAt(handle, Pins[0], fps);
            Assert.Null(handle.StaticAnchor);
            Assert.Equal(before, handle.Transform.Position);

            TapAt(StartScreen.PlayButton!, fps, 0.4f);
            WinAt(fps);
            Assert.Equal(n + 1, Profile.Instance.Level);

            // Home from the win card: the start screen over the next level (the last one's win recycles).
            TapAt(WinHome, fps, 0.1f * n);
            Host.Step(2, 1f / fps);
            Assert.True(StartScreen.IsShown);
            Assert.Equal(n + 1, Profile.Instance.Level);
        }
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void HomeFromTheLoseCard_KeepsTheLevel_AndHomeKeyWorksInPlay(float fps)
    {
        LoadGameplay(2);
        TapAt(StartScreen.PlayButton!, fps, 0.3f);
        // The careless pinning loses.
        DragOntoAt(Level.anchors[0], Pins[1], fps);
        DragOntoAt(Level.anchors[1], Pins[0], fps);
        Host.Step(2, 1f / fps);
        TapAt(Gameplay.startUI!.GetComponentInChildren<Button>()!, fps, 0.6f);
        Host.StepUntil(() => Level.State == Level.GameState.Lose, (int)(fps * 8), 1f / fps);
        Host.StepUntil(() => Gameplay.loseUI!.Transform.Find("LoseCard")!.SceneObject.ActiveSelf, (int)(fps * 3), 1f / fps);
        TapAt(LoseHome, fps, 0.7f);
        Host.Step(2, 1f / fps);
        Assert.True(StartScreen.IsShown);
        Assert.Equal("Level2(Clone)", Built);
        Assert.Equal(2, Profile.Instance!.Level);
        Assert.Equal(1, LevelProgress.Current.Of(2).Losses);

        TapAt(StartScreen.PlayButton!, fps, 0.5f);
        Host.Step(1, 0.3f / fps);
        Host.TapKey(Key.M);
        Host.Step(2, 1f / fps);
        Assert.True(StartScreen.IsShown);
        Assert.Equal("Level2(Clone)", Built);
    }

    [Fact]
    public void AReplayGoesHome_ToTheSameReplayedLevel()
    {
        LoadGameplay(3);
        Assert.True(PlayedLevel.Choose(1));
        Host.Engine.Scenes.LoadScene(Tollwick.Game.Content.Scenes.GameplayScene.Name);
        Host.Step(2);
        TapStart();
        TapAt(PlayHome, 60f, 0.5f);
        Host.Step(2);
        Assert.Equal("Level1(Clone)", Built);
        Assert.True(PlayedLevel.IsReplay);
        Assert.Equal(3, Profile.Instance!.Level);
    }

    [Theory]
    [InlineData(GameSetting.ChannelType.Android)]
    [InlineData(GameSetting.ChannelType.Xiaomi)]
    [InlineData(GameSetting.ChannelType._233)]
    [InlineData(GameSetting.ChannelType.Vivo)]
    public void AHomeTrip_AsksForNothingBeyondWhatTheStartScreenAsks(GameSetting.ChannelType channel)
    {
        Restart();
        RegisterScenes(new LaunchSettings { Channel = channel, Sdk = SdkSide.Logging });
        var sdk = new RecordingSdk();
        ZelSDKManager.InstallInterfaceForTests(sdk);
        LoadGameplay(1);
        Host.StepSeconds(1f);
        TapStart();
        Host.StepSeconds(1f);

        int before = sdk.Calls.Count;
        TapAt(PlayHome, 60f, 0.5f);
        Host.StepSeconds(1f);
        var trip = sdk.Calls.Skip(before).ToList();

        // The start screen's opening (Xiaomi, Oppo), the level entering play, and the half-second advert of a later level.
        string[] expected =
        [
            .. channel is GameSetting.ChannelType.Xiaomi ? new[] { "HideBanner", "showBigNative" } : [],
            "ShowNativeLucency 0.2 0.15",
            channel == GameSetting.ChannelType._233 ? "ShowBanner 0" : "showBigNative",
        ];
        Assert.Equal(expected, trip.Where(c => !c.StartsWith("Login", StringComparison.Ordinal)));
        Assert.DoesNotContain("ShowHiddenVideo", trip);
    }
}
