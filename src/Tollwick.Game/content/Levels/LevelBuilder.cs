using Tollwick.Engine;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Content.Levels;

/// <summary>
/// Turns a validated level into a template tree: the level root, the truck with its ropes and pins, the cargo
/// and passengers beside it (the truck's siblings) and the tutorial. Nothing in a template runs; clones do.
/// </summary>
public static class LevelBuilder
{
    public static SceneObject Build(LevelSpec spec, string name)
    {
        var palette = new Palette();
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<Level>();
        var info = root.AddComponent<LevelInfo>();
        info.spec = spec;
        info.title = spec.Title;
        info.run = spec.Run;
        info.captionZh = spec.Caption.Zh;
        info.captionEn = spec.Caption.En;
        var truck = TruckModel.Build(root.Transform, spec.Truck, palette);
        PlayAreaModel.Build(truck);
        var pins = RopeModel.BuildPins(truck.Transform, spec, palette);
        var handles = RopeModel.BuildRopes(truck.Transform, spec, pins, palette);
        for (int i = 0; i < spec.Cargo.Count; i++) CargoModel.Build(root.Transform, spec.Cargo[i], i, palette);
        for (int i = 0; i < spec.Passengers.Count; i++) PassengerModel.Build(root.Transform, spec.Passengers[i], i);
        if (spec.Tutorial is { } tutorial) TutorialModel.Build(root.Transform, tutorial, handles, pins);
        return root;
    }
}
