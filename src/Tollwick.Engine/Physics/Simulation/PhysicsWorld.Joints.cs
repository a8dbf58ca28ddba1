using System.Numerics;
using Jitter2.Dynamics;

namespace Tollwick.Engine;

/// <summary>Making joints once both bodies are in the world, remaking them when they change, and tuning their drives.</summary>
public sealed partial class PhysicsWorld
{
    private void SyncJoints()
    {
        bool changed = false;
        foreach (var j in joints) changed |= SyncJoint(j);
        if (changed) RefreshJointedBodies();
    }

    /// <summary>True when the joint was made or removed.</summary>
    private bool SyncJoint(PhysicsJoint j)
    {
        var own = OwnBody(j);
        var connected = j.ConnectedBody;
        bool connectedMissing = connected is not null && (connected.IsDestroyed || !connected.InWorld);
        if (own is null || !own.InWorld || connectedMissing || ReferenceEquals(own, connected))
        {
            if (own is null && !j.WarnedNoBody)
            {
                j.WarnedNoBody = true;
                Log.Warning($"{j.GetType().Name} on '{j.SceneObject.Name}' needs a RigidBody on the same object");
            }
            return Unbuild(j);
        }
        var body1 = connected?.Body!.Body ?? world.NullBody;
        var body2 = own.Body!.Body;
        bool changed = false;
        if (j.IsBuilt && (j.StructureDirty || !ReferenceEquals(body1, j.BuiltBody1) || !ReferenceEquals(body2, j.BuiltBody2) || !j.ConstraintsValid))
            changed = Unbuild(j);
        if (j.IsBuilt) return changed;
        var t = j.Transform;
        Vector3 anchor = t.TransformPoint(j.Anchor);
        Vector3 axis = Vector3.Normalize(t.TransformDirection(j.Axis));
        j.Build(world, body1, body2, anchor, axis);
        j.IsBuilt = true;
        j.BuiltBody1 = body1;
        j.BuiltBody2 = body2;
        j.StructureDirty = false;
        j.DriveDirty = true;
        return true;
    }

    /// <summary>The joint's object's body, looked up again only when a component came or went or the one found is destroyed.</summary>
    private RigidBody? OwnBody(PhysicsJoint j)
    {
        if (j.OwnBodyAt == context.ComponentChanges && j.OwnBody is not { IsDestroyed: true }) return j.OwnBody;
        j.OwnBodyAt = context.ComponentChanges;
        return j.OwnBody = j.SceneObject.GetComponent<RigidBody>();
    }

    private bool Unbuild(PhysicsJoint j)
    {
        if (!j.IsBuilt) return false;
        j.Teardown(world);
        j.IsBuilt = false;
        j.BuiltBody1 = null;
        j.BuiltBody2 = null;
        return true;
    }

    private void RefreshJointedBodies()
    {
        var pairs = new List<(int, int)>();
        foreach (var j in joints)
        {
            // World-held joints have no second body, so they add no pair.
            if (!j.IsBuilt || j.EnableCollision || j.ConnectedBody?.Body is not { } other) continue;
            if (j.SceneObject.GetComponent<RigidBody>()?.Body is not { } own) continue;
            pairs.Add((own.Order, other.Order));
        }
        rules.SetJointedBodies(pairs);
    }

    /// <summary>Drive terms depend on the step, so they are refreshed when it changes; a change wakes the bodies.</summary>
    private void ApplyJointDrives(float dt)
    {
        foreach (var j in joints)
        {
            // With a clean drive and the same dt nothing is redone, so resting bodies may stay
            // asleep; a dt going from 0.02 to 0.01 reapplies the terms and wakes both.
            if (!j.IsBuilt || (!j.DriveDirty && j.DriveStep == dt)) continue;
            j.ApplyDrive(dt);
            j.DriveDirty = false;
            j.DriveStep = dt;
            if (j.BuiltBody1!.MotionType != MotionType.Static) j.BuiltBody1.SetActivationState(true);
            if (j.BuiltBody2!.MotionType != MotionType.Static) j.BuiltBody2.SetActivationState(true);
        }
    }
}
