using Tollwick.Engine;
using Tollwick.Showcase;

namespace Tollwick;

/// <summary>Every scene the executable can open by name.</summary>
internal static class SceneCatalog
{
    /// <summary>The scene opened when none is named.</summary>
    public const string Default = Game.Content.Scenes.GameplayScene.Name;

    public static void RegisterAll(EngineRuntime engine)
    {
        // The game's scenes first: their build indices are fixed.
        Game.Content.GameScenes.Register(engine);
        engine.Scenes.Register("empty", _ => { });
        engine.Scenes.Register("showcase", ShowcaseScene.Build);
        engine.Scenes.Register("axes", AxesScene.Build);
    }
}
