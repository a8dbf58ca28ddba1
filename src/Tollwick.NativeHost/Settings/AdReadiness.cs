using Tollwick.NativeHost.Adverts;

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
    public static IReadOnlyList<string> Names => AdPlacements.Names;

    /// <summary>Whether the placement has stock.</summary>
    public bool Has(AdPlacement placement) => placement switch
    {
        AdPlacement.Splash => Splash,
        AdPlacement.Banner => Banner,
        AdPlacement.Interstitial => Interstitial,
        AdPlacement.Video => RewardedVideo,
        AdPlacement.HiddenVideo => HiddenVideo,
        AdPlacement.BigNative => BigNative,
        AdPlacement.FloatIcon => FloatIcon,
        AdPlacement.NativeLucency => NativeLucency,
        _ => throw new ArgumentOutOfRangeException(nameof(placement), placement, null),
    };

    /// <summary>A copy with one placement's stock set.</summary>
    public AdReadiness With(AdPlacement placement, bool stocked) => placement switch
    {
        AdPlacement.Splash => this with { Splash = stocked },
        AdPlacement.Banner => this with { Banner = stocked },
        AdPlacement.Interstitial => this with { Interstitial = stocked },
        AdPlacement.Video => this with { RewardedVideo = stocked },
        AdPlacement.HiddenVideo => this with { HiddenVideo = stocked },
        AdPlacement.BigNative => this with { BigNative = stocked },
        AdPlacement.FloatIcon => this with { FloatIcon = stocked },
        AdPlacement.NativeLucency => this with { NativeLucency = stocked },
        _ => throw new ArgumentOutOfRangeException(nameof(placement), placement, null),
    };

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
            if (!AdPlacements.TryParse(raw, out var placement))
                throw new FormatException($"unknown advert '{raw}' (known: all, none, {string.Join(", ", Names)})");
            ready = ready.With(placement, true);
        }
        return ready;
    }
}
