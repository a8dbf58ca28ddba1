namespace Tollwick.Engine;

/// <summary>A widget that runs its click listeners when pressed and released over it.</summary>
public sealed class Button : Selectable
{
    [field: NotCloned]
    public UiEvent OnClick { get; } = new();

    /// <summary>Clicks the button as the pointer would (nothing happens while it is not interactable).</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    protected internal override void OnClicked() => OnClick.Invoke();
}
