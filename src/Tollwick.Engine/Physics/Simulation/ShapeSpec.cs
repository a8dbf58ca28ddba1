using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tollwick.Engine;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
}

/// <summary>
/// A collider's primitive at world scale: full sizes for a box; radius (x) and total height (y) for the round kinds,
/// whose long axis is <see cref="Axis"/> (0 = x, 1 = y, 2 = z).
/// </summary>
internal readonly record struct ShapeSpec(ShapeKind Kind, Vector3 Size, int Axis)
{
    /// <summary>Smallest extent handed to the simulation: degenerate primitives are rejected by it.</summary>
    public const float MinimumExtent = 1e-4f;

    public RigidBodyShape CreatePrimitive()
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                return new BoxShape(Math.Max(Size.X, MinimumExtent), Math.Max(Size.Y, MinimumExtent), Math.Max(Size.Z, MinimumExtent));
            case ShapeKind.Sphere:
                return new SphereShape(Math.Max(Size.X, MinimumExtent));
            case ShapeKind.Capsule:
            {
                float radius = Math.Max(Size.X, MinimumExtent);
                // The height includes both caps; the simulation's length does not.
                return new CapsuleShape(radius, Math.Max(Size.Y - 2f * radius, 0f));
            }
            default:
                return new CylinderShape(Math.Max(Size.Y, MinimumExtent), Math.Max(Size.X, MinimumExtent));
        }
    }

    /// <summary>Turns the simulation's y-aligned round primitives onto the requested axis.</summary>
    public Quaternion AxisRotation => Axis switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    public bool ApproximatelyEquals(ShapeSpec other) =>
        Kind == other.Kind && Axis == other.Axis && ShapeKey.Close(Size, other.Size);
}

/// <summary>Everything that decides a collider's shape in its body: when it changes, the shape is rebuilt.</summary>
internal readonly record struct ShapeKey(ShapeSpec Spec, Vector3 Position, Quaternion Rotation, bool IsTrigger)
{
    private const float Tolerance = 1e-5f;

    public bool ApproximatelyEquals(ShapeKey other) =>
        IsTrigger == other.IsTrigger && Spec.ApproximatelyEquals(other.Spec) && Close(Position, other.Position) && Close(Rotation, other.Rotation);

    public static bool Close(Vector3 a, Vector3 b)
    {
        var d = Vector3.Abs(a - b);
        float scale = Math.Max(1f, Math.Max(a.Length(), b.Length()));
        return d.X <= Tolerance * scale && d.Y <= Tolerance * scale && d.Z <= Tolerance * scale;
    }

    /// <summary>q and -q are the same rotation.</summary>
    public static bool Close(Quaternion a, Quaternion b) => Near(a - b) || Near(a + b);

    private static bool Near(Quaternion d) =>
        MathF.Abs(d.X) <= Tolerance && MathF.Abs(d.Y) <= Tolerance && MathF.Abs(d.Z) <= Tolerance && MathF.Abs(d.W) <= Tolerance;
}
