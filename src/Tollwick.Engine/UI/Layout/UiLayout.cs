using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// Resolves a UI object's placement on demand, from the topmost canvas above it (or, with no canvas, from the
/// window at one unit per pixel). Plain transforms between UI objects pass their parent's rectangle through.
/// </summary>
internal static class UiLayout
{
    public static (UiPlacement Placement, UiSpace Space, Canvas? Canvas) Resolve(Transform target)
    {
        var chain = new List<Transform>();
        for (var t = target; t is not null; t = t.Parent) chain.Add(t);

        int top = -1;
        Canvas? canvas = null;
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            var c = chain[i].SceneObject.GetComponent<Canvas>();
            if (c is null) continue;
            top = i;
            canvas = c;
            break;
        }

        var screen = new Vector2(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
        UiSpace space;
        UiPlacement placement;
        int start;
        if (canvas is not null)
        {
            space = canvas.SpaceFor(screen.X, screen.Y);
            placement = RootOf(canvas, space);
            start = top - 1;
        }
        else
        {
            space = new UiSpace(1f, screen.X, screen.Y);
            placement = new UiPlacement(Vector2.Zero, Vector2.One, screen, Vector2.Zero);
            start = chain.Count - 1;
        }
        for (int i = start; i >= 0; i--)
            if (chain[i] is RectTransform rt) placement = placement.Child(rt);
        return (placement, space, canvas);
    }

    /// <summary>A canvas fills the window (or its safe area); its own anchors and offsets do not apply.</summary>
    public static UiPlacement RootOf(Canvas canvas, UiSpace space)
    {
        var area = canvas.AreaFor(space.ScreenWidth, space.ScreenHeight);
        var size = area.Size / space.ScaleFactor;
        var bottomLeft = new Vector2(area.X, space.ScreenHeight - area.YMax) / space.ScaleFactor;
        var pivot = canvas.SceneObject.RectTransform?.Pivot ?? new Vector2(0.5f, 0.5f);
        return new UiPlacement(bottomLeft + pivot * size, Vector2.One, size, pivot);
    }
}
