using Tollwick.Engine;

namespace Tollwick.Game.Framework;

/// <summary>Where the SDK layer's answers come from in a desktop run.</summary>
public enum SdkSide
{
    /// <summary>The desktop native host, which the Android transport talks to.</summary>
    Native,

    /// <summary>The logging implementation, which answers inside the game.</summary>
    Logging,
}

/// <summary>What was chosen at launch for one run. Built once by the host's command line, then only read.</summary>
public sealed record LaunchSettings
{
    /// <summary>The text languages a run can start in.</summary>
    public static IReadOnlyList<string> Languages { get; } = ["zh", "en"];

    public GameSetting.ChannelType Channel { get; init; } = GameSetting.ChannelType.Android;

    /// <summary>One of <see cref="Languages"/>.</summary>
    public string Language { get; init; } = "zh";

    /// <summary>When set, the saved level number is replaced by this one at boot.</summary>
    public int? StartLevel { get; init; }

    public SdkSide Sdk { get; init; } = SdkSide.Native;

    /// <summary>The gameplay scene opens with its frame-time readout and level buttons shown.</summary>
    public bool Debug { get; init; }

    /// <summary>The first value a run cannot use, or null.</summary>
    public string? Problem()
    {
        if (!Enum.IsDefined(Channel)) return $"channel {(int)Channel} is not a channel";
        if (!Languages.Contains(Language)) return $"language '{Language}' is not one of {string.Join(", ", Languages)}";
        if (StartLevel is < 1) return $"start level {StartLevel} is not 1 or more";
        if (!Enum.IsDefined(Sdk)) return $"SDK side {(int)Sdk} is not a side";
        return null;
    }
}

/// <summary>
/// The current run's launch choices, read the way authored fields would be: the build channel, the text
/// language, a level to start at, the SDK side. This is their one home: the scene registration stores them in the
/// run, <see cref="GameSetting.appChannelType"/> and the language call read them, and a run that was given none
/// reads the defaults. Once the run's SDK implementation has been chosen from the channel and side, those two are
/// fixed, so adverts and compliance can never follow another channel than the SDK does.
/// </summary>
public static class LaunchOptions
{
    public static GameSetting.ChannelType Channel => Current.Channel;

    /// <summary>"zh" or "en".</summary>
    public static string Language => Current.Language;

    public static int? StartLevel => Current.StartLevel;

    public static SdkSide Sdk => Current.Sdk;

    public static bool Debug => Current.Debug;

    public static LaunchSettings Current => RunScope.Current.Get<Slot>().Settings;

    /// <summary>True for a run in Chinese, false for one in English.</summary>
    public static bool IsChinese => Current.Language != "en";

    /// <summary>
    /// Makes these the run's launch choices; refuses values a run cannot use, and a change of channel or SDK side
    /// after the run's SDK implementation was chosen.
    /// </summary>
    internal static void Store(RunScope run, LaunchSettings settings)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.Problem() is { } problem) throw new ArgumentException($"launch settings: {problem}", nameof(settings));
        var slot = run.Get<Slot>();
        if (slot.SdkChosen && (settings.Channel != slot.Settings.Channel || settings.Sdk != slot.Settings.Sdk))
            throw new InvalidOperationException(
                $"launch settings: the run's SDK was chosen for channel {slot.Settings.Channel} ({slot.Settings.Sdk} side); it cannot change to {settings.Channel} ({settings.Sdk} side)");
        slot.Settings = settings;
    }

    /// <summary>The build channel as authored on the scene's setting: the same home, written through.</summary>
    internal static void StoreChannel(GameSetting.ChannelType channel) => Store(RunScope.Current, Current with { Channel = channel });

    /// <summary>Called when the run's SDK implementation is chosen: from then on the channel and side stay as they are.</summary>
    internal static void FixSdkChoice(RunScope run) => run.Get<Slot>().SdkChosen = true;

    private sealed class Slot
    {
        public LaunchSettings Settings = new();

        public bool SdkChosen;
    }
}
