/*
 * Drives the level map through simulated pointer input in a game of 30 levels, and checks the
 * result on the scene objects and in the saved profile. The map tests begin with OpenMap, which
 * loads gameplay at a saved number and taps the levels button of the start screen; the tiles and
 * the scroll view are used only after that. Tiles are indexed from zero while levels count from
 * one, so Map.Tiles[2] is level 3. The map and the button are looked up again at each read, so no
 * reference to them is held between steps.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>
/// The level map reached from the start screen, through the pointer: its tiles by state, scrolling by drag and
/// wheel, and replays of cleared levels that never move the saved level number.
/// </summary>
public sealed class LevelSelectTests() : PuzzleTestBase(levelCount: 30)
{
    public static readonly TheoryData<float> Rates = new() { 20f, 60f, 144f };

    private static string Built => Level.SceneObject.Name;

    /// <summary>
    /// Inactive objects count, so the map can be found while it is closed. A missing map throws
    /// with its own message instead of failing later on a null.
    /// </summary>
    private static LevelMap Map => EngineObject.FindFirstObjectByType<LevelMap>(includeInactive: true) ?? throw new InvalidOperationException("no level map");

    private static Button LevelsButton =>
        EngineObject.FindFirstObjectByType<LoginCanvas>()!.Transform.Find(StartScreen.LevelsButtonPath)!.SceneObject.GetComponent<Button>()!;

    /// <summary>
    /// Press and release fall in separate frames of 1/fps seconds, so at 20 fps the button is held
    /// for 50 ms and at 144 fps for about 7 ms. The centre is read once, before the press.
    /// </summary>
    private void Tap(Button button, float fps = 60f)
    {
        var c = button.GetRectTransform().ScreenRect.Center;
        Host.PointerMove(c.X, c.Y);
        Host.PointerDown(c.X, c.Y);
        Host.Step(1, 1f / fps);
        Host.PointerUp();
        Host.Step(1, 1f / fps);
    }

    /// <summary>
    /// The saved number is the first level not yet cleared. The check at the end makes a map that
    /// failed to open show up here and not as a missing tile later.
    /// </summary>
    private void OpenMap(int saved, float fps = 60f)
    {
        LoadGameplay(saved);
        Tap(LevelsButton, fps);
        Assert.True(Map.IsOpen);
    }

    /// <summary>
    /// Needs a level already in play, since it does not tap the start button itself. The wait is
    /// limited to 60 * 7 = 420 steps.
    /// </summary>
    private void WinThePlayedLevel()
    {
        PinAll(0, 1);
        TapRun();
        Host.StepUntil(() => Level.State == Level.GameState.Win, 60 * 7);
    }

    private void TapOnWinCard(string button) =>
        Click(WinCardButton(button));

    [Theory]
    [MemberData(nameof(Rates))]
    public void TheMap_ShowsClearedCurrentAndLockedTiles_InChaptersOfOneBackdrop_AndACleared_TileStartsItsLevel(float fps)
    {
        OpenMap(saved: 4, fps);

        Assert.Equal(30, Map.Tiles.Count);
        // With 4 saved, levels 1 to 3 lie below it and are cleared, 4 is the current one and 5
        // lies above it, locked.
        Assert.Equal(
            [LevelMap.TileState.Cleared, LevelMap.TileState.Cleared, LevelMap.TileState.Cleared, LevelMap.TileState.Current, LevelMap.TileState.Locked],
            Enumerable.Range(1, 5).Select(LevelMap.StateOf));
        // Content children without a Text give null, which OfType drops, so only the headings
        // remain. Thirty levels in chapters of eight make four: 1-8, 9-16, 17-24 and the short
        // 25-30.
        var chapters = Map.scroll!.Content!.Children.Select(c => c.SceneObject.GetComponent<Text>()).OfType<Text>().Select(t => t.Value).ToList();
        // Every chapter has a name of its own, of the land its backdrop shows.
        Assert.Equal(["第1章 · 草原", "第2章 · 沙漠", "第3章 · 雪地", "第4章 · 丘陵"], chapters);

        Tap(Map.Tiles[2], fps);
        Host.Step(2, 1f / fps);

        // The level waits under the start screen, which names the replay; its play button starts it.
        Assert.Equal("Level3(Clone)", Built);
        var start = EngineObject.FindFirstObjectByType<LoginCanvas>()!;
        Assert.True(start.IsShown);
        Assert.Equal("重玩 · 第3关", start.GetComponentInChildren<ResumeCaption>()!.caption!.Value);
        Tap(start.PlayButton!, fps);
        Assert.False(start.IsShown);
        Assert.Equal(Level.GameState.Play, Level.State);
        Assert.Equal("第3关 · 3/30", Gameplay.levelText!.Value);
        // Taking a pin shows that the replay accepts play and is not merely displayed. The saved
        // number is read after it, so neither the start nor the pin moved it from 4.
        Pin(Level.anchors[0], Pins[0]);
        Assert.Same(Pins[0], Level.anchors[0].StaticAnchor);
        Assert.Equal(4, Profile.Instance!.Level);
    }

    [Fact]
    public void AReplayWon_LeavesTheSavedNumber_PlayAgainRepeatsIt_AndNextWalksOnToTheSavedLevel()
    {
        OpenMap(saved: 4);
        Tap(Map.Tiles[1]);
        Host.Step(2);
        Assert.Equal("Level2(Clone)", Built);
        TapStart();

        WinThePlayedLevel();
        Assert.Equal(Level.GameState.Win, Level.State);
        Assert.Equal(4, Profile.Instance!.Level);

        TapOnWinCard("PlayAgainButton");
        Host.Step(2);
        Assert.Equal("Level2(Clone)", Built);
        Assert.Equal(4, Profile.Instance.Level);

        // After level 2, Next gives 3, which is still below the saved 4 and so another replay.
        // After 3 it gives 4, the saved level itself, and the replay ends.
        WinThePlayedLevel();
        TapOnWinCard("NextButton");
        Host.Step(2);
        Assert.Equal("Level3(Clone)", Built);
        Assert.Equal(4, Profile.Instance.Level);

        WinThePlayedLevel();
        TapOnWinCard("NextButton");
        Host.Step(2);
        Assert.Equal("Level4(Clone)", Built);
        Assert.False(PlayedLevel.IsReplay);

        // Back on the saved level, a win advances the number as ever.
        WinThePlayedLevel();
        Assert.Equal(5, Profile.Instance.Level);
    }

    [Fact]
    public void ALockedTile_StartsNothing_AndSaysWhichLevelOpensIt()
    {
        OpenMap(saved: 4);
        // Kept to compare by reference: a rebuilt level would be another object even if it had the
        // same number.
        var level = Level;

        // Index 6 is level 7. The message names level 4, the current one, and not level 6 just
        // before the tile.
        Tap(Map.Tiles[6]);
        Host.Step(2);

        Assert.Same(level, Level);
        Assert.True(Map.IsOpen);
        Assert.Equal("先通过第4关", ToastMgr.Instance!.CurrentMessage);
        Assert.False(PlayedLevel.IsReplay);
        Assert.Equal(4, Profile.Instance!.Level);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void TheMap_ScrollsByDragOverSeveralFrames_AndByTheWheel_AndOpensAtTheCurrentChapter(float fps)
    {
        OpenMap(saved: 20, fps);
        var scroll = Map.scroll!;
        // Level 20 is in the third chapter: the map opens with that chapter at the top, so chapter one is out of view.
        Assert.True(scroll.VerticalNormalizedPosition < 0.9f, $"opened at {scroll.VerticalNormalizedPosition}");
        Assert.False(scroll.GetRectTransform().ScreenRect.Contains(Map.Tiles[0].GetRectTransform().ScreenRect.Center));
        Assert.True(scroll.GetRectTransform().ScreenRect.Contains(Map.Tiles[19].GetRectTransform().ScreenRect.Center));

        var view = scroll.GetRectTransform().ScreenRect;
        var from = new Vector2(view.Center.X + 200f, view.Y + 160f);
        // The normalized position falls as the view goes down the list, so a drag down must raise
        // it and a negative wheel turn must lower it.
        var before = scroll.VerticalNormalizedPosition;
        Host.PointerMove(from.X, from.Y);
        Host.PointerDown(from.X, from.Y);
        Host.Step(1, 1f / fps);
        // Eight moves of 40 add up to 320, one move per frame, so the scroll has to follow the
        // pointer across frames and not just compare press with release.
        for (int i = 1; i <= 8; i++)
        {
            Host.PointerMove(from.X, from.Y + i * 40f);
            Host.Step(1, 1f / fps);
        }
        Host.PointerUp();
        Host.Step(1, 1f / fps);
        Assert.True(scroll.VerticalNormalizedPosition > before, $"a drag down moved the view from {before} to {scroll.VerticalNormalizedPosition}");
        // The release at the end of a drag must not count as a tap on a tile: the map stays open,
        // no replay begins and the number stays 20.
        Assert.True(Map.IsOpen);
        Assert.Equal(20, Profile.Instance!.Level);
        Assert.False(PlayedLevel.IsReplay);

        // Two seconds let any movement left over from the drag die down, so that the change
        // measured next comes from the wheel alone.
        Host.StepSeconds(2f, 1f / fps);
        float settled = scroll.VerticalNormalizedPosition;
        Host.PointerMove(view.Center.X, view.Center.Y);
        Host.Input.AddWheel(-3f);
        Host.Step(1, 1f / fps);
        Assert.True(scroll.VerticalNormalizedPosition < settled, $"the wheel moved the view from {settled} to {scroll.VerticalNormalizedPosition}");
    }

    [Fact]
    public void TheStartScreen_CountsTheClearedLevels_OfAll()
    {
        // The caption counts the levels below the saved number: 4 saved gives 3 cleared, out of
        // the 30 the constructor asks for.
        LoadGameplay(4);
        var progress = EngineObject.FindFirstObjectByType<ProgressCaption>()!.caption!;
        Assert.Equal("已通关 3 / 30", progress.Value);
    }
}
