using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// A solid shape rope particles are kept out of: a sphere (centre and radius) or an oriented box (world-to-box
/// matrix and half extents). Both are grown by the rope's radius.
/// </summary>
internal readonly struct RopeObstacle
{
    private readonly bool isBox;
    private readonly Vector3 centre;
    private readonly float radius;
    private readonly Matrix4x4 toLocal;
    private readonly Matrix4x4 toWorld;
    private readonly Vector3 half;

    private RopeObstacle(bool isBox, Vector3 centre, float radius, Matrix4x4 toLocal, Matrix4x4 toWorld, Vector3 half)
    {
        this.isBox = isBox;
        this.centre = centre;
        this.radius = radius;
        this.toLocal = toLocal;
        this.toWorld = toWorld;
        this.half = half;
    }

    public static RopeObstacle Sphere(Vector3 centre, float radius) => new(false, centre, radius, default, default, default);

    /// <summary>A box placed by an unscaled pose; <paramref name="half"/> is already in world units.</summary>
    public static RopeObstacle Box(Vector3 centre, Quaternion rotation, Vector3 half)
    {
        var toWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre);
        Matrix4x4.Invert(toWorld, out var toLocal);
        return new RopeObstacle(true, centre, 0f, toLocal, toWorld, half);
    }

    /// <summary>Moves a point out of the shape grown by <paramref name="margin"/>; true if it was inside.</summary>
    public bool PushOut(ref Vector3 p, float margin)
    {
        if (!isBox)
        {
            Vector3 d = p - centre;
            float r = radius + margin;
            float len2 = d.LengthSquared();
            if (len2 >= r * r) return false;
            float len = MathF.Sqrt(len2);
            p = centre + (len < 1e-9f ? Vector3.UnitY : d / len) * r;
            return true;
        }
        Vector3 l = Vector3.Transform(p, toLocal);
        Vector3 h = half + new Vector3(margin);
        Vector3 gap = h - Vector3.Abs(l);
        if (gap.X <= 0f || gap.Y <= 0f || gap.Z <= 0f) return false;
        // Out through the nearest face.
        if (gap.X <= gap.Y && gap.X <= gap.Z) l.X = MathF.CopySign(h.X, l.X);
        else if (gap.Y <= gap.Z) l.Y = MathF.CopySign(h.Y, l.Y);
        else l.Z = MathF.CopySign(h.Z, l.Z);
        p = Vector3.Transform(l, toWorld);
        return true;
    }
}
