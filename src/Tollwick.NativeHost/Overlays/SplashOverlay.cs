/*
 * Shows a timed full-screen advert: Layout rewrites the skip button's countdown from the time
 * since opening, and Tick ends the advert once its length has passed.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Overlays;

/// <summary>The splash advert: full screen with a skip button that counts down; it closes itself at the end.</summary>
internal sealed class SplashOverlay : AdvertOverlay
{
    private readonly double length;

    public SplashOverlay(double lengthSeconds) => length = lengthSeconds;

    public override string Id => "advert.splash";

    public override OverlayLayer Layer => OverlayLayer.FullScreenAdvert;

    public override bool IsModal => true;

    /// <summary>
    /// Rounded up: with a length of 5 and 3.2 seconds elapsed, 1.8 remain and the button shows 2.
    /// </summary>
    public int SecondsLeft => Look.SecondsLeft(length, Elapsed);

    public override void Tick()
    {
        // A length of zero or less finishes on the first tick.
        if (Elapsed >= length) Finish(true);
    }

    public override IReadOnlyList<OverlayView> Layout(Vector2 screen)
    {
        var all = new Rect(0, 0, screen.X, screen.Y);
        var skip = new Rect(screen.X - 110, 16, 96, 38);
        // The skip button must follow the full-screen body button: clicks test the last button
        // first, so the body would otherwise take them.
        return
        [
            new OverlayView(Id, all, Look.AdvertFill,
                [
                    new OverlayLabel(new Rect(0, screen.Y * 0.4f, screen.X, 50), HostTexts.Get("splash.title"), Look.Paper, 32),
                    new OverlayLabel(new Rect(0, screen.Y * 0.4f + 50, screen.X, 30), HostTexts.Get("splash.kind"), Look.Neutral, 16),
                ],
                [Look.Body(all), new OverlayButton(Look.CloseButtonId, skip, HostTexts.Get("splash.skip", SecondsLeft), Look.CloseFill, Look.Paper, 16)]),
            Look.Tag(Id, all with { X = 8, Y = 18 }, 16),
        ];
    }
}
