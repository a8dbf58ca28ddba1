namespace Tollwick.Engine.Raylib;

/// <summary>How the game window is opened.</summary>
public sealed record WindowOptions
{
    /// <summary>Portrait, like the phone the game is made for.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Tollwick";

    /// <summary>PNG files of the window's icon at several sizes (the desktop picks the nearest); none keeps the default.</summary>
    public IReadOnlyList<string> IconPaths { get; init; } = [];

    /// <summary>Frame-rate cap; 0 runs as fast as the machine allows (for measuring).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Parses "WxH" (for example 540x960); null with a reason when it is not a usable size.</summary>
    public static (int Width, int Height)? ParseSize(string text, out string? problem)
    {
        problem = null;
        var parts = text.Trim().ToLowerInvariant().Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h))
        {
            problem = $"'{text}' is not a window size like 540x960";
            return null;
        }
        if (w is < 64 or > 8192 || h is < 64 or > 8192)
        {
            problem = $"window size {w}x{h} is outside 64..8192 pixels";
            return null;
        }
        return (w, h);
    }
}
