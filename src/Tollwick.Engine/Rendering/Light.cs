namespace Tollwick.Engine;

/// <summary>The scene's directional light: it shines along its transform's forward.</summary>
public sealed class Light : Behaviour
{
    public Color Color = Color.White;

    public float Intensity = 1f;

    /// <summary>Light that reaches surfaces facing away from the sun.</summary>
    public Color Ambient = new(0.45f, 0.47f, 0.55f);

    /// <summary>Objects whose renderers cast shadows darken what lies behind them from the light.</summary>
    public bool Shadows = true;

    /// <summary>Width in world units of the square area around the camera's view that receives shadows.</summary>
    public float ShadowDistance = 40f;

    protected internal override void OnEnabled() => DrawnSet.Enabled(this);

    protected internal override void OnDisabled() => DrawnSet.Disabled(this);
}
