namespace Tollwick.Engine;

/// <summary>Size of the window (or of the headless screen) in pixels.</summary>
public static class Screen
{
    public static int Width => Engine.Current.Backend.ScreenWidth;

    public static int Height => Engine.Current.Backend.ScreenHeight;
}
