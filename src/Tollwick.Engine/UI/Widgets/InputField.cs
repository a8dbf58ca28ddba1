using System.Text;

namespace Tollwick.Engine;

/// <summary>
/// A one-line text entry. A click focuses it; while focused, typed characters go in at the caret, Backspace and
/// Delete remove, Left/Right/Home/End move the caret, and Enter, Escape or a press elsewhere end the edit.
/// <see cref="CharacterLimit"/> counts characters (0: no limit). The <see cref="Placeholder"/> shows while empty.
/// </summary>
public sealed class InputField : Selectable
{
    private string value = "";

    /// <summary>The text widget that shows the value.</summary>
    public Text? TextComponent;

    public Graphic? Placeholder;

    public int CharacterLimit;

    [field: NotCloned]
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Runs with the value when an edit ends (Enter, Escape, focus lost).</summary>
    [field: NotCloned]
    public UiEvent<string> OnEndEdit { get; } = new();

    [NotCloned]
    private double focusedAt;

    public string Value
    {
        get => value;
        set
        {
            var next = Limit(value ?? "");
            if (next == this.value) return;
            SetValueWithoutNotify(next);
            OnValueChanged.Invoke(this.value);
        }
    }

    [field: NotCloned]
    public bool IsFocused { get; private set; }

    /// <summary>Caret index into <see cref="Value"/> (UTF-16 units, never inside a surrogate pair).</summary>
    [field: NotCloned]
    public int CaretPosition { get; private set; }

    /// <summary>True in the visible half of the caret's blink.</summary>
    public bool CaretVisible => IsFocused && (SceneObject.Engine.Clock.UnscaledTime - focusedAt) % 1.0 < 0.5;

    public void SetValueWithoutNotify(string text)
    {
        value = Limit(text ?? "");
        CaretPosition = Math.Min(CaretPosition, value.Length);
        if (CaretPosition > 0 && CaretPosition < value.Length && char.IsLowSurrogate(value[CaretPosition]) && char.IsHighSurrogate(value[CaretPosition - 1])) CaretPosition--;
        RefreshVisuals();
    }

    /// <summary>Focuses the field (as a click does); the caret goes to the end.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        SceneObject.Engine.Services.Get<UiInput>().Focus(this);
    }

    /// <summary>Ends the edit if the field is focused.</summary>
    public void DeactivateInputField()
    {
        if (IsFocused) SceneObject.Engine.Services.Get<UiInput>().Focus(null);
    }

    internal void GainFocus()
    {
        IsFocused = true;
        CaretPosition = value.Length;
        focusedAt = SceneObject.Engine.Clock.UnscaledTime;
        RefreshVisuals();
    }

    internal void LoseFocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        RefreshVisuals();
        OnEndEdit.Invoke(value);
    }

    protected internal override void OnClicked() => ActivateInputField();

    protected internal override void OnEnabled() => RefreshVisuals();

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        DeactivateInputField();
    }

    /// <summary>Applies this frame's typing and editing keys; returns false when the edit ended.</summary>
    internal bool ProcessKeyboard(InputState input)
    {
        var before = value;
        bool end = false;
        var typed = input.TypedText;
        var insert = new StringBuilder();
        foreach (var rune in typed.EnumerateRunes())
        {
            int v = rune.Value;
            if (v is '\n' or '\r')
            {
                end = true;
                break;
            }
            if (v == '\b')
            {
                Insert(insert);
                Backspace();
                continue;
            }
            if (v < 0x20 || v == 0x7F) continue;
            insert.Append(rune.ToString());
        }
        Insert(insert);
        if (input.GetKeyDown(Key.Backspace)) Backspace();
        if (input.GetKeyDown(Key.Delete)) DeleteForward();
        if (input.GetKeyDown(Key.Left)) CaretPosition = PreviousIndex(CaretPosition);
        if (input.GetKeyDown(Key.Right)) CaretPosition = NextIndex(CaretPosition);
        if (input.GetKeyDown(Key.Home)) CaretPosition = 0;
        if (input.GetKeyDown(Key.End)) CaretPosition = value.Length;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape)) end = true;
        if (input.GetKeyDown(Key.Backspace) || input.GetKeyDown(Key.Delete) || typed.Length > 0 || input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right))
            focusedAt = SceneObject.Engine.Clock.UnscaledTime;
        if (value != before)
        {
            RefreshVisuals();
            OnValueChanged.Invoke(value);
        }
        return !end;
    }

    private void Insert(StringBuilder pending)
    {
        if (pending.Length == 0) return;
        var text = pending.ToString();
        pending.Clear();
        if (CharacterLimit > 0)
        {
            int room = CharacterLimit - CountRunes(value);
            if (room <= 0) return;
            text = TakeRunes(text, room);
        }
        value = value.Insert(CaretPosition, text);
        CaretPosition += text.Length;
    }

    private void Backspace()
    {
        if (CaretPosition == 0) return;
        int from = PreviousIndex(CaretPosition);
        value = value.Remove(from, CaretPosition - from);
        CaretPosition = from;
    }

    private void DeleteForward()
    {
        if (CaretPosition >= value.Length) return;
        int to = NextIndex(CaretPosition);
        value = value.Remove(CaretPosition, to - CaretPosition);
    }

    private int PreviousIndex(int i)
    {
        if (i <= 0) return 0;
        i--;
        if (i > 0 && char.IsLowSurrogate(value[i]) && char.IsHighSurrogate(value[i - 1])) i--;
        return i;
    }

    private int NextIndex(int i)
    {
        if (i >= value.Length) return value.Length;
        return i + (char.IsHighSurrogate(value[i]) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]) ? 2 : 1);
    }

    private string Limit(string text) => CharacterLimit > 0 ? TakeRunes(text, CharacterLimit) : text;

    private static int CountRunes(string s)
    {
        int n = 0;
        foreach (var _ in s.EnumerateRunes()) n++;
        return n;
    }

    private static string TakeRunes(string s, int count)
    {
        int taken = 0, i = 0;
        while (i < s.Length && taken < count)
        {
            TextLayout.RuneAt(s, i, out int length);
            i += length;
            taken++;
        }
        return s[..i];
    }

    private void RefreshVisuals()
    {
        if (TextComponent is not null && !TextComponent.IsDestroyed) TextComponent.Value = value;
        if (Placeholder is not null && !Placeholder.IsDestroyed) Placeholder.Enabled = value.Length == 0;
    }
}
