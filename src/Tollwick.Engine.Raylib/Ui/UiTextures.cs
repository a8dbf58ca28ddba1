using Tollwick.Engine;

namespace Tollwick.Engine.Raylib;

using Raylib_cs;
using RL = Raylib_cs.Raylib;

/// <summary>
/// GPU copies of pictures for UI images, made on first draw and kept in the picture's backend handle, so every
/// pass that draws the same picture shares one upload. A picture that cannot be decoded is logged once and skipped.
/// </summary>
public static unsafe class UiTextures
{
    private static readonly HashSet<Tollwick.Engine.Texture> Failed = new(ReferenceEqualityComparer.Instance);
    private static readonly List<Tollwick.Engine.Texture> Uploaded = [];

    public static Texture2D? Get(Tollwick.Engine.Texture picture)
    {
        if (picture.BackendHandle is Texture2D ready) return ready;
        if (Failed.Contains(picture)) return null;
        var image = Decode(picture);
        if (image is not { } img || !RL.IsImageValid(img))
        {
            Failed.Add(picture);
            Log.Warning($"Picture '{picture.Name}' could not be decoded; it is not drawn");
            return null;
        }
        var tex = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        RL.SetTextureFilter(tex, TextureFilter.Bilinear);
        picture.Width = tex.Width;
        picture.Height = tex.Height;
        picture.BackendHandle = tex;
        Uploaded.Add(picture);
        return tex;
    }

    private static Raylib_cs.Image? Decode(Tollwick.Engine.Texture picture)
    {
        if (picture.Pixels is { } rgba)
        {
            var data = RL.MemAlloc((uint)rgba.Length);
            fixed (byte* src = rgba) Buffer.MemoryCopy(src, data, rgba.Length, rgba.Length);
            return new Raylib_cs.Image { Data = data, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        if (picture.Encoded is { Length: > 0 } encoded)
            return RL.LoadImageFromMemory(".png", encoded);
        return null;
    }

    /// <summary>Frees every upload made here (before the window closes).</summary>
    public static void UnloadAll()
    {
        foreach (var picture in Uploaded)
        {
            if (picture.BackendHandle is Texture2D t) RL.UnloadTexture(t);
            picture.BackendHandle = null;
        }
        Uploaded.Clear();
        Failed.Clear();
    }
}
