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
            return new DataFolderLock(stream);
        }
        catch (IOException)
        {
            holder = ReadHolder(Path.Combine(data.Root, HolderFileName));
            return null;
        }
    }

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
