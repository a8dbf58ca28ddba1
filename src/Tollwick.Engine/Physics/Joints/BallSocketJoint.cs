using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Tollwick.Engine;

/// <summary>
/// A ball-and-socket joint, as at a shoulder or a hip: the bodies share the anchor and turn freely, within an optional
/// swing cone about <see cref="PhysicsJoint.Axis"/> and an optional twist range about it. Limits are soft and can be
/// exceeded a little under load. The drive turns this body toward <see cref="TargetRotation"/>.
/// </summary>
public sealed class BallSocketJoint : PhysicsJoint
{
    private float swingLimit = 180f;
    private float twistMinimum = -180f;
    private float twistMaximum = 180f;
    private Quaternion targetRotation = Quaternion.Identity;
    private bool hasTarget;

    [NotCloned] private BallSocket? socket;
    [NotCloned] private ConeLimit? cone;
    [NotCloned] private TwistAngle? twist;
    [NotCloned] private AngularServo? servo;
    [NotCloned] private Quaternion restRotation = Quaternion.Identity;

    /// <summary>Largest angle in degrees between the two bodies' axes; 180 (the default) is no limit.</summary>
    public float SwingLimit
    {
        get => swingLimit;
        set
        {
            swingLimit = CheckAngle(value, 0f, 180f, nameof(SwingLimit));
            StructureDirty = true;
        }
    }

    /// <summary>Twist range in degrees about the axis; -180 to 180 (the default) is no limit.</summary>
    public float TwistMinimum
    {
        get => twistMinimum;
        set
        {
            twistMinimum = CheckAngle(value, -180f, 180f, nameof(TwistMinimum));
            StructureDirty = true;
        }
    }

    public float TwistMaximum
    {
        get => twistMaximum;
        set
        {
            twistMaximum = CheckAngle(value, -180f, 180f, nameof(TwistMaximum));
            StructureDirty = true;
        }
    }

    /// <summary>
    /// This body's rotation in the connected body's frame (in the world's, with none) that the drive aims at. Until it
    /// is set, it is the relative rotation the bodies had when the joint was made.
    /// </summary>
    public Quaternion TargetRotation
    {
        get => hasTarget ? targetRotation : restRotation;
        set
        {
            if (value.LengthSquared() < 1e-12f) throw new ArgumentException("a target rotation must not be zero", nameof(value));
            targetRotation = Quaternion.Normalize(value);
            hasTarget = true;
            if (servo is not null) servo.TargetRelativeOrientation = targetRotation;
            DriveDirty = true;
        }
    }

    /// <summary>Aims the drive at the pose the joint was made in again.</summary>
    public void ResetTargetRotation()
    {
        hasTarget = false;
        if (servo is not null) servo.TargetRelativeOrientation = restRotation;
        DriveDirty = true;
    }

    internal override void Build(JWorld world, JBody body1, JBody body2, Vector3 worldAnchor, Vector3 worldAxis)
    {
        socket = world.CreateConstraint<BallSocket>(body1, body2);
        socket.Initialize(worldAnchor);
        if (swingLimit < 180f)
        {
            cone = world.CreateConstraint<ConeLimit>(body1, body2);
            // A cone that pins the tilt at exactly zero is not allowed; a tiny cone is the same in practice.
            cone.Initialize(worldAxis, AngularLimit.FromDegree(0f, Math.Max(swingLimit, 0.1f)));
        }
        if (twistMinimum > -180f || twistMaximum < 180f)
        {
            twist = world.CreateConstraint<TwistAngle>(body1, body2);
            twist.Initialize(worldAxis, worldAxis, AngularLimit.FromDegree(twistMinimum, Math.Max(twistMinimum, twistMaximum)));
        }
        Quaternion q1 = body1.Orientation;
        Quaternion q2 = body2.Orientation;
        restRotation = Quaternion.Normalize(Quaternion.Conjugate(q1) * q2);
        servo = world.CreateConstraint<AngularServo>(body1, body2);
        servo.Initialize(hasTarget ? targetRotation : restRotation);
        servo.MaximumTorque = 0f;
    }

    internal override void Teardown(JWorld world)
    {
        RemoveIfValid(world, servo);
        RemoveIfValid(world, twist);
        RemoveIfValid(world, cone);
        RemoveIfValid(world, socket);
        socket = null;
        cone = null;
        twist = null;
        servo = null;
    }

    internal override bool ConstraintsValid =>
        socket is { IsValid: true } && servo is { IsValid: true } && (cone is null || cone.IsValid) && (twist is null || twist.IsValid);

    internal override void ApplyDrive(float dt)
    {
        if (servo is null) return;
        var d = Drive;
        if (!d.IsActive)
        {
            servo.MaximumTorque = 0f;
            return;
        }
        var (softness, bias) = d.SolverTerms(dt, 2f);
        servo.Softness = softness;
        servo.Bias = bias;
        servo.MaximumTorque = d.MaximumForce;
    }
}
