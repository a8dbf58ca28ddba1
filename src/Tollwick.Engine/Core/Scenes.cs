namespace Tollwick.Engine;

/// <summary>Scene loading for game code: the current engine's scenes, without naming the engine.</summary>
public static class Scenes
{
    private static SceneManager Manager => EngineRuntime.Current.Scenes;

    /// <summary>Raised after every scene load, once the scene's objects exist.</summary>
    public static event Action<Scene, LoadSceneMode>? Loaded
    {
        add => Manager.SceneLoaded += value;
        remove
        {
            // Listeners leave while their run ends too; an engine that is gone has nothing to unhook.
            if (EngineRuntime.IsRunning) Manager.SceneLoaded -= value;
        }
    }

    public static Scene Active => Manager.ActiveScene;

    public static IReadOnlyList<Scene> LoadedScenes => Manager.LoadedScenes;

    public static int CountInRegistry => Manager.SceneCountInRegistry;

    public static bool IsRegistered(string name) => Manager.IsRegistered(name);

    /// <summary>Loads a scene at the end of the frame.</summary>
    public static void Load(string name, LoadSceneMode mode = LoadSceneMode.Single) => Manager.LoadScene(name, mode);

    public static void Load(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Manager.LoadScene(buildIndex, mode);

    public static void Unload(string name) => Manager.UnloadScene(name);

    public static void ReloadActive() => Manager.ReloadActiveScene();

    public static Scene? ByName(string name) => Manager.GetSceneByName(name);
}
