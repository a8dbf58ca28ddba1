/*
 * Compares runs of one scene that differ only in how long physics is suspended in the middle. Run
 * builds the scene on a fresh host, lets it fall, holds it, lets it go on, and returns pose texts
 * taken at each stage. The tests then compare those texts, and separately check the drawn
 * positions during a hold. Suspension is a static switch, so Run turns it off again before its
 * last steps.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Physics;

/// <summary>A suspended world holds every body exactly as the last step left it, and resumes as if no time had passed.</summary>
public sealed class SuspendTests
{
    private static List<RigidBody> BuildScene()
    {
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        var bodies = new List<RigidBody>();
        for (int i = 0; i < 6; i++)
        {
            var box = new SceneObject($"box{i}");
            // Integer division stacks two rows of three: box 4 gets x 0, y 0.6 + 1 * 0.85 = 1.45,
            // z 0. The 0.9 spacing leaves a small gap between boxes 0.8 wide.
            box.Transform.Position = new Vector3((i % 3 - 1) * 0.9f, 0.6f + i / 3 * 0.85f, (i % 2) * 0.2f);
            box.Transform.EulerAngles = new Vector3(0f, i * 7f, 3f);
            box.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
            bodies.Add(box.AddComponent<RigidBody>());
        }
        RigidBody? previous = null;
        // The full name is needed because plain Physics would mean this test namespace here.
        int group = Tollwick.Engine.Physics.NewCollisionGroup();
        for (int i = 0; i < 3; i++)
        {
            var link = new SceneObject($"link{i}");
            link.Transform.Position = new Vector3(4f, 3f - i * 0.6f, 0f);
            var capsule = link.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.15f;
            capsule.Height = 0.6f;
            var rb = link.AddComponent<RigidBody>();
            rb.CollisionGroup = group;
            var joint = link.AddComponent<BallSocketJoint>();
            // Null for the first link, which has no body before it; each later link is joined to
            // the one above.
            joint.ConnectedBody = previous;
            // Half the capsule's height, so the joint sits at the link's top end, midway between
            // centres 0.6 apart.
            joint.Anchor = new Vector3(0f, 0.3f, 0f);
            joint.Axis = Vector3.UnitY;
            joint.Drive = new JointDrive(30f, 2f);
            previous = rb;
            bodies.Add(rb);
        }
        // Pushes the lowest link, so the chain is swinging rather than merely hanging.
        previous!.AddForce(new Vector3(3f, 0f, 1f), ForceMode.Impulse);
        return bodies;
    }

    /// <summary>
    /// Writes ten floats per body as raw bits, so even a last-bit difference, or 0 against -0,
    /// makes the texts differ.
    /// </summary>
    private static string Poses(IEnumerable<RigidBody> bodies) => string.Join(",", bodies.SelectMany(rb =>
    {
        var p = rb.Transform.Position;
        var q = rb.Transform.Rotation;
        var v = rb.Velocity;
        return new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, v.X, v.Y, v.Z };
    }).Select(f => BitConverter.SingleToInt32Bits(f)));

    /// <summary>Falls for 20 steps, is held for <paramref name="held"/> steps, then runs 60 more.</summary>
    private static (string AtHold, string WhileHeld, string After, int StepsTaken) Run(int held)
    {
        using var host = new HeadlessHost();
        var bodies = BuildScene();
        for (int i = 0; i < 20; i++) host.Step(1, 0.02f);
        string atHold = Poses(bodies);
        Tollwick.Engine.Physics.Suspended = true;
        for (int i = 0; i < held; i++) host.Step(1, 0.02f);
        string whileHeld = Poses(bodies);
        // Read before the hold ends, so it would include any held step that was wrongly counted.
        int steps = host.Engine.Physics.StepCount;
        Tollwick.Engine.Physics.Suspended = false;
        for (int i = 0; i < 60; i++) host.Step(1, 0.02f);
        return (atHold, whileHeld, Poses(bodies), steps);
    }

    [Fact]
    public void SuspendedSteps_ChangeNothing_AndTheWorldResumesAsIfNoneHadPassed()
    {
        var none = Run(held: 0);
        var some = Run(held: 1);
        var many = Run(held: 137);

        Assert.Equal(many.AtHold, many.WhileHeld);
        Assert.Equal(20, many.StepsTaken);
        Assert.Equal(none.After, some.After);
        Assert.Equal(none.After, many.After);
        // Guards against a scene that never moved, for which the equalities above would prove
        // nothing.
        Assert.NotEqual(none.AtHold, none.After);
    }

    /// <summary>Between held steps a body is drawn where it stands, not still moving between the last two real steps.</summary>
    [Fact]
    public void HeldBodies_AreDrawnWhereTheyStand()
    {
        using var host = new HeadlessHost();
        var bodies = BuildScene();
        for (int i = 0; i < 20; i++) host.Step(1, 0.02f);
        Tollwick.Engine.Physics.Suspended = true;
        host.Step(2, 0.02f);
        // Half a fixed step, so the frame falls between two steps, where drawing would otherwise
        // blend poses.
        host.Step(1, 0.01f);

        Assert.All(bodies, rb => Assert.Equal(rb.Transform.Position, rb.Transform.DrawnPosition));
        // Some body still carries speed, so the match above isn't owed to a scene at rest.
        Assert.Contains(bodies, rb => rb.Velocity != Vector3.Zero);
    }
}
