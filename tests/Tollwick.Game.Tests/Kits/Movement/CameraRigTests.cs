/*
 * Drives the battle headless at 20, 60 and 144 frames per second and checks how the walker, the
 * rig and the follow camera answer keys. A test first calls LoadBattle, since Follow and Walk look
 * their components up in the loaded scene on every read. Keys set through Host are followed by
 * steps of the same frame length, and positions are compared before and after. TapKeyAt, at the
 * end, supplies the short press used for the swing keys.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Tests.Kits.Cubepack;
using CubeFollow = Tollwick.Game.Kits.cubepack.FollowTarget;
using CubeWalk = Tollwick.Game.Kits.cubepack.EightDirectionMovement;

namespace Tollwick.Game.Tests.Kits.Movement;

/// <summary>The battle's camera rig, driven by keys: the walker moves the rig, the follow camera swings around it.</summary>
public class CameraRigTests : BattleFixture
{
    public static TheoryData<float> FrameRates => new() { 1f / 20f, 1f / 60f, 1f / 144f };

    private static CubeFollow Follow => EngineObject.FindFirstObjectByType<CubeFollow>()!;

    private static CubeWalk Walk => EngineObject.FindFirstObjectByType<CubeWalk>()!;

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void G_SwingsTheOffsetByOneStep_AndASecondPressWhileSwingingIsIgnored(float frame)
    {
        LoadBattle(frame);
        // A Vector3 is copied on assignment, so this keeps the offset from before the swing for
        // both comparisons below.
        var start = Follow.offsetPos;
        Host.TapKeyAt(Key.G, frame);
        Assert.True(Follow.smoothRotating);
        // This tap lands while the first swing is still running. If it counted, the offset would
        // end 90 degrees round instead of the expected 45.
        Host.TapKeyAt(Key.G, frame);

        // The step budget is five simulated seconds at any rate: about 100 steps at 20 fps, 720 at
        // 144.
        Host.StepUntil(() => !Follow.smoothRotating, (int)(5f / frame), frame);
        var expected = Vector3.Transform(start, EulerMath.FromEuler(0f, 45f, 0f));
        Assert.True(Vector3.Distance(expected, Follow.offsetPos) < 1e-4f, $"offset {Follow.offsetPos}, expected {expected}");

        // H swings the other way, so the offset must come back to where it began. The tolerance is
        // wider here because two swings add up.
        Host.TapKeyAt(Key.H, frame);
        Host.StepUntil(() => !Follow.smoothRotating, (int)(5f / frame), frame);
        Assert.True(Vector3.Distance(start, Follow.offsetPos) < 1e-3f);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void HoldingRight_WalksTheRigToTheRight_AndTheCameraFollows(float frame)
    {
        LoadBattle(frame);
        var rig = Walk.Transform.Position;
        Host.KeyDown(Key.Right);
        Host.StepSeconds(1f, frame);
        Host.KeyUp(Key.Right);
        // The extra second without keys lets the trailing camera catch up before its distance to
        // the rig is measured.
        Host.StepSeconds(1f, frame);

        var moved = Walk.Transform.Position - rig;
        Assert.True(moved.X > 3f, $"moved {moved}");
        Assert.True(MathF.Abs(moved.Y) < 1e-4f);
        var camera = Follow.Transform.Position;
        Assert.True(Vector3.Distance(camera, Walk.Transform.Position + Follow.offsetPos) < 1f, $"camera at {camera}");
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void InOrbitMode_TheCameraSitsBehindTheRigsHeading_AndLooksAtIt(float frame)
    {
        LoadBattle(frame);
        Follow.camRotation = true;
        // A yaw of 90 degrees turns the heading from +z to +x, so front and back now lie on the x
        // axis.
        Walk.Transform.Rotation = EulerMath.FromEuler(0f, 90f, 0f);
        Host.StepSeconds(8f, frame);

        var rig = Walk.Transform.Position;
        var fromRig = Follow.Transform.Position - rig;
        var flat = Vector3.Normalize(fromRig with { Y = 0f });
        // The rig heads along +x: the orbit puts the camera on the x line through it, on the side offsetPos.z says.
        Assert.True(MathF.Abs(flat.Z) < 0.05f, $"camera at {fromRig} from the rig");
        // With this heading a negative offsetPos.Z must put the camera at negative x, and a
        // positive one at positive x.
        Assert.Equal(MathF.Sign(Follow.offsetPos.Z), MathF.Sign(flat.X));
        // A dot product above 0.999 means the view is within about 2.6 degrees of the rig.
        Assert.True(Vector3.Dot(Follow.Transform.Forward, Vector3.Normalize(-fromRig)) > 0.999f);
    }

    [Theory]
    [InlineData(1f / 20f, Key.Right, 1)]
    [InlineData(1f / 60f, Key.Right, 1)]
    [InlineData(1f / 144f, Key.Right, 1)]
    [InlineData(1f / 60f, Key.Left, -1)]
    public void InOrbitMode_LeftAndRightTurnTheRig_TheWayTheyPoint(float frame, Key key, int side)
    {
        LoadBattle(frame);
        Follow.camRotation = true;
        Host.StepSeconds(0.5f, frame);
        var start = Walk.Transform.Position;
        Host.KeyDown(key);
        Host.StepSeconds(1f, frame);
        Host.KeyUp(key);

        Assert.Equal(side, MathF.Sign(Walk.Transform.Forward.X));
        Assert.Equal(side, MathF.Sign(Walk.Transform.Position.X - start.X));
    }

    [Fact]
    public void WithoutKeys_TheRigStaysPut()
    {
        LoadBattle();
        var rig = Walk.Transform.Position;
        Host.StepSeconds(1f);
        Assert.Equal(rig, Walk.Transform.Position);
    }
}

internal static class KeyTaps
{
    /// <summary>
    /// Takes two frames, one with the key down and one with it up. Without the second, a following
    /// tap would run into this one and not be a new press.
    /// </summary>
    public static void TapKeyAt(this HeadlessHost host, Key key, float frame)
    {
        host.KeyDown(key);
        host.Step(1, frame);
        host.KeyUp(key);
        host.Step(1, frame);
    }
}
