namespace Tollwick.NativeHost.Settings;

/// <summary>Which adverts the host has in stock (its fill). A kind that is not ready answers "not ready" and fails to load.</summary>
public sealed record AdReadiness
{
    public bool Splash { get; init; } = true;

    public bool Banner { get; init; } = true;

    public bool Interstitial { get; init; } = true;

    public bool RewardedVideo { get; init; } = true;

    public bool HiddenVideo { get; init; } = true;

    public bool BigNative { get; init; } = true;

    public bool FloatIcon { get; init; } = true;

    public bool NativeLucency { get; init; } = true;

    public static AdReadiness All { get; } = new();

    public static AdReadiness None { get; } = new()
    {
        Splash = false, Banner = false, Interstitial = false, RewardedVideo = false,
        HiddenVideo = false, BigNative = false, FloatIcon = false, NativeLucency = false,
    };

    /// <summary>The names <see cref="Parse"/> accepts, in order.</summary>
    public static IReadOnlyList<string> Names { get; } =
        ["splash", "banner", "interstitial", "video", "hidden-video", "big-native", "float-icon", "native-lucency"];

    /// <summary>
    /// Reads a command-line list: "all", "none", or comma-separated names of the adverts that are ready
    /// (every other kind is then not ready). Throws <see cref="FormatException"/> naming an unknown entry.
    /// </summary>
    public static AdReadiness Parse(string text)
    {
        var t = text.Trim().ToLowerInvariant();
        if (t is "all") return All;
        if (t is "none" or "") return None;
        var ready = None;
        foreach (var raw in t.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            ready = raw switch
            {
                "splash" => ready with { Splash = true },
                "banner" => ready with { Banner = true },
                "interstitial" => ready with { Interstitial = true },
                "video" => ready with { RewardedVideo = true },
                "hidden-video" => ready with { HiddenVideo = true },
                "big-native" => ready with { BigNative = true },
                "float-icon" => ready with { FloatIcon = true },
                "native-lucency" => ready with { NativeLucency = true },
                _ => throw new FormatException($"unknown advert '{raw}' (known: all, none, {string.Join(", ", Names)})"),
            };
        }
        return ready;
    }
}
