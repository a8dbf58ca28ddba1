namespace Tollwick.Engine;

/// <summary>The scene's directional light: it shines along its transform's forward.</summary>
public sealed class Light : Behaviour
{
    public Color Color = Color.White;

    public float Intensity = 1f;

    /// <summary>Light that reaches surfaces facing away from the sun.</summary>
    public Color Ambient = new(0.45f, 0.47f, 0.55f);
}
