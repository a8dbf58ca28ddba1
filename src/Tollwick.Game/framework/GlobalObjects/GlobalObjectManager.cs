using Tollwick.Engine;

namespace ZelSDK;

/// <summary>
/// The registry of global objects and of scene objects kept for the whole run, for a full tear-down.
/// Nothing in the game tears down; the registry only collects.
/// </summary>
public static class GlobalObjectManager
{
    private static List<IGlobalObject>? _globalObjects;
    private static List<SceneObject>? _sceneObjects;

    internal static IReadOnlyList<IGlobalObject> GlobalObjects => _globalObjects ?? [];

    internal static IReadOnlyList<SceneObject> SceneObjects => _sceneObjects ?? [];

    public static void Retain(IGlobalObject go)
    {
        _globalObjects ??= [];
        _globalObjects.Add(go);
    }

    /// <summary>Keeps the scene object across scene loads until <see cref="Release"/>.</summary>
    public static void Retain(SceneObject go)
    {
        EngineObject.DontDestroyOnLoad(go);
        _sceneObjects ??= [];
        _sceneObjects.Add(go);
    }

    /// <summary>Releases every global object and destroys every scene object, in retain order, then unloads unused resources.</summary>
    public static void Release()
    {
        // Walk copies: a release may retain something new, which the next tear-down then handles.
        if (_globalObjects is not null)
        {
            var globals = _globalObjects.ToArray();
            _globalObjects.Clear();
            foreach (var go in globals) go.Release();
        }
        if (_sceneObjects is not null)
        {
            var objects = _sceneObjects.ToArray();
            _sceneObjects.Clear();
            foreach (var so in objects) EngineObject.Destroy(so);
        }
        ResourcesCleanUp();
    }

    public static void ResourcesCleanUp() => Resources.UnloadUnusedAssets();

    internal static void ResetForTests()
    {
        _globalObjects = null;
        _sceneObjects = null;
    }
}
