namespace Tollwick.Engine;

/// <summary>One file found for a resource path.</summary>
public sealed record ResourceFile(string Path, string FullPath, string Extension)
{
    public byte[] ReadBytes() => File.ReadAllBytes(FullPath);

    public string ReadText() => File.ReadAllText(FullPath);

    /// <summary>The file's size in bytes, so a loader can refuse a huge file before reading it.</summary>
    public long Length => new FileInfo(FullPath).Length;

    /// <summary>The path relative to the assets folder, with its extension, for error messages.</summary>
    public string DisplayName => "assets/" + Path + Extension;
}

/// <summary>
/// The resource store: files under the assets folder, loaded by path without extension ("Sounds/win",
/// "Levels/Level3"). Loaders are registered per type; results are cached until unused assets are unloaded.
/// A path that would leave the assets folder is refused.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<Type, (string[] Extensions, Func<ResourceFile, object?> Load)> loaders = [];
    private readonly Dictionary<(Type, string), object?> cache = [];

    public ResourceStore(string root)
    {
        // Without the trailing separator, so the inside-the-folder check below matches "assets/" as well as "assets".
        Root = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(root));
        Register([".txt", ".json", ".md"], f => new TextAsset(System.IO.Path.GetFileName(f.Path), f.ReadText()));
    }

    public string Root { get; }

    private string? realRoot;

    /// <summary>Finds the assets folder next to the program, or in a parent folder (a source checkout).</summary>
    public static string LocateAssets(string? start = null) => LocateAssets(start, Environment.GetEnvironmentVariable(AssetsVariable));

    public const string AssetsVariable = "TOLLWICK_ASSETS";

    /// <summary>
    /// As above, with the variable's value given. A folder the variable names must be the game's assets folder
    /// (it holds assets.json): any other folder is refused rather than searched for resources.
    /// </summary>
    internal static string LocateAssets(string? start, string? variable)
    {
        if (!string.IsNullOrWhiteSpace(variable))
        {
            if (!Directory.Exists(variable)) throw new DirectoryNotFoundException($"{AssetsVariable} is '{variable}', which is not a folder");
            if (!File.Exists(System.IO.Path.Combine(variable, "assets.json")))
                throw new DirectoryNotFoundException($"{AssetsVariable} is '{variable}', which is not the game's assets folder (it holds no assets.json)");
            return variable;
        }
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate) && File.Exists(System.IO.Path.Combine(candidate, "assets.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("the assets folder (with assets.json) was not found next to the program or above it; set TOLLWICK_ASSETS");
    }

    public void Register<T>(string[] extensions, Func<ResourceFile, T?> load) where T : class =>
        loaders[typeof(T)] = (extensions, f => load(f));

    /// <summary>Loads a resource, or null when there is none at the path (a damaged file is logged as an error).</summary>
    public T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public object? Load(string path, Type type)
    {
        var key = (type, path);
        if (cache.TryGetValue(key, out var hit)) return hit;
        if (!loaders.TryGetValue(type, out var loader))
        {
            Log.Error($"No loader for resources of type {type.Name} (asked for '{path}')");
            return null;
        }
        var file = Find(path, loader.Extensions);
        if (file is null) return null;
        object? result;
        try
        {
            result = loader.Load(file);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Error($"Resource {file.DisplayName} could not be loaded: {ex.Message}");
            result = null;
        }
        cache[key] = result;
        return result;
    }

    public ResourceFile? Find(string path, IEnumerable<string> extensions)
    {
        if (!IsSafe(path))
        {
            Log.Error($"Resource path '{path}' is refused: it must stay inside the assets folder");
            return null;
        }
        foreach (var ext in extensions)
        {
            var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Root, path + ext));
            if (!full.StartsWith(Root + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (!File.Exists(full)) continue;
            // A link inside the folder may lead out of it: where the file really is decides.
            if (!RealPathInside(full))
            {
                Log.Error($"Resource path '{path}' is refused: {path + ext} leads outside the assets folder through a link");
                return null;
            }
            return new ResourceFile(path, full, ext);
        }
        return null;
    }

    /// <summary>Every resource path (without extension) under a folder, sorted.</summary>
    /// <remarks>
    /// A listing is kept while the folder, followed through its links, is the same folder unchanged since (its
    /// modification time: adding, removing, renaming or replacing a file in it changes that), so the level list a
    /// retry reads costs two lookups; one of a folder changed in the last few seconds is not kept, as a coarse
    /// file-system clock could give a change just after it the same time.
    /// </remarks>
    public IReadOnlyList<string> List(string folder, string extension)
    {
        if (!IsSafe(folder)) return [];
        var dir = System.IO.Path.Combine(Root, folder);
        if (!Directory.Exists(dir)) return [];
        var realDir = RealPathOrNull(dir);
        var written = Directory.GetLastWriteTimeUtc(dir);
        var key = (folder, extension);
        lock (listings)
        {
            if (realDir is not null && listings.TryGetValue(key, out var kept) && kept.RealFolder == realDir && kept.Written == written)
                return kept.Paths;
        }
        // As for loads, where a file really is decides: a linked folder or file leading out is not listed. The
        // folder's own links are followed once for all its files.
        IReadOnlyList<string> paths = Directory.GetFiles(dir, "*" + extension)
            .Where(f => RealPathInside(f, realDir))
            .Select(f => System.IO.Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Select(p => p[..^extension.Length])
            .Order(StringComparer.Ordinal)
            .ToList()
            .AsReadOnly();
        lock (listings)
        {
            if (realDir is not null && DateTime.UtcNow - written > SettledAfter) listings[key] = new Listing(realDir, written, paths);
            else listings.Remove(key);
        }
        return paths;
    }

    /// <summary>How long after its last change a folder's listing may be kept.</summary>
    private static readonly TimeSpan SettledAfter = TimeSpan.FromSeconds(3);

    private sealed record Listing(string RealFolder, DateTime Written, IReadOnlyList<string> Paths);

    private readonly Dictionary<(string Folder, string Extension), Listing> listings = [];

    /// <summary>
    /// Replaces (or creates) the text file of a resource, atomically, and forgets what was loaded from it; the path
    /// must stay inside the folder, as for loading. Answers the file's display name.
    /// </summary>
    public string WriteText(string path, string extension, string text)
    {
        if (!IsSafe(path) || extension.IndexOfAny(['/', '\\']) >= 0)
            throw new ArgumentException($"Resource path '{path}{extension}' is refused: it must stay inside the assets folder", nameof(path));
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Root, path + extension));
        if (!full.StartsWith(Root + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal) || (File.Exists(full) && !RealPathInside(full)))
            throw new ArgumentException($"Resource path '{path}{extension}' is refused: it leads outside the assets folder", nameof(path));
        AtomicFile.WriteAllText(full, text);
        lock (listings) listings.Clear();
        foreach (var key in cache.Keys.Where(k => k.Item2 == path).ToList()) cache.Remove(key);
        return new ResourceFile(path, full, extension).DisplayName;
    }

    public void UnloadUnused() => cache.Clear();

    private bool RealPathInside(string full)
    {
        try
        {
            return IsInsideRoot(RealPath(full, 0));
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>As above for a file directly in a folder whose real path is known (null: it could not be followed).</summary>
    private bool RealPathInside(string file, string? realFolder)
    {
        if (realFolder is null) return false;
        try
        {
            var info = new FileInfo(file);
            var real = info.LinkTarget is { } target
                ? RealPath(System.IO.Path.IsPathRooted(target) ? target : System.IO.Path.Combine(realFolder, target), 1)
                : System.IO.Path.Combine(realFolder, info.Name);
            return IsInsideRoot(real);
        }
        catch (IOException)
        {
            return false;
        }
    }

    private bool IsInsideRoot(string real)
    {
        realRoot ??= RealPath(Root, 0);
        return real.StartsWith(realRoot + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    private static string? RealPathOrNull(string path)
    {
        try
        {
            return RealPath(path, 0);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>The path with every link along it followed, the way the system opens it.</summary>
    private static string RealPath(string path, int hops)
    {
        if (hops > 40) throw new IOException($"too many links on the way to {path}");
        var full = System.IO.Path.GetFullPath(path);
        var current = System.IO.Path.GetPathRoot(full)!;
        foreach (var segment in full[current.Length..].Split(System.IO.Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = System.IO.Path.Combine(current, segment);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            current = info.LinkTarget is { } target
                ? RealPath(System.IO.Path.IsPathRooted(target) ? target : System.IO.Path.Combine(current, target), hops + 1)
                : next;
        }
        return current;
    }

    private static bool IsSafe(string path) =>
        !string.IsNullOrWhiteSpace(path)
        && !System.IO.Path.IsPathRooted(path)
        && !path.Split('/', '\\').Any(p => p == "..")
        && path.IndexOf('\0') < 0;
}
