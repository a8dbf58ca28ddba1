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
public sealed class Contact
{
    public required Collider ThisCollider { get; init; }

    /// <summary>The other collider.</summary>
    public required Collider Collider { get; init; }

    /// <summary>The body of this collider, or null for a static one.</summary>
    public RigidBody? ThisRigidBody { get; init; }

    /// <summary>The body of the other collider, or null for a static one.</summary>
    public RigidBody? RigidBody { get; init; }

    /// <summary>Up to four points, empty on exit.</summary>
    public IReadOnlyList<ContactPoint> Points { get; init; } = [];

    /// <summary>This body's velocity minus the other's, at their centres of mass.</summary>
    public Vector3 RelativeVelocity { get; init; }

    /// <summary>The total normal impulse the solver applied to this side over the step.</summary>
    public Vector3 Impulse { get; init; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public ContactPoint GetContact(int index) => Points[index];

    public int ContactCount => Points.Count;
}
