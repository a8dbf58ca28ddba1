namespace Tollwick.Engine;

/// <summary>
/// Scene registry and loading. Loads requested during a frame happen at its end, after deferred destroys,
/// so that the frame that asked finishes against the old scene.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineRuntime engine;
    private readonly List<(string Name, Action<Scene> Build)> registry = [];
    private readonly List<Scene> loaded = [];
    private readonly Queue<Action> pending = new();
    private bool applying;

    /// <summary>Teardown hooks that keep making objects in a scene being unloaded are cut off after this many rounds.</summary>
    private const int MaxUnloadPasses = 8;

    internal SceneManager(EngineRuntime engine)
    {
        this.engine = engine;
        PersistentScene = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
        ActiveScene = new Scene("Untitled", -1) { IsLoaded = true };
        loaded.Add(ActiveScene);
    }

    /// <summary>Raised after every scene load, once the scene's objects are created and enabled.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    /// <summary>Where objects marked to survive scene loads live.</summary>
    public Scene PersistentScene { get; }

    public Scene ActiveScene { get; private set; }

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public int SceneCountInRegistry => registry.Count;

    /// <summary>Registers a scene builder; its build index is its position in the registry.</summary>
    public int Register(string name, Action<Scene> build)
    {
        if (registry.Any(r => r.Name == name)) throw new ArgumentException($"scene '{name}' is already registered", nameof(name));
        registry.Add((name, build));
        return registry.Count - 1;
    }

    public bool IsRegistered(string name) => registry.Any(r => r.Name == name);

    public string? NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < registry.Count ? registry[buildIndex].Name : null;

    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        engine.RequireMainThread("Scenes.Load");
        int index = registry.FindIndex(r => r.Name == name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' is not in the scene registry");
            return;
        }
        Queue(() => DoLoad(index, mode));
    }

    public void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        engine.RequireMainThread("Scenes.Load");
        if (buildIndex < 0 || buildIndex >= registry.Count)
        {
            Log.Error($"Scene build index {buildIndex} is out of range (0..{registry.Count - 1})");
            return;
        }
        Queue(() => DoLoad(buildIndex, mode));
    }

    public void UnloadScene(string name) => Queue(() =>
    {
        var scene = loaded.FirstOrDefault(s => s.Name == name);
        if (scene is null)
        {
            Log.Warning($"Scene '{name}' is not loaded");
            return;
        }
        Unload(scene);
        if (ActiveScene == scene) ActiveScene = loaded.FirstOrDefault() ?? NewEmpty();
    });

    /// <summary>Reloads the active scene by name.</summary>
    public void ReloadActiveScene() => LoadScene(ActiveScene.Name);

    public bool SetActiveScene(Scene scene)
    {
        if (!loaded.Contains(scene)) return false;
        ActiveScene = scene;
        return true;
    }

    public Scene? GetSceneByName(string name) => loaded.FirstOrDefault(s => s.Name == name);

    internal bool HasPending => pending.Count > 0;

    private void Queue(Action load)
    {
        engine.RequireMainThread("Scenes.Unload");
        pending.Enqueue(load);
        if (!engine.InFrame) ApplyPending();
    }

    /// <summary>Runs queued loads in order; one requested by a hook during a load waits for that load to finish.</summary>
    internal void ApplyPending()
    {
        if (applying) return;
        applying = true;
        try
        {
            while (pending.Count > 0) pending.Dequeue()();
        }
        finally
        {
            applying = false;
        }
    }

    private void DoLoad(int index, LoadSceneMode mode)
    {
        var (name, build) = registry[index];
        if (mode == LoadSceneMode.Single)
        {
            foreach (var s in loaded.ToList()) Unload(s);
        }
        var scene = new Scene(name, index) { IsLoaded = true };
        loaded.Add(scene);
        var previous = ActiveScene;
        ActiveScene = scene;
        try
        {
            build(scene);
        }
        catch (Exception ex)
        {
            Log.Error($"Building scene '{name}' failed: {Log.Describe(ex)}");
        }
        if (mode == LoadSceneMode.Additive) ActiveScene = previous;
        Log.Info($"Scene '{name}' loaded ({mode})");
        var handlers = SceneLoaded;
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList().Cast<Action<Scene, LoadSceneMode>>())
        {
            try { h(scene, mode); }
            catch (Exception ex) { Log.Error($"A scene-loaded listener failed: {Log.Describe(ex)}"); }
        }
    }

    private void Unload(Scene scene)
    {
        // Teardown hooks may make objects, and the scene going away is still the active one: those go with it.
        for (int pass = 0; scene.RootObjects.Count > 0; pass++)
        {
            if (pass == MaxUnloadPasses)
            {
                Log.Error($"Objects kept being created while scene '{scene.Name}' was unloaded; {scene.RootObjects.Count} were left behind");
                break;
            }
            foreach (var root in scene.RootObjects.ToList()) EngineObject.Destroy(root);
            engine.Lifecycle.FlushDestroys();
        }
        scene.IsLoaded = false;
        loaded.Remove(scene);
        try { SceneUnloaded?.Invoke(scene); }
        catch (Exception ex) { Log.Error($"A scene-unloaded listener failed: {Log.Describe(ex)}"); }
    }

    private Scene NewEmpty()
    {
        var s = new Scene("Untitled", -1) { IsLoaded = true };
        loaded.Add(s);
        return s;
    }
}
