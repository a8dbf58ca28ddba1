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

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock, or null with the holder's description when another process (or owner) has it.</summary>
    public static DataFolderLock? TryAcquire(DataFolder data, out string holder)
    {
        Directory.CreateDirectory(data.Root);
        var path = Path.Combine(data.Root, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                File.WriteAllText(Path.Combine(data.Root, HolderFileName), Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Only the message to a second game is poorer for it.
            }
            holder = "";
            SweepStaleTemporaries(data.Root);
            return new DataFolderLock(stream);
        }
        catch (IOException)
        {
            holder = ReadHolder(Path.Combine(data.Root, HolderFileName));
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

    public void Dispose() => stream.Dispose();
}
