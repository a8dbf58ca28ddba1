using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// Flattens a canvas into the frame's visible UI objects in drawing order (a parent before its children, later
/// siblings above earlier ones). Drawing and hit testing both read this list, so what is hit is what is seen.
/// </summary>
public static class UiTree
{
    public static List<UiNode> Build(Canvas canvas) => Build(canvas, Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));

    public static List<UiNode> Build(Canvas canvas, float screenWidth, float screenHeight)
    {
        var nodes = new List<UiNode>();
        Build(canvas, screenWidth, screenHeight, nodes, null);
        return nodes;
    }

    /// <summary>Fills a list (cleared first), taking nodes from a pool when one is given.</summary>
    internal static void Build(Canvas canvas, float screenWidth, float screenHeight, List<UiNode> nodes, UiNodePool? pool)
    {
        nodes.Clear();
        if (!canvas.IsActiveAndEnabled) return;
        var space = canvas.SpaceFor(screenWidth, screenHeight);
        var root = UiLayout.RootOf(canvas, space);
        Walk(canvas, canvas.Transform, root, space, new GroupState(1f, true, true), null, nodes, pool);
    }

    private readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts);

    private static void Walk(Canvas canvas, Transform t, UiPlacement placement, UiSpace space, GroupState groups, Rect? clip, List<UiNode> into, UiNodePool? pool)
    {
        var so = t.SceneObject;
        if (!so.ActiveSelf || so.IsDestroyed) return;
        bool masks = false;
        foreach (var c in so.Components)
        {
            if (c.IsDestroyed) continue;
            if (c is CanvasGroup g && g.Enabled)
            {
                groups = g.IgnoreParentGroups
                    ? new GroupState(g.Alpha, g.Interactable, g.BlocksRaycasts)
                    : new GroupState(groups.Alpha * g.Alpha, groups.Interactable && g.Interactable, groups.BlocksRaycasts && g.BlocksRaycasts);
            }
            else if (c is RectMask m && m.Enabled) masks = true;
        }
        var rect = space.ToScreen(placement.CanvasRect);
        var scale = placement.Scale * space.ScaleFactor;
        into.Add(pool is null
            ? new UiNode(canvas, t, rect, clip, scale, groups.Alpha, groups.Interactable, groups.BlocksRaycasts)
            : pool.Take().Set(canvas, t, rect, clip, scale, groups.Alpha, groups.Interactable, groups.BlocksRaycasts));
        var childClip = masks ? Intersect(clip, rect) : clip;
        foreach (var child in t.ChildList)
        {
            var next = child is RectTransform rt ? placement.Child(rt) : placement;
            Walk(canvas, child, next, space, groups, childClip, into, pool);
        }
    }

    private static Rect Intersect(Rect? a, Rect b)
    {
        if (a is not { } r) return b;
        float x0 = MathF.Max(r.X, b.X), y0 = MathF.Max(r.Y, b.Y);
        float x1 = MathF.Min(r.XMax, b.XMax), y1 = MathF.Min(r.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>Pixel size of a length given in an object's own units (font sizes, corner radii).</summary>
    public static float Pixels(UiNode node, float units) => units * MathF.Abs(node.PixelScale.Y);
}
