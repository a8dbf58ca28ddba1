/*
 * Keeps a checked radius and height, marks the shape dirty when either is set, and borrows the
 * capsule's scaling rule.
 */
namespace Tollwick.Engine;

/// <summary>A cylinder along the object's local y axis.</summary>
public sealed class CylinderCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = CheckSize(value, nameof(Radius));
            MarkShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = CheckSize(value, nameof(Height));
            MarkShapeChanged();
        }
    }

    /// <summary>
    /// Axis 1 is y: scale (2, 3, 1) turns the defaults into radius 0.5 * 2 = 1 and height 2 * 3 =
    /// 6.
    /// </summary>
    internal override ShapeSpec Describe(System.Numerics.Vector3 scale) => CapsuleCollider.RoundSpec(ShapeKind.Cylinder, radius, height, 1, scale);
}
