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
        engine.Scenes.Register(GameplayScene.Name, scene => GameplayScene.Build(scene, options));
        engine.Scenes.Register(ModeMenuScene.Name, ModeMenuScene.Build);
        foreach (var demo in DemoScenes.All) engine.Scenes.Register(demo.Name, demo.Build);
    }
}
