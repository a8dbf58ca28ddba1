/*
 * Checks that the small adverts are drawn inside the bands HostBands reserves at the top and
 * bottom of the screen, and that the engine is given the same bands. SmallAdverts supplies a
 * command, a view id prefix and a payload, and the theory replays each row at each size in Screens
 * on a newly started host. Y grows downwards: the top band starts at 0 and the bottom band ends at
 * the screen height.
 */
using System.Numerics;
using Tollwick.NativeHost.Messaging;
using Tollwick.Engine;
using Tollwick.NativeHost.Overlays;

namespace Tollwick.NativeHost.Tests.Overlays;

public sealed class HostBandsTests
{
    private static readonly (int W, int H)[] Screens = [(540, 960), (1280, 720), (960, 411), (720, 1280), (400, 400)];

    /// <summary>
    /// The 0.01 pixel margin absorbs float rounding where a card exactly fills its band.
    /// </summary>
    private static bool Within(Rect inner, float top, float bottom) => inner.Y >= top - 0.01f && inner.YMax <= bottom + 0.01f;

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not count as
    /// overlapping.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    public static TheoryData<int, string, string> SmallAdverts()
    {
        var data = new TheoryData<int, string, string>();
        foreach (var (code, id, payload) in new[]
        {
            (CommandCode.ShowBanner, "advert.banner", "0"),
            (CommandCode.ShowBigNative, "advert.big-native", ""),
            (CommandCode.ShowNativeLucency, "advert.native-lucency", "{\"PosX\":0.25,\"PosY\":0.5}"),
            (CommandCode.ShowNativeLucency, "advert.native-lucency", "{\"PosX\":0.2,\"PosY\":0.15}"),
            (CommandCode.ShowNativeLucency, "advert.native-lucency", "{\"PosX\":1.0,\"PosY\":1.0}"),
        })
            data.Add(code, id, payload);
        return data;
    }

    [Theory]
    [MemberData(nameof(SmallAdverts))]
    public void SmallAdvert_IsDrawnInsideItsBand_WhereverItWasAsked(int code, string id, string payload)
    {
        foreach (var (w, h) in Screens)
        {
            using var f = new HostFixture().Started();
            // The size is set before the command is sent, so the advert is laid out for this
            // screen from the start.
            f.Engine.Backend.ScreenWidth = w;
            f.Engine.Backend.ScreenHeight = h;
            f.Send(code, payload);
            f.Seconds(0.6);
            var screen = new Vector2(w, h);
            var bands = HostBands.For(screen);
            bool top = id == "advert.native-lucency";
            foreach (var view in f.Host.Overlays.Views.Where(v => v.Id.StartsWith(id, StringComparison.Ordinal)))
            {
                // Native lucency belongs to the top band even when its payload asks for PosY 1.0;
                // the banner and the large card belong to the bottom band.
                var (from, to) = top ? (0f, bands.Top) : (h - bands.Bottom, (float)h);
                Assert.True(Within(view.Rect, from, to), $"{view.Id} at {w}x{h}: {view.Rect} leaves its band {from}..{to}");
                Assert.True(view.Rect.X >= 0 && view.Rect.XMax <= w, $"{view.Id} at {w}x{h} leaves the screen: {view.Rect}");
            }
        }
    }

    [Fact]
    public void Bands_LeaveMostOfTheScreen_AndTheBottomCardsApart()
    {
        foreach (var (w, h) in Screens)
        {
            var screen = new Vector2(w, h);
            var bands = HostBands.For(screen);
            // The limit is 36% of the height for both bands together, which is 259.2 pixels on a
            // 720 pixel screen.
            Assert.True(bands.Top + bands.Bottom <= h * 0.36f, $"at {w}x{h} the bands take {bands.Top + bands.Bottom} of {h}");
            Assert.False(Overlap(HostBands.Banner(screen), HostBands.BigNative(screen)), $"at {w}x{h} the banner and the large card overlap");
            var safe = bands.SafeArea(screen);
            // The play area must end exactly where the bottom band begins, to two decimals.
            Assert.Equal(h, safe.Y + safe.Height + bands.Bottom, 2);
        }
    }

    [Fact]
    public void Install_PublishesTheBandsToTheEngine()
    {
        using var f = new HostFixture().Started();
        f.Engine.Backend.ScreenWidth = 1280;
        f.Engine.Backend.ScreenHeight = 720;
        Assert.Equal(HostBands.For(new Vector2(1280, 720)), f.Engine.Engine.ReservedBands!(new Vector2(1280, 720)));
    }
}
