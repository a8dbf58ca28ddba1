using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Kits;

/// <summary>Angles about the world's vertical axis, shared by the driving kits.</summary>
public static class YawMath
{
    /// <summary>The rotation with its yaw rounded to the nearest quarter turn (halves to the even one); pitch and roll kept.</summary>
    public static Quaternion SnapYaw(Quaternion rotation)
    {
        var euler = EulerMath.ToEuler(rotation);
        // Reading a yaw back from a rotation leaves float noise (45 comes back as 45.00001): round that off first,
        // so a half quarter turn is seen as one and goes to the even side.
        float quarters = MathF.Round(euler.Y / 90f, 4);
        float yaw = MathF.Round(quarters, MidpointRounding.ToEven) * 90f;
        return EulerMath.FromEuler(euler.X, yaw, euler.Z);
    }

    /// <summary>Degrees from one direction to another, positive when turning toward the right about <paramref name="axis"/>.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>Unsigned degrees between two directions (0 when either is zero).</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-12f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>Degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);

    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);
}
