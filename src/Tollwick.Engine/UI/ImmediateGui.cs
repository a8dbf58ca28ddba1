namespace Tollwick.Engine;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>How an immediate-mode label or button looks.</summary>
public sealed record GuiStyle(int FontSize = 20, Color? TextColor = null, TextAnchor Alignment = TextAnchor.UpperLeft);

/// <summary>One thing to draw in the immediate-mode pass.</summary>
public readonly record struct GuiCommand(Rect Rect, string Text, GuiStyle Style, bool IsButton, bool Hot);

/// <summary>
/// The immediate-mode debug pass: behaviours call these from their immediate-GUI hook; the backend draws the
/// recorded commands above the canvases. A button answers true in the frame the pointer is released over it.
/// </summary>
public static class ImmediateGui
{
    private static readonly GuiStyle DefaultStyle = new();

    public static void Label(Rect rect, string text, GuiStyle? style = null) =>
        Engine.Current.GuiCommands.Add(new GuiCommand(rect, text, style ?? DefaultStyle, false, false));

    public static bool Button(Rect rect, string text, GuiStyle? style = null)
    {
        var inside = rect.Contains(Input.PointerPosition);
        Engine.Current.GuiCommands.Add(new GuiCommand(rect, text, style ?? DefaultStyle with { Alignment = TextAnchor.MiddleCenter }, true, inside && Input.GetPointer()));
        return inside && Input.GetPointerUp();
    }
}
