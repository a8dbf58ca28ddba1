/*
 * Holds the data folder's lock inside the test process and starts a real game on the same folder,
 * which must refuse with exit code 4. Once the lock is disposed, the same arguments must run
 * normally.
 */
using Tollwick.Engine;
using Tollwick.TestSupport;

namespace Tollwick.Tests.CommandLine;

/// <summary>A second game on a data folder in use: one line naming the folder and its holder, a clean exit, nothing touched.</summary>
public sealed class SecondInstanceTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tollwick-second-").FullName;

    [Fact]
    public void ASecondGameOnAFolderInUse_SaysWhoHoldsIt_AndExits_AndStartsOnceItIsFree()
    {
        var env = new Dictionary<string, string?> { ["TOLLWICK_DATA_DIR"] = null };
        string[] args = ["--headless", "--frames", "2", "--data-dir", dir];

        using (var held = DataFolderLock.TryAcquire(new DataFolder(dir), out _))
        {
            Assert.NotNull(held);
            var refused = GameProcess.Run(env, args);

            Assert.Equal(4, refused.ExitCode);
            // The lock's holder is this test process, so the message must give its own process id.
            Assert.Equal([$"tollwick: the data folder {dir} is in use by another running game (process {Environment.ProcessId}); close it or pass another --data-dir"], refused.ErrorLines);
            // A refused game must stop before it opens a log in a folder that belongs to another
            // run.
            Assert.False(File.Exists(Path.Combine(dir, "logs", "tollwick.log")));
        }

        Assert.Equal(0, GameProcess.Run(env, args).ExitCode);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }
}
