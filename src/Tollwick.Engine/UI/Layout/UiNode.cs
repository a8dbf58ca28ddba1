using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// One visible UI object of a frame, in drawing order: its window rectangle, the clip rectangle of the masks
/// above it, and what its canvas groups leave of opacity and input.
/// </summary>
public sealed class UiNode
{
    internal UiNode(Canvas canvas, Transform transform, Rect screenRect, Rect? clip, Vector2 pixelScale, float alpha, bool interactable, bool blocksRaycasts) =>
        Set(canvas, transform, screenRect, clip, pixelScale, alpha, interactable, blocksRaycasts);

    /// <summary>Refills a node the input pass reuses from frame to frame (it hands none of them out).</summary>
    internal UiNode Set(Canvas canvas, Transform transform, Rect screenRect, Rect? clip, Vector2 pixelScale, float alpha, bool interactable, bool blocksRaycasts)
    {
        Canvas = canvas;
        Transform = transform;
        ScreenRect = screenRect;
        Clip = clip;
        PixelScale = pixelScale;
        Alpha = alpha;
        Interactable = interactable;
        BlocksRaycasts = blocksRaycasts;
        return this;
    }

    public Canvas Canvas { get; private set; } = null!;

    public Transform Transform { get; private set; } = null!;

    public SceneObject SceneObject => Transform.SceneObject;

    /// <summary>Window pixels, origin top-left.</summary>
    public Rect ScreenRect { get; private set; }

    /// <summary>Only what lies inside this rectangle is drawn or hit; null when no mask is above.</summary>
    public Rect? Clip { get; private set; }

    /// <summary>Pixels per unit of this object's own size (canvas scale times the scales above).</summary>
    public Vector2 PixelScale { get; private set; }

    public float Alpha { get; private set; }

    public bool Interactable { get; private set; }

    public bool BlocksRaycasts { get; private set; }

    /// <summary>Inside the rectangle and the clip.</summary>
    public bool Contains(Vector2 screen) => ScreenRect.Contains(screen) && (Clip is not { } c || c.Contains(screen));
}
