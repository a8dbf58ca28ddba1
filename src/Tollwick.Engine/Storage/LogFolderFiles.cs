namespace Tollwick.Engine;

/// <summary>
/// Files kept beside the log (what a player sends with it in a bug report), by name. Names that would leave the
/// folder are refused; writes are whole or absent.
/// </summary>
public static class LogFolderFiles
{
    /// <summary>Creates or replaces the file and returns its full path.</summary>
    public static string WriteAllText(string name, string text)
    {
        var root = Path.GetFullPath(Path.GetDirectoryName(EngineRuntime.Current.Data.LogPath)!);
        var full = Path.GetFullPath(Path.Combine(root, name));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"'{name}' is outside the log folder", nameof(name));
        Directory.CreateDirectory(root);
        AtomicFile.WriteAllText(full, text);
        return full;
    }
}
