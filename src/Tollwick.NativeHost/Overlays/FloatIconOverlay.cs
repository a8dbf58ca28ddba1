/*
 * Draws a square advert icon whose side follows the window width and whose place comes from the
 * fractions passed at construction, through Placement.At. Clicks and closing are left to
 * AdvertOverlay.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Overlays;

/// <summary>The floating icon: a small square app icon at the given fractions, with a tiny close button.</summary>
internal sealed class FloatIconOverlay : AdvertOverlay
{
    public FloatIconOverlay(float fractionX, float fractionY)
    {
        X = fractionX;
        Y = fractionY;
    }

    public float X { get; }

    public float Y { get; }

    public override string Id => "advert.float-icon";

    public override OverlayLayer Layer => OverlayLayer.Advert;

    /// <summary>
    /// Holds because X and Y have no setter, leaving the screen size as the only changing input to
    /// Layout.
    /// </summary>
    public override bool LooksFollowScreenOnly => true;

    public override IReadOnlyList<OverlayView> Layout(Vector2 screen)
    {
        // A 400 pixel wide window gives 64; one of 300 would give 48 and is raised to 56.
        float size = Math.Clamp(screen.X * 0.16f, 56f, 110f);
        var box = Placement.At(screen, X, Y, size, size);
        return
        [
            new OverlayView(Id, box, Look.Accent, [new OverlayLabel(box with { Y = box.Y + size * 0.2f }, HostTexts.Get("icon.title"), Look.Paper, 16)],
                [Look.Body(box), Look.CloseButton(box, 20) with { FontSize = 14 }], size * 0.22f, Look.Paper),
            Look.Tag(Id, box, 10),
        ];
    }
}
