using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Overlays;

/// <summary>The large native advert: a card in the lower part of the screen, above the banner strip, with a call to action.</summary>
internal sealed class BigNativeOverlay : AdvertOverlay
{
    public override string Id => "advert.big-native";

    public override OverlayLayer Layer => OverlayLayer.Advert;

    public override IReadOnlyList<OverlayView> Layout(Vector2 screen)
    {
        var banner = BannerOverlay.Area(screen);
        float h = screen.Y * 0.3f;
        var card = new Rect(screen.X * 0.06f, banner.Y - h - 12, screen.X * 0.88f, h);
        var picture = new Rect(card.X + 12, card.Y + 40, card.Width * 0.42f, card.Height - 56);
        var text = new Rect(picture.XMax + 12, card.Y + 40, card.XMax - picture.XMax - 24, card.Height - 56);
        var cta = new Rect(text.X, text.YMax - 44, text.Width, 40);
        return
        [
            new OverlayView(Id, card, Look.Card,
                [
                    new OverlayLabel(text with { Height = 34 }, HostTexts.Get("bigNative.title"), Look.Ink, 20, TextAnchor.MiddleLeft),
                    new OverlayLabel(text with { Y = text.Y + 34, Height = 48 }, HostTexts.Get("bigNative.line"), Look.MutedInk, 14, TextAnchor.UpperLeft),
                ],
                [Look.Body(card), new OverlayButton(Look.BodyButtonId, cta, HostTexts.Get("bigNative.cta"), Look.Accent, Look.Paper, 18), Look.CloseButton(card, 30)],
                12f, Look.Neutral),
            new OverlayView(Id + ".picture", picture, Look.Placeholder, [new OverlayLabel(picture, HostTexts.Get("ad.picture"), Look.Paper, 36)], [], 8f),
            Look.Tag(Id, card, 13),
        ];
    }
}
