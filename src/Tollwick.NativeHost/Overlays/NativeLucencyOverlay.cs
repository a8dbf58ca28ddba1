using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Overlays;

/// <summary>
/// The transparent native advert: a see-through card that lets the game show through. It always sits in the
/// host's top band; the game's horizontal fraction says where along the band, its vertical one is kept (as
/// asked) but the band decides the height, so the card never lies over the game's captions or buttons.
/// </summary>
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

    public override bool LooksFollowScreenOnly => true;

    public override IReadOnlyList<OverlayView> Layout(Vector2 screen)
    {
        var box = HostBands.TopCard(screen, X);
        float h = box.Height;
        return
        [
            new OverlayView(Id, box, new Color(1f, 1f, 1f, 0.35f),
                [
                    Look.Line(box, h * 0.28f, h * 0.4f, HostTexts.Get("lucency.title"), Look.Ink.WithAlpha(0.85f), (int)Math.Clamp(h * 0.2f, 12f, 16f)),
                    Look.Line(box, h * 0.64f, h * 0.3f, HostTexts.Get("lucency.kind"), Look.MutedInk.WithAlpha(0.85f), (int)Math.Clamp(h * 0.15f, 10f, 12f)),
                ],
                [Look.Body(box), Look.CloseButton(box, Math.Min(22f, h * 0.4f)) with { FontSize = 14 }], 10f, Look.Paper.WithAlpha(0.6f)),
            Look.Tag(Id, box, 10),
        ];
    }
}
