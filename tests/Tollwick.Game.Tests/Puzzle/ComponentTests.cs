/*
 * Checks small puzzle components on bare scene objects, without loading a level. Each test builds
 * the objects it needs, sets their fields, steps the host and reads the transforms or materials.
 * The handle and the cursor act on the engine's frames, while the camera follow moves only when
 * Chase or ChaseImmediate is called. The order of setup matters, because several components take
 * their starting values from the state they find.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>The small puzzle components on their own: glide, camera follow, cable colours, billboard, cursor.</summary>
public sealed class ComponentTests : GameTestBase
{
    /// <summary>
    /// The position is set before the component is added, because the handle takes its start
    /// position and first target from where it stands.
    /// </summary>
    private DragAnchor Handle(Vector3 at)
    {
        var so = new SceneObject("Handle");
        so.Transform.Position = at;
        return so.AddComponent<DragAnchor>();
    }

    [Fact]
    public void DragAnchor_StartsWhereItStands_NotMoving()
    {
        var handle = Handle(new Vector3(1, 2, 3));

        Assert.Equal(new Vector3(1, 2, 3), handle.StartPosition);
        Assert.Equal(new Vector3(1, 2, 3), handle.target);
        Assert.False(handle.Moving);
    }

    [Fact]
    public void DragAnchor_SnapsInOneFrame_WhenTheTargetIsCloserThanTheSnapDistance()
    {
        var handle = Handle(Vector3.Zero);
        handle.SetTarget(new Vector3(0.19f, 0, 0));

        Host.Step();

        Assert.False(handle.Moving);
        Assert.Equal(new Vector3(0.19f, 0, 0), handle.Transform.Position);
    }

    [Fact]
    public void DragAnchor_GlidesAtItsSpeed_AndEndsWithASnap()
    {
        var handle = Handle(Vector3.Zero);
        handle.SetTarget(new Vector3(5, 0, 0));
        int frames = 0;

        Host.Step();
        frames++;
        // The first frame covers 0.25, so 5 units need about 20 frames. The final snap may save
        // one, hence the range 19 to 21 below.
        Assert.Equal(0.25f, handle.Transform.Position.X, 3);
        // The limit of 100 ends the loop if the handle never arrives, and the range check then
        // fails.
        while (handle.Moving && frames < 100)
        {
            Host.Step();
            frames++;
        }

        Assert.InRange(frames, 19, 21);
        Assert.Equal(new Vector3(5, 0, 0), handle.Transform.Position);
    }

    [Fact]
    public void DragAnchor_ChangesCourse_WhenGivenANewTargetMidGlide()
    {
        var handle = Handle(Vector3.Zero);
        handle.SetTarget(new Vector3(5, 0, 0));
        // Four frames at 0.25 each bring the handle about 1 unit out, well short of 5, so it is
        // still gliding when the target changes.
        Host.Step(4);

        handle.SetTarget(new Vector3(0, 0, 0));
        Host.StepUntil(() => !handle.Moving);

        Assert.Equal(Vector3.Zero, handle.Transform.Position);
    }

    private CameraController Camera(Vector3 at, float velocity = 50f)
    {
        var so = new SceneObject("Camera");
        so.Transform.Position = at;
        var c = so.AddComponent<CameraController>();
        c.velocity = velocity;
        return c;
    }

    [Fact]
    public void CameraController_KeepsItsOffset_AndJumpsToTheTarget()
    {
        var truck = new SceneObject("Truck");
        truck.Transform.Position = new Vector3(0, 0, 20);
        var camera = Camera(new Vector3(0, 10, -10));

        camera.SetTarget(truck.Transform);
        // The offset is the camera's position less the target's: (0, 10, -10) - (0, 0, 20) = (0,
        // 10, -30). Adding it back to the target gives the camera's old place, so the jump below
        // must not shift it.
        Assert.Equal(new Vector3(0, 10, -30), camera.offset);
        camera.ChaseImmediate();

        Assert.Equal(new Vector3(0, 10, -10), camera.Transform.Position);
    }

    [Fact]
    public void CameraController_ChaseCoversAFractionPerSecond_ClampedToTheWholeWay()
    {
        var truck = new SceneObject("Truck");
        var camera = Camera(Vector3.Zero);
        camera.SetTarget(truck.Transform);
        truck.Transform.Position = new Vector3(0, 0, 6);

        // The step sets the frame time that Chase reads. 50 per second for 0.01 s is a half, so
        // the camera covers 3 of the 6 units.
        Host.Step(1, 1f / 100f);
        camera.Chase();
        Assert.Equal(3f, camera.Transform.Position.Z, 3);

        // 50 / 30 is about 1.67 of the remaining way. Unclamped, the camera would go from 3 to
        // about 8; clamped to 1, it stops at 6.
        Host.Step(1, 1f / 30f);
        camera.Chase();
        Assert.Equal(6f, camera.Transform.Position.Z, 3);
    }

    [Fact]
    public void CameraController_StaysPut_WhenChaseIsOff_ButStillJumps()
    {
        var truck = new SceneObject("Truck");
        var camera = Camera(Vector3.Zero);
        camera.SetTarget(truck.Transform);
        truck.Transform.Position = new Vector3(0, 0, 6);
        // The switch holds back only the gradual Chase; ChaseImmediate must work regardless.
        camera.ChaseEnable = false;

        Host.Step();
        camera.Chase();
        Assert.Equal(Vector3.Zero, camera.Transform.Position);

        camera.ChaseImmediate();
        Assert.Equal(new Vector3(0, 0, 6), camera.Transform.Position);
    }

    [Fact]
    public void Cable_GivesHandleAndRopeTheirOwnCopies_AndLeavesAMissingPinAlone()
    {
        var so = new SceneObject("Rope");
        var template = new Material("Rope", Color.White);
        var handle = new SceneObject("Handle", so.Transform).AddComponent<MeshRenderer>();
        var rope = so.AddComponent<Rope>();
        var cable = so.AddComponent<Cable>();
        cable.color = Color.Red;
        cable.ropeMaterial = template;
        cable.dragRenderer = handle;
        cable.rope = rope;

        // The cable applies its colour on a frame, after its fields are set. No pin renderer is
        // given here, and the step must get through without one.
        Host.Step();

        Assert.Equal(Color.Red, handle.Material.Color);
        Assert.Equal(Color.Red, rope.Material!.Color);
        // Handle, rope and template must be three separate materials, or tinting one cable would
        // recolour whatever shares the template.
        Assert.NotSame(handle.Material, rope.Material);
        Assert.NotSame(template, rope.Material);
        Assert.Equal(Color.White, template.Color);
    }

    [Fact]
    public void BillboardObject_TurnsWithTheMainCamera()
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Engine.Camera>();
        cam.Transform.EulerAngles = new Vector3(20, 30, 0);
        var sign = new SceneObject("Sign").AddComponent<BillboardObject>();

        Host.Step();

        // The absolute value is taken because a quaternion and its negative describe the same
        // rotation, with dot products of 1 and -1.
        Assert.True(MathF.Abs(Quaternion.Dot(cam.Transform.Rotation, sign.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void CustomCursor_HidesItsImage_AndFollowsThePointer()
    {
        var image = new SceneObject("Cursor");
        var holder = new SceneObject("CursorHolder");
        // The holder is inactive while the component is added and wired, so customCursor is
        // already set when the holder becomes active.
        holder.SetActive(false);
        var cursor = holder.AddComponent<CustomCursor>();
        cursor.customCursor = image.Transform;
        holder.SetActive(true);

        Host.PointerMove(120, 340);
        Host.Step();

        Assert.False(image.ActiveSelf);
        // Pointer pixels are used directly as the image's position, with Z at 0, and it is moved
        // even though it is inactive.
        Assert.Equal(new Vector3(120, 340, 0), image.Transform.Position);
    }
}
