using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Content;

/// <summary>Small pictures drawn in code (signed-distance shapes, anti-aliased), so the game ships no image files.</summary>
internal static class Icons
{
    private static Texture? pointer;

    /// <summary>A white pointing hand with a dark outline; the fingertip sits at the picture's centre.</summary>
    public static Texture Pointer => pointer ??= Draw("Pointer", 128, HandDistance, Color.White, Color.FromBytes(0x33, 0x33, 0x40), 4f);

    private static float HandDistance(Vector2 p)
    {
        float finger = Capsule(p, new Vector2(64, 64), new Vector2(64, 92), 10f);
        float middle = Capsule(p, new Vector2(82, 84), new Vector2(82, 96), 9f);
        float ring = Capsule(p, new Vector2(97, 88), new Vector2(97, 98), 8f);
        float thumb = Capsule(p, new Vector2(46, 96), new Vector2(56, 108), 9f);
        float palm = RoundBox(p - new Vector2(80, 108), new Vector2(24, 14), 10f);
        return MathF.Min(MathF.Min(MathF.Min(finger, middle), MathF.Min(ring, thumb)), palm);
    }

    private static Texture Draw(string name, int size, Func<Vector2, float> distance, Color fill, Color outline, float outlineWidth)
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                float outer = Math.Clamp(0.5f - (d - outlineWidth), 0f, 1f);
                float inner = Math.Clamp(0.5f - d, 0f, 1f);
                var c = Color.Lerp(outline, fill, inner);
                int i = (y * size + x) * 4;
                rgba[i] = (byte)(c.R * 255);
                rgba[i + 1] = (byte)(c.G * 255);
                rgba[i + 2] = (byte)(c.B * 255);
                rgba[i + 3] = (byte)(outer * 255);
            }
        }
        return new Texture(name, size, size, rgba);
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }

    private static float RoundBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }
}
