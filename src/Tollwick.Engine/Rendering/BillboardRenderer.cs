namespace Tollwick.Engine;

/// <summary>A flat picture or colour quad at its transform that always faces the camera.</summary>
public sealed class BillboardRenderer : Behaviour
{
    public Texture? Texture;

    public Color Color = Color.White;

    /// <summary>World size (width, height).</summary>
    public System.Numerics.Vector2 Size = new(1f, 1f);

    protected internal override void OnEnabled() => DrawnSet.Enabled(this);

    protected internal override void OnDisabled() => DrawnSet.Disabled(this);
}
