using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// Strips along the top and bottom of the window, in pixels, that the platform keeps for its own surfaces
/// (system bars, its adverts). Content that must stay reachable is laid out between them.
/// </summary>
public readonly record struct ScreenBands(float Top, float Bottom)
{
    public static ScreenBands None => default;

    /// <summary>The window minus the bands (never less than one pixel high).</summary>
    public Rect SafeArea(Vector2 screen)
    {
        float top = Math.Clamp(Top, 0f, screen.Y), bottom = Math.Clamp(Bottom, 0f, screen.Y - top);
        return new Rect(0f, top, screen.X, Math.Max(1f, screen.Y - top - bottom));
    }
}
