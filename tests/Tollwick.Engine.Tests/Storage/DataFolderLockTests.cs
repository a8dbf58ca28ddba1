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
        using (var other = DataFolderLock.TryAcquire(new DataFolder(Path.Combine(root, "b")), out _)) Assert.NotNull(other);

        first.Dispose();
        using var again = DataFolderLock.TryAcquire(new DataFolder(Path.Combine(root, "a")), out _);
        Assert.NotNull(again);
    }

    public void Dispose()
    {
        try { Directory.Delete(root, true); }
        catch (DirectoryNotFoundException) { }
    }
}
