namespace Tollwick.Engine;

/// <summary>Size of the window (or of the headless screen) in pixels.</summary>
public static class Screen
{
    public static int Width => EngineRuntime.Current.Backend.ScreenWidth;

    public static int Height => EngineRuntime.Current.Backend.ScreenHeight;
}
