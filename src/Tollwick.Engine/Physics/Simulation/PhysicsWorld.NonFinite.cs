using System.Numerics;
using Jitter2.LinearMath;

namespace Tollwick.Engine;

/// <summary>
/// Keeping non-finite numbers out of the simulation: one body at an infinite place (or one collider of infinite
/// size) would spread through the broad phase and stop every other body. Such a body or collider is reported once
/// and left out of the world (no shapes, never written back) until its transform or collider is finite again.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Leaves out, or takes back, each body by whether its transform's pose is finite; true when one is out.</summary>
    private bool SyncLeftOutBodies()
    {
        bool any = false;
        foreach (var rb in rigidBodies)
        {
            var pb = rb.Body!;
            var t = pb.FrameTransform;
            // A pose not written since it was last found finite is finite still.
            if (!pb.LeftOut && t.Version == pb.FiniteVersion) continue;
            bool finite = IsFinite(t.Position) && IsFinite(t.Rotation);
            pb.FiniteVersion = finite ? t.Version : -1;
            if (!finite && !pb.LeftOut) LeaveOut(pb);
            else if (finite && pb.LeftOut) TakeBack(pb);
            if (pb.LeftOut)
            {
                // Nothing to collide with, and nowhere to go: it waits where it was.
                pb.Body.Velocity = JVector.Zero;
                pb.Body.AngularVelocity = JVector.Zero;
                any = true;
            }
        }
        return any;
    }

    private static void LeaveOut(PhysicsBody pb)
    {
        pb.LeftOut = true;
        Log.Error($"RigidBody on '{pb.Owner!.SceneObject.Name}' is left out of the physics world: its position or rotation is not a finite number");
    }

    private void TakeBack(PhysicsBody pb)
    {
        pb.LeftOut = false;
        var t = pb.FrameTransform;
        PlaceBody(pb, t.Position, t.Rotation);
        pb.SyncedVersion = t.Version;
        RestartTrack(pb);
        pb.Body.SetActivationState(true);
        // Its colliders were taken off while it was out; the collider pass puts them back.
        foreach (var c in colliders)
            if (ReferenceEquals(c.FindOwner()?.Body, pb)) c.ShapeDirty = true;
    }

    /// <summary>True when the collider may not be in the world now (its body is out, or its own numbers are not finite); its shape is then taken off.</summary>
    private bool KeepOut(Collider c, PhysicsBody? ownerBody, in ShapeKey key)
    {
        bool bodyOut = ownerBody is { LeftOut: true };
        bool finite = IsFinite(key.Position) && IsFinite(key.Rotation) && IsFinite(key.Spec.Size);
        if (!bodyOut && finite)
        {
            c.LeftOut = false;
            return false;
        }
        if (!finite && !c.LeftOut && !bodyOut)
            Log.Error($"{c.GetType().Name} on '{c.SceneObject.Name}' is left out of the physics world: its size or place is not a finite number");
        c.LeftOut = !finite;
        DetachShape(c);
        return true;
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
