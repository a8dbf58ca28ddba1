using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Tollwick.Engine;

/// <summary>
/// Links the <see cref="RigidBody"/> on this object to <see cref="ConnectedBody"/> (or to the world when null). The
/// joint is made from the bodies' poses when both are in the world; changing its anchor, axis, limits or connected
/// body makes it again from the current poses. The drive and its target can change at any time.
/// </summary>
public abstract class PhysicsJoint : Behaviour
{
    private RigidBody? connectedBody;
    private Vector3 anchor;
    private Vector3 axis = Vector3.UnitX;
    private bool enableCollision;
    private JointDrive drive;

    [NotCloned] internal bool InWorld;
    [NotCloned] private bool structureDirty = true;
    [NotCloned] internal PhysicsWorld? World;

    /// <summary>The joint must be built again at the next sync (the world is told, so a sync with nothing to do is skipped).</summary>
    internal bool StructureDirty
    {
        get => structureDirty;
        set
        {
            structureDirty = value;
            if (value) World?.NoteChange();
        }
    }
    [NotCloned] internal bool DriveDirty = true;
    [NotCloned] internal bool IsBuilt;
    [NotCloned] internal JBody? BuiltBody1;
    [NotCloned] internal JBody? BuiltBody2;
    [NotCloned] internal float DriveStep;
    [NotCloned] internal bool WarnedNoBody;
    [NotCloned] internal RigidBody? OwnBody;
    [NotCloned] internal long OwnBodyAt = -1;

    /// <summary>The other body, or null to hold this one to the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            StructureDirty = true;
        }
    }

    /// <summary>The pivot in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            Collider.CheckFinite(value, nameof(Anchor));
            anchor = value;
            StructureDirty = true;
        }
    }

    /// <summary>The main axis in this object's local space (default x): the twist axis of a ball socket, the hinge axis of a hinge.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            Collider.CheckFinite(value, nameof(Axis));
            if (value.LengthSquared() < 1e-12f) throw new ArgumentException("a joint axis must not be zero", nameof(value));
            axis = value;
            StructureDirty = true;
        }
    }

    /// <summary>Whether the two linked bodies collide with each other (default false).</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            StructureDirty = true;
        }
    }

    public JointDrive Drive
    {
        get => drive;
        set
        {
            value.Validate();
            drive = value;
            DriveDirty = true;
        }
    }

    /// <summary>True while the joint acts in the world.</summary>
    public bool IsActive => IsBuilt;

    internal abstract void Build(JWorld world, JBody body1, JBody body2, Vector3 worldAnchor, Vector3 worldAxis);

    /// <summary>Removes what <see cref="Build"/> made (parts the world already dropped are skipped).</summary>
    internal abstract void Teardown(JWorld world);

    internal abstract bool ConstraintsValid { get; }

    internal abstract void ApplyDrive(float dt);

    protected internal sealed override void OnEnabled() => SceneObject.Engine.Physics.AddJoint(this);

    protected internal sealed override void OnDisabled() => SceneObject.Engine.Physics.RemoveJoint(this);

    internal static void RemoveIfValid(JWorld world, Jitter2.Dynamics.Constraints.Constraint? constraint)
    {
        if (constraint is { IsValid: true }) world.Remove(constraint);
    }

    internal static float CheckAngle(float degrees, float min, float max, string name) =>
        degrees >= min && degrees <= max ? degrees : throw new ArgumentOutOfRangeException(name, $"{name} must be between {min} and {max} degrees (got {degrees})");
}
