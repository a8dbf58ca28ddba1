/*
 * Get hands out a GPU texture for an engine picture, going through Upload the first time and
 * through the picture's BackendHandle after that. UiTextures uses the same handle, so whichever
 * class draws a picture first decides its filtering, and the other reuses that upload. Only
 * uploads made here enter loaded, and only those are freed by Dispose. An id of 0 stands for "no
 * texture" throughout.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tollwick.Engine.Raylib;

/// <summary>
/// Engine pictures on the GPU: uploaded on first use and kept on the picture's backend handle. Pictures that
/// cannot be decoded are logged once and drawn plain white.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly List<(Texture Source, Texture2D Gpu)> loaded = [];
    /// <summary>
    /// Remembered so that a bad picture is not decoded and logged again on every draw.
    /// </summary>
    private readonly HashSet<Texture> failed = [];
    private Texture2D dot;

    /// <summary>The library's built-in 1 x 1 white picture.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>A soft round dot, the default particle.</summary>
    public Texture2D Dot
    {
        get
        {
            // Built on first request rather than in a constructor, because the upload needs an
            // open window.
            if (dot.Id == 0) dot = MakeDot(64);
            return dot;
        }
    }

    public Texture2D Get(Texture? texture)
    {
        if (texture is null || failed.Contains(texture)) return White;
        if (texture.BackendHandle is Texture2D gpu && gpu.Id != 0) return gpu;
        gpu = Upload(texture);
        if (gpu.Id == 0)
        {
            failed.Add(texture);
            Log.Warning($"Texture {texture.Name} cannot be drawn: its picture could not be decoded");
            return White;
        }
        // Trilinear filtering blends between mip levels, and repeat wrapping tiles the picture
        // where texture coordinates run past 1.
        RL.SetTextureFilter(gpu, TextureFilter.Trilinear);
        RL.SetTextureWrap(gpu, TextureWrap.Repeat);
        texture.BackendHandle = gpu;
        loaded.Add((texture, gpu));
        return gpu;
    }

    private static unsafe Texture2D Upload(Texture texture)
    {
        Raylib_cs.Image image;
        if (texture.Pixels is { } rgba)
        {
            // Generating the image first gives a native RGBA buffer of the right size, which
            // UnloadImage can later free.
            image = RL.GenImageColor(texture.Width, texture.Height, new Raylib_cs.Color(0, 0, 0, 0));
            fixed (byte* src = rgba) Buffer.MemoryCopy(src, image.Data, rgba.Length, rgba.Length);
        }
        else if (texture.Encoded is { } png)
        {
            image = RL.LoadImageFromMemory(".png", png);
            if (image.Data == null) return default;
        }
        else
        {
            return default;
        }
        var gpu = MipChain.Upload(image);
        RL.UnloadImage(image);
        return gpu;
    }

    private static unsafe Texture2D MakeDot(int size)
    {
        // The colour is white everywhere and only alpha varies, so filtering does not darken the
        // soft edge.
        var image = RL.GenImageColor(size, size, new Raylib_cs.Color(255, 255, 255, 0));
        var px = (byte*)image.Data;
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = Math.Clamp(1f - d, 0f, 1f);
                // Smooths the linear falloff so that it flattens at the centre and the rim.
                // Halfway out, a = 0.5 stays 0.25 * 2 = 0.5 and is stored as 127; corners lie
                // beyond distance 1 and stay at 0.
                a = a * a * (3f - 2f * a);
                px[(y * size + x) * 4 + 3] = (byte)(a * 255f);
            }
        var gpu = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (source, gpu) in loaded)
        {
            RL.UnloadTexture(gpu);
            // Clearing the handle keeps a later Get from returning a texture that no longer
            // exists; it uploads again instead.
            source.BackendHandle = null;
        }
        loaded.Clear();
        if (dot.Id != 0) RL.UnloadTexture(dot);
        // Back to id 0, so a second Dispose does not unload it twice.
        dot = default;
    }
}
