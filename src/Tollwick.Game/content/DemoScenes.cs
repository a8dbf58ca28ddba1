using Tollwick.Engine;
using Tollwick.Game.Content.Demos;
using Tollwick.Game.Frontend;

namespace Tollwick.Game.Content;

/// <summary>
/// A scene that shows one kit at work: its name for <c>--scene</c>, the text-table keys of its title and its line
/// on the mode menu, and its builder, which is handed the title and knows nothing of the catalogue.
/// </summary>
public sealed record DemoScene(string Name, string TitleKey, string BlurbKey, Action<Scene, string> Builder)
{
    /// <summary>The title in the run's language.</summary>
    public string Title => UiTexts.Get(TitleKey);

    /// <summary>One line on what the demo shows, in the run's language.</summary>
    public string Blurb => UiTexts.Get(BlurbKey);

    /// <summary>Builds the scene with its title.</summary>
    public void Build(Scene scene) => Builder(scene, Title);
}

/// <summary>
/// Every demo scene, in the order the mode menu lists them, and the one place their scene names are written.
/// <see cref="GameScenes"/> registers them, the command line lists them, and the mode menu shows one button each:
/// adding a demo is adding one line here (and its title and line to the text table).
/// </summary>
public static class DemoScenes
{
    public const string Collect = "collect";
    public const string Leaderboard = "leaderboard";
    public const string Cubes = "cubes";
    public const string Traffic = "traffic";
    public const string Stunt = "stunt";
    public const string Runner = "runner";
    public const string Steering = "steering";

    public static IReadOnlyList<DemoScene> All { get; } =
    [
        Entry(Collect, CollectDemoScene.Build),
        Entry(Leaderboard, LeaderBoardDemoScene.Build),
        Entry(Cubes, CubeBattleScene.Build),
        Entry(Traffic, TrafficScene.Build),
        Entry(Stunt, StuntScene.Build),
        Entry(Runner, RunnerScene.Build),
        Entry(Steering, SteeringScene.Build),
    ];

    public static DemoScene? Find(string name) => All.FirstOrDefault(d => d.Name == name);

    private static DemoScene Entry(string name, Action<Scene, string> build) => new(name, $"demo.{name}.title", $"demo.{name}.blurb", build);
}
