using System.Numerics;

namespace Tollwick.Engine;

public static class Screen
{
    public static int Width => EngineRuntime.Current.Backend.ScreenWidth;

    public static int Height => EngineRuntime.Current.Backend.ScreenHeight;

    /// <summary>The bands the platform keeps at the current window size (none unless the platform side set some).</summary>
    public static ScreenBands Bands => BandsFor(new Vector2(Math.Max(1, Width), Math.Max(1, Height)));

    /// <summary>The window minus <see cref="Bands"/>, in pixels (origin top-left).</summary>
    public static Rect SafeArea => Bands.SafeArea(new Vector2(Math.Max(1, Width), Math.Max(1, Height)));

    internal static ScreenBands BandsFor(Vector2 screen) =>
        EngineRuntime.IsRunning && EngineRuntime.Current.ReservedBands is { } bands ? bands(screen) : ScreenBands.None;
}
