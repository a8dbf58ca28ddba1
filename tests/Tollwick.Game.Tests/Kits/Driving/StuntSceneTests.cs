/*
 * Loads the registered stunt scene and checks that a held pointer alone moves the car along +x,
 * whatever the frame rate.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Demos;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Framework;
using Tollwick.Game.Content;

namespace Tollwick.Game.Tests.Kits.Driving;

/// <summary>The stunt course played through pointer input at the frame rates a player may have.</summary>
public sealed class StuntSceneTests : GameTestBase
{
    private TouchHoldAccelerate LoadCourse()
    {
        Host.Engine.Scenes.Register(DemoScenes.Stunt, DemoScenes.Find(DemoScenes.Stunt)!.Build);
        Host.Engine.Scenes.LoadScene(DemoScenes.Stunt);
        Host.Step(2);
        return SceneObject.Find("DummyCar")!.GetComponent<TouchHoldAccelerate>()!;
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void HoldingThePointer_DrivesTheCarDownTheCourse(int fps)
    {
        var car = LoadCourse();
        // The car gets a second to settle before the press, so the distance is made while the
        // pointer is held.
        Host.StepSeconds(1f, 1f / fps);
        Host.PointerDown(270, 500);
        Host.StepSeconds(2f, 1f / fps);

        Assert.True(car.Transform.Position.X > 6f, $"at {car.Transform.Position}");
    }
}
