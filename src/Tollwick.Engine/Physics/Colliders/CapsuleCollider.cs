using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// A capsule along one local axis (<see cref="Direction"/> 0 = x, 1 = y, 2 = z). <see cref="Height"/> is the whole
/// length, caps included; a height below the diameter gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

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

    public int Direction
    {
        get => direction;
        set
        {
            direction = value is >= 0 and <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"a capsule's direction is 0 (x), 1 (y) or 2 (z), got {value}");
            MarkShapeChanged();
        }
    }

    internal override ShapeSpec Describe(Vector3 scale) => RoundSpec(ShapeKind.Capsule, radius, height, direction, scale);

    /// <summary>Radius follows the larger of the two cross axes, height the long axis.</summary>
    internal static ShapeSpec RoundSpec(ShapeKind kind, float radius, float height, int axis, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        (float along, float across) = axis switch
        {
            0 => (s.X, Math.Max(s.Y, s.Z)),
            2 => (s.Z, Math.Max(s.X, s.Y)),
            _ => (s.Y, Math.Max(s.X, s.Z)),
        };
        return new ShapeSpec(kind, new Vector3(radius * across, height * along, 0f), axis);
    }
}
