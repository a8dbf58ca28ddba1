using Tollwick.Engine;

namespace Tollwick.Game.Framework;

/// <summary>
/// What the command line chose for this run, read by the scene builders the way authored fields would be:
/// the build channel placed on the scene's <see cref="GameSetting"/>, the text language, a level to start at.
/// </summary>
public static class LaunchOptions
{
    private sealed class RunState
    {
        public GameSetting.ChannelType Channel = GameSetting.ChannelType.Android;
        public string Language = "zh";
        public int? StartLevel;
    }

    private static RunState State => RunScope.Current.Get<RunState>();

    public static GameSetting.ChannelType Channel { get => State.Channel; set => State.Channel = value; }

    /// <summary>"zh" or "en".</summary>
    public static string Language { get => State.Language; set => State.Language = value; }

    /// <summary>When set, the saved level number is replaced by this one at boot.</summary>
    public static int? StartLevel { get => State.StartLevel; set => State.StartLevel = value; }
}
