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
        new("leaderboard", "排行榜", "Leaderboard", LeaderBoardDemoScene.Build),
        new("cubes", "方块大战", "Cube battle", CubeBattleScene.Build),
        new(TrafficScene.Name, "车流路口", "Traffic grid", TrafficScene.Build),
        new(StuntScene.Name, "特技赛道", "Stunt course", StuntScene.Build),
        new(RunnerScene.Name, "三道跑酷", "Lane runner", RunnerScene.Build),
        new(SteeringScene.Name, "驾驶到终点", "Steering to the goal", SteeringScene.Build),
    ];

    public static DemoScene? Find(string name) => All.FirstOrDefault(d => d.Name == name);
}
