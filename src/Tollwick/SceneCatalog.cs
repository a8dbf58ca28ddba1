using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Content.Editor;
using Tollwick.LevelChecker;
using Tollwick.Showcase;

namespace Tollwick;

/// <summary>The scenes the executable can open by name besides the game's own.</summary>
internal static class SceneCatalog
{
    /// <summary>The scene opened when none is named.</summary>
    public const string Default = Game.Content.Scenes.GameplayScene.Name;

    /// <param name="editLevel">The level the editor opens first (--level with --scene editor); none: a new level.</param>
    public static void RegisterDesktopScenes(EngineRuntime engine, int? editLevel = null)
    {
        // After the game's own, whose build indices are fixed.
        engine.Scenes.Register("empty", _ => { });
        engine.Scenes.Register("showcase", ShowcaseScene.Build);
        engine.Scenes.Register("axes", AxesScene.Build);
        EditorScene.Register(engine, new EditorCheck(engine.Resources.Root), editLevel);
    }

    /// <summary>The scene names for the command line's help.</summary>
    public static string Describe() =>
        $"{Default} (default), sdk-test, home, result, reward-skin, chest-room, settings, {Game.Content.Scenes.ModeMenuScene.Name}, "
        + string.Join(", ", DemoScenes.All.Select(d => d.Name))
        + $", showcase, axes, {EditorScene.Name} (the level editor; --level N opens level N), empty";
}
