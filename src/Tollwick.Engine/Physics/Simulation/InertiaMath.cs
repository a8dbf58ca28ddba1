using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tollwick.Engine;

internal static class InertiaMath
{
    /// <summary>The angular velocity change an angular impulse gives a body, through its world-space inverse inertia.</summary>
    public static Vector3 ApplyInverseInertia(JBody body, Vector3 angularImpulse)
    {
        Quaternion rotation = body.Orientation;
        Vector3 local = Vector3.Transform(angularImpulse, Quaternion.Conjugate(rotation));
        JSymmetricMatrix inv = body.InverseInertia;
        var scaled = new Vector3(
            inv.M11 * local.X + inv.M12 * local.Y + inv.M13 * local.Z,
            inv.M12 * local.X + inv.M22 * local.Y + inv.M23 * local.Z,
            inv.M13 * local.X + inv.M23 * local.Y + inv.M33 * local.Z);
        return Vector3.Transform(scaled, rotation);
    }

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> over <paramref name="dt"/> (shortest way).</summary>
    public static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        Quaternion delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f) delta = -delta;
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return 2f * axis / dt;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }
}
