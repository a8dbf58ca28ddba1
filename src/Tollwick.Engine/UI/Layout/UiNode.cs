using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// One visible UI object of a frame, in drawing order: its window rectangle, the clip rectangle of the masks
/// above it, and what its canvas groups leave of opacity and input.
/// </summary>
public sealed class UiNode
{
    internal UiNode(Canvas canvas, Transform transform, Rect screenRect, Rect? clip, Vector2 pixelScale, float alpha, bool interactable, bool blocksRaycasts)
    {
        Canvas = canvas;
        Transform = transform;
        ScreenRect = screenRect;
        Clip = clip;
        PixelScale = pixelScale;
        Alpha = alpha;
        Interactable = interactable;
        BlocksRaycasts = blocksRaycasts;
    }

    public Canvas Canvas { get; }

    public Transform Transform { get; }

    public SceneObject SceneObject => Transform.SceneObject;

    /// <summary>Window pixels, origin top-left.</summary>
    public Rect ScreenRect { get; }

    /// <summary>Only what lies inside this rectangle is drawn or hit; null when no mask is above.</summary>
    public Rect? Clip { get; }

    /// <summary>Pixels per unit of this object's own size (canvas scale times the scales above).</summary>
    public Vector2 PixelScale { get; }

    public float Alpha { get; }

    public bool Interactable { get; }

    public bool BlocksRaycasts { get; }

    /// <summary>Inside the rectangle and the clip.</summary>
    public bool Contains(Vector2 screen) => ScreenRect.Contains(screen) && (Clip is not { } c || c.Contains(screen));
}
