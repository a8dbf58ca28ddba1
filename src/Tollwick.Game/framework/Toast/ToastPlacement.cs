using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Framework;

/// <summary>
/// Where the toast stands: a third of the way down its canvas where that is clear, else the nearest height that
/// covers no control a player could press this frame (a shown, interactable button, field or toggle on any other
/// canvas), else the height that covers the least of them.
/// </summary>
public static class ToastPlacement
{
    /// <summary>Share of the canvas's height above the toast's centre when nothing is in the way.</summary>
    public const float PreferredFromTop = 1f / 3f;

    private const float Step = 8f;

    /// <summary>The screen rectangles of every control that takes a press now, leaving out the canvas <paramref name="own"/>.</summary>
    public static List<Rect> Controls(Canvas? own)
    {
        var found = new List<Rect>();
        foreach (var canvas in EngineObject.FindObjectsByType<Canvas>())
        {
            if (canvas == own || !canvas.IsActiveAndEnabled) continue;
            if (canvas.SceneObject.GetComponent<Raycaster>() is { Enabled: false }) continue;
            foreach (var node in UiTree.Build(canvas))
            {
                if (node.Alpha <= 0f || !node.Interactable || !node.BlocksRaycasts) continue;
                if (node.SceneObject.GetComponent<Selectable>() is not { } control || !control.IsInteractable()) continue;
                var seen = node.Clip is { } clip ? Intersect(node.ScreenRect, clip) : node.ScreenRect;
                if (seen.Width > 0f && seen.Height > 0f) found.Add(seen);
            }
        }
        return found;
    }

    /// <summary>
    /// Moves <paramref name="panel"/> (anchored at the top centre of its canvas) to the clear height nearest the
    /// preferred one; returns whether it found one that covers nothing.
    /// </summary>
    public static bool Place(RectTransform panel, IReadOnlyList<Rect> controls)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(controls);
        float height = panel.SizeDelta.Y;
        float span = panel.Parent is RectTransform parent ? parent.Size.Y : Screen.Height;
        float top = height / 2f + Step, bottom = span - height / 2f - Step;
        float preferred = Math.Clamp(span * PreferredFromTop, top, MathF.Max(top, bottom));
        float best = preferred, bestCover = float.MaxValue;
        for (int i = 0; ; i++)
        {
            // preferred, then a step below, a step above, two below, ...
            float offset = (i + 1) / 2 * Step * (i % 2 == 1 ? 1f : -1f);
            float y = preferred + offset;
            if (y > bottom && preferred - MathF.Abs(offset) < top) break;
            if (y < top || y > bottom) continue;
            panel.AnchoredPosition = new Vector2(panel.AnchoredPosition.X, -y);
            float cover = Covered(panel.ScreenRect, controls);
            if (cover <= 0f) return true;
            if (cover < bestCover) (best, bestCover) = (y, cover);
        }
        panel.AnchoredPosition = new Vector2(panel.AnchoredPosition.X, -best);
        return false;
    }

    /// <summary>Whether <paramref name="toast"/> overlaps any of <paramref name="controls"/>.</summary>
    public static bool Covers(Rect toast, IReadOnlyList<Rect> controls) => Covered(toast, controls) > 0f;

    private static float Covered(Rect toast, IReadOnlyList<Rect> controls)
    {
        float sum = 0f;
        foreach (var c in controls)
        {
            var o = Intersect(toast, c);
            sum += o.Width * o.Height;
        }
        return sum;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
