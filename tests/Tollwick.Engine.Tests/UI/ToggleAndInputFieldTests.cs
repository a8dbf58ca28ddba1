/*
 * Toggles and input fields are driven here through the headless host's pointer and keyboard, on
 * one canvas that the constructor makes afresh for each test. Controls are created without a
 * position and clicked at 270, 480, the middle of a 540 by 960 window. Typed text is queued with
 * Type and asserted after a Step, while the Click and TapKey helpers are followed directly by
 * asserts. Listeners collect their values in lists, so both the order and the number of
 * notifications are checked.
 */
using System.Numerics;

namespace Tollwick.Engine.Tests.UI;

public sealed class ToggleAndInputFieldTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas;

    public ToggleAndInputFieldTests() => canvas = UiBuilder.Canvas("ui");

    public void Dispose() => host.Dispose();

    [Fact]
    public void Toggle_FlipsOnClick_ShowsItsMark_AndReportsTheNewValue()
    {
        var toggle = UiBuilder.Toggle("t", canvas.Transform, "Sound", false, new Vector2(200, 50));
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        Assert.False(toggle.Graphic!.Enabled);

        host.Click(270, 480);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic.Enabled);
        host.Click(270, 480);

        Assert.Equal([true, false], seen);
        // Two clicks left the toggle off, so this is a real change of value, and the list must
        // still not grow.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], seen);
    }

    /// <summary>
    /// A limit of 0 sets no cap: the tests that use the default type freely.
    /// </summary>
    private InputField Field(int limit = 0)
    {
        var field = UiBuilder.InputField("f", canvas.Transform, "Code", new Vector2(300, 60), characterLimit: limit);
        return field;
    }

    [Fact]
    public void InputField_TakesTyping_OnlyAfterAClickFocusesIt()
    {
        var field = Field();
        host.Type("ignored");
        // The step consumes the unfocused text, so it cannot turn up later once the field has
        // focus.
        host.Step();
        Assert.Equal("", field.Value);

        host.Click(270, 480);
        Assert.True(field.IsFocused);
        host.Type("ab兑换");
        host.Step();
        Assert.Equal("ab兑换", field.Value);
        Assert.Equal("ab兑换", field.TextComponent!.Value);
        Assert.False(field.Placeholder!.Enabled);
    }

    [Fact]
    public void InputField_Backspace_RemovesBeforeTheCaret_AndCaretKeysMoveIt()
    {
        var field = Field();
        field.ActivateInputField();
        host.Type("abc");
        host.Step();
        // Text and caret go "abc", "ab" with the caret at 2, Home to 0, "xab" with the caret at 1,
        // then Delete takes the "a" after the caret and leaves it at 1.
        host.TapKey(Key.Backspace);
        Assert.Equal("ab", field.Value);
        host.TapKey(Key.Home);
        host.Type("x");
        host.Step();
        Assert.Equal("xab", field.Value);
        host.TapKey(Key.Delete);
        Assert.Equal("xb", field.Value);
        Assert.Equal(1, field.CaretPosition);
        host.TapKey(Key.End);
        // Three backspaces meet two characters; the extra one must do nothing on an empty field.
        host.Type("\b\b\b");
        host.Step();
        Assert.Equal("", field.Value);
        Assert.True(field.Placeholder!.Enabled);
    }

    [Fact]
    public void InputField_StopsAtItsCharacterLimit()
    {
        var field = Field(limit: 4);
        field.ActivateInputField();
        host.Type("12345");
        host.Step();
        Assert.Equal("1234", field.Value);
        host.Type("6");
        host.Step();
        Assert.Equal("1234", field.Value);
        // The limit holds for assignment from code as well as for typing, and keeps the leading
        // characters.
        field.Value = "abcdefg";
        Assert.Equal("abcd", field.Value);
    }

    [Fact]
    public void InputField_ReportsChanges_AndEndsEditOnEnterOrAPressElsewhere()
    {
        var field = Field();
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        host.Click(270, 480);
        host.Type("hi");
        host.Step();
        host.TapKey(Key.Enter);
        Assert.False(field.IsFocused);

        host.Click(270, 480);
        host.Type("!");
        host.Step();
        host.Click(10, 10);

        // Both letters of "hi" arrive in one step and give one change, not one per letter.
        Assert.Equal(["hi", "hi!"], changes);
        Assert.Equal(["hi", "hi!"], ends);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void InputField_LosesFocus_WhenItsObjectIsHidden()
    {
        var field = Field();
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);
        field.ActivateInputField();
        field.SceneObject.SetActive(false);
        Assert.False(field.IsFocused);
        // Hiding ends the edit once, reporting the text as it stands, here still empty.
        Assert.Equal([""], ends);
        Assert.Null(EngineServices.Get<UiInput>().FocusedField);
    }
}
