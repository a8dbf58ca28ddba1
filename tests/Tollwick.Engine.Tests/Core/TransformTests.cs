/*
 * Checks transform placement: parenting, Euler angles, directions, point conversion, path lookup
 * and orbiting. Expected values are worked out by hand for a left-handed space with +z forward and
 * +y up, where a yaw of 90 takes +z to +x and +x to -z. Placed sets up an object in one call, and
 * Near compares vectors within a tolerance, because rotations leave small rounding errors.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private const float Eps = 1e-4f;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compares by distance, so the tolerance covers the whole vector rather than each component.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = Eps) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// The new object has no parent, so these world values are its local values as well.
    /// </summary>
    private static Transform Placed(string name, Vector3 position, Vector3 euler, Vector3 scale)
    {
        var t = new SceneObject(name).Transform;
        t.Position = position;
        t.EulerAngles = euler;
        t.LocalScale = scale;
        return t;
    }

    [Fact]
    public void SetParent_KeepingWorldPlacement_ChangesOnlyTheLocalOne()
    {
        var parent = Placed("parent", new Vector3(5, 1, 0), new Vector3(0, 90, 0), new Vector3(2, 2, 2));
        var child = Placed("child", new Vector3(1, 2, 3), new Vector3(10, 20, 30), Vector3.One);
        var rotation = child.Rotation;

        child.SetParent(parent, worldPositionStays: true);

        Near(new Vector3(1, 2, 3), child.Position);
        // The dot product of two unit quaternions is 1 when they are equal, so this allows only a
        // tiny turn.
        Assert.True(Quaternion.Dot(rotation, child.Rotation) > 0.9999f);
        Near(Vector3.One, child.LossyScale);
        // The parent's scale of 2 has to be cancelled: 2 × 0.5 = 1 in the world.
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);
        Assert.Same(parent, child.Parent);
    }

    [Fact]
    public void SetParent_NotKeepingWorldPlacement_KeepsTheLocalOne()
    {
        var parent = Placed("parent", new Vector3(5, 1, 0), new Vector3(0, 90, 0), new Vector3(2, 2, 2));
        var child = Placed("child", new Vector3(1, 0, 0), Vector3.Zero, Vector3.One);

        child.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(1, 0, 0), child.LocalPosition);
        // Local (1, 0, 0) is scaled to (2, 0, 0), turned by the yaw to (0, 0, -2), then moved by
        // (5, 1, 0).
        Near(new Vector3(5, 1, -2), child.Position);
        Near(new Vector3(0, 90, 0), child.EulerAngles);
    }

    [Fact]
    public void SetParent_ToItsOwnDescendant_IsRefused()
    {
        var root = new SceneObject("root").Transform;
        var leaf = new SceneObject("leaf", root).Transform;

        // A cycle would leave the tree without a root; the refusal must also leave the parent
        // unset.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(leaf));
        Assert.Null(root.Parent);
    }

    /// <summary>
    /// The pitches stay outside 90 to 270 because one rotation can be written in two ways: pitch
    /// 100 alone equals pitch 80 with yaw 180 and roll 180, so it need not come back as set.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(330f, 200f, 10f)]
    [InlineData(10f, 359f, 270f)]
    [InlineData(80f, 120f, 5f)]
    public void EulerAngles_ComeBackAsSet(float x, float y, float z)
    {
        var t = new SceneObject("t").Transform;

        t.EulerAngles = new Vector3(x, y, z);

        Near(new Vector3(x, y, z), t.EulerAngles, 1e-2f);
    }

    [Fact]
    public void EulerAngles_AreReportedInZeroTo360()
    {
        var t = new SceneObject("t").Transform;

        t.EulerAngles = new Vector3(-30, -90, 0);

        // Negative angles wrap by a full turn: -30 + 360 = 330 and -90 + 360 = 270.
        Near(new Vector3(330, 270, 0), t.EulerAngles, 1e-2f);
    }

    [Fact]
    public void Euler_AppliesRollThenPitchThenYaw()
    {
        // Roll 90 takes +x to +y; pitch 90 then takes +y to +z. The other order would leave +x at +y.
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, EulerMath.FromEuler(90, 0, 90)));
    }

    /// <summary>
    /// The second case fixes the sign of pitch: a positive one tips forward downwards, to -y.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Forward_FollowsYawAndPitch_LeftHanded(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new SceneObject("t").Transform;

        t.EulerAngles = new Vector3(x, y, z);

        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget_WithUpKeptUp()
    {
        var t = Placed("eye", new Vector3(1, 1, 1), Vector3.Zero, Vector3.One);

        t.LookAt(new Vector3(1, 4, 4));

        // Target minus eye is (0, 3, 3), which gives about (0, 0.707, 0.707) at unit length.
        Near(Vector3.Normalize(new Vector3(0, 3, 3)), t.Forward);
        Assert.True(t.Up.Y > 0);
        Near(Vector3.UnitX, t.Right);
    }

    [Fact]
    public void LookAt_StraightUp_StillGivesAValidRotation()
    {
        var t = new SceneObject("eye").Transform;

        // The direction is parallel to the up axis, so up alone cannot settle which way is right.
        // The checks therefore ask just for the forward direction and a unit rotation.
        t.LookAt(new Vector3(0, 10, 0));

        Near(Vector3.UnitY, t.Forward);
        Assert.Equal(1f, t.Rotation.Length(), 3);
    }

    [Fact]
    public void TransformPoint_AppliesScaleRotationAndPosition_AndInverseUndoesIt()
    {
        var parent = Placed("parent", new Vector3(1, 2, 3), new Vector3(0, 90, 0), new Vector3(2, 2, 2));

        var world = parent.TransformPoint(new Vector3(1, 0, 0));

        // Scale gives (2, 0, 0), yaw gives (0, 0, -2), and adding (1, 2, 3) gives (1, 2, 1).
        Near(new Vector3(1, 2, 1), world);
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(world));
        // A direction is only rotated; the vector below is scaled as well, and neither is moved by
        // the position.
        Near(new Vector3(0, 0, -1), parent.TransformDirection(Vector3.UnitX));
        Near(new Vector3(0, 0, -2), parent.TransformVector(Vector3.UnitX));
    }

    [Fact]
    public void ChildWorldPlacement_FollowsItsParent()
    {
        var parent = new SceneObject("parent").Transform;
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 2);

        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);

        // The parent moved after the child was placed. Its yaw takes the local (0, 0, 2) to (2, 0,
        // 0), and 10 is added.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
    }

    [Fact]
    public void Find_WalksAPathOfChildNames()
    {
        var canvas = new SceneObject("Canvas").Transform;
        var panel = new SceneObject("Panel", canvas).Transform;
        var play = new SceneObject("PlayButton", panel).Transform;

        // A transform's path starts at its children, while the scene-wide lookup below starts with
        // the root's own name.
        Assert.Same(play, canvas.Find("Panel/PlayButton"));
        Assert.Null(canvas.Find("Panel/Missing"));
        Assert.Same(play.SceneObject, SceneObject.Find("Canvas/Panel/PlayButton"));
    }

    [Fact]
    public void RotateAround_OrbitsThePoint_AndTurnsTheObject()
    {
        var t = Placed("car", new Vector3(2, 0, 0), Vector3.Zero, Vector3.One);

        t.RotateAround(new Vector3(0, 0, 0), Vector3.UnitY, 90f);

        Near(new Vector3(0, 0, -2), t.Position);
        Near(new Vector3(1, 0, 0), t.Forward);
        // Negating the axis reverses the turn. The point's height of 5 changes nothing, because an
        // offset along the axis is not rotated.
        t.RotateAround(new Vector3(0, 5, 0), -Vector3.UnitY, 90f);
        Near(new Vector3(2, 0, 0), t.Position);
        Near(new Vector3(0, 0, 1), t.Forward);
    }
}
