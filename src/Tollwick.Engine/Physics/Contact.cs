using System.Numerics;

namespace Tollwick.Engine;

public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);

/// <summary>A touch between two colliders, seen from the object whose hook receives it.</summary>
public sealed class Contact
{
    public required Collider ThisCollider { get; init; }

    /// <summary>The other collider.</summary>
    public required Collider Collider { get; init; }

    public IReadOnlyList<ContactPoint> Points { get; init; } = [];

    public Vector3 RelativeVelocity { get; init; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;
}
