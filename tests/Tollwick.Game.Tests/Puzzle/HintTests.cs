/*
 * Plays a two-rope level to repeated losses and checks when hints become available, what each one
 * marks and how long they last. The replaced solution lists a pin index for each rope, so [2, 0]
 * sends rope 0 to pin 2 and rope 1 to pin 0, and a mark that merely followed pin order would be
 * caught. LoseAndRetry brings the button out, TapHint or the H key uses it, and AssertOver
 * compares a mark with its target on screen. The level's progress record carries hints across a
 * relaunch.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>
/// The hint button in the real scene: it comes after the second loss on a level, and each tap marks one more rope
/// of the authored solution in order, its handle and its pin, in the rope's colour and with its shape mark.
/// </summary>
public sealed class HintTests() : PuzzleTestBase(levelCount: 3, levelJson: TestLevels.TwoRopes.Replace("\"solution\": [0, 1]", "\"solution\": [2, 0]", StringComparison.Ordinal))
{
    public static readonly TheoryData<float> Rates = new() { 20f, 60f, 144f };

    /// <summary>
    /// Looked up on each use, because a retry reloads the scene and a guide kept from before would
    /// be stale.
    /// </summary>
    private static HintGuide Guide => EngineObject.FindFirstObjectByType<HintGuide>() ?? throw new InvalidOperationException("no hint guide");

    /// <summary>
    /// Activity in the hierarchy also counts a hidden parent, so this is true only if the button
    /// can really be seen.
    /// </summary>
    private static bool ButtonShown => Guide.hintButton!.SceneObject.ActiveInHierarchy;

    private void LoseAndRetry()
    {
        // Pins 1 and 0 are not the solution, so the run is lost; the steps after the reload click
        // let the level be rebuilt before the caller goes on.
        PinAll(1, 0);
        TapRun();
        Host.StepUntil(() => Level.State == Level.GameState.Lose, 60 * 6);
        WaitForLoseCard();
        Click(LoseCardButton("ReloadButton"));
        Host.Step(2);
    }

    /// <summary>
    /// Press and release fall in separate frames of the given rate, so the tap is tried with frames
    /// from 50 ms down to about 7 ms.
    /// </summary>
    private void TapHint(float fps)
    {
        var c = Guide.hintButton!.GetRectTransform().ScreenRect.Center;
        Host.PointerMove(c.X, c.Y);
        Host.PointerDown(c.X, c.Y);
        Host.Step(1, 1f / fps);
        Host.PointerUp();
        Host.Step(1, 1f / fps);
    }

    private static void AssertOver(RectTransform mark, Vector3 world)
    {
        var at = mark.ScreenRect.Center;
        var want = ScreenOf(world);
        // Both centres are in screen pixels; the 2 px allowance covers layout rounding but not a
        // mark on a neighbouring pin.
        Assert.True(Vector2.Distance(at, want) < 2f, $"{mark.SceneObject.Name} is at {at}, its target at {want}");
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void AfterTheSecondLoss_EachHintTapMarksTheNextRopeOfTheSolution_HandleAndPin(float fps)
    {
        LoadGameplay(2);
        TapStart();
        Assert.False(ButtonShown);
        LoseAndRetry();
        // One loss is not enough; the button must stay hidden until the second.
        Assert.False(ButtonShown);
        LoseAndRetry();
        Assert.True(ButtonShown);
        Assert.Equal(0, Guide.Shown);

        TapHint(fps);
        Assert.Equal(1, Guide.Shown);
        // Marks are indexed by rope, so mark 0 belongs to anchor 0, while its pin comes from the
        // solution's first entry, 2.
        AssertOver(Guide.Marks[0].Handle, Level.anchors[0].Transform.Position);
        AssertOver(Guide.Marks[0].Pin, Pins[2].Transform.Position);
        Assert.Equal(Color.FromBytes(0xE5, 0x39, 0x35), Guide.Marks[0].Pin.SceneObject.GetComponent<Image>()!.OutlineColor);
        // The pin takes the rope's shape mark as well as its colour; the others stay plain.
        Assert.Same(Level.anchors[0], Pins[2].MarkedFor);
        Assert.Null(Pins[0].MarkedFor);
        // The tap was the button's: no handle moved.
        Assert.All(Level.anchors, a => Assert.Null(a.StaticAnchor));

        TapHint(fps);
        Assert.Equal(2, Guide.Shown);
        AssertOver(Guide.Marks[1].Handle, Level.anchors[1].Transform.Position);
        AssertOver(Guide.Marks[1].Pin, Pins[0].Transform.Position);
        Assert.Same(Level.anchors[1], Pins[0].MarkedFor);
        // Both ropes are marked now, so there is no hint left to offer and the button goes.
        Assert.False(ButtonShown);

        // A marked handle carried somewhere keeps its mark on it.
        PressAndMove(Level.anchors[0], Pins[2].Transform.Position);
        // Checked while the pointer is still down, so the mark has to follow the handle during the
        // drag and not only after the drop.
        AssertOver(Guide.Marks[0].Handle, Level.anchors[0].Transform.Position);
        Host.PointerUp();
        Host.Step();
    }

    [Fact]
    public void TheHKey_IsTheHintButtonsKey_OnlyWhileTheButtonShows()
    {
        LoadGameplay(2);
        TapStart();
        Host.TapKey(Key.H);
        Host.Step();
        Assert.Equal(0, Guide.Shown);
        // An ignored key press must not be charged to the level's record either.
        Assert.Equal(0, LevelProgress.Current.Of(2).Hints);

        LoseAndRetry();
        LoseAndRetry();
        Host.TapKey(Key.H);
        Host.Step();
        Assert.Equal(1, Guide.Shown);
        Assert.Same(Level.anchors[0], Pins[2].MarkedFor);
    }

    [Fact]
    public void HintsShown_ComeBackWithTheLevel_AfterARelaunch_AndStayWithThatLevelOnly()
    {
        LoadGameplay(2);
        TapStart();
        LoseAndRetry();
        LoseAndRetry();
        TapHint(60f);
        Assert.Equal(new LevelRecord(2, 1), LevelProgress.Current.Of(2));

        Restart();
        RegisterScenes();
        // The same level is loaded with no new loss, so both the mark and the button can only come
        // from saved progress. One of two ropes is marked, which is why the button still shows.
        LoadGameplay(2);
        TapStart();
        Host.Step();
        Assert.Equal(1, Guide.Shown);
        Assert.True(ButtonShown);
        AssertOver(Guide.Marks[0].Pin, Pins[2].Transform.Position);

        // Another level has its own record, so it starts with no marks and no button.
        LoadGameplay(3);
        Host.Step();
        Assert.Equal(0, Guide.Shown);
        Assert.False(ButtonShown);
    }
}
