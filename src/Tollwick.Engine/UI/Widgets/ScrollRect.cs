using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// Scrolls a content rectangle larger than its viewport, by the mouse wheel over it or by dragging (a drag that
/// starts on a button inside cancels that button's press). The content never moves past its edges; content smaller
/// than the viewport rests at the top (and left). After a drag it glides on and slows down.
/// Give the viewport a <see cref="RectMask"/> to clip the content to it.
/// </summary>
public sealed class ScrollRect : Behaviour
{
    public RectTransform? Content;

    /// <summary>The visible window; null uses this object's own rectangle.</summary>
    public RectTransform? Viewport;

    public bool Horizontal;

    public bool Vertical = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity = 60f;

    public bool Inertia = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Draws a thin bar at the viewport's edge showing where the view is.</summary>
    public bool ShowScrollbar = true;

    [NotCloned]
    private Vector2 velocity;

    [field: NotCloned]
    public bool IsDragging { get; private set; }

    /// <summary>Glide speed in canvas units per second.</summary>
    public Vector2 Velocity => velocity;

    public RectTransform ViewRect => Viewport ?? SceneObject.RectTransform ?? throw new InvalidOperationException("a scroll view needs a rect transform");

    /// <summary>How far the content can move, in canvas units (0 where it fits).</summary>
    public Vector2 ScrollRange
    {
        get
        {
            if (!TryRects(out var c, out var v)) return Vector2.Zero;
            return new Vector2(MathF.Max(0f, c.Width - v.Width), MathF.Max(0f, c.Height - v.Height));
        }
    }

    /// <summary>1 shows the top of the content, 0 the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryRects(out var c, out var v) || c.Height <= v.Height) return 1f;
            return Math.Clamp((v.Y - c.Y) / (c.Height - v.Height), 0f, 1f);
        }
        set
        {
            if (!TryRects(out var c, out var v)) return;
            float target = v.Y - Math.Clamp(value, 0f, 1f) * MathF.Max(0f, c.Height - v.Height);
            MoveContent(new Vector2(0f, target - c.Y));
            velocity = Vector2.Zero;
        }
    }

    /// <summary>0 shows the left edge of the content, 1 the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!TryRects(out var c, out var v) || c.Width <= v.Width) return 0f;
            return Math.Clamp((v.X - c.X) / (c.Width - v.Width), 0f, 1f);
        }
        set
        {
            if (!TryRects(out var c, out var v)) return;
            float target = v.X - Math.Clamp(value, 0f, 1f) * MathF.Max(0f, c.Width - v.Width);
            MoveContent(new Vector2(target - c.X, 0f));
            velocity = Vector2.Zero;
        }
    }

    /// <summary>Moves the content by a canvas-unit offset (y up) along the enabled axes, then clamps.</summary>
    public void ScrollBy(Vector2 canvasDelta)
    {
        MoveContent(Mask(canvasDelta));
        Clamp();
    }

    /// <summary>The wheel moved by this many notches over the view (positive: towards the top).</summary>
    internal void Wheel(float notches)
    {
        velocity = Vector2.Zero;
        var delta = -notches * ScrollSensitivity;
        ScrollBy(Vertical ? new Vector2(0f, delta) : new Vector2(-delta, 0f));
    }

    internal void BeginDrag()
    {
        IsDragging = true;
        velocity = Vector2.Zero;
    }

    internal void Drag(Vector2 canvasDelta, float dt)
    {
        var moved = Mask(canvasDelta);
        ScrollBy(moved);
        if (dt > 0f) velocity = Vector2.Lerp(velocity, moved / dt, 0.5f);
    }

    internal void EndDrag() => IsDragging = false;

    protected internal override void OnLateFrame()
    {
        float dt = SceneObject.Engine.Clock.UnscaledDeltaTime;
        if (!IsDragging && Inertia && velocity.LengthSquared() > 1f && dt > 0f)
        {
            velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
            MoveContent(Mask(velocity * dt));
        }
        else if (!IsDragging) velocity = Vector2.Zero;
        Clamp();
    }

    /// <summary>Keeps the content's edges outside the viewport's (or at its top-left when the content is smaller).</summary>
    public void Clamp()
    {
        if (!TryRects(out var c, out var v)) return;
        var fix = Vector2.Zero;
        if (Vertical)
        {
            if (c.Height <= v.Height) fix.Y = v.YMax - c.YMax;
            else if (c.YMax < v.YMax) fix.Y = v.YMax - c.YMax;
            else if (c.Y > v.Y) fix.Y = v.Y - c.Y;
        }
        if (Horizontal)
        {
            if (c.Width <= v.Width) fix.X = v.X - c.X;
            else if (c.X > v.X) fix.X = v.X - c.X;
            else if (c.XMax < v.XMax) fix.X = v.XMax - c.XMax;
        }
        if (MathF.Abs(fix.X) < 1e-4f && MathF.Abs(fix.Y) < 1e-4f) return;
        MoveContent(fix);
        if (fix.X != 0f) velocity.X = 0f;
        if (fix.Y != 0f) velocity.Y = 0f;
    }

    private Vector2 Mask(Vector2 d) => new(Horizontal ? d.X : 0f, Vertical ? d.Y : 0f);

    private bool TryRects(out Rect content, out Rect view)
    {
        content = default;
        view = default;
        if (Content is null || Content.IsDestroyed || IsDestroyed) return false;
        content = Content.CanvasRect;
        view = ViewRect.CanvasRect;
        return true;
    }

    /// <summary>Canvas units to the content parent's units, so scaled parents move the content by what is seen.</summary>
    private void MoveContent(Vector2 canvasDelta)
    {
        if (Content is null || Content.IsDestroyed || canvasDelta == Vector2.Zero) return;
        var scale = Content.Parent is { } p ? UiLayout.Resolve(p).Placement.Scale : Vector2.One;
        Content.AnchoredPosition += new Vector2(
            scale.X == 0f ? 0f : canvasDelta.X / scale.X,
            scale.Y == 0f ? 0f : canvasDelta.Y / scale.Y);
    }
}
