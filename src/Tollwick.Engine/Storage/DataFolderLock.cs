using System.Globalization;

namespace Tollwick.Engine;

/// <summary>
/// One running game per data folder: the first holds an exclusive lock on "&lt;folder&gt;/instance.lock" for its
/// whole run (the system drops it when the process ends, however it ends) and notes its process id beside it (the
/// locked file itself cannot be read by others). A second game on the same folder
/// would read files the first is replacing and write over its saves, so it is told who holds the folder instead.
/// Engines on different folders (tests, the level checker) never meet here.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";
    private const string HolderFileName = "instance.pid";

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>
    /// The lock, or null with the holder's description when another process (or owner) has it. A lock file this
    /// user cannot write (left by a run under sudo) still locks when it can be read; one that cannot even be read
    /// is taken as stale when the process it names is gone, and the run goes on unlocked with a warning. A folder
    /// where the file should be throws <see cref="DataFolderException"/> with what to do.
    /// </summary>
    public static DataFolderLock? TryAcquire(DataFolder data, out string holder) => TryAcquire(data, out holder, Open);

    internal static DataFolderLock? TryAcquire(DataFolder data, out string holder, Func<string, FileAccess, FileStream> open)
    {
        ArgumentNullException.ThrowIfNull(data);
        Directory.CreateDirectory(data.Root);
        var path = Path.Combine(data.Root, FileName);
        var pidPath = Path.Combine(data.Root, HolderFileName);
        holder = "";
        if (Directory.Exists(path))
            throw new DataFolderException($"cannot lock the data folder {data.Root}: {path} is a folder, not a file; remove it (the game keeps nothing in it) and start again");
        FileStream stream;
        try
        {
            stream = OpenEither(path, open);
        }
        catch (IOException)
        {
            holder = ReadHolder(pidPath);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            // Neither written nor read: a stale file of another owner, unless the process it names still runs.
            if (HolderRuns(pidPath) is { } pid)
            {
                holder = $"process {pid}";
                return null;
            }
            Log.Warning($"{path} cannot be opened (permission denied; left by a run as another user?) and no game holds it: "
                + $"playing without the lock, so start no second game on this folder; to fix it, remove the file (sudo rm {path})");
            SweepStaleTemporaries(data.Root);
            return new DataFolderLock(null);
        }
        try
        {
            File.WriteAllText(pidPath, Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only the message to a second game is poorer for it.
        }
        SweepStaleTemporaries(data.Root);
        return new DataFolderLock(stream);
    }

    /// <summary>Opens the lock file for writing, or, when this user may only read it, for reading (it locks all the same).</summary>
    private static FileStream OpenEither(string path, Func<string, FileAccess, FileStream> open)
    {
        try
        {
            return open(path, FileAccess.ReadWrite);
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            var stream = open(path, FileAccess.Read);
            Log.Warning($"{path} belongs to another user (a run under sudo?); it still locks the data folder. To tidy up: sudo rm {path}");
            return stream;
        }
    }

    private static FileStream Open(string path, FileAccess access) =>
        new(path, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate, access, FileShare.None);

    /// <summary>The process id in the holder note when that process is still running, else null.</summary>
    private static int? HolderRuns(string pidPath)
    {
        try
        {
            if (!int.TryParse(File.ReadAllText(pidPath).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) return null;
            if (pid == Environment.ProcessId) return null;
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return process.HasExited ? null : pid;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Removes the temporary files of writes that a killed run never finished (".user.dat.1234-&lt;guid&gt;.tmp"). Only
    /// the holder of the folder may: no other writer can be using one.
    /// </summary>
    private static void SweepStaleTemporaries(string root)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(root, ".*.tmp", SearchOption.AllDirectories))
            {
                if (!StaleTemporary.IsMatch(Path.GetFileName(file))) continue;
                try
                {
                    File.Delete(file);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    // Left for the next run; its name is never reused.
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot look for unfinished writes in {root}: {ex.Message}");
        }
    }

    private static readonly System.Text.RegularExpressions.Regex StaleTemporary =
        new(@"^\..+\.[0-9]+-[0-9a-f]{32}\.tmp$", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    private static string ReadHolder(string path)
    {
        try
        {
            var pid = File.ReadAllText(path).Trim();
            return string.IsNullOrEmpty(pid) ? "another process" : $"process {pid}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "another process";
        }
    }

    public void Dispose() => stream?.Dispose();
}
