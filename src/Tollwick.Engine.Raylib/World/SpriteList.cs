using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tollwick.Engine.Raylib;

/// <summary>
/// Camera-facing quads of one frame (billboards and particles), drawn after the solid world from far to near,
/// without writing depth, so soft edges blend over what lies behind them. Fog is applied to their tint here.
/// </summary>
internal sealed class SpriteList
{
    private readonly List<Sprite> sprites = [];

    private readonly record struct Sprite(Texture2D Texture, Vector3 Position, Vector2 Size, Raylib_cs.Color Tint, float Distance);

    public void Clear() => sprites.Clear();

    public int Count => sprites.Count;

    /// <summary>Adds a quad at a library-space position.</summary>
    public void Add(Texture2D texture, Vector3 position, Vector2 size, Color color, Vector3 eye, FogSettings fog)
    {
        if (size.X <= 0f || size.Y <= 0f || color.A <= 0f) return;
        float distance = Vector3.Distance(eye, position);
        if (fog.Enabled)
        {
            float f = Math.Clamp((distance - fog.Start) / Math.Max(fog.End - fog.Start, 1e-3f), 0f, 1f);
            color = Color.Lerp(color, fog.Color.WithAlpha(color.A), f);
        }
        sprites.Add(new Sprite(texture, position, size, RlSpace.Color(color), distance));
    }

    public void Draw(Camera3D camera)
    {
        if (sprites.Count == 0) return;
        sprites.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        try
        {
            foreach (var s in sprites)
            {
                var source = new Rectangle(0, 0, s.Texture.Width, s.Texture.Height);
                RL.DrawBillboardPro(camera, s.Texture, source, s.Position, Vector3.UnitY, s.Size, s.Size * 0.5f, 0f, s.Tint);
            }
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Rlgl.EnableDepthMask();
        }
    }
}
