using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tollwick.Engine.Raylib;

/// <summary>
/// A depth-only render target seen from the light through an orthographic box that follows the camera.
/// The box moves in whole texels so that shadow edges do not crawl while the camera moves.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 1024;

    private RenderTexture2D target;
    private Raylib_cs.Material depthMaterial;

    public ShadowMap()
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) throw new InvalidOperationException("no framebuffer for the shadow map");
        Rlgl.EnableFramebuffer(fbo);
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(fbo);
            Rlgl.UnloadTexture(depth);
            throw new InvalidOperationException("the shadow map framebuffer is incomplete");
        }
        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = Size, Height = Size, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = Size, Height = Size, Mipmaps = 1, Format = (PixelFormat)19 },
        };
        depthMaterial = RL.LoadMaterialDefault();
    }

    public Texture2D DepthTexture => target.Depth;

    public static float Texel => 1f / Size;

    /// <summary>
    /// Renders the casters into the depth map and returns the light's view-projection (library layout).
    /// <paramref name="centre"/> and <paramref name="lightDir"/> are in the library's space.
    /// </summary>
    public Matrix4x4 Render(Vector3 centre, Vector3 lightDir, float area, Action<Raylib_cs.Material> drawCasters)
    {
        var dir = Vector3.Normalize(lightDir);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(dir, up));
        var trueUp = Vector3.Cross(right, dir);
        float texel = area / Size;
        // Snap the box centre to the texel grid across the light's view plane.
        float x = MathF.Round(Vector3.Dot(centre, right) / texel) * texel;
        float y = MathF.Round(Vector3.Dot(centre, trueUp) / texel) * texel;
        float z = Vector3.Dot(centre, dir);
        var snapped = right * x + trueUp * y + dir * z;
        float depthRange = area * 2f;
        box = new Box(snapped, right, trueUp, dir, area * 0.5f, depthRange * 0.5f);
        var camera = new Camera3D
        {
            Position = snapped - dir * depthRange * 0.5f,
            Target = snapped,
            Up = trueUp,
            FovY = area,
            Projection = CameraProjection.Orthographic,
        };
        RL.BeginTextureMode(target);
        try
        {
            RL.ClearBackground(Raylib_cs.Color.White);
            Rlgl.SetClipPlanes(0.05, depthRange);
            RL.BeginMode3D(camera);
            try
            {
                var view = Rlgl.GetMatrixModelview();
                var projection = Rlgl.GetMatrixProjection();
                drawCasters(depthMaterial);
                return Raymath.MatrixMultiply(view, projection);
            }
            finally
            {
                RL.EndMode3D();
            }
        }
        finally
        {
            RL.EndTextureMode();
        }
    }

    /// <summary>
    /// Whether a sphere (library space) reaches the box the map being rendered covers; what does not cannot throw a
    /// shadow into it, so its caster need not be drawn.
    /// </summary>
    public bool Covers(Vector3 centre, float radius)
    {
        var d = centre - box.Centre;
        return MathF.Abs(Vector3.Dot(d, box.Right)) <= box.HalfWidth + radius
            && MathF.Abs(Vector3.Dot(d, box.Up)) <= box.HalfWidth + radius
            && MathF.Abs(Vector3.Dot(d, box.Direction)) <= box.HalfDepth + radius;
    }

    private Box box;

    private readonly record struct Box(Vector3 Centre, Vector3 Right, Vector3 Up, Vector3 Direction, float HalfWidth, float HalfDepth);

    public void Dispose()
    {
        // Unloading the framebuffer deletes its attached depth texture too.
        Rlgl.UnloadFramebuffer(target.Id);
        RL.UnloadMaterial(depthMaterial);
    }
}
