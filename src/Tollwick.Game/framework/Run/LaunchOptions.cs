namespace Tollwick.Game.Framework;

/// <summary>
/// What the command line chose for this run, read by the scene builders the way authored fields would be:
/// the build channel placed on the scene's <see cref="GameSetting"/>, the text language, a level to start at.
/// </summary>
public static class LaunchOptions
{
    static LaunchOptions() => GameStatics.RegisterReset(static () =>
    {
        Channel = GameSetting.ChannelType.Android;
        Language = "zh";
        StartLevel = null;
    });

    public static GameSetting.ChannelType Channel { get; set; } = GameSetting.ChannelType.Android;

    /// <summary>"zh" or "en".</summary>
    public static string Language { get; set; } = "zh";

    /// <summary>When set, the saved level number is replaced by this one at boot.</summary>
    public static int? StartLevel { get; set; }
}
