/*
 * Replays a FloorScene with direct library calls. The constructor does the conversion up front,
 * resolving shapes to meshes and arrays to matrices, so that Frame is left with drawing. Frame
 * paints the sky, fills the shadow map when there is one, then draws meshes and tubes with one
 * shared material whose colour changes per draw. A window must be open before construction, since
 * meshes and shader need its graphics context, and Dispose has to run before that window closes.
 */
using System.Numerics;
using Raylib_cs;
using Tollwick.Engine;
using Tollwick.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Tollwick.Benchmarks.Window;

/// <summary>
/// The window floor: a plain Raylib-cs loop drawing one frame's 3-D draw list (<see cref="FloorScene"/>), with the
/// same GPU work as the game's world pass (the same meshes, lit shader, shadow map, MSAA and window) and nothing of
/// the engine: no scene, no gathering, no culling, no materials, no update. It runs in a process of its own
/// (<see cref="FloorProcess"/>), as a user's raw program would, so it shares nothing of the game's heap.
/// </summary>
public sealed unsafe class RawWorldFloor : IDisposable
{
    private readonly List<(Mesh Mesh, Matrix4x4 Model, Raylib_cs.Color Colour)> draws = [];
    private readonly List<(Mesh Mesh, Matrix4x4 Model, Vector3 Centre, float Radius)> casters = [];
    /// <summary>
    /// Runs parallel to tubeColours: entry i of one belongs to entry i of the other.
    /// </summary>
    private readonly List<TubeMesh> tubes = [];
    private readonly List<Raylib_cs.Color> tubeColours = [];
    private readonly PrimitiveMeshes meshes = new();
    private readonly LitShader shader = new();
    private readonly ShadowMap shadowMap = new();
    private Raylib_cs.Material material;
    private readonly Camera3D camera;
    private readonly Vector3 lightDirection, lightColour, ambient;
    private readonly float shadowDistance;
    private readonly Vector3 shadowCentre;
    private readonly Raylib_cs.Color sky;
    private readonly FogSettings fog;

    public RawWorldFloor(FloorScene scene)
    {
        material = RL.LoadMaterialDefault();
        material.Shader = shader.Shader;
        camera = new Camera3D
        {
            Position = FloorScene.Vector(scene.Eye),
            Target = FloorScene.Vector(scene.Target),
            Up = FloorScene.Vector(scene.Up),
            FovY = scene.FovY,
            Projection = CameraProjection.Perspective,
        };
        sky = FloorScene.Rgba(scene.Sky);
        foreach (var d in scene.Draws) draws.Add((meshes.Get(d.Shape), FloorScene.Matrix(d.Model), FloorScene.Rgba(d.Colour)));
        // The depth pass uses the coarse variant of each shape, separate from the mesh used for
        // the visible draw.
        foreach (var c in scene.Casters) casters.Add((meshes.Get(c.Shape, coarse: true), FloorScene.Matrix(c.Model), FloorScene.Vector(c.Centre), c.Radius));
        foreach (var t in scene.Tubes)
        {
            var points = new List<Vector3>();
            // Steps through whole triples and ignores an incomplete tail: nine floats give i = 0,
            // 3 and 6, so three points.
            for (int i = 0; i + 2 < t.Points.Length; i += 3) points.Add(FloorScene.Vector(t.Points, i));
            var mesh = new TubeMesh();
            // Mesh and colour are added together when Update succeeds; a refused mesh is disposed
            // at once, which keeps the two lists in step.
            if (mesh.Update(points, t.Radius, t.Sides))
            {
                tubes.Add(mesh);
                tubeColours.Add(FloorScene.Rgba(t.Colour));
            }
            else mesh.Dispose();
        }
        lightDirection = FloorScene.Vector(scene.LightDirection);
        lightColour = FloorScene.Vector(scene.LightColour);
        ambient = FloorScene.Vector(scene.Ambient);
        shadowDistance = scene.ShadowDistance;
        shadowCentre = FloorScene.Vector(scene.ShadowCentre);
        fog = new FogSettings
        {
            Enabled = scene.FogEnabled,
            Color = new Tollwick.Engine.Color(scene.FogColour[0], scene.FogColour[1], scene.FogColour[2], scene.FogColour[3]),
            Start = scene.FogStart,
            End = scene.FogEnd,
        };
    }

    /// <summary>
    /// Counts visible draws and leaves out the shadow pass: 40 meshes and 2 tubes give 42, however
    /// many casters there are.
    /// </summary>
    public int DrawCount => draws.Count + tubes.Count;

    /// <summary>One frame: sky, shadow map, lit meshes and tubes, swap.</summary>
    public void Frame()
    {
        RL.BeginDrawing();
        RL.ClearBackground(sky);
        RL.DrawRectangleGradientV(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight() / 2, sky, Raylib_cs.Color.White);
        // The gradient sits in the library's batch, while DrawMesh goes to the GPU at once.
        // Flushing here puts the sky down before any mesh of the shadow pass is drawn.
        Rlgl.DrawRenderBatchActive();
        var lightViewProjection = Matrix4x4.Identity;
        bool shadowed = shadowDistance > 0f;
        if (shadowed)
        {
            // Render calls back with the depth material to use, and the matrix it returns must
            // reach SetShadow below so that the lit pass looks up the same map.
            lightViewProjection = shadowMap.Render(shadowCentre, lightDirection, shadowDistance, depth =>
            {
                foreach (var (mesh, model, centre, radius) in casters)
                    if (shadowMap.Covers(centre, radius)) RL.DrawMesh(mesh, depth, model);
                // Tube points are already in world space, hence the identity matrix, here and in
                // the lit pass.
                foreach (var tube in tubes) RL.DrawMesh(tube.Mesh, depth, Matrix4x4.Identity);
            });
        }
        RL.BeginMode3D(camera);
        shader.SetFrame(lightDirection, lightColour, ambient, camera.Position, fog);
        // Without shadows the slot gets an empty texture, whose id of 0 makes DrawMesh skip
        // binding it.
        material.Maps[1].Texture = shadowed ? shadowMap.DepthTexture : default;
        shader.SetShadow(shadowed, lightViewProjection, ShadowMap.Texel);
        shader.SetSurface(false, Vector2.One);
        material.Maps[0].Texture = GpuTextures.White;
        foreach (var (mesh, model, colour) in draws)
        {
            // The material is shared, so its colour must be set just before each draw or the mesh
            // takes the previous one's.
            material.Maps[0].Color = colour;
            RL.DrawMesh(mesh, material, model);
        }
        for (int i = 0; i < tubes.Count; i++)
        {
            material.Maps[0].Color = tubeColours[i];
            RL.DrawMesh(tubes[i].Mesh, material, Matrix4x4.Identity);
        }
        RL.EndMode3D();
        RL.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var tube in tubes) tube.Dispose();
        shadowMap.Dispose();
        meshes.Dispose();
        material.Maps[0].Texture = GpuTextures.White;
        // The depth texture belongs to the shadow map disposed above, so its slot is emptied
        // before UnloadMaterial, which unloads textures found in the maps as well as the lit
        // shader.
        material.Maps[1].Texture = default;
        RL.UnloadMaterial(material);
    }
}
