using System.Numerics;

namespace Tollwick.IconGen;

/// <summary>
/// The game's face: a red truck under a blue sky, a crate on its bed held down by one bright rope from pin to
/// pin. Drawn from distance functions in a unit square (y down) with 8×8 samples a pixel, every shape with a
/// dark outline of at least one pixel so the silhouette still reads at 16 pixels.
/// </summary>
public static class IconArt
{
    /// <summary>The sizes desktops look for (the freedesktop icon theme's usual set).</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private const int Samples = 8;

    private static readonly Vector4 SkyTop = Rgb(0x8C, 0xDD, 0xF8);
    private static readonly Vector4 SkyBottom = Rgb(0x3A, 0x9C, 0xE0);
    private static readonly Vector4 Grass = Rgb(0x5C, 0xBA, 0x4C);
    private static readonly Vector4 GrassDark = Rgb(0x47, 0x9C, 0x3B);
    private static readonly Vector4 Ink = Rgb(0x22, 0x2E, 0x3E);
    private static readonly Vector4 Cab = Rgb(0xE8, 0x4A, 0x3F);
    private static readonly Vector4 CabLight = Rgb(0xF4, 0x6E, 0x5E);
    private static readonly Vector4 Glass = Rgb(0xD8, 0xF2, 0xFF);
    private static readonly Vector4 Bed = Rgb(0x8E, 0x5C, 0x37);
    private static readonly Vector4 Crate = Rgb(0xF5, 0xBB, 0x45);
    private static readonly Vector4 CrateEdge = Rgb(0xC8, 0x88, 0x20);
    private static readonly Vector4 Rope = Rgb(0xFF, 0x4F, 0x9C);
    private static readonly Vector4 Pin = Rgb(0xFF, 0xFF, 0xFF);
    private static readonly Vector4 Tyre = Rgb(0x2B, 0x2F, 0x3A);
    private static readonly Vector4 Hub = Rgb(0xC8, 0xCE, 0xD6);

    /// <summary>RGBA bytes, rows top to bottom, straight (not premultiplied) alpha.</summary>
    public static byte[] Render(int size)
    {
        var rgba = new byte[size * size * 4];
        float outline = MathF.Max(0.016f, 1.1f / size);
        bool detailed = size >= 32;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                        var c = Paint(p, outline, detailed);
                        // Average premultiplied so the transparent corners do not darken the edge.
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                sum /= Samples * Samples;
                int i = (y * size + x) * 4;
                float a = sum.W;
                rgba[i] = Byte(a > 0 ? sum.X / a : 0);
                rgba[i + 1] = Byte(a > 0 ? sum.Y / a : 0);
                rgba[i + 2] = Byte(a > 0 ? sum.Z / a : 0);
                rgba[i + 3] = Byte(a);
            }
        return rgba;
    }

    /// <summary>The colour at one point, painted back to front.</summary>
    private static Vector4 Paint(Vector2 p, float o, bool detailed)
    {
        float tile = RoundBox(p, new Vector2(0.5f, 0.5f), new Vector2(0.46f, 0.46f), 0.2f);
        if (tile > 0) return Vector4.Zero;
        var c = Vector4.Lerp(SkyTop, SkyBottom, Math.Clamp((p.Y - 0.05f) / 0.7f, 0f, 1f));
        // A low sun and rolling grass give the scene depth without competing with the truck.
        if (detailed && Vector2.Distance(p, new Vector2(0.22f, 0.2f)) < 0.09f) c = Vector4.Lerp(c, Rgb(0xFF, 0xF0, 0xA8), 0.85f);
        float hill = 0.74f + 0.025f * MathF.Sin(p.X * 7f + 0.6f);
        if (p.Y > hill) c = p.Y > hill + 0.1f ? GrassDark : Grass;
        if (Ellipse(p, new Vector2(0.5f, 0.79f), new Vector2(0.38f, 0.035f)) < 0) c = Vector4.Lerp(c, Ink, 0.35f);

        c = Shape(c, RoundBox(p, new Vector2(0.38f, 0.63f), new Vector2(0.27f, 0.05f), 0.02f), Bed, o);
        c = Shape(c, RoundBox(p, new Vector2(0.755f, 0.54f), new Vector2(0.125f, 0.145f), 0.06f), Cab, o);
        if (detailed)
        {
            if (RoundBox(p, new Vector2(0.755f, 0.625f), new Vector2(0.105f, 0.03f), 0.02f) < 0) c = CabLight;
            c = Shape(c, RoundBox(p, new Vector2(0.77f, 0.49f), new Vector2(0.07f, 0.05f), 0.025f), Glass, o * 0.8f);
        }
        c = Shape(c, RoundBox(p, new Vector2(0.35f, 0.44f), new Vector2(0.16f, 0.14f), 0.025f), Crate, o);
        if (detailed)
        {
            // The crate's frame: an inner border and one middle slat.
            float inner = RoundBox(p, new Vector2(0.35f, 0.44f), new Vector2(0.12f, 0.1f), 0.01f);
            float slat = MathF.Abs(p.Y - 0.44f) - 0.012f;
            if (inner > 0 && RoundBox(p, new Vector2(0.35f, 0.44f), new Vector2(0.16f, 0.14f), 0.025f) < 0 || inner < 0 && slat < 0)
                c = CrateEdge;
        }
        // The rope: from one pin up over the crate's top corners and down to the other pin.
        Vector2[] rope = [new(0.14f, 0.62f), new(0.2f, 0.285f), new(0.5f, 0.285f), new(0.56f, 0.62f)];
        float ropeWidth = detailed ? 0.028f : 0.04f;
        c = Shape(c, Polyline(p, rope) - ropeWidth, Rope, o * 0.9f);
        c = Shape(c, Vector2.Distance(p, rope[0]) - 0.04f, Pin, o);
        c = Shape(c, Vector2.Distance(p, rope[^1]) - 0.04f, Pin, o);
        foreach (var wheel in new[] { new Vector2(0.27f, 0.7f), new Vector2(0.75f, 0.7f) })
        {
            c = Shape(c, Vector2.Distance(p, wheel) - 0.085f, Tyre, o * 0.6f);
            if (detailed && Vector2.Distance(p, wheel) < 0.035f) c = Hub;
        }
        return c;
    }

    /// <summary>Paints a filled shape with a dark rim of width <paramref name="o"/> around it.</summary>
    private static Vector4 Shape(Vector4 under, float distance, Vector4 fill, float o) =>
        distance < 0 ? fill : distance < o ? Ink : under;

    private static float RoundBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var d = (p - centre) / radii;
        return d.Length() - 1f;
    }

    private static float Polyline(Vector2 p, Vector2[] points)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    private static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
