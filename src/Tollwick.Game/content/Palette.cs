using Tollwick.Engine;

namespace Tollwick.Game.Content;

/// <summary>
/// Materials shared by everything built from code: one material per colour and finish, so a scene with many
/// parts keeps few materials and looks consistent.
/// </summary>
internal sealed class Palette
{
    private readonly Dictionary<(Color, bool), Material> cache = [];

    public static readonly Color Tyre = Color.FromBytes(0x2B, 0x2D, 0x33);
    public static readonly Color Hub = Color.FromBytes(0xC9, 0xCE, 0xD6);
    public static readonly Color Steel = Color.FromBytes(0x8E, 0x96, 0xA3);
    public static readonly Color Chassis = Color.FromBytes(0x3B, 0x3F, 0x48);
    public static readonly Color Wood = Color.FromBytes(0xC8, 0x92, 0x4D);
    public static readonly Color WoodDark = Color.FromBytes(0x9E, 0x6B, 0x35);
    public static readonly Color Glass = Color.FromBytes(0x5B, 0x8F, 0xC9);
    public static readonly Color TailLight = Color.FromBytes(0xFF, 0x3B, 0x30);
    public static readonly Color HeadLight = Color.FromBytes(0xFF, 0xF3, 0xB0);
    public static readonly Color Peg = Color.FromBytes(0xF5, 0xF5, 0xF0);

    public Material Get(Color color, bool unlit = false)
    {
        if (cache.TryGetValue((color, unlit), out var m)) return m;
        m = new Material($"Colour {color.R:0.00} {color.G:0.00} {color.B:0.00}", color) { Unlit = unlit };
        cache[(color, unlit)] = m;
        return m;
    }

    /// <summary>A darker or lighter shade of a colour (factor below or above 1).</summary>
    public static Color Shade(Color c, float factor) =>
        new(Math.Clamp(c.R * factor, 0f, 1f), Math.Clamp(c.G * factor, 0f, 1f), Math.Clamp(c.B * factor, 0f, 1f), c.A);
}
