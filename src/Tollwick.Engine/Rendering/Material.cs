namespace Tollwick.Engine;

/// <summary>How a surface looks: a main colour and an optional texture, lit by the scene's light.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>How often the texture repeats across the mesh (1, 1 = once).</summary>
    public System.Numerics.Vector2 TextureScale { get; set; } = System.Numerics.Vector2.One;

    /// <summary>Unlit materials ignore light and fog (UI-like billboards, glow).</summary>
    public bool Unlit { get; set; }

    public Material Copy(string name) => new(name, Color) { Texture = Texture, TextureScale = TextureScale, Unlit = Unlit };

    public override string ToString() => Name;
}
