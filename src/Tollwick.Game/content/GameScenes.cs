using Tollwick.Engine;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Content;

/// <summary>The game's entry point for a host: registers the scenes built in code and the template loaders.</summary>
public static class GameScenes
{
    public static void Register(EngineRuntime engine) => Register(engine, new GameSceneOptions());

    public static void Register(EngineRuntime engine, GameSceneOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        SceneObjectLoaders.Register(engine);
        if (LaunchOptions.StartLevel is { } start && Profile.Instance is { } profile) profile.Level = start;
        // The scenes of SceneID first, in its order: their build indices are its values.
        engine.Scenes.Register(GameplayScene.Name, scene => GameplayScene.Build(scene, options));
        foreach (var (id, name, title, line) in SceneIdScenes.All)
        {
            int index = engine.Scenes.Register(name, scene => SceneIdScenes.Build(scene, id, title, line));
            if (index != (int)id) Log.Error($"Scene \"{name}\" has build index {index}, not {(int)id}: the scene loader will open the wrong scenes (register the game's scenes first)");
        }
        engine.Scenes.Register(SdkTestScene.Name, SdkTestScene.Build);
    }
}
