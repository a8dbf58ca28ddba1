using Tollwick.Engine;

namespace Tollwick.Game.Content.Scenes.Kits;

/// <summary>The driving and running demo scenes, by the names the command line and the mode menu use.</summary>
public static class KitScenes
{
    /// <summary>Name and one-line description of each demo, in menu order.</summary>
    public static readonly IReadOnlyList<(string Name, string Title)> All =
    [
        (TrafficScene.Name, "车流：路口排队"),
        (StuntScene.Name, "特技赛道"),
        (RunnerScene.Name, "三道跑酷"),
    ];

    public static void Register(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(TrafficScene.Name, TrafficScene.Build);
        engine.Scenes.Register(StuntScene.Name, StuntScene.Build);
        engine.Scenes.Register(RunnerScene.Name, RunnerScene.Build);
    }
}
