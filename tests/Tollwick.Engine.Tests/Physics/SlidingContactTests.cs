/*
 * Drives a crate along a long ground at several speeds and checks the hooks heard on both sides.
 * The crate first settles, then has its speed renewed before each single step, and is finally
 * lifted clear. Both recorders run from the start, so the closing counts cover the whole run.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Physics;

/// <summary>A box driven over the ground keeps its touch at any speed, with points under it, until it is lifted.</summary>
public sealed class SlidingContactTests : PhysicsFixture
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(5f)]
    [InlineData(10f)]
    public void SlidingBox_EntersOnce_StaysEveryStep_AndExitsOnceWhenLifted(float speed)
    {
        var ground = Ground();
        // The ground now spans x -100 to 100. Starting at -90, the fastest crate covers about 40
        // units and stays on it.
        ground.GetComponent<BoxCollider>()!.Size = new Vector3(200f, 1f, 20f);
        var groundRecorder = ground.AddComponent<PhysicsHookRecorder>();
        var crate = DynamicBox(new Vector3(-90f, 0.5f, 0f));
        var recorder = crate.SceneObject.AddComponent<PhysicsHookRecorder>();
        StepPhysics(10);
        // Distinct folds the repeated stays, and would fold repeated enters too; the count at the
        // end catches those.
        Assert.Equal("enter:ground", Assert.Single(recorder.Events.Distinct(), e => !e.StartsWith("stay", StringComparison.Ordinal)));

        const int slideSteps = 200;
        for (int step = 0; step < slideSteps; step++)
        {
            int before = recorder.Events.Count;
            // Only the sideways speed is renewed against friction; Y is kept as the last step left
            // it.
            crate.Velocity = new Vector3(speed, crate.Velocity.Y, 0f);
            StepPhysics(1);
            Assert.True(recorder.Events.Count == before + 1, $"step {step} at {speed} m/s heard {recorder.Events.Count - before} hooks");
            Assert.Equal("stay:ground", recorder.Events[^1]);
            var contact = recorder.Contacts[^1];
            Assert.InRange(contact.ContactCount, 1, 4);
            float x = crate.Transform.Position.X;
            Assert.All(contact.Points, p =>
            {
                Assert.Equal(Vector3.UnitY, p.Normal, new Vector3Comparer(1e-2f));
                Assert.InRange(p.Point.X, x - 0.7f, x + 0.7f);
                Assert.Equal(0f, p.Point.Y, 1);
            });
        }
        // At speed 10 the full way is 10 * 200 * 0.02 = 40, so three quarters of it means passing
        // x = -60.
        Assert.True(crate.Transform.Position.X > -90f + speed * slideSteps * 0.02f * 0.75f, $"the box slid only to {crate.Transform.Position.X}");

        // Five steps are too short to fall back from 5 units up, so no second enter can follow.
        crate.Position = crate.Position + new Vector3(0f, 5f, 0f);
        crate.Velocity = Vector3.Zero;
        StepPhysics(5);

        Assert.Equal(1, recorder.Count("enter"));
        Assert.Equal(1, recorder.Count("exit"));
        Assert.Equal("exit:ground", recorder.Events[^1]);
        Assert.Equal(1, groundRecorder.Count("enter:crate"));
        Assert.Equal(1, groundRecorder.Count("exit:crate"));
    }
}
