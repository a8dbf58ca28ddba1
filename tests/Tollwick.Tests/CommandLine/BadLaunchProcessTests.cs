/*
 * Starts the game as a child process with one bad launch per theory row and checks exit code 2, a
 * single stderr line and an untouched file. A row holds a kind, the arguments and a fragment of
 * the expected message; the switch turns the kind into environment or argument changes. xUnit
 * builds a new instance per row, so rows don't share the scratch folder that Dispose deletes.
 */
using System.Runtime.InteropServices;
using Tollwick.TestSupport;

namespace Tollwick.Tests.CommandLine;

/// <summary>What a user sees for a bad launch: exit code 2 and one line on stderr, whichever way the fault came in.</summary>
public sealed class BadLaunchProcessTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tollwick-launch-").FullName;

    public static TheoryData<string, string[], string> Cases => new()
    {
        { "parse", ["--channel", "3"], "tollwick: --channel: '3' is not a channel" },
        { "env-file", ["--headless", "--frames", "1"], "(from TOLLWICK_DATA_DIR): it is a file, not a folder" },
        { "no-home", ["--headless", "--frames", "1"], "tollwick: no data folder: neither XDG_DATA_HOME nor HOME is set to an absolute path" },
        { "fifo", ["--headless", "--frames", "1", "--scene", "empty"], "it is empty or not a regular file" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BadLaunch_ExitsWithTwo_AndOneLineOnStderr(string kind, string[] args, string expected)
    {
        var file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "kept");
        var fifo = Path.Combine(dir, "fifo");
        var env = new Dictionary<string, string?> { ["TOLLWICK_DATA_DIR"] = Path.Combine(dir, "data") };
        switch (kind)
        {
            case "env-file":
                env["TOLLWICK_DATA_DIR"] = file;
                break;
            // XDG_DATA_HOME is present but relative, and the expected message treats that like a
            // missing value.
            case "no-home":
                env["TOLLWICK_DATA_DIR"] = null;
                env["XDG_DATA_HOME"] = "relative/data";
                env["HOME"] = null;
                break;
            case "fifo":
                // 0x180 is octal 0600, owner read and write. Nothing writes to the pipe, so an
                // ordinary open for reading would block instead of ending with an error.
                Assert.Equal(0, MakeFifo(fifo, 0x180));
                args = [.. args, "--host-settings", fifo];
                break;
        }

        var run = GameProcess.Run(env, args);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains(expected, line);
        // In the env-file row this file is the configured data folder itself, so its content shows
        // the game did not overwrite it.
        Assert.Equal("kept", File.ReadAllText(file));
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }
}
