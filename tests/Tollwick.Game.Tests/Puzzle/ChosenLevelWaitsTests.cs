using Tollwick.Engine;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>
/// A level chosen on the level map comes up under the start screen and, like any level there, takes no drag until
/// the play tap, whichever way the player reached the map: a fresh start, home from play, home from the win card.
/// </summary>
public sealed class ChosenLevelWaitsTests() : PuzzleTestBase(levelCount: 3)
{
    public enum Route { FreshStart, HomeFromPlay, HomeFromTheWinCard }

    public static TheoryData<Route, float, float> Cases() => new()
    {
        { Route.FreshStart, 20f, 0.3f },
        { Route.FreshStart, 144f, 0.7f },
        { Route.HomeFromPlay, 20f, 0.55f },
        { Route.HomeFromPlay, 60f, 0.15f },
        { Route.HomeFromPlay, 144f, 0.9f },
        { Route.HomeFromTheWinCard, 20f, 0.8f },
        { Route.HomeFromTheWinCard, 60f, 0.4f },
        { Route.HomeFromTheWinCard, 144f, 0.25f },
    };

    private static LoginCanvas StartScreen => EngineObject.FindFirstObjectByType<LoginCanvas>() ?? throw new InvalidOperationException("no start screen");

    private static LevelMap Map => EngineObject.FindFirstObjectByType<LevelMap>(includeInactive: true) ?? throw new InvalidOperationException("no level map");

    private static Button LevelsButton => StartScreen.Transform.Find(Tollwick.Game.Content.Scenes.StartScreen.LevelsButtonPath)!.SceneObject.GetComponent<Button>()!;

    private static Button Home(string path) => (path.Length == 0 ? Gameplay.gameplayUI! : Gameplay.winUI!).Transform.Find(path + "HomeButton")!.SceneObject.GetComponent<Button>()!;

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheChosenLevel_TakesNoDragUnderTheStartScreen_AndPlaysOnceTapped(Route route, float fps, float lead)
    {
        LoadGameplay(2);
        if (route != Route.FreshStart)
        {
            TapAt(StartScreen.PlayButton!, fps, lead);
            if (route == Route.HomeFromPlay)
            {
                DragOntoAt(Level.anchors[0], Pins[0], fps);
                TapAt(Home(""), fps, lead);
            }
            else
            {
                WinAt(fps);
                TapAt(Home("WinCard/"), fps, lead);
            }
            Host.Step(2, 1f / fps);
        }

        Assert.True(StartScreen.IsShown);
        TapAt(LevelsButton, fps, lead);
        Assert.True(Map.IsOpen);
        TapAt(Map.Tiles[0], fps, lead);
        Host.Step(2, 1f / fps);
        Assert.Equal("Level1(Clone)", Level.SceneObject.Name);
        Assert.True(StartScreen.IsShown);

        var handle = Level.anchors[0];
        var before = handle.Transform.Position;
        DragOntoAt(handle, Pins[0], fps);
        Assert.Null(handle.StaticAnchor);
        Assert.Equal(before, handle.Transform.Position);

        // The play tap hands the level to the player: the same drag now pins the rope.
        TapAt(StartScreen.PlayButton!, fps, lead);
        Assert.False(StartScreen.IsShown);
        DragOntoAt(handle, Pins[0], fps);
        Assert.Same(Pins[0], handle.StaticAnchor);
    }
}
