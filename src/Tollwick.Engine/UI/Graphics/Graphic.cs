namespace Tollwick.Engine;

/// <summary>
/// Something a canvas draws in its object's rectangle. With <see cref="RaycastTarget"/> it is hit by the pointer
/// and hides what lies under it from the pointer, even where it is fully transparent.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color = Color.White;

    private bool raycastTarget = true;

    public bool RaycastTarget
    {
        get => raycastTarget;
        set => UiStamp.Set(this, ref raycastTarget, value);
    }

    internal override bool ShapesUi => true;

    /// <summary>The hover, press or disabled tint a selectable puts on its target graphic.</summary>
    [NotCloned]
    internal Color StateTint = Color.White;

    public RectTransform? RectTransform => SceneObject.RectTransform;

    /// <summary>The colour drawn this frame: own colour times the selectable's tint.</summary>
    public Color DrawColor => Color * StateTint;
}
