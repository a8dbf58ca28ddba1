using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Overlays;

/// <summary>
/// The interstitial: a card over a dimmed game. Its close button appears once the countdown has run out;
/// until then the corner shows the seconds left.
/// </summary>
public sealed class InterstitialOverlay : AdvertOverlay
{
    private readonly double countdown;

    public InterstitialOverlay(double countdownSeconds) => countdown = countdownSeconds;

    public override string Id => "advert.interstitial";

    public override OverlayLayer Layer => OverlayLayer.FullScreenAdvert;

    public override bool IsModal => true;

    public int SecondsLeft => Look.SecondsLeft(countdown, Elapsed);

    protected override bool CanClose => Elapsed >= countdown;

    public override IReadOnlyList<OverlayView> Layout(Vector2 screen)
    {
        var card = Look.Centered(screen, screen.X * 0.84f, screen.Y * 0.52f);
        var picture = new Rect(card.X + 16, card.Y + 48, card.Width - 32, card.Height * 0.5f);
        var cta = new Rect(card.X + card.Width * 0.2f, card.YMax - 70, card.Width * 0.6f, 48);
        var labels = new List<OverlayLabel>
        {
            Look.Line(card, picture.YMax - card.Y + 8, 34, "插屏广告 · 精品游戏推荐", Look.Ink, 22),
            Look.Line(card, picture.YMax - card.Y + 42, 24, "Interstitial advert", Look.MutedInk, 15),
        };
        var buttons = new List<OverlayButton> { Look.Body(card), new(Look.BodyButtonId, cta, "立即体验", Look.Accent, Look.Paper, 20) };
        if (CanClose) buttons.Add(Look.CloseButton(card));
        else
        {
            var corner = new Rect(card.XMax - 126, card.Y + 4, 122, 44);
            labels.Add(new OverlayLabel(corner, $"{SecondsLeft} 秒后可关闭", Look.MutedInk, 14, TextAnchor.MiddleRight));
            // A tap on the countdown (where the close button will be) is not taken as a click on the advert.
            buttons.Add(new OverlayButton("countdown", corner, "", Color.Clear, Color.Clear));
        }
        return
        [
            Look.FullScreen(Id + ".backdrop", screen, Look.Backdrop),
            new OverlayView(Id, card, Look.Card, labels, buttons, 14f),
            new OverlayView(Id + ".picture", picture, Look.Placeholder, [new OverlayLabel(picture, "AD", Look.Paper, 48)], [], 8f),
            Look.Tag(Id, card, 14),
        ];
    }
}
