using System.Numerics;

namespace Tollwick.Engine;

/// <summary>One jointed body of a figure, with the pose-rig bones its drive reads its target from.</summary>
public sealed class RagdollBone
{
    internal RagdollBone(string path, PhysicsJoint joint, RigidBody body, Transform? rigBone, Transform? rigParent, Quaternion restRelative)
    {
        Path = path;
        Joint = joint;
        Body = body;
        RigBone = rigBone;
        RigParent = rigParent;
        RestRelative = restRelative;
    }

    /// <summary>Path from the figure's object, such as "Hips/Spine/Head".</summary>
    public string Path { get; }

    public PhysicsJoint Joint { get; }

    public RigidBody Body { get; }

    /// <summary>The pose-rig bone at the same path, or null when the rig has none (the drive then holds the rest pose).</summary>
    public Transform? RigBone { get; }

    /// <summary>The rig bone of the connected body (null for a joint held to the world).</summary>
    internal Transform? RigParent { get; }

    /// <summary>The rig's relative rotation when the figure was set up: a hinge counts its angle from it.</summary>
    internal Quaternion RestRelative { get; }

    /// <summary>The rig bone's rotation in its connected bone's frame (in the world's for a joint to the world).</summary>
    internal Quaternion RigRelative()
    {
        if (RigBone is null) return RestRelative;
        return RigParent is null ? RigBone.Rotation : Quaternion.Normalize(Quaternion.Inverse(RigParent.Rotation) * RigBone.Rotation);
    }
}
