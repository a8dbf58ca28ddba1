using Tollwick.NativeHost.Overlays;
using Tollwick.NativeHost.Settings;

namespace Tollwick.NativeHost.Adverts;

/// <summary>
/// One advert placement of the host: its kind, whether it has stock, and what it is doing now.
/// </summary>
internal sealed class AdSlot
{
    public AdSlot(AdPlacement placement, AdKind kind, bool fullScreen, bool rewarded)
    {
        Placement = placement;
        Kind = kind;
        FullScreen = fullScreen;
        Rewarded = rewarded;
    }

    public AdPlacement Placement { get; }

    public string Name => Placement.Name();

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

    public bool HasStock(AdReadiness ready) => ready.Has(Placement);

    public bool IsShowing => Showing is { IsOpen: true };

    public static IReadOnlyList<AdSlot> All() =>
    [
        new(AdPlacement.Splash, AdKind.Splash, true, false),
        new(AdPlacement.Banner, AdKind.Banner, false, false),
        new(AdPlacement.Interstitial, AdKind.Interstitial, true, false),
        new(AdPlacement.Video, AdKind.Video, true, true),
        new(AdPlacement.HiddenVideo, AdKind.Video, true, true),
        new(AdPlacement.BigNative, AdKind.BigNative, false, false),
        new(AdPlacement.FloatIcon, AdKind.FloatIcon, false, false),
        new(AdPlacement.NativeLucency, AdKind.NativeLucency, false, false),
    ];
}
