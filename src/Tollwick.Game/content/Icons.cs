using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Content;

/// <summary>Small pictures drawn in code (signed-distance shapes, anti-aliased), so the game ships no image files.</summary>
internal static class Icons
{
    private static Texture? pointer;

    /// <summary>A white pointing hand with a dark outline; the fingertip sits at the picture's centre.</summary>
    public static Texture Pointer => pointer ??= Draw("Pointer", 128, HandDistance, Color.White, Color.FromBytes(0x33, 0x33, 0x40), 4f);

    /// <summary>Ink for marks and outlines: dark enough to read on any rope colour, in colour or grey.</summary>
    public static readonly Color MarkInk = Color.FromBytes(0x1B, 0x1E, 0x28);

    // Pictures are pure data, drawn once on first use and shared by every run.
    private static readonly Lazy<Texture>[] Marks =
    [
        .. Enum.GetValues<RopeMark>().Select(m => new Lazy<Texture>(() => Badge("Mark " + m, MarkDistance(m)))),
    ];

    private static readonly Lazy<Texture> RingPicture = new(() => Draw("Ring", 128, p => MathF.Abs((p - new Vector2(64, 64)).Length() - 50f) - 7f, Color.White, MarkInk, 5f));

    /// <summary>A rope's shape mark: a dark shape on a white badge with a dark rim, so it reads on any colour and in grey.</summary>
    public static Texture Mark(RopeMark mark) => Marks[(int)mark].Value;

    /// <summary>A white ring with dark rims and a clear middle: the keyboard's focus and the drop target's halo.</summary>
    public static Texture Ring => RingPicture.Value;

    private static Func<Vector2, float> MarkDistance(RopeMark mark)
    {
        // Shapes of about equal weight inside the badge's 64-pixel picture.
        var c = new Vector2(32, 32);
        return mark switch
        {
            // A ring rather than a dot, which on a white badge reads as an eye.
            RopeMark.Circle => p => MathF.Abs((p - c).Length() - 12f) - 4.5f,
            RopeMark.Square => p => RoundBox(p - c, new Vector2(12, 12), 2f),
            RopeMark.Triangle => p => Polygon(p - c - new Vector2(0, 3), 3, _ => 18f),
            RopeMark.Diamond => p => (MathF.Abs(p.X - c.X) + MathF.Abs(p.Y - c.Y) - 17f) * 0.7071f,
            _ => p => Star(p - c, 5, 19f, 0.45f),
        };
    }

    /// <summary>A regular star (or, with <paramref name="inner"/> 0.5 and three points, a triangle), one point up on screen.</summary>
    private static float Star(Vector2 p, int points, float r, float inner) => Polygon(p, points * 2, i => i % 2 == 0 ? r : r * inner);

    /// <summary>Signed distance to a polygon of corners round the origin, the first straight up (y grows downward).</summary>
    private static float Polygon(Vector2 p, int count, Func<int, float> radius)
    {
        Span<Vector2> corners = stackalloc Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = -MathF.PI / 2f + i * 2f * MathF.PI / count;
            corners[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius(i);
        }
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = count - 1; i < count; j = i++)
        {
            var a = corners[j];
            var b = corners[i];
            var pa = p - a;
            var ba = b - a;
            float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
            best = MathF.Min(best, (pa - ba * h).Length());
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) inside = !inside;
        }
        return inside ? -best : best;
    }

    private static float HandDistance(Vector2 p)
    {
        float finger = Capsule(p, new Vector2(64, 64), new Vector2(64, 92), 10f);
        float middle = Capsule(p, new Vector2(82, 84), new Vector2(82, 96), 9f);
        float ring = Capsule(p, new Vector2(97, 88), new Vector2(97, 98), 8f);
        float thumb = Capsule(p, new Vector2(46, 96), new Vector2(56, 108), 9f);
        float palm = RoundBox(p - new Vector2(80, 108), new Vector2(24, 14), 10f);
        return MathF.Min(MathF.Min(MathF.Min(finger, middle), MathF.Min(ring, thumb)), palm);
    }

    /// <summary>A white disc with a dark rim and a dark shape in its middle, on a clear ground.</summary>
    private static Texture Badge(string name, Func<Vector2, float> shape)
    {
        const int size = 64;
        var centre = new Vector2(size / 2f);
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float disc = (p - centre).Length() - 30f;
                float white = Math.Clamp(0.5f - (disc + 4f), 0f, 1f) * Math.Clamp(0.5f + shape(p), 0f, 1f);
                var c = Color.Lerp(MarkInk, Color.White, white);
                int i = (y * size + x) * 4;
                rgba[i] = (byte)(c.R * 255);
                rgba[i + 1] = (byte)(c.G * 255);
                rgba[i + 2] = (byte)(c.B * 255);
                rgba[i + 3] = (byte)(Math.Clamp(0.5f - disc, 0f, 1f) * 255);
            }
        }
        return new Texture(name, size, size, rgba);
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
