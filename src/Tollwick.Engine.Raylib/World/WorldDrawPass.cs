using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tollwick.Engine.Raylib;

/// <summary>
/// Draws the 3-D world through the main camera: a sky gradient, the light's shadow map, lit meshes, tubes, then
/// billboards and particles, and over everything the frame's world lines. Only objects on layers in the camera's culling mask are drawn.
/// </summary>
public sealed class WorldDrawPass : IDrawPass, IDisposable
{
    private static readonly Color NoCameraColour = new(0.12f, 0.13f, 0.16f);
    private readonly WorldFrame frame = new();
    private readonly SpriteList sprites = new();
    private readonly Dictionary<TubeRenderer, TubeMesh> tubes = new(ReferenceEqualityComparer.Instance);
    private readonly QueuedMeshes queued = new();
    private readonly List<Vector3> tubePoints = [];
    private PrimitiveMeshes? meshes;
    private GpuTextures? textures;
    private LitShader? shader;
    private ShadowMap? shadowMap;
    private bool shadowsBroken;
    private Raylib_cs.Material material;
    private int frameNumber;
    // The delegates handed to the instanced and shadow draws are made once: a method group or a lambda passed
    // there would be a new object every frame. The instanced draw's frame values travel in these fields.
    private readonly Action<Material, LitShader?> applySurface;
    private readonly Action<Raylib_cs.Material> drawCasters;
    private readonly Action<LitShader> setInstancedFrame;
    private LightSetup frameLight;
    private Vector3 frameEye;
    private FogSettings frameFog = null!;

    public WorldDrawPass()
    {
        applySurface = ApplySurfaceTo;
        drawCasters = DrawCasters;
        setInstancedFrame = SetInstancedFrame;
    }

    public int Order => 0;

    /// <summary>Meshes drawn in the last frame (for diagnostics and tests).</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>World lines drawn over the last frame.</summary>
    public int LastLineCount { get; private set; }

    public void Draw(EngineRuntime engine)
    {
        frameNumber++;
        frame.Gather();
        var cam = frame.Camera;
        if (cam is null)
        {
            RL.ClearBackground(RlSpace.Color(NoCameraColour));
            LastDrawCount = 0;
            return;
        }
        EnsureResources();
        var fog = engine.Fog;
        DrawSky(cam, fog);

        var camera = ToCamera3D(cam);
        var light = LightValues(frame.Light);
        bool shadowed = RenderShadows(cam, light);

        Rlgl.SetClipPlanes(Math.Max(0.001f, cam.NearClip), Math.Max(cam.NearClip + 0.01f, cam.FarClip));
        RL.BeginMode3D(camera);
        try
        {
            shader!.SetFrame(light.Direction, light.Colour, light.Ambient, camera.Position, fog);
            SetShadowMap(shadowed);
            int drawn = 0;
            foreach (var r in frame.Opaque) drawn += DrawRenderer(r);
            foreach (var t in frame.Tubes) drawn += DrawTube(t);
            (frameLight, frameEye, frameFog) = (light, camera.Position, fog);
            drawn += queued.Draw(engine, material, applySurface, setInstancedFrame);
            foreach (var r in frame.Transparent) drawn += DrawRenderer(r);
            LastDrawCount = drawn;
            CollectSprites(camera.Position, fog);
            sprites.Draw(camera);
            LastLineCount = WorldLineDrawer.Draw(engine);
        }
        finally
        {
            RL.EndMode3D();
            Rlgl.SetClipPlanes(0.01, 1000.0);
        }
        ForgetOldTubes();
    }

    private void EnsureResources()
    {
        if (shader is not null) return;
        // The shader first: if it fails, nothing else has been made (and the failure repeats without leaking).
        var lit = new LitShader();
        meshes = new PrimitiveMeshes();
        textures = new GpuTextures();
        material = RL.LoadMaterialDefault();
        material.Shader = lit.Shader;
        shader = lit;
    }

