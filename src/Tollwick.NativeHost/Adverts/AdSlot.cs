using Tollwick.NativeHost.Overlays;
using Tollwick.NativeHost.Settings;

namespace Tollwick.NativeHost.Adverts;

/// <summary>
/// One advert placement of the host (the rewarded and the hidden-reward video share a kind but not a
/// placement): its kind, whether it has stock, and what it is doing now.
/// </summary>
internal sealed class AdSlot
{
    private readonly Func<AdReadiness, bool> stocked;

    public AdSlot(string name, AdKind kind, bool fullScreen, bool rewarded, Func<AdReadiness, bool> stocked)
    {
        Name = name;
        Kind = kind;
        FullScreen = fullScreen;
        Rewarded = rewarded;
        this.stocked = stocked;
    }

    public string Name { get; }

    public AdKind Kind { get; }

    /// <summary>Takes the whole screen and needs to reload after it was shown.</summary>
    public bool FullScreen { get; }

    /// <summary>Ends with a reward verdict.</summary>
    public bool Rewarded { get; }

    /// <summary>Unit code reported with every event of this placement.</summary>
    public string AdCode => "desktop." + Name;

    /// <summary>The show request being loaded, if any; cleared when it is shown, fails or is hidden.</summary>
    internal object? Loading { get; set; }

    public AdvertOverlay? Showing { get; internal set; }

    /// <summary>Real time before which a shown full-screen advert is still reloading.</summary>
    public double ReloadedAt { get; internal set; }

    public bool HasStock(AdReadiness ready) => stocked(ready);

    public bool IsShowing => Showing is { IsOpen: true };

    public static IReadOnlyList<AdSlot> All() =>
    [
        new("splash", AdKind.Splash, true, false, r => r.Splash),
        new("banner", AdKind.Banner, false, false, r => r.Banner),
        new("interstitial", AdKind.Interstitial, true, false, r => r.Interstitial),
        new("video", AdKind.Video, true, true, r => r.RewardedVideo),
        new("hidden-video", AdKind.Video, true, true, r => r.HiddenVideo),
        new("big-native", AdKind.BigNative, false, false, r => r.BigNative),
        new("float-icon", AdKind.FloatIcon, false, false, r => r.FloatIcon),
        new("native-lucency", AdKind.NativeLucency, false, false, r => r.NativeLucency),
    ];
}
