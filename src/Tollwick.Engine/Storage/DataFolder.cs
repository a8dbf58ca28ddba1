namespace Tollwick.Engine;

/// <summary>
/// The application's per-user writable folder (XDG data home on Linux), where stored settings and the persistent
/// data folder live. Overridable by option or the TOLLWICK_DATA_DIR environment variable; found and checked by
/// <see cref="DataFolderSetup"/>.
/// </summary>
public sealed class DataFolder
{
    public const string EnvironmentVariable = "TOLLWICK_DATA_DIR";

    public DataFolder(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>Files the game keeps between runs.</summary>
    public string PersistentDataPath => Path.Combine(Root, "files");

    public string SettingsPath => Path.Combine(Root, "settings.json");

    public string LogPath => Path.Combine(Root, "logs", "tollwick.log");

    /// <summary>The checks of the stores in <see cref="PersistentDataPath"/>, kept beside it so that folder holds only the stores.</summary>
    public string ChecksPath => Path.Combine(Root, "checks");
}
