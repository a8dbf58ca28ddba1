namespace Tollwick.Engine;

/// <summary>
/// Where the stores' bytes meet the disk, for one run: a test (or a trial) sets <see cref="BeforeWrite"/> to make
/// writes fail as a full or read-only disk does, without filling a real one. Asked by every whole-file write and
/// every appended line, after the file is opened and before its bytes go out, so the clean-up paths run too.
/// </summary>
public sealed class DiskFaults
{
    /// <summary>Given the path about to be written; an exception it returns is thrown as that write's own.</summary>
    public Func<string, Exception?>? BeforeWrite { get; set; }

    /// <summary>The fault of a full disk, as the system reports it (ENOSPC).</summary>
    public static IOException DiskFull(string path) => new($"No space left on device : '{path}'", 28);

    internal static void Check(string path)
    {
        if (EngineRuntime.TryCurrent?.Run.Get<DiskFaults>().BeforeWrite?.Invoke(path) is { } fault) throw fault;
    }
}
