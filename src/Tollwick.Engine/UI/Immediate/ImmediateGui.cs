namespace Tollwick.Engine;

/// <summary>How an immediate-mode label, box or button looks. Sizes are window pixels.</summary>
public sealed record GuiStyle(int FontSize = 20, Color? TextColor = null, TextAnchor Alignment = TextAnchor.UpperLeft, Color? Background = null)
{
    public static readonly GuiStyle Default = new();

    public Color ResolvedTextColor => TextColor ?? Color.White;
}

public enum GuiCommandKind
{
    Label,
    Box,
    Button,
}

/// <summary>One thing to draw in the immediate-mode pass: <see cref="Hot"/> when the pointer is over a button, <see cref="Active"/> while it is held down on it.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Rect, string Text, GuiStyle Style, bool Hot, bool Active)
{
    public bool IsButton => Kind == GuiCommandKind.Button;
}

/// <summary>
/// The immediate-mode debug pass: behaviours call these from their immediate-GUI hook, in window pixels; the
/// backend draws the recorded commands above the canvases, in call order. A button answers true in the frame the
/// pointer is released over it, when the press also began over it.
/// </summary>
public static class ImmediateGui
{
    private static readonly GuiStyle ButtonStyle = new(Alignment: TextAnchor.MiddleCenter);

    public static void Label(Rect rect, string text, GuiStyle? style = null)
    {
        FontCodepoints.Add(text);
        Record(new GuiCommand(GuiCommandKind.Label, rect, text ?? "", style ?? GuiStyle.Default, false, false));
    }

    public static void Label(Rect rect, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.UpperLeft) =>
        Label(rect, text, new GuiStyle(fontSize, color, alignment));

    /// <summary>A filled rectangle (backgrounds for readouts).</summary>
    public static void Box(Rect rect, Color color) =>
        Record(new GuiCommand(GuiCommandKind.Box, rect, "", GuiStyle.Default with { Background = color }, false, false));

    public static bool Button(Rect rect, string text, GuiStyle? style = null)
    {
        FontCodepoints.Add(text);
        var engine = EngineRuntime.Current;
        var pointer = engine.Input.PointerPosition;
        var pressAt = engine.Services.Get<ImmediateGuiFrame>().PressPosition(engine);
        bool inside = rect.Contains(pointer);
        bool pressedHere = pressAt is { } p && rect.Contains(p);
        bool active = pressedHere && inside && engine.Input.GetButton(0);
        Record(new GuiCommand(GuiCommandKind.Button, rect, text ?? "", style ?? ButtonStyle, inside, active));
        return pressedHere && inside && engine.Input.GetButtonUp(0);
    }

    private static void Record(GuiCommand command)
    {
        var engine = EngineRuntime.Current;
        engine.Services.Get<ImmediateGuiFrame>().Add(engine.Clock.FrameCount, command);
    }
}
