/*
 * Runs physically simulated humanoid figures through a headless engine and checks where their
 * bones end up. HumanoidBuilder makes a figure whose joints are driven towards the pose of an
 * animated rig; TransitionTo switches between animated states and the free state, where the drives
 * fade out and gravity takes over. A typical test builds a figure, changes its state, steps long
 * enough for the bodies to settle, then compares bone heights or positions with a margin. Limb
 * tests pin the hips through HeldFigure so that balance plays no part, while the standing tests
 * leave the figure to stay up by itself.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Packages.Ragdoll;

public sealed class RagdollFigureTests : IDisposable
{
    /// <summary>
    /// Seconds per step, so 50 steps are one second of simulation.
    /// </summary>
    private const float Step = 0.02f;
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The host field is initialised before this body runs, so an engine exists for the ground to
    /// join. The box is 1 high and centred at -0.5, which puts its top at y = 0.
    /// </summary>
    public RagdollFigureTests()
    {
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
    }

    public void Dispose() => host.Dispose();

    private static Vector3 Tip(RagdollFigure figure, string bone)
    {
        var part = HumanoidLayout.Find(bone);
        var t = figure.Transform.Find(HumanoidLayout.PathOf(bone))!;
        // Centre lies halfway along the bone from its joint, so twice that offset is the far end,
        // such as the hand for a lower arm.
        return t.TransformPoint(part.Centre * 2f);
    }

    private static Vector3 BonePosition(RagdollFigure figure, string bone) => figure.Transform.Find(HumanoidLayout.PathOf(bone))!.Position;

    /// <summary>A figure with its hips held still, so the limbs are all the drives have to hold.</summary>
    private RagdollFigure HeldFigure(AnimatorController? controller = null)
    {
        var figure = HumanoidBuilder.Build(new HumanoidOptions { Height = 1f, Controller = controller }, null, new Vector3(0, 0.2f, 0));
        // A kinematic body is not moved by forces, so the figure can neither fall nor topple while
        // its arms are tested.
        figure.Hips!.IsKinematic = true;
        return figure;
    }

    /// <summary>
    /// A held figure takes no step: its rig's animator stands still and nothing is aimed or balanced, so a figure
    /// held in a suspended world for any number of steps comes back exactly as it was held.
    /// </summary>
    [Fact]
    public void HeldFigure_InASuspendedWorld_ResumesAsIfNoStepHadPassed()
    {
        string Run(int heldSteps)
        {
            // Belongs to the thread Run is called on, apart from the class's host, which is why
            // the ground has to be built again here.
            using var local = new HeadlessHost();
            var ground = new SceneObject("ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
            var figure = HumanoidBuilder.Build(new HumanoidOptions { Height = 1f });
            figure.PoseAnimator!.SetTrigger(HumanoidAnimations.Wave);
            local.Step(40, Step);
            // Held stops the figure's own steps and Suspended the physics. They are set and
            // cleared in pairs, with no step between, so neither side advances without the other.
            figure.Held = true;
            Tollwick.Engine.Physics.Suspended = true;
            float rigTime = figure.PoseAnimator.StateTime;
            local.Step(heldSteps, Step);
            Assert.Equal(rigTime, figure.PoseAnimator.StateTime);
            figure.Held = false;
            Tollwick.Engine.Physics.Suspended = false;
            local.Step(60, Step);
            // Compares the raw bits of each coordinate, so even a difference in the last binary
            // place fails; rounded text could hide it.
            return string.Join(",", figure.GetComponentsInChildren<RigidBody>().Select(b => b.Transform.Position).SelectMany(p => new[] { p.X, p.Y, p.Z }).Select(BitConverter.SingleToInt32Bits));
        }

        // Each run on a thread of its own, with an engine of its own.
        string OnThread(int heldSteps)
        {
            string result = "";
            Exception? error = null;
            var thread = new Thread(() =>
            {
                try
                {
                    result = Run(heldSteps);
                }
                catch (Exception ex)
                {
                    // An exception left unhandled on this thread would end the test process. It is
                    // kept, failed assertions included, and thrown again on the test's thread with
                    // the first one as its inner exception.
                    error = ex;
                }
            });
            thread.Start();
            thread.Join();
            if (error is not null) throw new InvalidOperationException("the run failed", error);
            return result;
        }

        // Both runs take the same 40 live steps before the hold and 60 after it; only the 1 or 93
        // held steps differ.
        Assert.Equal(OnThread(1), OnThread(93));
    }

    [Fact]
    public void Builder_MakesTheElevenBones_JointedToTheirParents_WithARig()
    {
        var figure = HumanoidBuilder.Build();
        // The hips are the root and have no joint to a parent, so Bones lists ten while the
        // colliders and renderers below count eleven.
        Assert.Equal(10, figure.Bones.Count);
        Assert.Equal("Hips", figure.Hips!.SceneObject.Name);
        Assert.Contains(figure.Bones, b => b.Path == "Hips/Spine/UpperArm.L/LowerArm.L" && b.Joint is HingeJoint);
        Assert.All(figure.Bones, b => Assert.NotNull(b.RigBone));
        Assert.All(figure.Bones, b => Assert.Equal(figure.Hips.CollisionGroup, b.Body.CollisionGroup));
        // Needed beside the check above, which would also pass if no body had been given a group
        // and all stood at 0.
        Assert.NotEqual(0, figure.Hips.CollisionGroup);
        Assert.NotNull(figure.GetComponentInChildren<Animator>());
        Assert.Equal(11, figure.GetComponentsInChildren<CapsuleCollider>().Count);
        Assert.Equal(11, figure.GetComponentsInChildren<MeshRenderer>().Count);
    }

    [Fact]
    public void SetJointDrives_SetsEveryDrive()
    {
        var figure = HumanoidBuilder.Build();
        figure.SetJointDrives(600f, 7f);
        Assert.All(figure.Bones, b => Assert.Equal(new JointDrive(600f, 7f), b.Joint.Drive));
        Assert.Throws<ArgumentOutOfRangeException>(() => figure.SetJointDrives(-1f, 1f));
        // NaN gets a case of its own because every ordered comparison with it is false, so a plain
        // test for negative values would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => figure.SetJointDrives(1f, float.NaN));
    }

    [Fact]
    public void Drives_HoldARaisedArm_AgainstGravity()
    {
        var figure = HeldFigure();
        Assert.True(figure.TransitionTo(HumanoidAnimations.Wave));
        host.Step(100, Step);
        var shoulder = BonePosition(figure, HumanoidLayout.UpperArmRight);
        var elbow = BonePosition(figure, HumanoidLayout.LowerArmRight);
        Assert.True(elbow.Y > shoulder.Y + 0.1f, $"the raised arm's elbow ({elbow}) stays above the shoulder ({shoulder})");
        Assert.Equal(HumanoidAnimations.Wave, figure.PoseAnimator!.CurrentStateName);
    }

    [Fact]
    public void Free_FadesTheDrivesToZero_AndTheArmFalls()
    {
        var figure = HeldFigure();
        figure.TransitionTo(HumanoidAnimations.Wave);
        host.Step(100, Step);
        Assert.True(figure.TransitionTo(RagdollFigure.FreeState));
        // The state changes at once, while the drives take time to fade.
        Assert.True(figure.IsFree);
        host.Step(5, Step);
        // Only 0.1 s has passed, so the weight must lie strictly between its ends: a drive cut off
        // at once would already read 0.
        Assert.InRange(figure.DriveWeight, 0.01f, 0.99f);
        host.Step(150, Step);
        Assert.Equal(0f, figure.DriveWeight);
        Assert.All(figure.Bones, b => Assert.False(b.Joint.Drive.IsActive));
        var shoulder = BonePosition(figure, HumanoidLayout.UpperArmRight);
        var elbow = BonePosition(figure, HumanoidLayout.LowerArmRight);
        Assert.True(elbow.Y < shoulder.Y - 0.1f, $"the limp arm hangs: elbow {elbow}, shoulder {shoulder}");
    }

    [Fact]
    public void AnimatedState_AfterFree_HoldsThePoseAgain_WithTheLastDrives()
    {
        var figure = HeldFigure();
        // Set before the figure is freed, so these values have to outlive the fade to zero and
        // come back by themselves.
        figure.SetJointDrives(800f, 9f);
        figure.TransitionTo(RagdollFigure.FreeState);
        host.Step(50, Step);
        figure.TransitionTo(HumanoidAnimations.Wave);
        host.Step(150, Step);
        // An exact comparison, so the fade back in must end at full strength, not merely near it.
        Assert.All(figure.Bones, b => Assert.Equal(new JointDrive(800f, 9f), b.Joint.Drive));
        Assert.True(BonePosition(figure, HumanoidLayout.LowerArmRight).Y > BonePosition(figure, HumanoidLayout.UpperArmRight).Y);
    }

    [Fact]
    public void HingeDrive_BendsTheElbowForward_ForANegativeAngle()
    {
        // The clip ignores its time arguments and sets one fixed angle. Turning a forearm that
        // hangs along -Y by -90 degrees about X points it along +Z, which is why the hand must end
        // up ahead of the elbow in Z.
        var reach = new AnimationClip("test.reach", 1f, loop: true, (a, _) =>
            a.SetLocalRotation(HumanoidLayout.PathOf(HumanoidLayout.LowerArmRight), new Vector3(-90f, 0, 0)));
        var controller = new AnimatorController("reach").AddState("Reach", reach);
        var figure = HeldFigure(controller);
        host.Step(100, Step);
        var elbow = BonePosition(figure, HumanoidLayout.LowerArmRight);
        var hand = Tip(figure, HumanoidLayout.LowerArmRight);
        Assert.True(hand.Z > elbow.Z + 0.1f, $"the forearm points forward: elbow {elbow}, hand {hand}");
    }

    [Fact]
    public void StandingFigure_StaysUpright_UntilFreed_ThenCollapses()
    {
        var figure = HumanoidBuilder.Build(new HumanoidOptions { Height = 1.1f });
        float headStart = BonePosition(figure, HumanoidLayout.Head).Y;
        host.Step(150, Step);
        // Allows for settling and sway over three seconds, but not for a fall.
        Assert.InRange(BonePosition(figure, HumanoidLayout.Head).Y, headStart * 0.9f, headStart * 1.05f);
        figure.TransitionTo(RagdollFigure.FreeState);
        host.Step(200, Step);
        Assert.True(BonePosition(figure, HumanoidLayout.Head).Y < headStart * 0.5f, "a limp figure falls down");
        Assert.True(figure.Hips!.Transform.Position.Y < 0.35f);
    }

    [Fact]
    public void StandingFigure_RidesAPlatformThatDrivesOff()
    {
        var bed = new SceneObject("bed");
        // A box 1 high centred at 0.5 has its top at y = 1, the height at which the figure is
        // built.
        bed.Transform.Position = new Vector3(0, 0.5f, 0);
        bed.AddComponent<BoxCollider>().Size = new Vector3(3, 1, 4);
        bed.AddComponent<RigidBody>().IsKinematic = true;
        var figure = HumanoidBuilder.Build(null, null, new Vector3(0, 1f, 0));
        host.Step(25, Step);
        // The tween lasts 2 s, or 100 steps; the remaining 50 of the 150 below show that the
        // figure also stays up once the bed has stopped.
        bed.Transform.TweenMoveZ(3f, 2f).SetEase(Ease.InOutSine);
        host.Step(150, Step);
        var hips = figure.Hips!.Transform.Position;
        Assert.InRange(hips.Z, 2.5f, 3.5f);
        // The bed's top is at 1, so hips above 1.4 rule out both lying on it and having dropped to
        // the ground.
        Assert.True(hips.Y > 1.4f, $"still standing on the bed: {hips}");
    }

    [Fact]
    public void TransitionTo_AnUnknownState_IsReported_AndChangesNothing()
    {
        var figure = HumanoidBuilder.Build();
        // Opened before the transition, since the error is logged during that call.
        using var capture = Log.StartCapture();
        Assert.False(figure.TransitionTo("Dance"));
        Assert.Equal(RagdollFigure.AnimatedState, figure.CurrentState);
        Assert.Single(capture.Messages(LogLevel.Error), m => m.Contains("no state named 'Dance'"));
    }

    [Fact]
    public void Figure_IsDeterministic()
    {
        Vector3 Run()
        {
            var figure = HumanoidBuilder.Build(null, null, new Vector3(5, 0, 0));
            host.Step(20, Step);
            figure.TransitionTo(RagdollFigure.FreeState);
            figure.Hips!.AddForce(new Vector3(0, 0, -3), ForceMode.VelocityChange);
            host.Step(60, Step);
            var head = BonePosition(figure, HumanoidLayout.Head);
            // Both runs share one host and one spot, so the first figure is removed and a step
            // taken before the next is built; otherwise the two could collide.
            EngineObject.Destroy(figure.SceneObject);
            host.Step();
            return head;
        }
        // No tolerance. The engine's clock has moved on by the second run, so the result must not
        // depend on when the figure was built.
        Assert.Equal(Run(), Run());
    }
}
