using Tollwick.Engine;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>
/// The win card played to by input: the stars the win earned, the coins credited at once and counted in as they
/// fly, the moment's end by time or by a tap, and the stars again on the level map's tile.
/// </summary>
public sealed class WinCardTests() : PuzzleTestBase(levelCount: 6)
{
    public static readonly TheoryData<float> Rates = new() { 20f, 60f, 144f };

    private static WinCelebration Moment => Gameplay.winUI!.GetComponent<WinCelebration>()!;

    private static int LitStars => Moment.stars.Count(s => s.Color == WinCelebration.StarLit);

    private static int LitKeys => Moment.keySlots.Count(k => k.Color == WinCelebration.KeyLit);

    private static LoginCanvas StartScreen => EngineObject.FindFirstObjectByType<LoginCanvas>()!;

    private static LevelMap Map => EngineObject.FindFirstObjectByType<LevelMap>(includeInactive: true)!;

    private int StarsOnTile(int level) =>
        Map.Tiles[level - 1].Transform.Children.Select(c => c.SceneObject.GetComponent<Text>())
            .Count(t => t is not null && t.Value == "★" && t.Color == LevelMap.StarLit);

    private void LoseAt(float fps)
    {
        DragOntoAt(Level.anchors[0], Pins[1], fps);
        DragOntoAt(Level.anchors[1], Pins[0], fps);
        Host.Step(2, 1f / fps);
        TapAt(Gameplay.startUI!.GetComponentInChildren<Button>()!, fps, 0.4f);
        Host.StepUntil(() => Level.State == Tollwick.Game.Puzzle.Level.GameState.Lose, (int)(fps * 8), 1f / fps);
        Host.StepUntil(() => Gameplay.loseUI!.Transform.Find("LoseCard")!.SceneObject.ActiveSelf, (int)(fps * 3), 1f / fps);
        TapAt(LoseCardButton("ReloadButton"), fps, 0.3f);
        Host.Step(2, 1f / fps);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void AFirstTryWin_EarnsThreeStarsAKeyAndCoins_CountedInAsTheyFly(float fps)
    {
        LoadGameplay(1);
        TapAt(StartScreen.PlayButton!, fps, 0.35f);
        WinAt(fps);

        // Stored at the moment of the win, before anything is shown.
        Assert.Equal(35, Profile.Instance!.Coins);
        Assert.Equal(1, Profile.Instance.KeyAmount);
        Assert.Equal(0.25f, Profile.Instance.SkinProgress, 3);
        Assert.Equal(3, LevelProgress.Current.Of(1).Stars);
        Assert.True(Moment.IsCelebrating);
        Assert.Equal(0, Moment.ShownCoins);

        // The coins arrive one by one: part of the way through the counter stands between the old and new balance.
        var counts = new List<int>();
        while (Moment.IsCelebrating)
        {
            Host.Step(1, 1f / fps);
            counts.Add(Moment.ShownCoins);
        }
        Assert.True(counts.Any(c => c > 0 && c < 35), string.Join(",", counts));
        Assert.Equal(counts.Order(), counts);
        Assert.Equal(35, Moment.ShownCoins);
        Assert.Equal(3, LitStars);
        Assert.Equal(1, LitKeys);
        Assert.Equal(Moment.flightIcons / 2, Played.Count(p => p == ("Sounds/" + WinCelebration.CoinTick, WinCelebration.CoinTickVolume)));
        Assert.InRange(counts.Count / fps, Moment.seconds - 2f / fps, Moment.seconds + 2f / fps);

        // The stars stay on the map's tile: home, then the levels button.
        TapAt(WinCardButton("HomeButton"), fps, 0.6f);
        Host.Step(2, 1f / fps);
        TapAt(StartScreen.Transform.Find(Tollwick.Game.Content.Scenes.StartScreen.LevelsButtonPath)!.SceneObject.GetComponent<Button>()!, fps, 0.2f);
        Assert.Equal(3, StarsOnTile(1));
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void ATap_EndsTheMomentAtOnce_WithEveryFigureAtItsEnd(float fps)
    {
        LoadGameplay(1);
        TapAt(StartScreen.PlayButton!, fps, 0.7f);
        WinAt(fps);
        Host.StepSeconds(0.4f, 1f / fps);
        Assert.True(Moment.IsCelebrating);
        var c = Gameplay.winUI!.Transform.Find("WinCard")!.GetRectTransform().ScreenRect;
        Host.Step(1, 0.45f / fps);
        Host.Click(c.X + 30, c.Y + 30);
        Host.Step(1, 1f / fps);
        Assert.False(Moment.IsCelebrating);
        Assert.Equal(35, Moment.ShownCoins);
        Assert.Equal(3, LitStars);
        Assert.True(Shown(Gameplay.winUI));
    }

    [Fact]
    public void AWinAfterALoss_EarnsTwoStarsAndNoKey_AndWinningItAgainEarnsLess()
    {
        LoadGameplay(2);
        TapStart();
        LoseAt(60f);
        WinAt(60f);
        Assert.Equal(2, LevelProgress.Current.Of(2).Stars);
        Assert.Equal(35, Profile.Instance!.Coins);
        Assert.Equal(0, Profile.Instance.KeyAmount);
        Moment.Finish();
        Assert.Equal(2, LitStars);

        // Played again (the button steps the saved number back): won before, so no first-clear coins and no key.
        TapAt(WinCardButton("PlayAgainButton"), 60f, 0.5f);
        Host.Step(2);
        WinAt(60f);
        Assert.Equal(35 + 20, Profile.Instance.Coins);
        Assert.Equal(0, Profile.Instance.KeyAmount);
        Assert.Equal(2, LevelProgress.Current.Of(2).Stars);
    }

    [Fact]
    public void UnderAFullScreenAdvert_TheMomentWaits_AndATapIsTheAdvertsNotTheMoments()
    {
        LoadGameplay(1);
        TapStart();
        PinAll(0, 1);
        TapRun();
        Host.StepUntil(() => Level.State == Tollwick.Game.Puzzle.Level.GameState.Win, 60 * 8);
        // Something over every screen, as the native host's interstitial is, from the frame the card comes up.
        var cover = UiBuilder.Canvas("AdvertStandIn", sortOrder: 30000);
        UiBuilder.Panel("Advert", cover.Transform, Color.White);
        Host.StepSeconds(Moment.seconds + 1f);
        Host.Click(270, 480);
        Host.Step();
        Assert.True(Moment.IsCelebrating);

        // Its time runs from when the card is in view.
        EngineObject.Destroy(cover.SceneObject);
        Host.Step();
        Host.StepSeconds(Moment.seconds - 0.3f);
        Assert.True(Moment.IsCelebrating);
        Host.StepSeconds(0.4f);
        Assert.False(Moment.IsCelebrating);
        Assert.Equal(35, Moment.ShownCoins);
    }
}
