using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tollwick.Engine;

/// <summary>
/// One body of the simulation: a <see cref="RigidBody"/> with every collider of its compound, or a single static
/// collider. Its frame is the owning transform's position and rotation; the simulation body sits at the centre of
/// mass, <see cref="CenterOfMass"/> away from that origin.
/// </summary>
internal sealed class PhysicsBody
{
    private bool massDirty;

    public PhysicsBody(PhysicsWorld world, JBody body, RigidBody? owner, Collider? staticCollider, int order)
    {
        World = world;
        Body = body;
        Owner = owner;
        StaticCollider = staticCollider;
        Order = order;
        // The simulation hands out a new view of the same set on every read; keep one.
        Contacts = body.Contacts;
    }

    /// <summary>The body's live contacts (a view that follows the simulation).</summary>
    public Jitter2.DataStructures.ReadOnlyHashSet<Jitter2.Dynamics.Arbiter> Contacts { get; }

    public JBody Body { get; }

    public PhysicsWorld World { get; }

    /// <summary>Null for a static collider's body.</summary>
    public RigidBody? Owner { get; }

    public Collider? StaticCollider { get; }

    /// <summary>Creation sequence; keeps every walk over bodies in a reproducible order.</summary>
    public int Order { get; }

    public List<Collider> Colliders { get; } = [];

    /// <summary>Centre of mass in the owner's rotated, unscaled frame.</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>Shapes were added or removed, or the mass changed: mass, inertia and centre need recomputing.</summary>
    public bool MassDirty
    {
        get => massDirty;
        set
        {
            massDirty = value;
            if (value) World.NoteChange();
        }
    }

    /// <summary>The frame pose last exchanged with the transform (written back, or read from it).</summary>
    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; } = Quaternion.Identity;

    public int SyncedVersion { get; set; } = -1;

    /// <summary>Its pose is not finite: it has no shapes in the world and is not written back until it is.</summary>
    public bool LeftOut { get; set; }

    /// <summary>The transform's version when its pose was last found finite (-1: not since).</summary>
    public int FiniteVersion { get; set; } = -1;

    /// <summary>Placed by code since the last step (a teleport): drawing shows no motion across that step.</summary>
    public bool Snapped { get; set; }

    /// <summary>For a kinematic body: where its transform has been, for smooth driving.</summary>
    public KinematicTrack Track { get; } = new();

    public bool IsStatic => Owner is null;

    public Transform FrameTransform => Owner?.Transform ?? StaticCollider!.Transform;

    /// <summary>Where the simulation body goes for a frame pose.</summary>
    public Vector3 BodyPositionFor(Vector3 framePosition, Quaternion frameRotation) =>
        framePosition + Vector3.Transform(CenterOfMass, frameRotation);

    /// <summary>The frame origin for the simulation body's current pose.</summary>
    public Vector3 FramePosition
    {
        get
        {
            Quaternion rotation = Body.Orientation;
            return (Vector3)Body.Position - Vector3.Transform(CenterOfMass, rotation);
        }
    }

    public Quaternion FrameRotation => Body.Orientation;
}
