namespace Tollwick.Engine;

/// <summary>Static view of the current engine's resource store.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Engine.Current.Resources.Load<T>(path);

    public static object? Load(string path, Type type) => Engine.Current.Resources.Load(path, type);

    public static void UnloadUnusedAssets() => Engine.Current.Resources.UnloadUnused();
}
