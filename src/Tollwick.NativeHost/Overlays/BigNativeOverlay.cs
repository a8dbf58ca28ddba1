/*
 * Lays out the large advert card from the rectangle HostBands computes, the same height the
 * reserved bottom band is built from, so a size change belongs there. Picture, call to action and
 * text are placed in that order because the text takes the width left between the other two.
 * Clicks and closing go through AdvertOverlay.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Overlays;

/// <summary>
/// The large native advert: a card in the host's bottom band, above the banner strip (beside it on a landscape
/// window): a picture, a title, a line and a call to action.
/// </summary>
internal sealed class BigNativeOverlay : AdvertOverlay
{
    public override string Id => "advert.big-native";

    public override OverlayLayer Layer => OverlayLayer.Advert;

    public override bool LooksFollowScreenOnly => true;

    public override IReadOnlyList<OverlayView> Layout(Vector2 screen)
    {
        var card = HostBands.BigNative(screen);
        float pad = 8f;
        var picture = new Rect(card.X + pad, card.Y + pad, (card.Height - 2 * pad) * 1.4f, card.Height - 2 * pad);
        float ctaWidth = Math.Min(130f, card.Width * 0.28f);
        var cta = new Rect(card.XMax - ctaWidth - pad, card.YMax - pad - Math.Min(40f, card.Height * 0.42f), ctaWidth, Math.Min(40f, card.Height * 0.42f));
        // Starts 10 pixels after the picture and ends 6 before the call to action. For a 588 by
        // 110 card the picture is 131.6 wide and the button 130, leaving 294.4 for text.
        var text = new Rect(picture.XMax + 10, card.Y + pad, cta.X - picture.XMax - 16, card.Height - 2 * pad);
        int title = (int)Math.Clamp(card.Height * 0.2f, 13f, 20f);
        return
        [
            new OverlayView(Id, card, Look.Card,
                [
                    new OverlayLabel(text with { Height = text.Height * 0.45f }, HostTexts.Get("bigNative.title"), Look.Ink, title, TextAnchor.MiddleLeft),
                    new OverlayLabel(text with { Y = text.Y + text.Height * 0.45f, Height = text.Height * 0.55f }, HostTexts.Get("bigNative.line"), Look.MutedInk, Math.Max(11, title - 5), TextAnchor.UpperLeft),
                ],
                [Look.Body(card), new OverlayButton(Look.BodyButtonId, cta, HostTexts.Get("bigNative.cta"), Look.Accent, Look.Paper, Math.Max(12, title - 3)), Look.CloseButton(card, 24)],
                12f, Look.Neutral),
            new OverlayView(Id + ".picture", picture, Look.Placeholder, [new OverlayLabel(picture, HostTexts.Get("ad.picture"), Look.Paper, (int)Math.Clamp(picture.Height * 0.35f, 14f, 32f))], [], 8f),
            Look.Tag(Id, card, 11),
        ];
    }
}
