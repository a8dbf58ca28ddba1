using System.Numerics;

namespace Tollwick.Engine.Raylib;

/// <summary>What the main camera sees this frame, gathered from the scene before anything is drawn.</summary>
internal sealed class WorldFrame
{
    public readonly List<MeshRenderer> Opaque = [];
    public readonly List<MeshRenderer> Transparent = [];
    public readonly List<MeshRenderer> ShadowOnly = [];
    public readonly List<TubeRenderer> Tubes = [];
    public readonly List<BillboardRenderer> Billboards = [];
    public readonly List<ParticleSystem> Particles = [];

    public Camera? Camera { get; private set; }

    public Light? Light { get; private set; }

    public static readonly Material DefaultMaterial = new("Default", Color.White);

    /// <summary>Radius of a sphere around the renderer's origin that holds its whole mesh.</summary>
    public static float BoundingRadius(MeshRenderer r)
    {
        float local = r.Shape switch
        {
            PrimitiveShape.Cube => 0.867f,
            PrimitiveShape.Sphere => 0.5f,
            PrimitiveShape.Capsule => 1f,
            PrimitiveShape.Cylinder => 1.119f,
            PrimitiveShape.Plane => 7.072f,
            _ => 0.708f,
        };
        var s = r.Transform.LossyScale;
        return local * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }

    public void Gather()
    {
        Opaque.Clear();
        Transparent.Clear();
        ShadowOnly.Clear();
        Tubes.Clear();
        Billboards.Clear();
        Particles.Clear();
        Camera = Tollwick.Engine.Camera.Main;
        Light = EngineObject.FindObjectsByType<Light>().FirstOrDefault(l => l.Enabled);
        if (Camera is null) return;
        var cam = Camera;
        foreach (var r in EngineObject.FindObjectsByType<MeshRenderer>())
        {
            if (!r.Enabled || !cam.Sees(r.SceneObject.Layer)) continue;
            var m = r.SharedMaterial ?? DefaultMaterial;
            bool inView = cam.SphereInView(r.Transform.Position, BoundingRadius(r));
            // Out of view but still able to throw a shadow into it.
            if (!inView)
            {
                if (r.CastShadows && m.Color.A >= 0.999f) ShadowOnly.Add(r);
                continue;
            }
            (m.Color.A < 0.999f ? Transparent : Opaque).Add(r);
        }
        foreach (var t in EngineObject.FindObjectsByType<TubeRenderer>())
            if (t.Enabled && t.Points.Count >= 2 && cam.Sees(t.SceneObject.Layer)) Tubes.Add(t);
        foreach (var b in EngineObject.FindObjectsByType<BillboardRenderer>())
            if (b.Enabled && cam.Sees(b.SceneObject.Layer)) Billboards.Add(b);
        foreach (var p in EngineObject.FindObjectsByType<ParticleSystem>())
            if (p.Enabled && p.ParticleCount > 0 && cam.Sees(p.SceneObject.Layer)) Particles.Add(p);
        // Far to near, so blended surfaces cover what lies behind them.
        var eye = cam.Transform.Position;
        Transparent.Sort((a, b) => Vector3.DistanceSquared(eye, b.Transform.Position).CompareTo(Vector3.DistanceSquared(eye, a.Transform.Position)));
    }
}
