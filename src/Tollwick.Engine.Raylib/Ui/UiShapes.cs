/*
 * Draws rectangles through raylib, skipping empty or fully transparent ones. Fill and Outline
 * limit the radius to half the shorter side and turn it into raylib's roundness from 0 to 1; below
 * half a pixel they use the plain square-cornered calls.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Raylib;

using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

/// <summary>Filled and outlined rectangles with optional rounded corners, in window pixels.</summary>
public static class UiShapes
{
    public static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    public static void Fill(Rect r, float radius, RColor color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0) return;
        float shorter = MathF.Min(r.Width, r.Height);
        radius = Math.Clamp(radius, 0f, shorter / 2f);
        if (radius < 0.5f) RL.DrawRectangleRec(ToRectangle(r), color);
        else RL.DrawRectangleRounded(ToRectangle(r), 2f * radius / shorter, Segments(radius), color);
    }

    /// <summary>An outline of the given thickness inside the rectangle.</summary>
    public static void Outline(Rect r, float radius, float thickness, RColor color)
    {
        if (thickness <= 0f || r.Width <= 0f || r.Height <= 0f || color.A == 0) return;
        float half = thickness / 2f;
        var inner = new Rect(r.X + half, r.Y + half, MathF.Max(0f, r.Width - thickness), MathF.Max(0f, r.Height - thickness));
        float shorter = MathF.Min(inner.Width, inner.Height);
        if (shorter <= 0f) return;
        radius = Math.Clamp(radius - half, 0f, shorter / 2f);
        // The square call gets the full rectangle because raylib draws those lines inward; the
        // rounded call gets the inset one.
        if (radius < 0.5f) RL.DrawRectangleLinesEx(ToRectangle(r), thickness, color);
        else RL.DrawRectangleRoundedLinesEx(ToRectangle(inner), 2f * radius / shorter, Segments(radius), thickness, color);
    }

    /// <summary>
    /// Larger corners get more segments: radius 20 gives 10, while 8 or less gives 4 and 32 or more
    /// gives 16.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 4, 16);
}
