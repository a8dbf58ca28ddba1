/*
 * Names the colours that the showcase's scene and its widgets share, so changing a value here
 * recolours each place that uses it.
 */
using Tollwick.Engine;

namespace Tollwick.Showcase;

/// <summary>The showcase's colours: a soft, sunny palette.</summary>
internal static class Palette
{
    /// <summary>
    /// The camera's background, while Horizon is the fog colour distant things fade into; adjust
    /// the two together.
    /// </summary>
    public static readonly Color SkyTop = new(0.42f, 0.68f, 0.93f);
    public static readonly Color Horizon = new(0.80f, 0.88f, 0.96f);
    public static readonly Color Grass = new(0.52f, 0.73f, 0.40f);
    public static readonly Color Road = new(0.42f, 0.43f, 0.47f);
    public static readonly Color Coral = new(0.95f, 0.42f, 0.38f);
    public static readonly Color Teal = new(0.18f, 0.68f, 0.66f);
    public static readonly Color Mustard = new(0.97f, 0.75f, 0.22f);
    public static readonly Color Lavender = new(0.56f, 0.47f, 0.86f);
    public static readonly Color Sky = new(0.33f, 0.6f, 0.93f);
    public static readonly Color Cream = new(0.97f, 0.94f, 0.86f);
    public static readonly Color Rope = new(0.96f, 0.52f, 0.14f);
    public static readonly Color Wood = new(0.70f, 0.50f, 0.32f);
    public static readonly Color Stone = new(0.80f, 0.80f, 0.78f);
    /// <summary>
    /// Used as it stands for the fountain's water and with alpha 0.45 for the glass sphere.
    /// </summary>
    public static readonly Color Water = new(0.62f, 0.85f, 1f);
}
