using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Overlays;

/// <summary>The host's shared colours and the parts every advert and dialog repeats (the advert tag, the close button).</summary>
public static class Look
{
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Card = new(0.97f, 0.97f, 0.98f);
    public static readonly Color Ink = new(0.12f, 0.12f, 0.14f);
    public static readonly Color MutedInk = new(0.4f, 0.4f, 0.45f);
    public static readonly Color Paper = new(1f, 1f, 1f);
    public static readonly Color Accent = new(0.16f, 0.5f, 0.95f);
    public static readonly Color Danger = new(0.85f, 0.25f, 0.2f);
    public static readonly Color Neutral = new(0.86f, 0.86f, 0.88f);
    public static readonly Color TagFill = new(1f, 0.76f, 0.1f);
    public static readonly Color AdvertFill = new(0.2f, 0.24f, 0.33f);
    public static readonly Color VideoFill = new(0.04f, 0.04f, 0.06f, 0.97f);
    public static readonly Color Placeholder = new(0.55f, 0.62f, 0.75f);
    public static readonly Color CloseFill = new(0f, 0f, 0f, 0.55f);

    /// <summary>The text every advert carries so it reads as one, in the host's language.</summary>
    public static string AdvertTag => HostTexts.Get("ad.tag");

    public const string CloseButtonId = "close";
    public const string BodyButtonId = "body";

    public static Rect Centered(Vector2 screen, float width, float height) =>
        new((screen.X - width) / 2f, (screen.Y - height) / 2f, width, height);

    public static OverlayView FullScreen(string id, Vector2 screen, Color fill) =>
        new(id, new Rect(0, 0, screen.X, screen.Y), fill, [], []);

    /// <summary>The small yellow advert tag in the top-left corner of an advert's box.</summary>
    public static OverlayView Tag(string ownerId, Rect box, int fontSize = 14)
    {
        float w = fontSize * 4.2f, h = fontSize * 1.5f;
        var r = new Rect(box.X + 4, box.Y + 4, w, h);
        return new OverlayView(ownerId + ".tag", r, TagFill, [new OverlayLabel(r, AdvertTag, Ink, fontSize)], [], 4f);
    }

    /// <summary>A round "×" button in the top-right corner of a box.</summary>
    public static OverlayButton CloseButton(Rect box, float size = 36f, string text = "×") =>
        new(CloseButtonId, new Rect(box.XMax - size - 6, box.Y + 6, size, size), text, CloseFill, Paper, (int)(size * 0.6f));

    /// <summary>
    /// The close of a full-screen advert: always the screen's top-right corner, where players look for it, so the
    /// interstitial, the rewarded video and the splash's skip share one spot.
    /// </summary>
    public static OverlayButton ScreenCloseButton(Vector2 screen, string text = "×") =>
        CloseButton(new Rect(0, 10, screen.X, screen.Y), 44, text) with { FontSize = text.Length == 1 ? 26 : 18 };

    public static OverlayButton Body(Rect box) => new(BodyButtonId, box, "", Color.Clear, Color.Clear);

    public static OverlayLabel Line(Rect box, float top, float height, string text, Color color, int fontSize, TextAnchor align = TextAnchor.MiddleCenter) =>
        new(new Rect(box.X + 12, box.Y + top, box.Width - 24, height), text, color, fontSize, align);

    /// <summary>Whole seconds left, counting 3, 2, 1 (never 0 while time remains).</summary>
    public static int SecondsLeft(double length, double elapsed) => (int)Math.Ceiling(Math.Max(0, length - elapsed) - 1e-9);
}
