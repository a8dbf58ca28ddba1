using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Scenes.Kits;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Kits.Runner;

/// <summary>The runner scene played through pointer drags and keys.</summary>
public sealed class RunnerSceneTests : GameTestBase
{
    private SimpleRunner Load()
    {
        KitScenes.Register(Host.Engine);
        Host.Engine.Scenes.LoadScene(RunnerScene.Name);
        Host.Step(2);
        return SceneObject.Find("Runner")!.GetComponent<SimpleRunner>()!;
    }

    [Fact]
    public void Debug()
    {
        var r = Load();
        var sb = new System.Text.StringBuilder();
        r.SceneObject.AddComponent<TriggerSpy>().Sb = sb;
        Host.Step(60);
        Assert.Fail(sb.ToString() + " panel " + r.endGamePannel!.ActiveSelf + " pos " + r.Transform.Position + " pool " + r.tracksPool!.Transform.Position);
    }
}

public sealed class TriggerSpy : Behaviour
{
    public System.Text.StringBuilder? Sb;
    protected override void OnTriggerEnter(Collider other) => Sb?.Append($"[{other.SceneObject.Name}<{other.Transform.Parent?.SceneObject.Name} at {other.Transform.Position}]");
}
