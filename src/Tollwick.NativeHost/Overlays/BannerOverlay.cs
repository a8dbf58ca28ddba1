/*
 * Draws the banner advert afresh from the window size on each Layout call, scaling icon and text
 * to the strip that HostBands assigns. Clicks and closing are handled by AdvertOverlay, which
 * recognises the body and close buttons by their ids.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Overlays;

/// <summary>The banner: a strip along the bottom edge, inside the host's bottom band, clickable, with a small close button.</summary>
internal sealed class BannerOverlay : AdvertOverlay
{
    public override string Id => "advert.banner";

    public override OverlayLayer Layer => OverlayLayer.Advert;

    public override bool LooksFollowScreenOnly => true;

    public override IReadOnlyList<OverlayView> Layout(Vector2 screen)
    {
        var box = HostBands.Banner(screen);
        var icon = new Rect(box.X + 12, box.Y + box.Height * 0.18f, box.Height * 0.64f, box.Height * 0.64f);
        // The 90 covers the 12 pixel gaps on both sides of the icon plus 66 pixels left free at
        // the right end. In an 800 by 600 window the strip is 400 by 48, so the text runs from
        // 54.72 to 334.
        var text = new Rect(icon.XMax + 12, box.Y, box.Width - icon.Width - 90, box.Height);
        int title = (int)Math.Clamp(box.Height * 0.26f, 12f, 18f), line = (int)Math.Clamp(box.Height * 0.2f, 10f, 13f);
        return
        [
            new OverlayView(Id, box, Look.AdvertFill,
                [
                    new OverlayLabel(text with { Height = box.Height * 0.55f }, HostTexts.Get("banner.title"), Look.Paper, title, TextAnchor.MiddleLeft),
                    new OverlayLabel(text with { Y = box.Y + box.Height * 0.5f, Height = box.Height * 0.45f }, HostTexts.Get("banner.line"), Look.Neutral, line, TextAnchor.MiddleLeft),
                ],
                [Look.Body(box), Look.CloseButton(box, Math.Min(28f, box.Height * 0.5f))]),
            new OverlayView(Id + ".icon", icon, Look.Placeholder, [new OverlayLabel(icon, "▶", Look.Paper, 20)], [], 8f),
            Look.Tag(Id, box with { X = box.XMax - 110 }, 11),
        ];
    }
}
