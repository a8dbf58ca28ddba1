/*
 * Starts the game with various options and no usable display, and checks the exit code and what it
 * prints: 3 when no display can be used, 2 for a refused option, 0 for a finished headless run.
 */
using Tollwick.TestSupport;

namespace Tollwick.Rendering.Tests.Raylib;

/// <summary>Runs that must not open a window: no display, the headless host, bad options.</summary>
public sealed class WindowlessRunTests : IDisposable
{
    private readonly string dir = GameProcess.TempDir();

    /// <summary>
    /// A null and an empty display name are reported alike; a name that cannot be opened is
    /// repeated in the message.
    /// </summary>
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":4093", "cannot open X display ':4093'")]
    public void Game_PrintsOneClearLineAndExitsNonZero_WhenThereIsNoUsableDisplay(string? display, string reason)
    {
        var run = GameProcess.RunWithDisplay(display, dir, "--scene", "showcase", "--frames", "5");
        Assert.Equal(3, run.ExitCode);
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Exactly one line on the error stream, so a stack trace would fail here.
        var line = Assert.Single(lines);
        Assert.StartsWith("tollwick: no display", line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void Game_RunsTheShowcaseWithoutAWindow_WhenHeadless()
    {
        var run = GameProcess.RunWithDisplay(null, dir, "--headless", "--scene", "showcase", "--frames", "20");
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("Scene 'showcase' loaded", run.Output);
        Assert.Contains("Headless run finished after 20 frames", run.Output);
    }

    [Theory]
    [InlineData("--window", "540", "is not a window size")]
    [InlineData("--window", "20x20", "outside 64..8192")]
    [InlineData("--frames", "0", "--frames must be 1 or more")]
    [InlineData("--fps", "-1", "--fps must be between")]
    public void Game_RefusesABadOption_WithAReason(string option, string value, string reason)
    {
        // There is no display here either, yet the exit code is 2 and not 3: options are checked
        // before the display.
        var run = GameProcess.RunWithDisplay(null, dir, option, value);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Error);
    }

    public void Dispose()
    {
        // A folder that cannot be removed must not fail a test that passed.
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }
}
