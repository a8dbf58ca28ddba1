using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;
using JJointDrive = Jitter2.Dynamics.Constraints.JointDrive;
using JWorld = Jitter2.World;

namespace Tollwick.Engine;

/// <summary>
/// A hinge, as at a knee or an elbow: the bodies share the anchor and turn about <see cref="PhysicsJoint.Axis"/> only,
/// within an optional range. Angles count from the pose the joint was made in. The drive turns it toward
/// <see cref="TargetAngle"/>.
/// </summary>
public sealed class HingeJoint : PhysicsJoint
{
    private float limitMinimum = -180f;
    private float limitMaximum = 180f;
    private float targetAngle;

    [NotCloned] private JHinge? hinge;

    /// <summary>Range in degrees; -180 to 180 (the default) is no limit.</summary>
    public float LimitMinimum
    {
        get => limitMinimum;
        set
        {
            limitMinimum = CheckAngle(value, -180f, 180f, nameof(LimitMinimum));
            StructureDirty = true;
        }
    }

    public float LimitMaximum
    {
        get => limitMaximum;
        set
        {
            limitMaximum = CheckAngle(value, -180f, 180f, nameof(LimitMaximum));
            StructureDirty = true;
        }
    }

    /// <summary>The angle in degrees the drive aims at, -180 to 180.</summary>
    public float TargetAngle
    {
        get => targetAngle;
        set
        {
            targetAngle = CheckAngle(value, -180f, 180f, nameof(TargetAngle));
            if (hinge is not null) hinge.Servo!.TargetAngle = JAngle.FromDegree(targetAngle);
            DriveDirty = true;
        }
    }

    /// <summary>The present angle in degrees, or 0 while the joint is not active.</summary>
    public float Angle => hinge is { } h && h.HingeAngle!.IsValid ? h.HingeAngle!.Angle.Degree : 0f;

    internal override void Build(JWorld world, JBody body1, JBody body2, Vector3 worldAnchor, Vector3 worldAxis)
    {
        var limit = limitMinimum <= -180f && limitMaximum >= 180f
            ? AngularLimit.Full
            : AngularLimit.FromDegree(limitMinimum, Math.Max(limitMinimum, limitMaximum));
        hinge = new JHinge(world, body1, body2, worldAnchor, worldAxis, limit, JJointDrive.Servo);
        hinge.Servo!.TargetAngle = JAngle.FromDegree(targetAngle);
        hinge.Servo!.MaximumTorque = 0f;
    }

    internal override void Teardown(JWorld world)
    {
        if (hinge is null) return;
        foreach (var constraint in hinge.Constraints) RemoveIfValid(world, constraint);
        hinge = null;
    }

    internal override bool ConstraintsValid
    {
        get
        {
            if (hinge is null) return false;
            foreach (var constraint in hinge.Constraints)
                if (!constraint.IsValid) return false;
            return true;
        }
    }

    internal override void ApplyDrive(float dt)
    {
        if (hinge is null) return;
        var d = Drive;
        if (!d.IsActive)
        {
            hinge.Servo!.MaximumTorque = 0f;
            return;
        }
        var (softness, bias) = d.SolverTerms(dt, 1f);
        hinge.Servo!.Softness = softness;
        hinge.Servo!.Bias = bias;
        hinge.Servo!.MaximumTorque = d.MaximumForce;
    }
}
