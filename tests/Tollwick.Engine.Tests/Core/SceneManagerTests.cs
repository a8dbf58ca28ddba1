/*
 * Checks that scene loads stay in order when teardown hooks ask for another load or create
 * objects. The constructor registers small scenes on a fresh host and notes the name of every
 * scene as it finishes loading. The private behaviours act from OnDestroyed, which places their
 * requests in the middle of an unload or a frame's destroys.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Core;

public sealed class SceneManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> loads = [];

    public SceneManagerTests()
    {
        HookRecorder.Journal.Clear();
        Scenes.SceneLoaded += (scene, _) => loads.Add(scene.Name);
        Scenes.Register("menu", _ => new SceneObject("menu-root"));
        Scenes.Register("game", _ => new SceneObject("game-root"));
        // Tearing this scene down requests "menu", which puts a second load inside the first.
        Scenes.Register("level", _ => new SceneObject("level-root").AddComponent<LoadsOnDestroyed>().Scene = "menu");
    }

    private SceneManager Scenes => host.Engine.Scenes;

    public void Dispose() => host.Dispose();

    [Fact]
    public void LoadRequestedWhileAnotherLoadUnloads_RunsAfterIt_LeavingOneSceneLoaded()
    {
        Scenes.LoadScene("level");
        Scenes.LoadScene("game");

        // Loading "game" unloads "level", whose hook asks for "menu". That request waits until
        // "game" has loaded, then replaces it.
        Assert.Equal(["level", "game", "menu"], loads);
        Assert.Equal(["menu"], Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("menu", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void LoadRequestedByADestroyHook_WaitsForTheOtherDestroysOfThatFrame()
    {
        var first = new SceneObject("first");
        first.AddComponent<LoadsOnDestroyed>().Scene = "game";
        var second = new SceneObject("second").AddComponent<RecordsActiveSceneOnDestroyed>();
        // Keeps both objects alive through the menu load, so that their hooks run in the step
        // below.
        EngineObject.DontDestroyOnLoad(first);
        EngineObject.DontDestroyOnLoad(second);
        Scenes.LoadScene("menu");

        EngineObject.Destroy(first);
        EngineObject.Destroy(second);
        host.Step();

        // The first object's hook has already asked for "game", but the switch waits for the
        // second object's hook.
        Assert.Equal("menu", second.SeenActiveScene);
        Assert.Equal(["menu", "game"], loads);
    }

    [Fact]
    public void ObjectsMadeByTeardownHooksDuringAnUnload_GoWithTheScene()
    {
        Scenes.Register("debris", _ => new SceneObject("wreck").AddComponent<SpawnsOnDestroyed>());
        Scenes.LoadScene("debris");
        Scenes.LoadScene("menu");
        host.Step();

        // The closing disable and destroy show that the spawned object did not outlive the scene
        // being unloaded.
        Assert.Equal(["spawned:create", "spawned:enable", "spawned:disable", "spawned:destroy"], HookRecorder.Journal);
        Assert.Equal(["menu"], Scenes.LoadedScenes.Select(s => s.Name));
    }

    private sealed class LoadsOnDestroyed : Behaviour
    {
        public string Scene = "";

        protected internal override void OnDestroyed() => SceneObject.Engine.Scenes.LoadScene(Scene);
    }

    private sealed class RecordsActiveSceneOnDestroyed : Behaviour
    {
        public string? SeenActiveScene;

        protected internal override void OnDestroyed() => SeenActiveScene = SceneObject.Engine.Scenes.ActiveScene.Name;
    }

    private sealed class SpawnsOnDestroyed : Behaviour
    {
        protected internal override void OnDestroyed() => new SceneObject("spawned").AddComponent<HookRecorder>();
    }
}
