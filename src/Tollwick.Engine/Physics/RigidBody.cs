using System.Numerics;
using Jitter2.Dynamics;
using JVector = Jitter2.LinearMath.JVector;

namespace Tollwick.Engine;

/// <summary>
/// Puts its object (and the colliders on it and below it) under the simulation. A dynamic body moves by physics and
/// its pose is written to the transform after every step; writing the transform (or moving a parent) teleports it.
/// A kinematic body follows its transform and is driven there by velocity, so what rests on it is carried along.
/// Velocities are in world space; forces take effect at the next step, impulses and velocity changes at once.
/// </summary>
public sealed class RigidBody : Behaviour
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private float drag;
    private float angularDrag = 0.05f;
    private int collisionGroup;
    private bool freezeRotation;
    private bool continuousCollision;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    [NotCloned] internal bool InWorld;
    [NotCloned] internal PhysicsBody? Body;
    [NotCloned] internal Vector3 PendingAcceleration;
    [NotCloned] internal Vector3 PendingTorque;
    [NotCloned] internal Vector3 PendingAngularAcceleration;

    /// <summary>Kilograms, above 0 (default 1).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), $"a mass must be a finite value above 0 (got {value})");
            mass = value;
            if (Body is not null) Body.MassDirty = true;
        }
    }

    /// <summary>A kinematic body follows its transform and ignores forces. Switching either way starts it at rest.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Body is null) return;
            var body = Body.Body;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            Body.MassDirty = true;
            SceneObject.Engine.Physics.OnMotionChanged(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null)
            {
                Body.Body.AffectedByGravity = value;
                if (value) Body.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Linear damping per second: each step scales the velocity by 1 / (1 + drag · step).</summary>
    public float Drag
    {
        get => drag;
        set => drag = Collider.CheckSize(value, nameof(Drag));
    }

    /// <summary>Angular damping per second (default 0.05), applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = Collider.CheckSize(value, nameof(AngularDrag));
    }

    /// <summary>Bodies sharing a non-zero group never collide with each other (the parts of one figure).</summary>
    public int CollisionGroup
    {
        get => collisionGroup;
        set => collisionGroup = value;
    }

    /// <summary>Physics does not rotate the body.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body is not null) Body.Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>Sweeps fast movement so thin colliders are not passed through; costs extra work.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Body is not null) Body.Body.EnableCcd = value;
        }
    }

    public Vector3 Velocity
    {
        get => Body is null ? velocity : (Vector3)Body.Body.Velocity;
        set
        {
            Collider.CheckFinite(value, nameof(Velocity));
            velocity = value;
            if (Body is not null) Body.Body.Velocity = value;
        }
    }

    /// <summary>Radians per second about a world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? angularVelocity : (Vector3)Body.Body.AngularVelocity;
        set
        {
            Collider.CheckFinite(value, nameof(AngularVelocity));
            angularVelocity = value;
            if (Body is not null) Body.Body.AngularVelocity = value;
        }
    }

    /// <summary>The body's world position as the simulation has it (for a kinematic body, up to a step behind its transform). Setting it teleports.</summary>
    public Vector3 Position
    {
        get => Body is null ? Transform.Position : Body.FramePosition;
        set
        {
            Collider.CheckFinite(value, nameof(Position));
            Transform.Position = value;
            SceneObject.Engine.Physics.Teleport(this);
        }
    }

    /// <summary>The body's world rotation as the simulation has it. Setting it teleports.</summary>
    public Quaternion Rotation
    {
        get => Body is null ? Transform.Rotation : Body.FrameRotation;
        set
        {
            Transform.Rotation = value;
            SceneObject.Engine.Physics.Teleport(this);
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            if (Body is null) return Transform.Position;
            SyncWorld();
            return Body.Body.Position;
        }
    }

    /// <summary>The centre of mass relative to the object, in its rotated (unscaled) frame.</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            SyncWorld();
            return Body?.CenterOfMass ?? Vector3.Zero;
        }
    }

    /// <summary>True while the simulation has put the body to rest; forces and impulses wake it.</summary>
    public bool IsSleeping => Body is not null && !Body.Body.IsActive;

    public void WakeUp() => Body?.Body.SetActivationState(true);

    public void Sleep() => Body?.Body.SetActivationState(false);

    /// <summary>Moves a kinematic body to a position over the next step (carrying what rests on it); teleports a dynamic one.</summary>
    public void MovePosition(Vector3 position)
    {
        Collider.CheckFinite(position, nameof(position));
        Transform.Position = position;
        if (!isKinematic) SceneObject.Engine.Physics.Teleport(this);
    }

    /// <summary>Turns a kinematic body over the next step; teleports a dynamic one.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        Transform.Rotation = rotation;
        if (!isKinematic) SceneObject.Engine.Physics.Teleport(this);
    }

    /// <summary>Adds a force through the centre of mass (see <see cref="ForceMode"/>). Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        Collider.CheckFinite(force, nameof(force));
        if (!AcceptsForces) return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                ChangeVelocity(force / mass);
                break;
            case ForceMode.VelocityChange:
                ChangeVelocity(force);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
        Body!.Body.SetActivationState(true);
    }

    /// <summary>Adds a force along the object's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>
    /// Adds a force at a world point: the force through the centre of mass plus the torque about it. The
    /// mass-independent modes scale the force by the mass first.
    /// </summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        Collider.CheckFinite(force, nameof(force));
        Collider.CheckFinite(position, nameof(position));
        if (!AcceptsForces) return;
        Vector3 asForce = mode is ForceMode.Acceleration or ForceMode.VelocityChange ? force * mass : force;
        Vector3 torque = Vector3.Cross(position - WorldCenterOfMass, asForce);
        bool continuous = mode is ForceMode.Force or ForceMode.Acceleration;
        AddForce(asForce, continuous ? ForceMode.Force : ForceMode.Impulse);
        AddTorque(torque, continuous ? ForceMode.Force : ForceMode.Impulse);
    }

    /// <summary>
    /// Adds a torque in world space. Force and impulse go through the inertia; acceleration and velocity change are
    /// angular rates that ignore it.
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        Collider.CheckFinite(torque, nameof(torque));
        if (!AcceptsForces) return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                PendingAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                // The inertia must reflect colliders added since the last step.
                SyncWorld();
                ChangeAngularVelocity(InertiaMath.ApplyInverseInertia(Body!.Body, torque));
                break;
            case ForceMode.VelocityChange:
                ChangeAngularVelocity(torque);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
        Body!.Body.SetActivationState(true);
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>The velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    private bool AcceptsForces => Body is not null && !isKinematic;

    private void SyncWorld()
    {
        if (Body is not null) SceneObject.Engine.Physics.Sync();
    }

    private void ChangeVelocity(Vector3 delta) => Body!.Body.Velocity = (Vector3)Body.Body.Velocity + delta;

    private void ChangeAngularVelocity(Vector3 delta) => Body!.Body.AngularVelocity = (Vector3)Body.Body.AngularVelocity + delta;

    /// <summary>Keeps the velocities while the body is out of the world, so they come back with it.</summary>
    internal void RememberVelocities(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;

    internal void ClearPendingForces()
    {
        PendingAcceleration = Vector3.Zero;
        PendingTorque = Vector3.Zero;
        PendingAngularAcceleration = Vector3.Zero;
    }

    protected internal override void OnEnabled() => SceneObject.Engine.Physics.AddBody(this);

    protected internal override void OnDisabled() => SceneObject.Engine.Physics.RemoveBody(this);
}
