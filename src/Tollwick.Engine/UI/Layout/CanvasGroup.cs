namespace Tollwick.Engine;

/// <summary>
/// Opacity and input switches for a whole subtree. Children inherit them: alphas multiply, and either switch
/// turned off anywhere above turns it off below, up to a group that ignores its parents. A group at alpha 0 that
/// still blocks raycasts is invisible but keeps taking the pointer.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;
    private bool ignoreParentGroups;

    public float Alpha
    {
        get => alpha;
        set => UiStamp.Set(this, ref alpha, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Widgets below can be pressed, typed into and scrolled.</summary>
    public bool Interactable
    {
        get => interactable;
        set => UiStamp.Set(this, ref interactable, value);
    }

    /// <summary>Graphics below are hit by the pointer (and so hide what is under them from it).</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => UiStamp.Set(this, ref blocksRaycasts, value);
    }

    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set => UiStamp.Set(this, ref ignoreParentGroups, value);
    }

    internal override bool ShapesUi => true;
}
