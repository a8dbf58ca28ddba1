namespace Tollwick.Engine;

/// <summary>
/// Finds the data folder and makes sure it can be used before anything is written to it. A folder given by the
/// user (an option, or <see cref="DataFolder.EnvironmentVariable"/>) is taken as given; otherwise the XDG rule
/// applies: an absolute XDG_DATA_HOME, else an absolute HOME's ".local/share". Relative values are ignored, and
/// with no usable base the answer is an error rather than a guess (such as the working folder).
/// </summary>
public static class DataFolderSetup
{
    /// <summary>Where the data folder is and which setting chose it. Throws <see cref="DataFolderException"/>.</summary>
    /// <param name="given">A folder given on the command line, or null.</param>
    /// <param name="givenBy">How the command line names that setting, for messages.</param>
    /// <param name="environment">Reads an environment variable (null when unset).</param>
    public static (string Root, string Source) Locate(string? given, string givenBy, Func<string, string?> environment, string appName = "tollwick")
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (given is not null) return (Given(given, givenBy), givenBy);
        var variable = environment(DataFolder.EnvironmentVariable);
        if (!string.IsNullOrEmpty(variable)) return (Given(variable, DataFolder.EnvironmentVariable), DataFolder.EnvironmentVariable);
        if (OperatingSystem.IsWindows())
            return (Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), appName), "LOCALAPPDATA");
        if (Absolute(environment("XDG_DATA_HOME")) is { } xdg) return (Path.Combine(xdg, appName), "XDG_DATA_HOME");
        if (Absolute(environment("HOME")) is { } home) return (Path.Combine(home, ".local", "share", appName), "HOME");
        throw new DataFolderException(
            $"no data folder: neither XDG_DATA_HOME nor HOME is set to an absolute path; give one with --data-dir or {DataFolder.EnvironmentVariable}");
    }

    /// <summary>
    /// Creates the folder and its parts and checks that a file can be written in it, so a bad folder stops the run
    /// at once with its path and reason instead of failing at the first save. Throws <see cref="DataFolderException"/>.
    /// </summary>
    public static void Prepare(DataFolder folder, string source)
    {
        ArgumentNullException.ThrowIfNull(folder);
        try
        {
            Directory.CreateDirectory(folder.Root);
            Directory.CreateDirectory(folder.PersistentDataPath);
            Directory.CreateDirectory(Path.GetDirectoryName(folder.LogPath)!);
        }
        catch (Exception ex) when (IsPathFault(ex))
        {
            throw Refused(folder.Root, source, CreateFault(folder.Root, ex), ex);
        }
        var probe = Path.Combine(folder.Root, $".write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception ex) when (IsPathFault(ex))
        {
            throw Refused(folder.Root, source, "no file can be written in it" + (ex is UnauthorizedAccessException ? " (permission denied)" : $" ({OneLine(ex.Message)})"), ex);
        }
    }

    /// <summary><see cref="Locate"/> and <see cref="Prepare"/> in one: the data folder a run can use.</summary>
    public static DataFolder Open(string? given, string givenBy, Func<string, string?> environment, string appName = "tollwick")
    {
        var (root, source) = Locate(given, givenBy, environment, appName);
        DataFolder folder;
        try
        {
            folder = new DataFolder(root);
        }
        catch (Exception ex) when (IsPathFault(ex))
        {
            throw Refused(root, source, OneLine(ex.Message), ex);
        }
        Prepare(folder, source);
        return folder;
    }

    private static string Given(string path, string source)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new DataFolderException($"the data folder given by {source} is empty");
        if (path.Contains('\0')) throw new DataFolderException($"the data folder given by {source} holds a NUL character");
        return path;
    }

    private static string? Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) && !path.Contains('\0') ? path : null;

    private static bool IsPathFault(Exception ex) => ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private static string CreateFault(string root, Exception ex)
    {
        if (ex is PathTooLongException) return "the path is too long";
        if (FirstFileOnTheWay(root) is { } file) return file == root ? "it is a file, not a folder" : $"'{file}' on its way is a file, not a folder";
        bool exists = Directory.Exists(root);
        if (ex is UnauthorizedAccessException)
            return exists ? "nothing can be created in it (permission denied or read-only)" : "it cannot be created (permission denied or read-only)";
        if (ex is DirectoryNotFoundException or FileNotFoundException)
            return exists ? "nothing can be created in it" : "it cannot be created there";
        return $"it cannot be created ({OneLine(ex.Message)})";
    }

    /// <summary>The path itself or the nearest existing folder above it, when that is a file.</summary>
    private static string? FirstFileOnTheWay(string root)
    {
        try
        {
            for (var p = Path.GetFullPath(root); !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
            {
                if (File.Exists(p)) return p;
                if (Directory.Exists(p)) return null;
            }
        }
        catch (Exception ex) when (IsPathFault(ex))
        {
            // An unreadable path has no answer here; the caller falls back to the system's reason.
        }
        return null;
    }

    private static DataFolderException Refused(string root, string source, string reason, Exception inner) =>
        new($"cannot use the data folder '{root}' (from {source}): {reason}", inner);

    private static string OneLine(string text) => string.Join(' ', text.Split((char[])['\r', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries)).Trim();
}
