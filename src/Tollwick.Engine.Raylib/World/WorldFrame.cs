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
        Light = null;
        var drawn = EngineRuntime.Current.Services.Find<DrawnSet>()?.Ordered ?? [];
        foreach (var d in drawn)
        {
            if (d is Light light && light.IsLive)
            {
                Light = light;
                break;
            }
        }
        if (Camera is null) return;
        var cam = Camera;
        // The set holds only live components: enabled, on objects active in the hierarchy.
        foreach (var d in drawn)
        {
            if (d.IsDestroyed || !cam.Sees(d.SceneObject.Layer)) continue;
            switch (d)
            {
                case MeshRenderer r:
                    Add(r, cam);
                    break;
                case TubeRenderer t when t.Points.Count >= 2:
                    Tubes.Add(t);
                    break;
                case BillboardRenderer bb:
                    Billboards.Add(bb);
                    break;
                case ParticleSystem p when p.ParticleCount > 0:
                    Particles.Add(p);
                    break;
            }
        }
        // Far to near, so blended surfaces cover what lies behind them.
        if (Transparent.Count > 1)
        {
            farFirst.Eye = cam.Transform.Position;
            Transparent.Sort(farFirst);
        }
    }

    // One comparer kept for the frame's sort: a lambda capturing the eye would be a new object every frame.
    private readonly FarFirst farFirst = new();

    private sealed class FarFirst : IComparer<MeshRenderer>
    {
        public Vector3 Eye;

        public int Compare(MeshRenderer? a, MeshRenderer? b) =>
            Vector3.DistanceSquared(Eye, b!.Transform.DrawnPosition).CompareTo(Vector3.DistanceSquared(Eye, a!.Transform.DrawnPosition));
    }

    private void Add(MeshRenderer r, Camera cam)
    {
        var m = r.SharedMaterial ?? DefaultMaterial;
        bool inView = cam.SphereInView(r.Transform.DrawnPosition, BoundingRadius(r));
        // Out of view but still able to throw a shadow into it.
        if (!inView)
        {
            if (r.CastShadows && m.Color.A >= 0.999f) ShadowOnly.Add(r);
            return;
        }
        (m.Color.A < 0.999f ? Transparent : Opaque).Add(r);
    }
}
