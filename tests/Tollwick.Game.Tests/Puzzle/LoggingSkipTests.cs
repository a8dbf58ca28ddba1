/*
 * Loses level 4 on purpose, presses the skip button on the lose card and checks that game time
 * runs afterwards. One test installs simulated advert surfaces and leaves the video by each of
 * three exits; the other installs none, so no video can open. The order matters: the surfaces are
 * installed before gameplay loads, and the interstitial is closed before the card is used.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;
using ZelSDK;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>
/// The skip button with the in-game (logging) SDK side, whose simulated surfaces stand in for the adverts: every
/// way out of the rewarded video gives game time back, at any frame rate, and a retry afterwards plays on.
/// </summary>
public sealed class LoggingSkipTests : PuzzleTestBase
{
    public LoggingSkipTests() : base(levelCount: 9) { }

    /// <summary>
    /// Pairs each exit with each frame rate: three times three gives nine cases.
    /// </summary>
    public static TheoryData<string, float> Exits()
    {
        var cases = new TheoryData<string, float>();
        foreach (var exit in new[] { "close", "early", "fail" })
        foreach (var fps in new[] { 20f, 60f, 144f })
            cases.Add(exit, fps);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Exits))]
    public void EveryWayOutOfTheSkipVideo_GivesGameTimeBack(string exit, float fps)
    {
        float frame = 1f / fps;
        Tollwick.Game.Content.Scenes.SdkTestSurfaces.InstallForRun();
        LoadGameplay(4);
        TapStart();
        PinAll(1, 0);
        TapRun();
        // The limit is six seconds of frames at the rate under test: 120 at 20 fps, 864 at 144
        // fps.
        Host.StepUntil(() => Level.State == Level.GameState.Lose, (int)(fps * 6), frame);
        Host.StepSeconds(1.5f, frame);
        // The interstitial of a lost level comes first; the player closes it.
        foreach (var open in Surfaces().Where(s => s.IsShowing).ToList()) Click(open.BtnClose!);
        Host.Step(3, frame);
        var card = Gameplay.loseUI!.Transform.Find("LoseCard")!.SceneObject;
        Click(card.Transform.Find("SkipButton")!.SceneObject.GetComponent<Button>()!);
        Host.Step(3, frame);
        var video = Surfaces().OfType<UiCanvas_RewardVideo>().Single();
        Assert.True(video.IsShowing);
        Assert.Equal(0f, Time.TimeScale);

        // The close button is pressed only after the video's full length and half a second more.
        // The early and fail buttons are pressed after one second, with the video still
        // unfinished.
        if (exit == "close") Host.StepSeconds(video.VideoSeconds + 0.5f, frame);
        else Host.StepSeconds(1f, frame);
        Click(exit switch { "close" => video.BtnClose!, "early" => video.BtnEarlyClose!, _ => video.BtnFail! });
        Host.Step(3, frame);

        Assert.False(video.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
        // Only a video watched to its end skips the level, taking 4 to 5. The other two exits
        // leave the number at 4 and the card up for a retry.
        Assert.Equal(exit == "close" ? 5 : 4, Profile.Instance!.Level);
        if (exit != "close")
        {
            // Retried, the level plays with time running.
            Click(card.Transform.Find("ReloadButton")!.SceneObject.GetComponent<Button>()!);
            Host.Step(5, frame);
        }
        Assert.Equal(1f, Time.TimeScale);
        // The scale alone would not prove that time moves, so a second is stepped and measured.
        // The margin of a tenth allows for steps that do not add up to exactly one second.
        float before = Time.TimeSinceStart;
        Host.StepSeconds(1f, frame);
        Assert.True(Time.TimeSinceStart - before > 0.9f);
    }


    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void ASkipWithNothingToPlayTheVideo_LeavesTimeRunning_AndSaysSo(float fps)
    {
        float frame = 1f / fps;
        LoadGameplay(4);
        TapStart();
        PinAll(1, 0);
        TapRun();
        Host.StepUntil(() => Level.State == Level.GameState.Lose, (int)(fps * 6), frame);
        Host.StepSeconds(1.5f, frame);
        var card = Gameplay.loseUI!.Transform.Find("LoseCard")!.SceneObject;
        Click(card.Transform.Find("SkipButton")!.SceneObject.GetComponent<Button>()!);
        Host.Step(3, frame);

        // With no video to wait for, the skip must not leave time stopped; the level stays at 4
        // and the toast gives the reason.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(4, Profile.Instance!.Level);
        Assert.Equal(Tollwick.Game.Frontend.UiTexts.Get("toast.noVideo"), ToastMgr.Instance.CurrentMessage);
    }

    /// <summary>
    /// Inactive surfaces are included, so a closed one is still found; callers check IsShowing
    /// themselves.
    /// </summary>
    private static IReadOnlyList<SimulatedSurface> Surfaces() => EngineObject.FindObjectsByType<SimulatedSurface>(includeInactive: true);
}
