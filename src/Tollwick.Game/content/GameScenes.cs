using Tollwick.Engine;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Content;

/// <summary>
/// The game's entry point for a host: stores the launch choices in the run, then registers the scenes built in
/// code and the template loaders.
/// </summary>
public static class GameScenes
{
    public static void Register(EngineRuntime engine) => Register(engine, new LaunchSettings(), new GameSceneOptions());

    public static void Register(EngineRuntime engine, LaunchSettings launch) => Register(engine, launch, new GameSceneOptions());

    public static void Register(EngineRuntime engine, GameSceneOptions options) => Register(engine, new LaunchSettings(), options);

    public static void Register(EngineRuntime engine, LaunchSettings launch, GameSceneOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(launch);
        ArgumentNullException.ThrowIfNull(options);
        LaunchOptions.Store(engine.Run, launch);
        SceneObjectLoaders.Register(engine);
        SaveTrouble.TellPlayer = Frontend.SaveNotice.Show;
        if (launch.StartLevel is { } start && Profile.Instance is { } profile) profile.Level = start;
        // The scenes of SceneID first, in its order: their build indices are its values.
        engine.Scenes.Register(GameplayScene.Name, scene => GameplayScene.Build(scene, options));
        foreach (var (id, name, title, line) in SceneIdScenes.All)
        {
            int index = engine.Scenes.Register(name, scene => SceneIdScenes.Build(scene, id, title, line));
            if (index != (int)id) Log.Error($"Scene \"{name}\" has build index {index}, not {(int)id}: the scene loader will open the wrong scenes (register the game's scenes first)");
        }
        engine.Scenes.Register(SdkTestScene.Name, SdkTestScene.Build);
        // The mode menu and the demos come after every scene with a fixed build index.
        engine.Scenes.Register(ModeMenuScene.Name, ModeMenuScene.Build);
        foreach (var demo in DemoScenes.All) engine.Scenes.Register(demo.Name, demo.Build);
    }
}
