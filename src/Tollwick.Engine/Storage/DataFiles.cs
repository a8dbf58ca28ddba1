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

    public static void AppendLine(string name, string line)
    {
        var path = PathOf(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.AppendAllText(path, line + "\n");
    }

    public static void Delete(string name)
    {
        var path = PathOf(name);
        if (File.Exists(path)) File.Delete(path);
    }
}
