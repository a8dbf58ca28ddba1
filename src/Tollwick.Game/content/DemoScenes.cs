using Tollwick.Engine;
using Tollwick.Game.Content.Demos;

namespace Tollwick.Game.Content;

/// <summary>A scene that shows one kit at work: its name for <c>--scene</c>, its titles, and its builder.</summary>
public sealed record DemoScene(string Name, string TitleZh, string TitleEn, Action<Scene> Build)
{
    /// <summary>The title in the run's text language.</summary>
    public string Title => DemoText.Pick(TitleZh, TitleEn);
}

/// <summary>
/// Every demo scene, in the order the mode menu lists them. <see cref="GameScenes"/> registers them, the command
/// line lists them, and the mode menu shows one button each: adding a demo is adding one line here.
/// </summary>
public static class DemoScenes
{
    public static IReadOnlyList<DemoScene> All { get; } =
    [
        new("collect", "金币收集", "Collect burst", CollectDemoScene.Build),
        new(Scenes.Kits.TrafficScene.Name, "车流路口", "Traffic grid", Scenes.Kits.TrafficScene.Build),
        new(Scenes.Kits.StuntScene.Name, "特技赛道", "Stunt course", Scenes.Kits.StuntScene.Build),
        new(Scenes.Kits.RunnerScene.Name, "三道跑酷", "Lane runner", Scenes.Kits.RunnerScene.Build),
        new(Scenes.Kits.SteeringScene.Name, "驾驶到终点", "Steering to the goal", Scenes.Kits.SteeringScene.Build),
    ];

    public static DemoScene? Find(string name) => All.FirstOrDefault(d => d.Name == name);
}
