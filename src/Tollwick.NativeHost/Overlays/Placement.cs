using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Overlays;

/// <summary>
/// Placement of the small adverts the game positions itself: x and y are fractions of the screen's width and
/// height from the top-left corner; the box is kept wholly on screen.
/// </summary>
internal static class Placement
{
    public static Rect At(Vector2 screen, float fractionX, float fractionY, float width, float height)
    {
        float x = Math.Clamp(Clean(fractionX) * screen.X, 0, Math.Max(0, screen.X - width));
        float y = Math.Clamp(Clean(fractionY) * screen.Y, 0, Math.Max(0, screen.Y - height));
        return new Rect(x, y, width, height);
    }

    private static float Clean(float f) => float.IsFinite(f) ? Math.Clamp(f, 0f, 1f) : 0f;
}
