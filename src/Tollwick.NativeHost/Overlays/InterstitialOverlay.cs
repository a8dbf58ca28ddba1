using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Overlays;

/// <summary>
/// The interstitial: a full-screen advert page over the game. Until its countdown has run out the top-right
/// corner shows the seconds left; then the close button takes that corner.
/// </summary>
internal sealed class InterstitialOverlay : AdvertOverlay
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
        var all = new Rect(0, 0, screen.X, screen.Y);
        var picture = new Rect(screen.X * 0.08f, screen.Y * 0.16f, screen.X * 0.84f, screen.Y * 0.42f);
        var cta = new Rect(screen.X * 0.2f, screen.Y * 0.76f, screen.X * 0.6f, 54);
        var labels = new List<OverlayLabel>
        {
            Look.Line(all, picture.YMax + 24, 36, HostTexts.Get("inters.title"), Look.Ink, 24),
            Look.Line(all, picture.YMax + 62, 26, HostTexts.Get("inters.kind"), Look.MutedInk, 15),
        };
        // Only the picture and the call to action are the advert's link; a tap elsewhere on the page does nothing.
        var buttons = new List<OverlayButton> { Look.Body(picture), new(Look.BodyButtonId, cta, HostTexts.Get("inters.cta"), Look.Accent, Look.Paper, 20) };
        if (CanClose) buttons.Add(Look.ScreenCloseButton(screen));
        var views = new List<OverlayView>
        {
            new(Id, all, Look.Card, labels, buttons),
            new(Id + ".picture", picture, Look.Placeholder, [new OverlayLabel(picture, HostTexts.Get("ad.picture"), Look.Paper, 56)], [], 10f),
            Look.Tag(Id, all with { X = 8, Y = 18 }, 16),
        };
        if (!CanClose)
        {
            var corner = new Rect(screen.X - 156, 16, 150, 44);
            views.Add(new OverlayView(Id + ".countdown", corner, Look.CloseFill,
                [new OverlayLabel(corner, HostTexts.Get("inters.countdown", SecondsLeft), Look.Paper, 15)], [], 22f));
        }
        return views;
    }
}
