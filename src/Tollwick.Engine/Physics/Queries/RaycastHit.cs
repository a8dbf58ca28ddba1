using System.Numerics;

namespace Tollwick.Engine;

/// <summary>Where a ray met a collider. Only meaningful when the cast reported a hit.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public RigidBody? RigidBody => Collider?.AttachedRigidBody;

    /// <summary>The transform of the collider that was hit (not of its body).</summary>
    public Transform Transform => Collider?.Transform!;

    public SceneObject SceneObject => Collider?.SceneObject!;
}
