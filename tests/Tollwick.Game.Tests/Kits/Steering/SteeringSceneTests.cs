using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Scenes.Kits;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Kits.Steering;

public sealed class SteeringSceneTests : GameTestBase
{
    private SimpleSteering Load()
    {
        Host.Engine.Scenes.Register(SteeringScene.Name, SteeringScene.Build);
        Host.Engine.Scenes.LoadScene(SteeringScene.Name);
        Host.Step(2);
        return SceneObject.Find("Car")!.GetComponent<SimpleSteering>()!;
    }

    [Fact]
    public void Dbg()
    {
        var car = Load();
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < 40; i++) { Host.StepSeconds(0.2f); sb.Append($"{car.Transform.Position.X:0.0},{car.Transform.Position.Y:0.00},{car.Transform.Position.Z:0.0} e{car.Transform.EulerAngles} v{car.rb!.Velocity.Length():0.0} g{car.isGround} r{car.respawn}\n"); }
        Assert.Fail(sb.ToString());
    }
}
