namespace Tollwick.Engine;

/// <summary>A picture: PNG bytes from the resource store, or RGBA pixels made in code.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"texture {name}: {width}x{height} needs {width * height * 4} bytes, got {rgba.Length}");
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    private Texture(string name, byte[] encoded)
    {
        Name = name;
        Encoded = encoded;
        // A PNG names its size in the header chunk, so the size is known before the backend decodes it.
        if (encoded.Length >= 24 && encoded[0] == 0x89 && encoded[1] == (byte)'P' && encoded[12] == (byte)'I' && encoded[13] == (byte)'H')
        {
            Width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(encoded.AsSpan(16));
            Height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(encoded.AsSpan(20));
        }
    }

    /// <summary>A PNG file's bytes, checked to be one; the backend decodes the pixels on first use.</summary>
    public static Texture LoadPng(string name, byte[] bytes)
    {
        var texture = new Texture(name, bytes);
        if (texture.Width <= 0 || texture.Height <= 0) throw new InvalidDataException("not a PNG picture (no image header)");
        return texture;
    }

    /// <summary>An encoded picture (PNG) that the backend decodes on first use.</summary>
    public static Texture FromEncoded(string name, byte[] png) => new(name, png);

    public string Name { get; }

    public int Width { get; internal set; }

    public int Height { get; internal set; }

    public byte[]? Pixels { get; }

    public byte[]? Encoded { get; }

    /// <summary>Set by the drawing backend to hold its own handle.</summary>
    public object? BackendHandle { get; set; }
}
