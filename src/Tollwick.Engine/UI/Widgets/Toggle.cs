namespace Tollwick.Engine;

/// <summary>An on/off switch: a click flips it; its <see cref="Graphic"/> (a check mark) is shown while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;

    public Graphic? Graphic;

    [field: NotCloned]
    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowGraphic();
    }

    protected internal override void OnEnabled() => ShowGraphic();

    protected internal override void OnClicked() => IsOn = !IsOn;

    private void ShowGraphic()
    {
        if (Graphic is not null && !Graphic.IsDestroyed) Graphic.Enabled = isOn;
    }
}
