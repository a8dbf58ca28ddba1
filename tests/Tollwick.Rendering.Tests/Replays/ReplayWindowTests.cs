using Tollwick.Engine;
using Tollwick.Rendering.Tests.Support;
using Tollwick.TestSupport;

namespace Tollwick.Rendering.Tests.Replays;

/// <summary>A replay played in the real window: it ends in the state it was recorded in, and the picture shows the play.</summary>
[Collection(DisplayCollection.Name)]
public sealed class ReplayWindowTests(TestDisplay display) : IDisposable
{
    private readonly string dir = GameProcess.TempDir();

    private static string Replay(string name) => Path.GetFullPath(Path.Combine(ResourceStore.LocateAssets(), "..", "tests", "Replays", name));

    private (GameProcess.Result Run, PngImage Shot) Play(string replay, params string[] more)
    {
        var png = Path.Combine(dir, Guid.NewGuid().ToString("N") + ".png");
        var run = GameProcess.RunWithDisplay(display.Name, Path.Combine(dir, "data"), ["--replay", replay, "--screenshot", png, .. more]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        return (run, PngImage.Load(png));
    }

    [Fact]
    public void A_solution_replayed_in_the_window_pins_the_rope_and_ends_as_recorded_on_the_win_card()
    {
        // The green of the run button (shown once every rope is pinned) and of the win card's next-level button.
        static (float X, float Y, int Count) Green(PngImage img) => Pixels.Centroid(img, p => p.R < 90 && p.G > 180 && p.B is > 60 and < 130);
        var (pinned, mid) = Play(Replay("Level1-20fps.json"), "--frames", "40");
        Assert.Contains("stopped after 40 of", pinned.Output);
        var (end, last) = Play(Replay("Level1-20fps.json"));

        // The window ran the recorded frames' durations, not its own clock's.
        var recorded = Tollwick.Game.Content.RunReplays.RunReplayJson.Parse(File.ReadAllText(Replay("Level1-20fps.json")), "replay").Input.Frames.Sum(f => (double)f.Delta);
        Assert.Matches(@"Replay .*Level1-20fps\.json: level 1, \d+ frames in [0-9.]+ s: won after \d+ steps, final state [0-9a-f]{16} \(as recorded\)", end.Output);
        Assert.Contains(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"frames in {recorded:0.000} s: won"), end.Output);
        var run = Green(mid);
        // The run button sits low on the screen, under the truck.
        Assert.True(run.Count > 5000 && MathF.Abs(run.X - 270) < 40 && run.Y > 720, $"{run.Count} run-button pixels about ({run.X:0}, {run.Y:0}) with the rope pinned");
        var next = Green(last);
        // The card's next-level button, in the middle of the screen.
        Assert.True(next.Count > 5000 && MathF.Abs(next.X - 270) < 40 && next.Y is > 480 and < 700, $"{next.Count} next-button pixels about ({next.X:0}, {next.Y:0}) at the end");
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }
}
