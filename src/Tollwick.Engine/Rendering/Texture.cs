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
