namespace Tollwick.Rendering.Tests.Support;

/// <summary>Colour tests and region statistics over a screenshot.</summary>
public static class Pixels
{
    public static float Luma((byte R, byte G, byte B, byte A) p) => (0.299f * p.R + 0.587f * p.G + 0.114f * p.B) / 255f;

    /// <summary>Mean colour (0..255 per channel) of a rectangle.</summary>
    public static (float R, float G, float B) Mean(PngImage img, int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = img[x, y];
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        return ((float)(r / n), (float)(g / n), (float)(b / n));
    }

    /// <summary>Centre of the pixels that match a test, and how many there are.</summary>
    public static (float X, float Y, int Count) Centroid(PngImage img, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
                if (match(img[x, y]))
                {
                    sx += x;
                    sy += y;
                    n++;
                }
        return n == 0 ? (float.NaN, float.NaN, 0) : ((float)(sx / n), (float)(sy / n), n);
    }
}
