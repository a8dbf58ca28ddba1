using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Overlays;

/// <summary>
/// Where the host's small adverts live: a band along the top for the transparent native card, a band along the
/// bottom for the banner and the large native card. The host publishes the bands to the engine, the game lays
/// its controls and its view of the level out between them, and every small advert is drawn inside its band
/// whatever position it was asked for, so no advert the player did not open lies over the game's controls.
/// </summary>
public static class HostBands
{
    /// <summary>Space between a card and the band's edges, in pixels.</summary>
    public const float Gap = 6f;

    /// <summary>The bands at a window size: top holds one transparent native card, bottom the banner and the large native card.</summary>
    public static ScreenBands For(Vector2 screen)
    {
        float top = TopCardHeight(screen) + 2 * Gap;
        float banner = BannerHeight(screen), big = BigNativeHeight(screen);
        float bottom = IsWide(screen) ? Math.Max(banner, big + 2 * Gap) : banner + big + 2 * Gap;
        return new ScreenBands(top, bottom);
    }

    /// <summary>Landscape windows have room for the banner and the large card side by side.</summary>
    public static bool IsWide(Vector2 screen) => screen.X >= screen.Y;

    public static float TopCardHeight(Vector2 screen) => Math.Clamp(screen.Y * 0.09f, 44f, 110f);

    public static float BannerHeight(Vector2 screen) => Math.Clamp(screen.Y * 0.08f, 40f, 110f);

    public static float BigNativeHeight(Vector2 screen) => Math.Clamp(screen.Y * 0.11f, 56f, 130f);

    /// <summary>The banner strip: the bottom edge, full width (the left half of a landscape window).</summary>
    public static Rect Banner(Vector2 screen)
    {
        float h = BannerHeight(screen);
        return new Rect(0, screen.Y - h, IsWide(screen) ? screen.X * 0.5f : screen.X, h);
    }

    /// <summary>The large native card: above the banner (beside it in a landscape window).</summary>
    public static Rect BigNative(Vector2 screen)
    {
        float h = BigNativeHeight(screen);
        if (IsWide(screen)) return new Rect(screen.X * 0.5f + Gap, screen.Y - Gap - h, screen.X * 0.5f - 2 * Gap, h);
        var banner = Banner(screen);
        float w = Math.Min(screen.X - 2 * Gap, 620f);
        return new Rect((screen.X - w) / 2f, banner.Y - Gap - h, w, h);
    }

    /// <summary>
    /// The transparent native card in the top band. The game's horizontal fraction picks where along the band it
    /// sits (the card is kept wholly on screen); the vertical one is the host's: the band.
    /// </summary>
    public static Rect TopCard(Vector2 screen, float fractionX)
    {
        float w = Math.Clamp(screen.X * 0.42f, 160f, 320f), h = TopCardHeight(screen);
        float fx = float.IsFinite(fractionX) ? Math.Clamp(fractionX, 0f, 1f) : 0f;
        float x = Math.Clamp(fx * screen.X, Gap, Math.Max(Gap, screen.X - w - Gap));
        return new Rect(x, Gap, w, h);
    }
}
