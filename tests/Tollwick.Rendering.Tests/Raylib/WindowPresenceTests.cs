using Tollwick.Rendering.Tests.Support;
using Tollwick.TestSupport;

namespace Tollwick.Rendering.Tests.Raylib;

/// <summary>The game's window as the desktop sees it: its icon at every size the game ships, and how soon it shows.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowPresenceTests(TestDisplay display) : IDisposable
{
    private readonly string dir = GameProcess.TempDir();

    [Fact]
    public void TheWindow_GetsTheGamesIcon_AndTheLogSaysWhenItsFirstFrameShowed()
    {
        var run = GameProcess.RunWithDisplay(display.Name, dir, "--frames", "2", "--lang", "en");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains("Window icon set (16, 32, 48, 64, 128 px)", run.Output);
        Assert.DoesNotContain("Window icon", run.Error);
        Assert.Matches(@"First frame shown \d+\.\d{3} s after launch: runtime, options and data folder [\d.]+ s, window and graphics [\d.]+ s", run.Output);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }
}
