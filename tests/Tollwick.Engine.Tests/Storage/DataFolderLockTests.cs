/*
 * Tests taking exclusive hold of a data folder. DataFolderLock.TryAcquire returns a holder to
 * dispose, or null together with a text naming who has the folder, and a successful call also
 * clears out leftover temporary files. Both tests build their folders under one random root, which
 * Dispose deletes once the test is over.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "tollwick-lock-test-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void ASecondHolder_IsRefusedAndToldWho_UntilTheFirstLetsGo()
    {
        var first = DataFolderLock.TryAcquire(new DataFolder(Path.Combine(root, "a")), out _);
        Assert.NotNull(first);

        Assert.Null(DataFolderLock.TryAcquire(new DataFolder(Path.Combine(root, "a")), out string holder));
        Assert.Equal($"process {Environment.ProcessId}", holder);
        // Another folder can be held while "a" is still taken, so the lock goes by folder and not
        // by process.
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
        var stale = Path.Combine(files, $".archive.json.4242-{Guid.NewGuid():N}.tmp");
        var staleTop = Path.Combine(root, $".settings.json.17-{Guid.NewGuid():N}.tmp");
        // These lack the number and GUID between name and .tmp that the two stale files carry;
        // .notes.tmp shows that a leading dot and the extension are not enough for removal.
        var kept = new[] { Path.Combine(files, "archive.json"), Path.Combine(files, ".notes.tmp"), Path.Combine(root, "user.dat.damaged-20260101-120000") };
        foreach (var f in kept.Append(stale).Append(staleTop)) File.WriteAllText(f, "x");

        using var held = DataFolderLock.TryAcquire(new DataFolder(root), out _);

        Assert.False(File.Exists(stale));
        Assert.False(File.Exists(staleTop));
        Assert.All(kept, f => Assert.True(File.Exists(f), f));
    }

    public void Dispose()
    {
        try { Directory.Delete(root, true); }
        catch (DirectoryNotFoundException) { }
    }
}
