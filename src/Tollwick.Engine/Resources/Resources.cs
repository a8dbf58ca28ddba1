namespace Tollwick.Engine;

/// <summary>Static view of the current engine's resource store.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => EngineRuntime.Current.Resources.Load<T>(path);

    public static object? Load(string path, Type type) => EngineRuntime.Current.Resources.Load(path, type);

    /// <summary>Every resource path (without extension) under a folder, sorted.</summary>
    public static IReadOnlyList<string> List(string folder, string extension) => EngineRuntime.Current.Resources.List(folder, extension);

    /// <summary>The file behind a resource name with one of the extensions, or null.</summary>
    public static ResourceFile? Find(string path, params string[] extensions) => EngineRuntime.Current.Resources.Find(path, extensions);

    /// <summary>Replaces a resource's text file atomically (see <see cref="ResourceStore.WriteText"/>).</summary>
    public static string WriteText(string path, string extension, string text) => EngineRuntime.Current.Resources.WriteText(path, extension, text);

    public static void UnloadUnusedAssets() => EngineRuntime.Current.Resources.UnloadUnused();
}
