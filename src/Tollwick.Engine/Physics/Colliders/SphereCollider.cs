/*
 * Describes a sphere from one radius and the scale it is given.
 */
using System.Numerics;

namespace Tollwick.Engine;

/// <summary>A sphere; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            // A negative or non-finite value throws here, leaving the old radius and the dirty
            // flag untouched.
            radius = CheckSize(value, nameof(Radius));
            MarkShapeChanged();
        }
    }

    /// <summary>
    /// Signs are dropped: scale (1, -3, 2) turns radius 0.5 into 1.5.
    /// </summary>
    internal override ShapeSpec Describe(Vector3 scale) => new(ShapeKind.Sphere, new Vector3(radius * MaxAbs(scale), 0f, 0f), 1);
}
