/*
 * Plays shipped levels with key presses and checks that the solution stored in each level file can
 * be reached and wins. For each rope in order, Tab moves the focus, arrow keys move the target pin
 * and Enter pins; G then starts the run. The field frame holds the step length for the current
 * case, and Tap and the waits use it, so it is set before anything is stepped.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Levels;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>
/// The first ten shipped levels, each won from the start screen with keys alone: Enter, Tab to each rope in turn,
/// the arrow that points toward its authored pin until the rope is shown over it, Enter, then G.
/// </summary>
public sealed class ShippedLevelsByKeyboardTests : GameTestBase
{
    public static TheoryData<int, float> Levels()
    {
        var data = new TheoryData<int, float>();
        for (int n = 1; n <= 10; n++) data.Add(n, 60f);
        // Level 1 runs twice more, at 20 and 144 frames a second, to show that the win does not
        // hang on the frame rate.
        data.Add(1, 20f);
        data.Add(1, 144f);
        return data;
    }

    private float frame = 1f / 60f;

    private void Tap(Key key)
    {
        Host.KeyDown(key);
        Host.Step(1, frame);
        Host.KeyUp(key);
        Host.Step(1, frame);
    }

    private static Vector2 Screen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_IsWonWithTheKeyboardAlone(int n, float fps)
    {
        frame = 1f / fps;
        GameScenes.Register(Host.Engine);
        Profile.Instance!.Level = n;
        Host.Engine.Scenes.LoadScene(GameplayScene.Name);
        Host.Step(2, frame);
        var gameplay = Gameplay.Instance!;
        var level = gameplay.Level!;
        var pins = level.GetComponentsInChildren<StaticAnchor>();
        var solution = SolutionOf(n);

        Tap(Key.Enter);
        for (int r = 0; r < level.anchors.Length; r++)
        {
            Tap(Key.Tab);
            Assert.Same(level.anchors[r], gameplay.KeyFocus);
            var goal = pins[solution[r]];
            for (int press = 0; press < 8 && gameplay.KeyTarget != goal; press++)
            {
                var from = Screen(gameplay.KeyTarget?.Transform.Position ?? level.anchors[r].Transform.Position);
                var d = Screen(goal.Transform.Position) - from;
                // The longer screen axis decides, with ties going sideways, and y grows downward:
                // an offset of (120, -40) gives Right, (10, -60) gives Up. The offset is measured
                // again from the new target before each press.
                Tap(MathF.Abs(d.X) >= MathF.Abs(d.Y) ? (d.X > 0 ? Key.Right : Key.Left) : (d.Y > 0 ? Key.Down : Key.Up));
            }
            Assert.True(gameplay.KeyTarget == goal, $"level {n}: the arrows did not bring rope {r} over pin {solution[r]}");
            Tap(Key.Enter);
            Assert.Same(goal, level.anchors[r].StaticAnchor);
        }
        Host.Step(2, frame);
        Tap(Key.G);
        // The limit is ten seconds of play at any rate: 200 frames at 20 a second, 1440 at 144.
        Host.StepUntil(() => level.State != Level.GameState.Run, (int)(10 * fps), frame);
        Assert.Equal(Level.GameState.Win, level.State);
    }

    private static int[] SolutionOf(int n)
    {
        var file = Path.Combine(ResourceStore.LocateAssets(), "Levels", $"Level{n}.json");
        return [.. LevelParser.Parse(File.ReadAllText(file), file).Solution];
    }
}
