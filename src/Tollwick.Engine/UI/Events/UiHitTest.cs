using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// Pointer hits over a frame's canvases. Canvases are tried from the highest sort order down (the later created
/// first among equals), and inside a canvas from the last drawn object back, so the topmost graphic wins; a canvas
/// without an enabled raycaster is skipped, and so are graphics under a group that does not block raycasts.
/// </summary>
public static class UiHitTest
{
    /// <summary>The topmost hit, or null.</summary>
    public static UiHit? Raycast(IReadOnlyList<(Canvas Canvas, List<UiNode> Nodes)> frame, Vector2 screen)
    {
        for (int ci = frame.Count - 1; ci >= 0; ci--)
        {
            var (canvas, nodes) = frame[ci];
            if (!canvas.TakesPointerInput) continue;
            for (int i = nodes.Count - 1; i >= 0; i--)
            {
                var hit = HitNode(nodes[i], screen);
                if (hit is not null) return new UiHit(hit, nodes[i]);
            }
        }
        return null;
    }

    /// <summary>Every hit, topmost first.</summary>
    public static List<UiHit> RaycastAll(IReadOnlyList<(Canvas Canvas, List<UiNode> Nodes)> frame, Vector2 screen)
    {
        var hits = new List<UiHit>();
        for (int ci = frame.Count - 1; ci >= 0; ci--)
        {
            var (canvas, nodes) = frame[ci];
            if (!canvas.TakesPointerInput) continue;
            for (int i = nodes.Count - 1; i >= 0; i--)
            {
                var hit = HitNode(nodes[i], screen);
                if (hit is not null) hits.Add(new UiHit(hit, nodes[i]));
            }
        }
        return hits;
    }

    private static Graphic? HitNode(UiNode node, Vector2 screen)
    {
        if (!node.BlocksRaycasts || !node.Contains(screen)) return null;
        foreach (var c in node.SceneObject.Components)
            if (c is Graphic g && !g.IsDestroyed && g.Enabled && g.RaycastTarget) return g;
        return null;
    }

    /// <summary>The first selectable at or above the hit object, within its canvas.</summary>
    public static Selectable? SelectableOf(UiHit hit) => FindUp<Selectable>(hit.Node.Transform, hit.Canvas);

    /// <summary>The first scroll view at or above the hit object, within its canvas.</summary>
    public static ScrollRect? ScrollOf(UiHit hit) => FindUp<ScrollRect>(hit.Node.Transform, hit.Canvas);

    private static T? FindUp<T>(Transform from, Canvas canvas) where T : Behaviour
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
                if (c is T b && !b.IsDestroyed && b.Enabled) return b;
            if (ReferenceEquals(t, canvas.Transform)) break;
        }
        return null;
    }
}
