using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tollwick.Engine.Raylib;

/// <summary>
/// Mipmaps made on the CPU (each level the 2 x 2 average of the one above) and uploaded with the picture. The
/// driver's own mipmap generation first builds a shader for each pixel format, which on a software renderer
/// costs tens of milliseconds on the first frame; averaging a few hundred kilobytes here costs well under one.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>Bytes per pixel of the 8-bit formats averaged here; 0 for the others.</summary>
    public static int Channels(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => 0,
    };

    /// <summary>Number of levels down to 1 x 1, the top one included.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>
    /// The top level followed by every smaller level, packed one after the other (the layout the window library
    /// uploads). A level's pixel averages the 2 x 2 block above it, as a filtered blit does: each pair across,
    /// then the two results, every step rounding half up (so the levels match the driver's to the bit). On an odd
    /// edge the last row or column is reused.
    /// </summary>
    public static byte[] Build(ReadOnlySpan<byte> top, int width, int height, int channels)
    {
        int total = 0;
        for (int w = width, h = height, i = 0; i < LevelCount(width, height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * channels;
        var chain = new byte[total];
        top[..(width * height * channels)].CopyTo(chain);
        int source = 0, sw = width, sh = height;
        int target = width * height * channels;
        while (sw > 1 || sh > 1)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                    int a = source + (y0 * sw + x0) * channels, b = source + (y0 * sw + x1) * channels;
                    int c = source + (y1 * sw + x0) * channels, d = source + (y1 * sw + x1) * channels;
                    int o = target + (y * dw + x) * channels;
                    for (int k = 0; k < channels; k++)
                        chain[o + k] = (byte)((((chain[a + k] + chain[b + k] + 1) >> 1) + ((chain[c + k] + chain[d + k] + 1) >> 1) + 1) >> 1);
                }
            }
            source = target;
            target += dw * dh * channels;
            sw = dw;
            sh = dh;
        }
        return chain;
    }

    /// <summary>
    /// Uploads a single-level picture with its full mipmap chain. Formats not averaged here go up as they are and
    /// get the driver's mipmaps.
    /// </summary>
    public static Texture2D Upload(Raylib_cs.Image image)
    {
        int channels = Channels(image.Format);
        if (channels == 0 || image.Mipmaps != 1 || image.Data == null)
        {
            var plain = RL.LoadTextureFromImage(image);
            if (plain.Id != 0) RL.GenTextureMipmaps(ref plain);
            return plain;
        }
        var top = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * channels);
        var chain = Build(top, image.Width, image.Height, channels);
        fixed (byte* data = chain)
        {
            var withLevels = image;
            withLevels.Data = data;
            withLevels.Mipmaps = LevelCount(image.Width, image.Height);
            return RL.LoadTextureFromImage(withLevels);
        }
    }
}