    /// <summary>
    /// The camera's background as a sky that pales towards the horizon by elevation (the fog colour, when there is fog, so the
    /// ground fades into it); below the horizon the horizon colour.
    /// </summary>
    private static void DrawSky(Camera cam, FogSettings fog)
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        var horizonColour = fog.Enabled ? fog.Color : Color.Lerp(cam.Background, Color.White, 0.45f);
        // The sky reaches the camera's background colour 20 degrees above the horizon.
        float elevation = MathF.Asin(Math.Clamp(cam.ScreenPointToRay(new Vector2(w * 0.5f, 0f)).Direction.Y, -1f, 1f));
        var top = Color.Lerp(horizonColour, cam.Background, Math.Clamp(elevation / (20f * MathF.PI / 180f), 0f, 1f));
        int horizon = HorizonRow(cam, h);
        // Clearing is cheaper than filling: clear to the horizon colour and paint only the sky above it.
        RL.ClearBackground(RlSpace.Color(horizonColour));
        if (horizon > 0) RL.DrawRectangleGradientV(0, 0, w, horizon, RlSpace.Color(top), RlSpace.Color(horizonColour));
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The screen row of the horizon, clamped to the screen; the whole screen is sky when looking up or straight down.</summary>
    private static int HorizonRow(Camera cam, int height)
    {
        var t = cam.Transform;
        var flat = new Vector3(t.Forward.X, 0f, t.Forward.Z);
        if (flat.LengthSquared() < 1e-6f) return t.Forward.Y > 0f ? height : 0;
        var p = cam.WorldToScreenPoint(t.Position + Vector3.Normalize(flat) * 10000f);
        return (int)Math.Clamp(MathF.Ceiling(p.Y), 0f, height);
    }

    private static Camera3D ToCamera3D(Camera cam)
    {
        var t = cam.Transform;
        var eye = RlSpace.Point(t.Position);
        return new Camera3D
        {
            Position = eye,
            Target = eye + RlSpace.Direction(t.Forward),
            Up = RlSpace.Direction(t.Up),
            FovY = Math.Clamp(cam.FieldOfView, 1f, 179f),
            Projection = CameraProjection.Perspective,
        };
    }

    private readonly record struct LightSetup(Vector3 Direction, Vector3 Colour, Vector3 Ambient, bool Shadows, float ShadowDistance);

