using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Overlays;

/// <summary>
/// A full-screen video advert with a progress bar and a countdown; the close button is there from the start.
/// The rewarded one counts down to its reward and says a close before the end gives it up; the hidden one (the
/// publisher's silent reward, which grants the player nothing) reads as a plain video advert and promises nothing.
/// </summary>
public sealed class RewardedVideoOverlay : AdvertOverlay
{
    private readonly double length;
    /// <summary>
    /// Changes the id and the title text; timing and reward rule are the same for both kinds.
    /// </summary>
    private readonly bool hidden;

    public RewardedVideoOverlay(double lengthSeconds, bool hiddenReward = false)
    {
        length = lengthSeconds;
        hidden = hiddenReward;
    }

    public override string Id => hidden ? "advert.hidden-video" : "advert.video";

    public override OverlayLayer Layer => OverlayLayer.FullScreenAdvert;

    public override bool IsModal => true;

    /// <summary>
    /// Elapsed drops to zero once the overlay is detached from its model, so with a positive length
    /// this must be read before closing; afterwards it is false.
    /// </summary>
    public bool RewardEarned => Elapsed >= length;

    public int SecondsLeft => Look.SecondsLeft(length, Elapsed);

    protected override bool RanToEnd => RewardEarned;

    public override IReadOnlyList<OverlayView> Layout(Vector2 screen)
    {
        var all = new Rect(0, 0, screen.X, screen.Y);
        var picture = new Rect(screen.X * 0.08f, screen.Y * 0.22f, screen.X * 0.84f, screen.Y * 0.36f);
        var track = new Rect(picture.X, picture.YMax + 16, picture.Width, 8);
        float done = (float)Math.Clamp(Elapsed / length, 0, 1);
        var cta = new Rect(screen.X * 0.2f, screen.Y * 0.78f, screen.X * 0.6f, 54);
        string status = hidden
            ? RewardEarned ? HostTexts.Get("video.ended") : HostTexts.Get("video.ending", SecondsLeft)
            : RewardEarned ? HostTexts.Get("video.earned") : HostTexts.Get("video.counting", SecondsLeft);
        var closeText = RewardEarned ? "×" : HostTexts.Get(hidden ? "video.close" : "video.giveUp");
        return
        [
            new OverlayView(Id, all, Look.VideoFill,
                [
                    new OverlayLabel(new Rect(0, screen.Y * 0.08f, screen.X, 40), hidden ? HostTexts.Get("video.hiddenTitle") : HostTexts.Get("video.title"), Look.Paper, 26),
                    new OverlayLabel(new Rect(0, screen.Y * 0.08f + 40, screen.X, 26), HostTexts.Get(hidden ? "video.hiddenKind" : "video.kind"), Look.Neutral, 15),
                    new OverlayLabel(new Rect(0, track.YMax + 12, screen.X, 32), status, RewardEarned && !hidden ? Look.TagFill : Look.Paper, 18),
                ],
                [
                    Look.Body(picture),
                    new OverlayButton(Look.BodyButtonId, cta, HostTexts.Get("video.cta"), Look.Accent, Look.Paper, 20),
                    Look.ScreenCloseButton(screen, closeText),
                ]),
            new OverlayView(Id + ".picture", picture, Look.Placeholder, [new OverlayLabel(picture, HostTexts.Get("video.picture"), Look.Paper, 40)], [], 10f),
            new OverlayView(Id + ".track", track, new Color(1, 1, 1, 0.2f), [], [], 4f),
            new OverlayView(Id + ".progress", track with { Width = track.Width * done }, Look.TagFill, [], [], 4f),
            Look.Tag(Id, all with { Y = 12, X = 8 }, 16),
        ];
    }
}
