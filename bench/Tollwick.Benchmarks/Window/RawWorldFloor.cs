using System.Numerics;
using Raylib_cs;
using Tollwick.Engine;
using Tollwick.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Tollwick.Benchmarks.Window;

/// <summary>
/// The window floor: a plain Raylib-cs loop drawing one frame's 3-D draw list, captured from the engine, with the
/// same GPU work as the game's world pass (the same meshes, lit shader, shadow map, MSAA and window) and nothing of
/// the engine: no scene, no gathering, no culling, no materials, no update. Built once per capture.
/// </summary>
public sealed unsafe class RawWorldFloor : IDisposable
{
    private readonly List<(Mesh Mesh, Matrix4x4 Model, Raylib_cs.Color Colour)> draws = [];
    private readonly List<(Mesh Mesh, Matrix4x4 Model, Vector3 Centre, float Radius)> casters = [];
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

    /// <summary>Takes the live renderers of the engine's scene as the main camera sees them now.</summary>
    public RawWorldFloor(EngineRuntime engine)
    {
        material = RL.LoadMaterialDefault();
        material.Shader = shader.Shader;
        var cam = Tollwick.Engine.Camera.Main ?? throw new InvalidOperationException("no camera to take the draw list from");
        var t = cam.Transform;
        var eye = RlSpace.Point(t.Position);
        camera = new Camera3D { Position = eye, Target = eye + RlSpace.Direction(t.Forward), Up = RlSpace.Direction(t.Up), FovY = cam.FieldOfView, Projection = CameraProjection.Perspective };
        sky = RlSpace.Color(cam.Background);
        Tollwick.Engine.Light? light = null;
        foreach (var d in engine.Services.Find<DrawnSet>()!.Ordered)
        {
            switch (d)
            {
                case Tollwick.Engine.Light l when light is null:
                    light = l;
                    break;
                case MeshRenderer r when cam.Sees(r.SceneObject.Layer):
                    var m = r.SharedMaterial ?? WorldFrame.DefaultMaterial;
                    var model = RlSpace.Model(r.Transform.LocalToWorld);
                    if (r.CastShadows && m.Color.A >= 0.999f) casters.Add((meshes.Get(r.Shape, coarse: true), model, RlSpace.Point(r.Transform.Position), WorldFrame.BoundingRadius(r)));
                    if (cam.SphereInView(r.Transform.Position, WorldFrame.BoundingRadius(r))) draws.Add((meshes.Get(r.Shape), model, RlSpace.Color(m.Color)));
                    break;
                case TubeRenderer tube when tube.Points.Count >= 2:
                    var mesh = new TubeMesh();
                    if (mesh.Update([.. tube.Points.Select(RlSpace.Point)], tube.Radius, tube.Sides))
                    {
                        tubes.Add(mesh);
                        tubeColours.Add(RlSpace.Color((tube.Material ?? WorldFrame.DefaultMaterial).Color));
                    }
                    else mesh.Dispose();
                    break;
            }
        }
        lightDirection = RlSpace.Direction(light?.Transform.Forward ?? Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f)));
        var c = light?.Color ?? new Tollwick.Engine.Color(0.55f, 0.55f, 0.55f);
        lightColour = new Vector3(c.R, c.G, c.B) * (light?.Intensity ?? 1f);
        ambient = light is null ? new Vector3(0.6f) : RlSpace.Rgb(light.Ambient);
        shadowDistance = light is { Shadows: true } ? Math.Max(1f, light.ShadowDistance) : 0f;
        shadowCentre = RlSpace.Point(t.Position + t.Forward * (shadowDistance * 0.45f));
    }

    public int DrawCount => draws.Count + tubes.Count;

    /// <summary>One frame: sky, shadow map, lit meshes and tubes, swap.</summary>
    public void Frame(FogSettings fog)
    {
        RL.BeginDrawing();
        RL.ClearBackground(sky);
        RL.DrawRectangleGradientV(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight() / 2, sky, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        var lightViewProjection = Matrix4x4.Identity;
        bool shadowed = shadowDistance > 0f;
        if (shadowed)
        {
            lightViewProjection = shadowMap.Render(shadowCentre, lightDirection, shadowDistance, depth =>
            {
                foreach (var (mesh, model, centre, radius) in casters)
                    if (shadowMap.Covers(centre, radius)) RL.DrawMesh(mesh, depth, model);
                foreach (var tube in tubes) RL.DrawMesh(tube.Mesh, depth, Matrix4x4.Identity);
            });
        }
        RL.BeginMode3D(camera);
        shader.SetFrame(lightDirection, lightColour, ambient, camera.Position, fog);
        material.Maps[1].Texture = shadowed ? shadowMap.DepthTexture : default;
        shader.SetShadow(shadowed, lightViewProjection, ShadowMap.Texel);
        shader.SetSurface(false, Vector2.One);
        material.Maps[0].Texture = GpuTextures.White;
        foreach (var (mesh, model, colour) in draws)
        {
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
        material.Maps[1].Texture = default;
        RL.UnloadMaterial(material);
    }
}
