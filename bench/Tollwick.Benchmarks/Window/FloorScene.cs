/*
 * Flattens one engine frame into arrays of floats and bytes that go through JSON with the default
 * serializer, which would skip the fields of a Vector3. Capture walks the ordered drawn set once,
 * converts what it finds through RlSpace, and adds the camera, light and fog values. Save and Load
 * then carry the record to another process, where Vector, Matrix and Rgba rebuild library types
 * from the arrays. The arrays carry no labels, so these readers and the writers Floats and Bytes
 * must keep the same element order.
 */
using System.Numerics;
using System.Text.Json;
using Tollwick.Engine;
using Tollwick.Engine.Raylib;

namespace Tollwick.Benchmarks.Window;

/// <summary>
/// One frame's 3-D draw list as the main camera sees it, in the drawing library's space, captured from the engine and
/// written to a file, so the window floor can draw it in a process of its own that runs nothing of the engine.
/// </summary>
public sealed record FloorScene
{
    public sealed record Draw(PrimitiveShape Shape, float[] Model, byte[] Colour);

    public sealed record Caster(PrimitiveShape Shape, float[] Model, float[] Centre, float Radius);

    /// <summary>
    /// Points holds x, y, z triples end to end, so a captured tube has at least six floats.
    /// </summary>
    public sealed record Tube(float[] Points, float Radius, int Sides, byte[] Colour);

    public List<Draw> Draws { get; init; } = [];

    public List<Caster> Casters { get; init; } = [];

    public List<Tube> Tubes { get; init; } = [];

    /// <summary>
    /// The empty default stands when a loaded file lacks the value, and Vector then throws on its
    /// first index.
    /// </summary>
    public float[] Eye { get; init; } = [];

    public float[] Target { get; init; } = [];

    public float[] Up { get; init; } = [];

    public float FovY { get; init; }

    public byte[] Sky { get; init; } = [];

    public float[] LightDirection { get; init; } = [];

    public float[] LightColour { get; init; } = [];

    public float[] Ambient { get; init; } = [];

    /// <summary>
    /// Zero means no shadow pass; a captured light with shadows gives at least 1.
    /// </summary>
    public float ShadowDistance { get; init; }

    public float[] ShadowCentre { get; init; } = [];

    public bool FogEnabled { get; init; }

    public float[] FogColour { get; init; } = [];

    public float FogStart { get; init; }

    public float FogEnd { get; init; }

    /// <summary>The live renderers of the engine's scene as its main camera sees them now.</summary>
    public static FloorScene Capture(EngineRuntime engine)
    {
        var cam = Tollwick.Engine.Camera.Main ?? throw new InvalidOperationException("no camera to take the draw list from");
        var t = cam.Transform;
        var eye = RlSpace.Point(t.Position);
        var draws = new List<Draw>();
        var casters = new List<Caster>();
        var tubes = new List<Tube>();
        Tollwick.Engine.Light? light = null;
        foreach (var d in engine.Services.Find<DrawnSet>()!.Ordered)
        {
            switch (d)
            {
                // The first light in the set's order is kept; once it is set, the guard fails and
                // later lights are passed over.
                case Tollwick.Engine.Light l when light is null:
                    light = l;
                    break;
                case MeshRenderer r when cam.Sees(r.SceneObject.Layer):
                    var m = r.SharedMaterial ?? WorldFrame.DefaultMaterial;
                    var model = Floats(RlSpace.Model(r.Transform.DrawnLocalToWorld));
                    // Casters are gathered before the view test because a mesh outside the picture
                    // can still throw its shadow into it. A material with alpha 0.5 is left out
                    // here yet can still be drawn below.
                    if (r.CastShadows && m.Color.A >= 0.999f) casters.Add(new Caster(r.Shape, model, Floats(RlSpace.Point(r.Transform.DrawnPosition)), WorldFrame.BoundingRadius(r)));
                    // Culling happens at capture, so the replay draws this list whole. An opaque
                    // mesh in view that casts shadows lands in both lists.
                    if (cam.SphereInView(r.Transform.DrawnPosition, WorldFrame.BoundingRadius(r))) draws.Add(new Draw(r.Shape, model, Bytes(m.Color)));
                    break;
                // One point makes no segment, so such a tube is skipped. Tubes are taken without a
                // layer or view test.
                case TubeRenderer tube when tube.Points.Count >= 2:
                    tubes.Add(new Tube([.. tube.Points.SelectMany(p => Floats(RlSpace.Point(p)))], tube.Radius, tube.Sides, Bytes((tube.Material ?? WorldFrame.DefaultMaterial).Color)));
                    break;
            }
        }
        var c = light?.Color ?? new Tollwick.Engine.Color(0.55f, 0.55f, 0.55f);
        // A shadow distance of 0.2 is raised to 1, while no light or a light without shadows gives
        // 0, which RawWorldFloor reads as shadows off.
        float shadowDistance = light is { Shadows: true } ? Math.Max(1f, light.ShadowDistance) : 0f;
        var fog = engine.Fog;
        return new FloorScene
        {
            Draws = draws,
            Casters = casters,
            Tubes = tubes,
            Eye = Floats(eye),
            Target = Floats(eye + RlSpace.Direction(t.Forward)),
            Up = Floats(RlSpace.Direction(t.Up)),
            FovY = cam.FieldOfView,
            Sky = Bytes(cam.Background),
            LightDirection = Floats(RlSpace.Direction(light?.Transform.Forward ?? Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f)))),
            LightColour = Floats(new Vector3(c.R, c.G, c.B) * (light?.Intensity ?? 1f)),
            Ambient = Floats(light is null ? new Vector3(0.6f) : RlSpace.Rgb(light.Ambient)),
            ShadowDistance = shadowDistance,
            ShadowCentre = Floats(RlSpace.Point(t.Position + t.Forward * (shadowDistance * 0.45f))),
            FogEnabled = fog.Enabled,
            FogColour = [fog.Color.R, fog.Color.G, fog.Color.B, fog.Color.A],
            FogStart = fog.Start,
            FogEnd = fog.End,
        };
    }

    public void Save(string path) => File.WriteAllText(path, JsonSerializer.Serialize(this));

    public static FloorScene Load(string path) =>
        JsonSerializer.Deserialize<FloorScene>(File.ReadAllText(path)) ?? throw new InvalidDataException($"{path}: no draw list");

    /// <summary>
    /// Reads three floats from index at: with at = 3 it takes elements 3, 4 and 5, the second point
    /// of a tube.
    /// </summary>
    public static Vector3 Vector(float[] v, int at = 0) => new(v[at], v[at + 1], v[at + 2]);

    public static Matrix4x4 Matrix(float[] m) => new(m[0], m[1], m[2], m[3], m[4], m[5], m[6], m[7], m[8], m[9], m[10], m[11], m[12], m[13], m[14], m[15]);

    public static Raylib_cs.Color Rgba(byte[] c) => new(c[0], c[1], c[2], c[3]);

    private static float[] Floats(Vector3 v) => [v.X, v.Y, v.Z];

    /// <summary>
    /// Writes row by row, M11 to M44, the order in which Matrix hands them to the constructor.
    /// </summary>
    private static float[] Floats(Matrix4x4 m) => [m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44];

    private static byte[] Bytes(Tollwick.Engine.Color c)
    {
        var rl = RlSpace.Color(c);
        return [rl.R, rl.G, rl.B, rl.A];
    }
}
