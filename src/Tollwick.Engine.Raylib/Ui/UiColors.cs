using Tollwick.Engine;

namespace Tollwick.Engine.Raylib;

using RColor = Raylib_cs.Color;

internal static class UiColors
{
    /// <summary>An engine colour with its alpha scaled (canvas-group opacity) as raylib bytes.</summary>
    public static RColor ToRaylib(Tollwick.Engine.Color c, float alpha = 1f) => new(
        Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
