using Tollwick.Engine;

namespace Tollwick.NativeHost.Overlays;

/// <summary>
/// One box the host draws above the game, in window pixels (origin top-left): a filled, optionally rounded
/// rectangle with its texts and buttons. An overlay is drawn as its views in list order.
/// </summary>
public sealed record OverlayView(
    string Id,
    Rect Rect,
    Color Fill,
    IReadOnlyList<OverlayLabel> Labels,
    IReadOnlyList<OverlayButton> Buttons,
    float CornerRadius = 0f,
    Color? Outline = null);

public sealed record OverlayLabel(Rect Rect, string Text, Color Color, int FontSize, TextAnchor Alignment = TextAnchor.MiddleCenter);

/// <summary>A clickable area; <see cref="Id"/> is what the overlay receives when it is clicked.</summary>
public sealed record OverlayButton(string Id, Rect Rect, string Text, Color Fill, Color TextColor, int FontSize = 18)
{
    /// <summary>A button drawn as nothing (the whole body of an advert, which is clickable but already drawn).</summary>
    public bool Invisible => Fill.A <= 0f && Text.Length == 0;
}
