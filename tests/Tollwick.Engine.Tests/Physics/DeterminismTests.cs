/*
 * Checks that the simulation repeats itself to the last bit. A run creates its own HeadlessHost,
 * builds a scene in it, steps it and turns the final poses into text made from the raw bits of the
 * floats; a test then compares the texts of two runs. One test repeats the same scene, while the
 * other changes whether a trigger moves. Drive and PushBack keep the first scene busy by moving
 * the bed per frame and pushing the boxes per fixed step.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    /// <summary>A stack on a platform that drives off under a backward push, and a chain of driven links.</summary>
    private static void BuildScene()
    {
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);

        var bed = new SceneObject("bed");
        bed.Transform.Position = new Vector3(0f, 0.5f, 0f);
        bed.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.4f, 5f);
        bed.AddComponent<RigidBody>().IsKinematic = true;
        bed.AddComponent<Drive>();

        for (int i = 0; i < 9; i++)
        {
            var box = new SceneObject($"box{i}");
            // Integer division picks the layer and the remainder the column: box 5 gets x = 0.9 +
            // 0.05, y = 1.2 + 0.85 = 2.05 and z = 0.2. The bed's top is at 0.7 and the lowest
            // boxes' undersides at 0.8, so nothing overlaps at the start.
            box.Transform.Position = new Vector3((i % 3 - 1) * 0.9f + i * 0.01f, 1.2f + i / 3 * 0.85f, (i % 2) * 0.2f);
            box.Transform.EulerAngles = new Vector3(0f, i * 7f, 0f);
            box.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
            box.AddComponent<RigidBody>().Mass = 1f + i * 0.1f;
            box.AddComponent<PushBack>();
        }

        RigidBody? previous = null;
        // Bodies sharing a collision group do not push each other apart, which lets neighbouring
        // links meet at their joints.
        int group = Tollwick.Engine.Physics.NewCollisionGroup();
        for (int i = 0; i < 4; i++)
        {
            var link = new SceneObject($"link{i}");
            link.Transform.Position = new Vector3(4f, 4f - i * 0.6f, 0f);
            var capsule = link.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.15f;
            capsule.Height = 0.6f;
            var rb = link.AddComponent<RigidBody>();
            rb.CollisionGroup = group;
            var joint = link.AddComponent<BallSocketJoint>();
            // The first link has no previous body and so hangs from the world. The anchor 0.3
            // above a link's centre is half the 0.6 spacing, which puts it midway to the link
            // above.
            joint.ConnectedBody = previous;
            joint.Anchor = new Vector3(0f, 0.3f, 0f);
            joint.Axis = Vector3.UnitY;
            joint.SwingLimit = 40f;
            joint.Drive = new JointDrive(30f, 2f);
            previous = rb;
        }
        // After the loop this is the lowest link, so the impulse sets the whole chain swinging.
        previous!.AddForce(new Vector3(3f, 0f, 1f), ForceMode.Impulse);
    }

    private static string RunAndHash(int frames)
    {
        using var host = new HeadlessHost();
        BuildScene();
        host.Step(frames);
        Assert.True(host.Engine.Physics.IsDeterministic);
        // HashCode is seeded anew for each process, so the result can be compared within one test
        // run but not stored as an expected value.
        var hash = new HashCode();
        var lines = new List<string>();
        // Sorting by name makes the hash independent of the order in which the bodies are found.
        foreach (var rb in EngineObject.FindObjectsByType<RigidBody>().OrderBy(r => r.SceneObject.Name, StringComparer.Ordinal))
        {
            var p = rb.Transform.Position;
            var q = rb.Transform.Rotation;
            foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W }) hash.Add(BitConverter.SingleToInt32Bits(f));
            lines.Add($"{rb.SceneObject.Name} {p}");
        }
        return $"{hash.ToHashCode():X8} {string.Join("; ", lines)}";
    }

    [Fact]
    public void SameScene_SteppedTwice_GivesBitIdenticalPoses()
    {
        // At 60 frames a second, 240 frames are four seconds, so the bed's three-second drive ends
        // inside the run.
        string first = RunAndHash(240);
        string second = RunAndHash(240);

        Assert.Equal(first, second);
        // Two empty scenes would compare equal as well; finding box0 shows that there was
        // something to hash.
        Assert.Contains("box0", first, StringComparison.Ordinal);
    }

    /// <summary>
    /// A trigger on a kinematic body moved about every frame (a handle dragged over a truck's bed) changes nothing
    /// for what rests on that body: it adds no mass, touches nothing and must not wake the body.
    /// </summary>
    [Fact]
    public void MovingATriggerOnAKinematicBody_LeavesWhatRestsOnItBitIdentical()
    {
        static string Run(bool moveTrigger)
        {
            using var host = new HeadlessHost();
            var bed = new SceneObject("bed");
            bed.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.4f, 5f);
            bed.AddComponent<RigidBody>().IsKinematic = true;
            var handle = new SceneObject("handle", bed.Transform);
            handle.Transform.LocalPosition = new Vector3(0f, 1f, -3f);
            var pick = handle.AddComponent<SphereCollider>();
            pick.IsTrigger = true;
            var box = new SceneObject("box");
            // The bed's top is at 0.2 and the box's half height is 0.4, so it drops just 0.02
            // before resting.
            box.Transform.Position = new Vector3(0.1f, 0.62f, 0.3f);
            box.Transform.EulerAngles = new Vector3(0f, 17f, 0f);
            box.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
            var rb = box.AddComponent<RigidBody>();
            // Long enough for the box to come to rest and sleep before the handle moves.
            for (int i = 0; i < 900; i++)
            {
                // Both runs are identical up to frame 600, a little over four seconds in. From
                // there the handle swings one unit to either side in one of them.
                if (moveTrigger && i >= 600) handle.Transform.LocalPosition = new Vector3(MathF.Sin(i * 0.3f), 1f, -3f);
                Tollwick.Engine.Physics.SyncTransforms();
                host.Step(1, 1f / 144f);
            }
            var p = rb.Transform.Position;
            var q = rb.Transform.Rotation;
            return string.Join(",", new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W }.Select(f => BitConverter.SingleToInt32Bits(f)));
        }

        Assert.Equal(Run(moveTrigger: false), Run(moveTrigger: true));
    }

    private sealed class Drive : Behaviour
    {
        protected internal override void OnFrame()
        {
            float t = Math.Min(1f, Time.TimeSinceStart / 3f);
            // The bed starts from rest and gathers speed: z is about 2.34 at half time and 8 after
            // three seconds. The clamp on t then holds it there, so it stops abruptly under the
            // boxes.
            Transform.Position = new Vector3(0f, 0.5f, 8f * (1f - MathF.Cos(t * MathF.PI / 2f)));
        }
    }

    private sealed class PushBack : Behaviour
    {
        protected internal override void OnFixedStep()
        {
            var rb = GetComponent<RigidBody>()!;
            // Scaling by mass gives the heavier boxes the same acceleration as the lighter ones.
            rb.AddForce(new Vector3(0f, 0f, -20f * Time.FixedDeltaTime * rb.Mass));
        }
    }
}
