using Tollwick.Engine;

namespace ZelSDK;

/// <summary>
/// The registry of global objects and of scene objects kept for the whole run, for a full tear-down.
/// Nothing in the game tears down; the registry only collects.
/// </summary>
public static class GlobalObjectManager
{
    /// <summary>What the run has retained so far.</summary>
    private sealed class RunState
    {
        public readonly List<IGlobalObject> GlobalObjects = [];
        public readonly List<SceneObject> SceneObjects = [];
    }

    private static RunState State => RunScope.Current.Get<RunState>();

    internal static IReadOnlyList<IGlobalObject> GlobalObjects => State.GlobalObjects;

    internal static IReadOnlyList<SceneObject> SceneObjects => State.SceneObjects;

    public static void Retain(IGlobalObject go) => State.GlobalObjects.Add(go);

    /// <summary>Keeps the scene object across scene loads until <see cref="Release"/>.</summary>
    public static void Retain(SceneObject go)
    {
        EngineObject.DontDestroyOnLoad(go);
        State.SceneObjects.Add(go);
    }

    /// <summary>Releases every global object and destroys every scene object, in retain order, then unloads unused resources.</summary>
    public static void Release()
    {
        // Walk copies: a release may retain something new, which the next tear-down then handles.
        var state = State;
        var globals = state.GlobalObjects.ToArray();
        state.GlobalObjects.Clear();
        foreach (var go in globals) go.Release();
        var objects = state.SceneObjects.ToArray();
        state.SceneObjects.Clear();
        foreach (var so in objects) EngineObject.Destroy(so);
        ResourcesCleanUp();
    }

    public static void ResourcesCleanUp() => Resources.UnloadUnusedAssets();
}
