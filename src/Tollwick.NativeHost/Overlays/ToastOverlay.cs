using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Overlays;

/// <summary>A system-style toast: a dark pill near the bottom that takes no input and goes away by itself.</summary>
public sealed class ToastOverlay : Overlay
{
    /// <summary>The two lengths a toast may have, in seconds (short and long).</summary>
    public const double ShortSeconds = 2.0, LongSeconds = 3.5;

    public ToastOverlay(string text, double seconds)
    {
        Text = text;
        Seconds = seconds;
    }

    public string Text { get; }

    public double Seconds { get; }

    public override string Id => "system.toast";

    public override OverlayLayer Layer => OverlayLayer.Toast;

    public override void Tick()
    {
        if (Elapsed >= Seconds) Close();
    }

    public override IReadOnlyList<OverlayView> Layout(Vector2 screen)
    {
        const int fontSize = 17;
        float textWidth = Text.Sum(c => c > 0x2E80 ? fontSize : fontSize * 0.56f);
        float w = Math.Min(textWidth + 40, screen.X * 0.86f), h = 44;
        var box = new Rect((screen.X - w) / 2f, screen.Y * 0.8f - h, w, h);
        return [new OverlayView(Id, box, new Color(0.15f, 0.15f, 0.15f, 0.88f), [new OverlayLabel(box, Text, Look.Paper, fontSize)], [], h / 2f)];
    }
}
