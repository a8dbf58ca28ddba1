/*
 * Exercises DataFolderLock.TryAcquire on real folders below a temporary root: a second holder is
 * refused and told the first one's process, taking the lock clears leftover temporary writes, and
 * a lock file that cannot be opened ends in a warning, a refusal or a DataFolderException. Each
 * test lays out its files under root, takes the lock and lets go of it before Dispose deletes the
 * tree.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives every case its own root and
    /// parallel runs never contend for one lock file.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "tollwick-lock-test-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void ASecondHolder_IsRefusedAndToldWho_UntilTheFirstLetsGo()
    {
        var first = DataFolderLock.TryAcquire(new DataFolder(Path.Combine(root, "a")), out _);
        Assert.NotNull(first);

        // Both attempts come from this process, so the lock must also exclude a second handle in
        // the same process, and the id reported is the test's own.
        Assert.Null(DataFolderLock.TryAcquire(new DataFolder(Path.Combine(root, "a")), out string holder));
        Assert.Equal($"process {Environment.ProcessId}", holder);
        using (var other = DataFolderLock.TryAcquire(new DataFolder(Path.Combine(root, "b")), out _)) Assert.NotNull(other);

        first.Dispose();
        using var again = DataFolderLock.TryAcquire(new DataFolder(Path.Combine(root, "a")), out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void TakingTheFolder_RemovesWritesAKilledRunLeftUnfinished_AndNothingElse()
    {
        var files = Path.Combine(root, "files", "nativehost");
        Directory.CreateDirectory(files);
        // A leftover is a dot, the target's name, a number, a Guid and .tmp. The kept .notes.tmp
        // has the dot and the ending only, so a looser match would delete it and fail the test.
        // One leftover lies two folders down, so the sweep has to descend.
        var stale = Path.Combine(files, $".archive.json.4242-{Guid.NewGuid():N}.tmp");
        var staleTop = Path.Combine(root, $".settings.json.17-{Guid.NewGuid():N}.tmp");
        var kept = new[] { Path.Combine(files, "archive.json"), Path.Combine(files, ".notes.tmp"), Path.Combine(root, "user.dat.damaged-20260101-120000") };
        foreach (var f in kept.Append(stale).Append(staleTop)) File.WriteAllText(f, "x");

        using var held = DataFolderLock.TryAcquire(new DataFolder(root), out _);

        Assert.False(File.Exists(stale));
        Assert.False(File.Exists(staleTop));
        Assert.All(kept, f => Assert.True(File.Exists(f), f));
    }

    /// <summary>How the lock file cannot be opened, and what the run makes of it.</summary>
    public static TheoryData<string, string?, string> Unopenable => new()
    {
        // Another user's file this one may read: it still locks, with a warning that says how to tidy up.
        { "read-only", null, "belongs to another user" },
        // Neither writable nor readable, and the process it names is gone: stale, played without the lock.
        { "unreadable", "999999999", "playing without the lock" },
        // Neither, and the process it names still runs (process 1 stands in for another game): refused.
        { "unreadable", "1", "" },
    };

    [Theory]
    [MemberData(nameof(Unopenable))]
    public void ALockFileThatCannotBeOpened_NeverCrashes_AndSaysWhatToDo(string kind, string? pid, string warning)
    {
        var data = new DataFolder(root);
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, DataFolderLock.FileName), "");
        int? holderPid = pid is null ? null : int.Parse(pid, System.Globalization.CultureInfo.InvariantCulture);
        using var log = Log.StartCapture();
        // Root opens any file, so the refusal a normal user meets is made here.
        FileStream Open(string path, FileAccess access)
        {
            // Opening for anything but reading fails in both kinds; "read-only" still gets the
            // exclusive read handle below, while "unreadable" gets nothing.
            if (access != FileAccess.Read || kind == "unreadable") throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
        if (holderPid is { } p) File.WriteAllText(Path.Combine(root, "instance.pid"), p + "\n");

        using var held = DataFolderLock.TryAcquire(data, out string holder, Open);

        // An empty warning marks the row that must be refused, with the holder's id taken from
        // instance.pid.
        if (warning.Length == 0)
        {
            Assert.Null(held);
            Assert.Equal($"process {holderPid}", holder);
            return;
        }
        Assert.NotNull(held);
        var line = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains(warning, line, StringComparison.Ordinal);
        Assert.Contains("rm " + Path.Combine(root, DataFolderLock.FileName), line, StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderWhereTheLockFileShouldBe_IsOneLineSayingWhatToDo()
    {
        // Creates root as well, with a directory occupying the lock file's path.
        Directory.CreateDirectory(Path.Combine(root, DataFolderLock.FileName));

        var ex = Assert.Throws<DataFolderException>(() => DataFolderLock.TryAcquire(new DataFolder(root), out _));

        Assert.Contains("is a folder, not a file; remove it", ex.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("\n", ex.Message, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        // A missing root is tolerated; another failure to delete still surfaces.
        try { Directory.Delete(root, true); }
        catch (DirectoryNotFoundException) { }
    }
}
