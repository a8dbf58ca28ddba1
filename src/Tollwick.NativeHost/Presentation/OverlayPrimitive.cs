using Tollwick.Engine;
using Tollwick.NativeHost.Overlays;

namespace Tollwick.NativeHost.Presentation;

/// <summary>
/// One thing to draw for the overlays: a box (possibly clear), optionally with a text in it. The views of the
/// model flatten into a list of these in drawing order, which the presenter maps onto widgets one to one.
/// </summary>
internal readonly record struct OverlayPrimitive(
    Rect Rect,
    Color Fill,
    float CornerRadius,
    Color? Outline,
    string Text,
    Color TextColor,
    int FontSize,
    TextAnchor Alignment)
{
    /// <summary>Boxes that can be seen also stop the pointer from reaching the game's own widgets below.</summary>
    public bool BlocksPointer => Fill.A > 0f;

    /// <summary>A view's box, then its labels, then its visible buttons (box and caption together).</summary>
    public static List<OverlayPrimitive> Flatten(IEnumerable<OverlayView> views)
    {
        var list = new List<OverlayPrimitive>();
        foreach (var v in views)
        {
            list.Add(new OverlayPrimitive(v.Rect, v.Fill, v.CornerRadius, v.Outline, "", Color.Clear, 0, TextAnchor.MiddleCenter));
            foreach (var l in v.Labels)
                list.Add(new OverlayPrimitive(l.Rect, Color.Clear, 0f, null, l.Text, l.Color, l.FontSize, l.Alignment));
            foreach (var b in v.Buttons)
            {
                if (b.Invisible) continue;
                float radius = Math.Min(b.Rect.Width, b.Rect.Height) * 0.3f;
                list.Add(new OverlayPrimitive(b.Rect, b.Fill, radius, null, b.Text, b.TextColor, b.FontSize, TextAnchor.MiddleCenter));
            }
        }
        return list;
    }
}