    /// <summary>The scene's light in library space; without one, a soft light from above and in front.</summary>
    private static LightSetup LightValues(Light? light)
    {
        if (light is null)
            return new LightSetup(RlSpace.Direction(Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f))), new Vector3(0.55f), new Vector3(0.6f), false, 0f);
        var c = light.Color;
        return new LightSetup(
            RlSpace.Direction(light.Transform.Forward),
            new Vector3(c.R, c.G, c.B) * Math.Max(0f, light.Intensity),
            RlSpace.Rgb(light.Ambient),
            light.Shadows,
            Math.Max(1f, light.ShadowDistance));
    }

    private bool RenderShadows(Camera cam, LightSetup light)
    {
        if (!light.Shadows || shadowsBroken) return false;
        try
        {
            shadowMap ??= new ShadowMap();
        }
        catch (InvalidOperationException ex)
        {
            shadowsBroken = true;
            Log.Warning($"Shadows are off: {ex.Message}");
            return false;
        }
        var t = cam.Transform;
        var centre = RlSpace.Point(t.Position + t.Forward * (light.ShadowDistance * 0.45f));
        lightViewProjection = shadowMap.Render(centre, light.Direction, light.ShadowDistance, drawCasters);
        return true;
    }

    private Matrix4x4 lightViewProjection = Matrix4x4.Identity;

    private void SetInstancedFrame(LitShader s)
    {
        s.SetFrame(frameLight.Direction, frameLight.Colour, frameLight.Ambient, frameEye, frameFog);
        s.SetShadow(false, Matrix4x4.Identity, ShadowMap.Texel);
    }

    private void DrawCasters(Raylib_cs.Material depth)
    {
        foreach (var r in frame.Opaque)
            if (r.CastShadows) DrawCaster(r, depth);
        foreach (var r in frame.ShadowOnly) DrawCaster(r, depth);
        foreach (var t in frame.Tubes)
        {
            if (!t.CastShadows) continue;
            var mesh = TubeFor(t);
            if (mesh is not null) RL.DrawMesh(mesh.Mesh, depth, Matrix4x4.Identity);
        }
    }

    private void DrawCaster(MeshRenderer r, Raylib_cs.Material depth)
    {
        // Casters outside the map's box are clipped anyway; skipping them saves their draw calls.
        if (!shadowMap!.Covers(RlSpace.Point(r.Transform.DrawnPosition), WorldFrame.BoundingRadius(r))) return;
        RL.DrawMesh(meshes!.Get(r.Shape, coarse: true), depth, RlSpace.Model(r.Transform.DrawnLocalToWorld));
    }

    private unsafe void SetShadowMap(bool on)
    {
        material.Maps[1].Texture = on ? shadowMap!.DepthTexture : default;
        shader!.SetShadow(on, on ? lightViewProjection : Matrix4x4.Identity, ShadowMap.Texel);
    }

    private unsafe void ApplySurface(Material m)
    {
        shader!.SetSurface(m.Unlit, m.TextureScale);
        material.Maps[0].Color = RlSpace.Color(m.Color);
        material.Maps[0].Texture = textures!.Get(m.Texture);
    }

    /// <summary>A surface for another shader of the world (the instanced one), or the main one when none is given.</summary>
    private unsafe void ApplySurfaceTo(Material m, LitShader? target)
    {
        (target ?? shader!).SetSurface(m.Unlit, m.TextureScale);
        material.Maps[0].Color = RlSpace.Color(m.Color);
        material.Maps[0].Texture = textures!.Get(m.Texture);
    }

    private int DrawRenderer(MeshRenderer r)
    {
        ApplySurface(r.SharedMaterial ?? WorldFrame.DefaultMaterial);
        RL.DrawMesh(meshes!.Get(r.Shape), material, RlSpace.Model(r.Transform.DrawnLocalToWorld));
        return 1;
    }

    private int DrawTube(TubeRenderer t)
    {
        var mesh = TubeFor(t);
        if (mesh is null) return 0;
        ApplySurface(t.Material ?? WorldFrame.DefaultMaterial);
        RL.DrawMesh(mesh.Mesh, material, Matrix4x4.Identity);
        return 1;
    }

    /// <summary>The tube's mesh, fitted to its points once per frame.</summary>
    private TubeMesh? TubeFor(TubeRenderer t)
    {
        if (!tubes.TryGetValue(t, out var mesh))
        {
            mesh = new TubeMesh();
            tubes[t] = mesh;
        }
        if (mesh.LastUsedFrame != frameNumber)
        {
            mesh.LastUsedFrame = frameNumber;
            var points = t.Points;
            tubePoints.Clear();
            for (int i = 0; i < points.Count; i++) tubePoints.Add(RlSpace.Point(points[i]));
            mesh.Valid = mesh.Update(tubePoints, t.Radius, t.Sides);
        }
        return mesh.Valid ? mesh : null;
    }

    /// <summary>Frees the meshes of tubes that were not drawn for a while (destroyed or hidden).</summary>
    private void ForgetOldTubes()
    {
        if (frameNumber % 120 != 0) return;
        foreach (var (t, mesh) in tubes.ToList())
        {
            if (frameNumber - mesh.LastUsedFrame < 120) continue;
            mesh.Dispose();
            tubes.Remove(t);
        }
    }

    private void CollectSprites(Vector3 eye, FogSettings fog)
    {
        sprites.Clear();
        foreach (var b in frame.Billboards)
        {
            var scale = b.Transform.LossyScale;
            var size = new Vector2(b.Size.X * MathF.Abs(scale.X), b.Size.Y * MathF.Abs(scale.Y));
            sprites.Add(textures!.Get(b.Texture), RlSpace.Point(b.Transform.DrawnPosition), size, b.Color, eye, fog);
        }
        foreach (var ps in frame.Particles)
        {
            var tex = ps.Texture is null ? textures!.Dot : textures!.Get(ps.Texture);
            foreach (var p in ps.Particles)
            {
                float s = ps.SizeAt(p);
                sprites.Add(tex, RlSpace.Point(p.Position), new Vector2(s, s), ps.ColorAt(p.NormalizedAge), eye, fog);
            }
        }
    }

    public unsafe void Dispose()
    {
        foreach (var mesh in tubes.Values) mesh.Dispose();
        tubes.Clear();
        queued.Dispose();
        shadowMap?.Dispose();
        meshes?.Dispose();
        textures?.Dispose();
        if (shader is not null)
        {
            // Unloading a material frees its maps' textures and its shader: hand it only what it owns.
            material.Maps[0].Texture = GpuTextures.White;
            material.Maps[1].Texture = default;
            RL.UnloadMaterial(material);
        }
        shader = null;
    }
}
