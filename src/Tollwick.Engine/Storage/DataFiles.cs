namespace Tollwick.Engine;

/// <summary>
/// Files in the persistent data folder, by name. Names are kept inside the folder: a name that would leave it
/// is refused.
/// </summary>
public static class DataFiles
{
    public static string PathOf(string name)
    {
        var root = Path.GetFullPath(EngineRuntime.Current.Data.PersistentDataPath);
        var full = Path.GetFullPath(Path.Combine(root, name));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"'{name}' is outside the data folder", nameof(name));
        return full;
    }

    public static bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>Creates a folder (and its parents) if it is missing; for hosts setting up a data folder.</summary>
    public static void CreateFolder(string path) => Directory.CreateDirectory(path);

    public static string ReadAllText(string name) => File.ReadAllText(PathOf(name));

    /// <summary>Creates or replaces the whole file atomically.</summary>
    public static void WriteAllText(string name, string text) => AtomicFile.WriteAllText(PathOf(name), text);

    /// <summary>
    /// Appends one whole line or nothing: a write that fails part way (a full disk) is cut back to where it began,
    /// and a half line left by a killed writer is ended first, so the new line never glues onto it.
    /// </summary>
    public static void AppendLine(string name, string line)
    {
        var path = PathOf(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Unbuffered: a failed write leaves nothing queued in the stream that would be tried again on cutting back.
        using var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        long start = fs.Length;
        bool needsBreak = false;
        if (start > 0)
        {
            fs.Seek(-1, SeekOrigin.End);
            needsBreak = fs.ReadByte() != '\n';
        }
        var bytes = System.Text.Encoding.UTF8.GetBytes((needsBreak ? "\n" : "") + line + "\n");
        try
        {
            fs.Seek(start, SeekOrigin.Begin);
            DiskFaults.Check(path);
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            TryCutBack(fs, start);
            throw;
        }
    }

    private static void TryCutBack(FileStream fs, long length)
    {
        try
        {
            fs.SetLength(length);
        }
        catch (IOException)
        {
            // Nothing more can be done on this disk; the next append ends the half line first.
        }
    }

    public static void Delete(string name)
    {
        var path = PathOf(name);
        if (File.Exists(path)) File.Delete(path);
    }
}
