using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Editor;
using Tollwick.Game.Content.Levels;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Tests.Framework;
using Tollwick.LevelChecker;

namespace Tollwick.Game.Tests.Tools;

/// <summary>
/// The editor's "Check" is the level checker in the game's process: on a level it gives the command line's
/// verdicts, it runs while the editor's frames go on, and a listed pinning plays in the window.
/// </summary>
public sealed class EditorCheckTests : GameTestBase
{
    private static readonly string Shipped = ResourceStore.LocateAssets();

    /// <summary>The solution and the careless pinning at three moments and rates, a few more at one: quick enough for the suite.</summary>
    private static readonly CheckOptions Options = new()
    {
        Limit = 6,
        Conditions = [new Condition(new FrameRate(60), 0), new Condition(new FrameRate(30, 0.35f, 2), 0.27), new Condition(new FrameRate(144), 0.9)],
        SampleConditions = 1,
        Parallelism = 4,
    };

    public EditorCheckTests() : base(ownAssets: false)
    {
    }

    private static LevelCheckResult CheckAsEditor(int n, string? text = null)
    {
        var spec = LevelParser.Parse(text ?? File.ReadAllText(Checker.LevelFile(Shipped, n)), $"Level{n}.json");
        return new EditorCheck(Shipped, Options).Check(spec, n, (_, _) => { }, CancellationToken.None);
    }

    private static string CheckText() => EngineObject.FindObjectsByType<Text>().Single(t => t.SceneObject.Name == "CheckText").Value;

    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    [InlineData(23)]
    public void Check_GivesTheCommandLinesVerdicts(int n)
    {
        var cli = EditorCheck.OffThisThread(() => Checker.CheckLevel(Shipped, n, Options));

        var editor = CheckAsEditor(n);

        Assert.Equal(cli.ToString().Split('\n').Select(l => l.TrimEnd()), editor.Lines);
        Assert.Equal(cli.Passes, editor.Passes);
        Assert.Equal(cli.Winnable, editor.Winnable);
        Assert.Equal(cli.Trials.Count, editor.PinningsTried);
        Assert.Equal(cli.WinShare, editor.WinShare);
        Assert.Equal(cli.Ambiguous.Count, editor.AmbiguousPinnings);
        Assert.Equal(cli.Disagreements, editor.OracleDisagreements);
        Assert.Contains(editor.Lines, l => l.StartsWith("  ambiguous pinnings: 0; oracle disagreements: 0", StringComparison.Ordinal));
        Assert.True(editor.Passes, string.Join("\n", editor.Lines));
    }

    [Fact]
    public void AnUnsavedChange_IsWhatIsChecked()
    {
        // Level 1 with its one rope's solution on the pin up its own post: unsaved, and no longer a sound level.
        var text = File.ReadAllText(Checker.LevelFile(Shipped, 1)).Replace("\"solution\": [0]", "\"solution\": [1]", StringComparison.Ordinal);

        var result = CheckAsEditor(1, text);

        Assert.False(result.Passes);
        Assert.Contains(result.Lines, l => l.Contains("solution [1]", StringComparison.Ordinal) && l.Contains("should win", StringComparison.Ordinal));
        Assert.Contains("\"solution\": [0]", File.ReadAllText(Checker.LevelFile(Shipped, 1)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void CheckByKey_RunsWhileFramesGoOn_ThenAListedPinningPlaysAndWins(float fps)
    {
        GameScenes.Register(Host.Engine, new LaunchSettings { Sdk = SdkSide.Logging });
        EditorScene.Register(Host.Engine, new EditorCheck(Shipped, Options), startLevel: 1);
        Host.Engine.Scenes.LoadScene(EditorScene.Name);
        Host.Step(2, 1f / fps);
        var editor = EditorController.Instance!;
        Assert.Equal(1, editor.Document.Number);
        int saved = Profile.Instance!.Level;

        Host.TapKey(Key.K);
        Assert.True(editor.IsChecking);
        // The progress line says how many trials run at once: what the checker was given, not the machine's cores.
        var line = Tollwick.Game.Frontend.UiTexts.Get("editor.checkProgress", 1, Options.Parallelism, 0, 0, 0, 0);
        Assert.StartsWith(line[..line.IndexOfAny([':', '：'])], CheckText(), StringComparison.Ordinal);
        var task = editor.CheckTask!;
        // Frames go on while the trials run on other threads; the editor takes input meanwhile.
        Host.Step(3, 1f / fps);
        Host.TapKey(Key.G);
        Assert.False(editor.Document.Snap.On);
        // The window's frames keep coming until the check is in: it never blocks one.
        Host.StepUntil(() => task.IsCompleted, 50_000_000, 1f / fps);
        Host.Step(2, 1f / fps);
        Assert.False(editor.IsChecking);
        var result = editor.LastCheck!;
        Assert.Equal(EditorCheck.OffThisThread(() => Checker.CheckLevel(Shipped, 1, Options)).ToString().Split('\n').Select(l => l.TrimEnd()), result.Lines);
        Assert.True(editor.CheckFrames.Frames >= 5);
        var shown = CheckText();
        Assert.Contains("winnable: yes", shown, StringComparison.Ordinal);

        // The first listed pinning is a win: played in the window, pinned for the player, who only presses run.
        Assert.True(result.Pinnings[0].Won);
        var play = EngineObject.FindObjectsByType<Button>().Single(b => b.SceneObject.Name == "Trial0");
        var at = play.GetRectTransform().ScreenRect.Center;
        Host.Click(at.X, at.Y);
        Host.Step(3, 1f / fps);
        Assert.Equal(EditorScene.PlayName, Host.Engine.Scenes.ActiveScene.Name);
        var start = EngineObject.FindFirstObjectByType<Tollwick.Game.Frontend.LoginCanvas>()!.PlayButton!.GetRectTransform().ScreenRect.Center;
        Host.Click(start.X, start.Y);
        var game = Gameplay.Instance!;
        Host.StepUntil(() => game.Board is { AllPinned: true } && game.Level!.anchors.All(a => !a.Moving), 600, 1f / fps);
        var run = game.startUI!.GetComponentInChildren<Button>()!.GetRectTransform().ScreenRect.Center;
        Host.StepUntil(() => game.startUI!.ActiveInHierarchy, 300, 1f / fps);
        Host.Click(run.X, run.Y);
        Host.StepUntil(() => game.Level!.State is Level.GameState.Win or Level.GameState.Lose, 2000, 1f / fps);
        Assert.Equal(Level.GameState.Win, game.Level!.State);

        // Back in the editor, the player's progress is where it was: a trial's win is not a level cleared.
        Host.TapKey(Key.Backspace);
        Host.Step(3, 1f / fps);
        Assert.Equal(EditorScene.Name, Host.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(saved, Profile.Instance!.Level);
    }
}
