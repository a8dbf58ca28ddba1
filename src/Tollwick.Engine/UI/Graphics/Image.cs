namespace Tollwick.Engine;

/// <summary>A rectangle filled with a colour, or a picture tinted by it; rounded corners for plain fills.</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture stretched over the rectangle; null draws a plain fill.</summary>
    public Texture? Texture;

    /// <summary>Corner radius in canvas units (plain fills; clamped to half the shorter side).</summary>
    public float CornerRadius;

    /// <summary>Keeps the picture's aspect inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect;

    /// <summary>Width of an outline drawn inside the rectangle, in canvas units; 0 draws none.</summary>
    public float OutlineWidth;

    public Color OutlineColor = Color.Black;
}
