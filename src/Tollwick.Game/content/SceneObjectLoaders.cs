using Tollwick.Engine;
using Tollwick.Game.Content.Levels;

namespace Tollwick.Game.Content;

/// <summary>
/// The resource store has one loader per type, so scene-object templates are dispatched by path: each folder
/// prefix ("Levels/") has its builder. Other parts of the game add theirs with <see cref="Add"/>.
/// </summary>
public static class SceneObjectLoaders
{
    private static readonly List<(string Prefix, string[] Extensions, Func<ResourceFile, SceneObject?> Build)> Builders = [];

    static SceneObjectLoaders()
    {
        Add(LevelLoader.Folder, [".json"], LevelLoader.Build);
        Add(Overlays.LoadingPanelTemplate.Prefix, [".json"], Overlays.LoadingPanelTemplate.Build);
        foreach (var skin in Enum.GetValues<Framework.PlayerSkin>()) Add(Skins.SkinModels.PathOf(skin), [".json"], Skins.SkinModels.Build);
    }

    /// <summary>Adds a builder for resource paths starting with <paramref name="prefix"/> (the first match wins).</summary>
    public static void Add(string prefix, string[] extensions, Func<ResourceFile, SceneObject?> build)
    {
        lock (Builders)
        {
            Builders.RemoveAll(b => b.Prefix == prefix);
            Builders.Add((prefix, extensions, build));
        }
    }

    /// <summary>Registers the dispatching loader on an engine's resource store.</summary>
    public static void Register(EngineRuntime engine)
    {
        string[] extensions;
        lock (Builders) extensions = Builders.SelectMany(b => b.Extensions).Distinct().ToArray();
        engine.Resources.Register<SceneObject>(extensions, Load);
    }

    private static SceneObject? Load(ResourceFile file)
    {
        (string Prefix, string[] Extensions, Func<ResourceFile, SceneObject?> Build)[] builders;
        lock (Builders) builders = [.. Builders];
        foreach (var b in builders)
            if (file.Path.StartsWith(b.Prefix, StringComparison.Ordinal) && b.Extensions.Contains(file.Extension))
                return b.Build(file);
        Log.Error($"No template builder for {file.DisplayName}");
        return null;
    }
}
