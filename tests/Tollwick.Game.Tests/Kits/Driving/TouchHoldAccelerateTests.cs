/*
 * Checks how the car respawns, tilts and reports missing parts, and how a gem reacts when the car
 * passes through it. Ground and Car build a small course by hand, and each test then sets the
 * body's state and steps until the expected result. The rb field is used only after at least one
 * step; before that, tests fetch the body with GetComponent. KitSceneryProbe supplies the particle
 * template for the gem test.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Demos;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Kits.Driving;

public sealed class TouchHoldAccelerateTests : GameTestBase
{
    /// <summary>
    /// Each block is 10 wide with its top at y = 0, so blocks placed 10 apart form an unbroken
    /// floor.
    /// </summary>
    private static void Ground(float x, string name = "Ground")
    {
        var so = new SceneObject(name);
        so.Transform.Position = new Vector3(x, -0.5f, 0);
        so.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 6);
    }

    /// <summary>
    /// The yaw of 90 makes the car face along world x. Leaving out the body or renaming the first
    /// child produces the two incomplete cars that the car reports on.
    /// </summary>
    private static TouchHoldAccelerate Car(Vector3 at, bool withBody = true, string firstChild = "FlipDetector")
    {
        var so = new SceneObject("DummyCar") { Tag = "Player" };
        so.Transform.Position = at;
        so.Transform.EulerAngles = new Vector3(0, 90, 0);
        var roof = new SceneObject(firstChild, so.Transform);
        roof.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        roof.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.2f, 1.4f);
        so.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.8f, 3f);
        if (withBody) so.AddComponent<RigidBody>();
        var car = so.AddComponent<TouchHoldAccelerate>();
        car.deadHeight = -10f;
        car.speed = 6f;
        return car;
    }

    [Fact]
    public void LandingOnTheRoof_PutsTheCarBackUpright_OverTheGroundBehind()
    {
        foreach (float x in new[] { 0f, 10f, 20f }) Ground(x);
        var car = Car(new Vector3(18, 2, 0));
        Host.Step();
        // A roll of 180 puts the car on its roof just above the block centred at x = 20.
        car.rb!.Rotation = EulerMath.FromEuler(0, 90, 180);
        car.rb.Position = new Vector3(18, 1.5f, 0);

        // Both conditions are needed: the flag alone says nothing about height, and the car is set
        // back at about y = 4.5.
        Host.StepUntil(() => car.isRespawn && car.Transform.Position.Y > 4f, 120);

        // The car was over the block spanning 15 to 25, so the respawn goes to the centre of the
        // block behind it, at 10.
        Assert.Equal(10f, car.Transform.Position.X, 3);
        Assert.Equal(4.5f, car.Transform.Position.Y, 1);
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.999f);
        Assert.True(Vector3.Dot(car.Transform.Forward, Vector3.UnitX) > 0.999f);
        Assert.Equal(Vector3.Zero, car.rb.Velocity);
    }

    [Fact]
    public void FallingBelowTheDeadHeight_RespawnsOverTheLastGroundThatIsNoTrap()
    {
        Ground(0f);
        var trapGround = new SceneObject("Platform");
        trapGround.Transform.Position = new Vector3(10, -0.5f, 0);
        trapGround.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 6);
        trapGround.AddComponent<StuntTrap>();
        // x = 22 lies beyond the platform's edge at 15, so the car falls past everything.
        var car = Car(new Vector3(22, 3, 0));
        Host.Step();

        // The car starts above 0, so its height alone would not prove a respawn; endPos below -10
        // ties the wait to a fall past the dead height.
        Host.StepUntil(() => car.isRespawn && car.Transform.Position.Y > 0f && car.endPos.Y < -10f, 300);

        // The platform at x = 10 is nearer but carries a StuntTrap, so the block at 0 is chosen.
        Assert.Equal(0f, car.Transform.Position.X, 3);
    }

    [Fact]
    public void WithoutABodyOrARoofSensor_TheCarSaysSo()
    {
        // Opened before the car is built, so messages logged while its components are added are
        // captured too.
        using var log = Log.StartCapture();
        Car(new Vector3(0, 2, 0), withBody: false, firstChild: "Antenna");
        Host.Step();

        Assert.Contains("The object requires a rigid body.", log.Messages(LogLevel.Info));
        Assert.Contains("There is no FlipDetector.", log.Messages(LogLevel.Info));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void HoldingInTheAir_TiltsTheNoseUp_AndLettingGo_BringsItDown(int fps)
    {
        var car = Car(new Vector3(0, 30, 0));
        // Keeps the car in the air, so the tilt is not cut short by a landing.
        car.GetComponent<RigidBody>()!.UseGravity = false;
        Host.Step(2, 1f / fps);
        Host.PointerDown(100, 100);
        Host.StepSeconds(0.5f, 1f / fps);
        // The dot product with the up axis is the sine of the pitch, so the range below accepts
        // roughly 12 to 82 degrees nose up.
        float pitchedUp = Vector3.Dot(car.Transform.Forward, Vector3.UnitY);
        Host.PointerUp();
        // Removes the spin left from the hold, so the nose has to come down through the car's own
        // control.
        car.rb!.AngularVelocity = Vector3.Zero;
        // Only a car that has touched down since its last respawn noses down by itself.
        car.isRespawn = false;
        Host.StepSeconds(1f, 1f / fps);

        Assert.InRange(pitchedUp, 0.2f, 0.99f);
        Assert.True(Vector3.Dot(car.Transform.Forward, Vector3.UnitY) < pitchedUp - 0.02f);
    }

    [Fact]
    public void Gem_BurstsIntoItsEffect_WhenTheCarDrivesThrough_AndWithoutOneStays()
    {
        var effect = KitSceneryProbe.Burst();
        var gem = new SceneObject("Gem");
        gem.Transform.Position = new Vector3(0, 1, 0);
        var trigger = gem.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        gem.AddComponent<DownhillGem>().effTemplate = effect;
        var plain = new SceneObject("PlainGem");
        plain.Transform.Position = new Vector3(0, 1, 5);
        var plainTrigger = plain.AddComponent<SphereCollider>();
        plainTrigger.IsTrigger = true;
        plain.AddComponent<DownhillGem>();
        var car = Car(new Vector3(0, 1, -6));
        car.GetComponent<RigidBody>()!.UseGravity = false;
        Host.Step();
        // Moves the car sideways along z: 8 units per second for 1.5 seconds carries it from -6 to
        // about 6, through the gem at 0 and the plain one at 5.
        car.rb!.Velocity = new Vector3(0, 0, 8);

        Host.StepSeconds(1.5f);

        Assert.True(gem.IsDestroyed);
        // Exactly one particle system must be found, so the template is not counted and the plain
        // gem adds no effect.
        var burst = Assert.Single(SceneObject.FindObjectsByType<ParticleSystem>());
        Assert.Equal(new Vector3(0, 1, 0), burst.Transform.Position);
        Assert.False(plain.IsDestroyed);
    }
}

/// <summary>A one-shot particle effect template, for a test that needs a pickup effect.</summary>
internal static class KitSceneryProbe
{
    /// <summary>
    /// The 3 second duration outlasts the 1.5 seconds the gem test steps, so the burst is still
    /// there to be found. PlayOnAwake and Looping are off, which leaves starting the effect to its
    /// user.
    /// </summary>
    public static SceneObject Burst()
    {
        var template = SceneObject.CreateTemplate("Burst");
        var ps = template.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 3f;
        return template;
    }
}
