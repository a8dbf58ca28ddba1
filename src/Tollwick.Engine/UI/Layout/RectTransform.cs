using System.Numerics;

namespace Tollwick.Engine;

/// <summary>Which side of a rectangle a size is set on.</summary>
public enum RectAxis
{
    Horizontal,
    Vertical,
}

/// <summary>
/// The transform of a UI object: placement in the parent's rectangle by anchors, pivot, anchored position and
/// size delta, in canvas units with y up (anchor (0,0) is the parent's bottom-left corner, (1,1) its top-right).
/// The local position's x and y add to the anchored position, so movement tweens work on widgets; the local
/// scale scales about the pivot; rotation is not applied to UI.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    // The own pose last seen, so that writing the same pose again (a follower every frame) is no layout change.
    [NotCloned]
    private Vector3 seenPosition;
    [NotCloned]
    private Quaternion seenRotation;
    [NotCloned]
    private Vector3 seenScale;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    /// <summary>The size added to the distance between the anchors (equal anchors: the size itself).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The rectangle in canvas units relative to the pivot (x and y are the offsets of its lower-left corner).</summary>
    public Rect Rect => UiLayout.Resolve(this).Placement.LocalRect;

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => UiLayout.Resolve(this).Placement.Size;

    /// <summary>The rectangle in the canvas, origin at the canvas's bottom-left, y up, in canvas units.</summary>
    public Rect CanvasRect => UiLayout.Resolve(this).Placement.CanvasRect;

    /// <summary>The rectangle in window pixels, origin top-left, y down.</summary>
    public Rect ScreenRect
    {
        get
        {
            var (placement, space, _) = UiLayout.Resolve(this);
            return space.ToScreen(placement.CanvasRect);
        }
    }

    /// <summary>The topmost canvas this object belongs to, or null.</summary>
    public Canvas? Canvas => UiLayout.Resolve(this).Canvas;

    public bool ContainsScreenPoint(Vector2 screen) => ScreenRect.Contains(screen);

    /// <summary>A window pixel as a point in this object's units, relative to its pivot (y up).</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screen)
    {
        var (placement, space, _) = UiLayout.Resolve(this);
        return placement.ToLocal(space.ToCanvas(screen));
    }

    /// <summary>Makes the size along one axis exactly <paramref name="size"/> whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int i = axis == RectAxis.Horizontal ? 0 : 1;
        float parentSize = ParentSize()[i];
        float span = (AnchorMax[i] - AnchorMin[i]) * parentSize;
        SizeDelta = i == 0 ? SizeDelta with { X = size - span } : SizeDelta with { Y = size - span };
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent's rectangle, less the given margins in canvas units.</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2(left - (left + right) * Pivot.X, bottom - (bottom + top) * Pivot.Y);
    }

    /// <summary>Anchors and pivots at one point of the parent (both in 0..1, y up) and sets offset and size.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    private void Set(ref Vector2 field, Vector2 value) => UiStamp.Set(this, ref field, value);

    private protected override void OnOwnChanged()
    {
        var (p, r, s) = (LocalPosition, LocalRotation, LocalScale);
        if (UiStamp.Same(p, seenPosition) && UiStamp.Same(r, seenRotation) && UiStamp.Same(s, seenScale)) return;
        (seenPosition, seenRotation, seenScale) = (p, r, s);
        AdvanceUiStamp();
    }

    private Vector2 ParentSize()
    {
        if (Parent is null) return new Vector2(Screen.Width, Screen.Height);
        return UiLayout.Resolve(Parent).Placement.Size;
    }
}
