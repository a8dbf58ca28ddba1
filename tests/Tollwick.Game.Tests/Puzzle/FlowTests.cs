/*
 * Plays levels to a win or a loss and checks what the buttons that follow do to the saved level
 * number and to the level built from it. WinLevel supplies the won state; a test then clicks a
 * card button or calls Gameplay directly, steps so the reload can happen, and compares the profile
 * with the name of the built level. The remaining tests cover a restart of the game and the
 * escaping of the contact link.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>The end-of-level buttons reload the one scene, which builds the level for the saved number.</summary>
public sealed class FlowTests() : PuzzleTestBase(levelCount: 9)
{
    /// <summary>
    /// Read afresh from the current level on each use, so after a reload it names the new instance,
    /// such as "Level8(Clone)".
    /// </summary>
    private static string Built => Level.SceneObject.Name;

    private void WinLevel(int n)
    {
        LoadGameplay(n);
        TapStart();
        PinAll(0, 1);
        TapRun();
        Host.StepUntil(() => Level.State == Level.GameState.Win, 60 * 7);
        // The wait above is bounded, so this assert makes a run that never wins fail here and not
        // later in the calling test.
        Assert.Equal(Level.GameState.Win, Level.State);
    }

    [Fact]
    public void PlayAgain_AfterAWin_RebuildsTheLevelJustWon()
    {
        WinLevel(7);
        // The win has already moved the saved number on to 8, so playing again must set it back to
        // 7 before the scene is rebuilt.
        Assert.Equal(8, Profile.Instance!.Level);

        Click(WinCardButton("PlayAgainButton"));
        Host.Step();

        Assert.Equal(7, Profile.Instance.Level);
        Assert.Equal("Level7(Clone)", Built);
        Assert.Equal(Level.GameState.Play, Level.State);
    }

    [Fact]
    public void GoNextLevel_AfterAWin_BuildsTheNextLevel_AndClearsIsNextLevelHalfASecondIn()
    {
        WinLevel(7);

        Click(WinCardButton("NextButton"));
        Host.Step();

        Assert.Equal("Level8(Clone)", Built);
        Assert.True(RunFlags.IsNextLevel);
        Assert.False(RunFlags.IsReturnGame);
        Assert.True(Shown(Gameplay.gameplayUI));
        // The flag outlives the reload and is cleared on a delay; the extra 0.05 s steps just past
        // the half second.
        Host.StepSeconds(0.55f);
        Assert.False(RunFlags.IsNextLevel);
    }

    [Fact]
    public void NextLevel_AcceptsInputAtOnce_WithoutAnotherStartTap()
    {
        WinLevel(2);
        Gameplay.GoNextLevel();
        Host.Step(2);

        // Either outcome is accepted, no start screen at all or one that is hidden, as neither
        // blocks input.
        Assert.False(EngineObject.FindFirstObjectByType<Tollwick.Game.Frontend.LoginCanvas>()?.IsShown ?? false);
        Pin(Level.anchors[0], Pins[0]);
        Assert.Same(Pins[0], Level.anchors[0].StaticAnchor);
    }

    [Fact]
    public void Retry_AfterALoss_RebuildsTheSameLevel()
    {
        LoadGameplay(4);
        TapStart();
        // Swapping the two pins that win the level gives a run that loses.
        PinAll(1, 0);
        TapRun();
        Host.StepUntil(() => Level.State == Level.GameState.Lose, 60 * 6);
        WaitForLoseCard();

        Click(LoseCardButton("ReloadButton"));
        Host.Step();

        Assert.Equal(4, Profile.Instance!.Level);
        Assert.Equal("Level4(Clone)", Built);
        // The name is the same before and after a retry, so the empty handles are what show that
        // the level was really rebuilt.
        Assert.All(Level.anchors, a => Assert.Null(a.StaticAnchor));
    }

    [Fact]
    public void Skip_WithoutAnAdvertService_LeavesTheLevelAsItIs()
    {
        LoadGameplay(3);

        Gameplay.Skip();
        Host.Step();

        Assert.Equal(3, Profile.Instance!.Level);
        Assert.Equal("Level3(Clone)", Built);
    }

    [Fact]
    public void LevelNumber_IsKept_AcrossARestartOfTheGame()
    {
        WinLevel(1);
        Host.Step();

        Restart();
        RegisterScenes();
        // The number comes from the restarted profile, not from a literal, so level 2 is built
        // only if the win was saved.
        LoadGameplay(Profile.Instance!.Level);

        Assert.Equal(2, Profile.Instance.Level);
        Assert.Equal("Level2(Clone)", Built);
    }

    [Fact]
    public void ContactButton_OpensAMailtoAddress_WithSpacesEscapedAsPercent20()
    {
        LoadGameplay();

        Gameplay.OnContactClicked();

        var url = Assert.Single(Host.UrlOpener.Opened);
        Assert.StartsWith("mailto:" + Gameplay.contactEmail + "?subject=Contact%20Tollwick&body=Hi.%20", url, StringComparison.Ordinal);
        // Form encoding writes a space as a plus sign, which a mailto link would show literally in
        // the subject and body.
        Assert.DoesNotContain('+', url);
    }

    [Theory]
    [InlineData("Contact Tollwick", "Contact%20Tollwick")]
    [InlineData("a+b c", "a%2Bb%20c")]
    [InlineData("你好", "%E4%BD%A0%E5%A5%BD")]
    public void MyEscapeURL_PercentEncodesUtf8_WithSpacesAsPercent20(string text, string expected)
    {
        // Case is ignored because the hex digits of an escape mean the same either way: %2B equals
        // %2b.
        Assert.Equal(expected, Gameplay.MyEscapeURL(text), ignoreCase: true);
    }
}
