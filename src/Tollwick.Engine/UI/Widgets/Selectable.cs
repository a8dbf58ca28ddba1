namespace Tollwick.Engine;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>The tints a selectable multiplies into its target graphic's colour, one per state.</summary>
public readonly record struct ColorTint(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ColorTint Default = new(
        Color.White,
        new Color(0.92f, 0.92f, 0.92f),
        new Color(0.76f, 0.76f, 0.76f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>
/// A widget the pointer can press. The UI input service finds the first selectable at or above the graphic the
/// pointer hit; a press and a release on the same selectable make a click. It tints its target graphic (by
/// default the image on its own object) for hover, press and disabled.
/// </summary>
public abstract class Selectable : Behaviour
{
    private bool interactable = true;
    private Graphic? targetGraphic;
    private ColorTint colors = ColorTint.Default;

    // What the widget's state is shown through: the UI input pass leaves a shown state alone while none of these,
    // nor the tree, nor the pointer's targets changed.
    public bool Interactable
    {
        get => interactable;
        set => UiStamp.Set(this, ref interactable, value);
    }

    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (ReferenceEquals(targetGraphic, value)) return;
            targetGraphic = value;
            UiStamp.Advance(this);
        }
    }

    public ColorTint Colors
    {
        get => colors;
        set => UiStamp.Set(this, ref colors, value);
    }

    [NotCloned]
    private SelectionState state;

    public SelectionState SelectionState => state;

    internal override bool ShapesUi => true;

    /// <summary>Interactable itself and not inside a canvas group that turns interaction off.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            bool stop = false;
            foreach (var g in t.SceneObject.GetComponents<CanvasGroup>())
            {
                if (!g.Enabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) stop = true;
            }
            if (stop) break;
        }
        return true;
    }

    /// <summary>The graphic that shows this widget's state.</summary>
    public Graphic? Target => TargetGraphic ?? SceneObject.GetComponent<Image>();

    internal void SetState(SelectionState value)
    {
        state = value;
        var target = Target;
        if (target is not null) target.StateTint = Colors.For(value);
    }

    /// <summary>A press and release landed on this widget while it was interactable.</summary>
    protected internal abstract void OnClicked();

    protected internal override void OnDisabled()
    {
        var target = Target;
        if (target is not null) target.StateTint = Color.White;
        state = SelectionState.Normal;
    }
}
