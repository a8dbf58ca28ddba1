namespace Tollwick.NativeHost.Adverts;

/// <summary>
/// The host's advert placements. The rewarded and the hidden-reward video share a kind (<see cref="AdKind.Video"/>)
/// but not a placement.
/// </summary>
public enum AdPlacement
{
    Splash,
    Banner,
    Interstitial,
    Video,
    HiddenVideo,
    BigNative,
    FloatIcon,
    NativeLucency,
}

/// <summary>The placements' names, as the fill setting lists them and as unit codes and log lines show them.</summary>
public static class AdPlacements
{
    private static readonly string[] NamesInOrder =
        ["splash", "banner", "interstitial", "video", "hidden-video", "big-native", "float-icon", "native-lucency"];

    /// <summary>Every placement, in declaration order.</summary>
    public static IReadOnlyList<AdPlacement> All { get; } = Enum.GetValues<AdPlacement>();

    /// <summary>Every name, in the placements' order.</summary>
    public static IReadOnlyList<string> Names => NamesInOrder;

    public static string Name(this AdPlacement placement) => NamesInOrder[(int)placement];

    /// <summary>The placement of a name (exact, lower case), or false.</summary>
    public static bool TryParse(string name, out AdPlacement placement)
    {
        int i = Array.IndexOf(NamesInOrder, name);
        placement = i < 0 ? default : (AdPlacement)i;
        return i >= 0;
    }
}
