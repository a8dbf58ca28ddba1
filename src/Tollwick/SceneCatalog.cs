using Tollwick.Engine;
using Tollwick.Showcase;

namespace Tollwick;

/// <summary>The scenes the executable can open by name besides the game's own.</summary>
internal static class SceneCatalog
{
    /// <summary>The scene opened when none is named.</summary>
    public const string Default = Game.Content.Scenes.GameplayScene.Name;

    public static void RegisterDesktopScenes(EngineRuntime engine)
    {
        engine.Scenes.Register("empty", _ => { });
        engine.Scenes.Register("showcase", ShowcaseScene.Build);
        engine.Scenes.Register("axes", AxesScene.Build);
    }

    /// <summary>The scene names for the command line's help, the demos with their titles.</summary>
    public static string Describe() =>
        $"{Default} (default), {Game.Content.Scenes.ModeMenuScene.Name}, "
        + string.Join(", ", Game.Content.DemoScenes.All.Select(d => $"{d.Name} ({d.TitleEn} / {d.TitleZh})"))
        + ", showcase, axes, empty";
}
