using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Overlays;

/// <summary>The transparent native advert: a see-through card at the given fractions that lets the game show through.</summary>
internal sealed class NativeLucencyOverlay : AdvertOverlay
{
    public NativeLucencyOverlay(float fractionX, float fractionY)
    {
        X = fractionX;
        Y = fractionY;
    }

    public float X { get; }

    public float Y { get; }

    public override string Id => "advert.native-lucency";

    public override OverlayLayer Layer => OverlayLayer.Advert;

    public override IReadOnlyList<OverlayView> Layout(Vector2 screen)
    {
        float w = Math.Clamp(screen.X * 0.42f, 160f, 320f), h = Math.Clamp(screen.Y * 0.09f, 60f, 110f);
        var box = Placement.At(screen, X, Y, w, h);
        return
        [
            new OverlayView(Id, box, new Color(1f, 1f, 1f, 0.35f),
                [
                    Look.Line(box, h * 0.3f, h * 0.4f, HostTexts.Get("lucency.title"), Look.Ink.WithAlpha(0.85f), 16),
                    Look.Line(box, h * 0.65f, h * 0.3f, HostTexts.Get("lucency.kind"), Look.MutedInk.WithAlpha(0.85f), 12),
                ],
                [Look.Body(box), Look.CloseButton(box, 22) with { FontSize = 14 }], 10f, Look.Paper.WithAlpha(0.6f)),
            Look.Tag(Id, box, 10),
        ];
    }
}
