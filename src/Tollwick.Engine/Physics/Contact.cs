using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// One point where two colliders touch, seen from the side whose hook receives it: the normal points from the other
/// collider toward this one (the way this one is pushed), and a negative separation is a penetration depth.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, float Impulse, Collider ThisCollider, Collider OtherCollider);

/// <summary>
/// A touch between two colliders, seen from the object whose hook receives it. There is one per collider pair: a body
/// with two colliders on the ground gets two. The exit carries no points.
/// </summary>
/// <remarks>
/// Handed to a hook for the length of the call only: the engine fills the same object again when it next reports
/// that pair, so a step with many touches allocates nothing. A hook that keeps a contact keeps <see cref="Copy"/>.
/// </remarks>
public sealed class Contact
{
    private readonly List<ContactPoint> points = new(4);

    public Collider ThisCollider { get; internal set; } = null!;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The body of this collider, or null for a static one.</summary>
    public RigidBody? ThisRigidBody { get; internal set; }

    /// <summary>The body of the other collider, or null for a static one.</summary>
    public RigidBody? RigidBody { get; internal set; }

    /// <summary>Up to four points, empty on exit.</summary>
    public IReadOnlyList<ContactPoint> Points => points;

    /// <summary>This body's velocity minus the other's, at their centres of mass.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>The total normal impulse the solver applied to this side over the step.</summary>
    public Vector3 Impulse { get; internal set; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public ContactPoint GetContact(int index) => points[index];

    public int ContactCount => points.Count;

    /// <summary>A contact of its own, for a hook that keeps it past the call.</summary>
    public Contact Copy()
    {
        var copy = new Contact
        {
            ThisCollider = ThisCollider, Collider = Collider, ThisRigidBody = ThisRigidBody, RigidBody = RigidBody,
            RelativeVelocity = RelativeVelocity, Impulse = Impulse,
        };
        copy.points.AddRange(points);
        return copy;
    }

    /// <summary>The engine's refill for the next report of the same pair.</summary>
    internal List<ContactPoint> RefillPoints()
    {
        points.Clear();
        return points;
    }
}
