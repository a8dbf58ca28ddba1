namespace Tollwick.Engine;

/// <summary>
/// A string drawn in its object's rectangle: Chinese and Latin may be mixed, "\n" breaks a line, and with
/// <see cref="Wrap"/> long lines break at spaces or between CJK characters. Sizes are in canvas units.
/// Texts are not pointer targets unless asked, so captions over the game do not swallow touches.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";

    public Text()
    {
        Color = new Color(0.1f, 0.1f, 0.12f);
        RaycastTarget = false;
    }

    public string Value
    {
        get => value;
        set
        {
            this.value = value ?? "";
            FontCodepoints.Add(this.value);
        }
    }

    public int FontSize = 24;

    public TextAnchor Alignment = TextAnchor.UpperLeft;

    public bool Wrap = true;

    /// <summary>Line advance as a multiple of the font's own line height.</summary>
    public float LineSpacing = 1f;

    /// <summary>The typeface; null uses the default font stack.</summary>
    public Font? Font;
}
