using Tollwick.Engine;

namespace Tollwick.Showcase;

/// <summary>Small pictures made in code, so the showcase needs no image files.</summary>
internal static class ProceduralTextures
{
    /// <summary>A checkerboard of <paramref name="cells"/> x <paramref name="cells"/> squares.</summary>
    public static Texture Checker(int size, int cells, Color a, Color b)
    {
        var px = new byte[size * size * 4];
        int cell = Math.Max(1, size / cells);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                Put(px, (y * size + x) * 4, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        return new Texture("Checker", size, size, px);
    }

    /// <summary>A round balloon with a highlight, transparent around it.</summary>
    public static Texture Balloon(int size, Color colour)
    {
        var px = new byte[size * size * 4];
        float c = (size - 1) / 2f, r = c * 0.92f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x - c) / r, dy = (y - c) / r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Antialiased rim, a darker lower part and a bright spot upper left.
                float alpha = Math.Clamp((1f - d) * r / 1.5f, 0f, 1f);
                float shade = 0.82f + 0.18f * Math.Clamp(-dy, -1f, 1f);
                float spot = MathF.Max(0f, 1f - MathF.Sqrt((dx + 0.35f) * (dx + 0.35f) + (dy + 0.4f) * (dy + 0.4f)) / 0.28f);
                var col = Color.Lerp(new Color(colour.R * shade, colour.G * shade, colour.B * shade), Color.White, spot * 0.8f);
                Put(px, (y * size + x) * 4, col.WithAlpha(alpha));
            }
        return new Texture("Balloon", size, size, px);
    }

    private static void Put(byte[] px, int at, Color c)
    {
        px[at] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255f);
        px[at + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255f);
        px[at + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255f);
        px[at + 3] = (byte)(Math.Clamp(c.A, 0f, 1f) * 255f);
    }
}
