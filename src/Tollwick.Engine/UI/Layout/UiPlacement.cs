using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// Where one UI object sits in its canvas: the canvas-space point of its pivot, the scale from its own units to
/// canvas units, and its size in its own units. Canvas space has its origin at the canvas's bottom-left, y up.
/// </summary>
internal readonly record struct UiPlacement(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot)
{
    /// <summary>The rectangle in the object's own units, relative to its pivot.</summary>
    public Rect LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    public Rect CanvasRect
    {
        get
        {
            var local = LocalRect;
            var a = Origin + Scale * new Vector2(local.X, local.Y);
            var b = Origin + Scale * new Vector2(local.XMax, local.YMax);
            return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
    }

    /// <summary>The placement of a child laid out in this object's rectangle.</summary>
    public UiPlacement Child(RectTransform rt)
    {
        var parent = LocalRect;
        var min = new Vector2(parent.X, parent.Y);
        var anchorMin = min + rt.AnchorMin * parent.Size;
        var anchorMax = min + rt.AnchorMax * parent.Size;
        var span = anchorMax - anchorMin;
        var size = span + rt.SizeDelta;
        var local = rt.LocalPosition;
        var pivotAt = anchorMin + span * rt.Pivot + rt.AnchoredPosition + new Vector2(local.X, local.Y);
        var scale = rt.LocalScale;
        return new UiPlacement(Origin + Scale * pivotAt, Scale * new Vector2(scale.X, scale.Y), size, rt.Pivot);
    }

    /// <summary>A canvas-space point in this object's own units (relative to its pivot).</summary>
    public Vector2 ToLocal(Vector2 canvasPoint) => new(
        Scale.X == 0f ? 0f : (canvasPoint.X - Origin.X) / Scale.X,
        Scale.Y == 0f ? 0f : (canvasPoint.Y - Origin.Y) / Scale.Y);
}

/// <summary>How canvas units map to window pixels (origin top-left, y down).</summary>
internal readonly record struct UiSpace(float ScaleFactor, float ScreenWidth, float ScreenHeight)
{
    public Vector2 CanvasSize => new(ScreenWidth / ScaleFactor, ScreenHeight / ScaleFactor);

    public Rect ToScreen(Rect canvasRect) => new(
        canvasRect.X * ScaleFactor,
        ScreenHeight - canvasRect.YMax * ScaleFactor,
        canvasRect.Width * ScaleFactor,
        canvasRect.Height * ScaleFactor);

    public Vector2 ToCanvas(Vector2 screen) => new(screen.X / ScaleFactor, (ScreenHeight - screen.Y) / ScaleFactor);

    /// <summary>A pixel movement (y down) as a canvas-unit movement (y up).</summary>
    public Vector2 DeltaToCanvas(Vector2 screenDelta) => new(screenDelta.X / ScaleFactor, -screenDelta.Y / ScaleFactor);
}
