/*
 * Remembers the scissor rectangle last set, so raylib is called only on a change; null means no
 * clipping. Users call Reset when they finish, otherwise the scissor stays on for whatever is
 * drawn next.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Raylib;

using RL = Raylib_cs.Raylib;

/// <summary>The scissor rectangle in force, changed only when the next thing drawn needs another one.</summary>
internal sealed class ScissorClip
{
    private Rect? current;

    public void Set(Rect? clip)
    {
        if (clip == current) return;
        if (current is not null) RL.EndScissorMode();
        current = clip;
        if (clip is { } c)
        {
            // Edges round outward to keep partly covered pixels: X 10.4 with XMax 20.2 gives x 10
            // and width 11.
            int x = (int)MathF.Floor(c.X), y = (int)MathF.Floor(c.Y);
            int w = Math.Max(0, (int)MathF.Ceiling(c.XMax) - x), h = Math.Max(0, (int)MathF.Ceiling(c.YMax) - y);
            RL.BeginScissorMode(x, y, w, h);
        }
    }

    public void Reset() => Set(null);

    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        // Rectangles that do not overlap give size zero, not a negative one.
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
