using System.Text.Json;
using System.Text.Json.Nodes;
using Tollwick.Engine;
using Tollwick.NativeHost.Messaging;
using Tollwick.NativeHost.Overlays;

namespace Tollwick.NativeHost.Adverts;

/// <summary>
/// The advert side of the host. A show request loads for a moment, then either fails to load (502, no stock or
/// still reloading), loads and fails to show (501, 505, at the configured rate) or loads and shows (501, 504)
/// as an overlay; clicks on the advert report 506 and its close 507. A rewarded placement always ends with a
/// verdict ("1" when watched to the end, "0" otherwise, failures included) so a paused game always resumes.
/// The game's hide requests take an advert away without a close event.
/// </summary>
internal sealed class AdvertService
{
    /// <summary>Seconds between an advert's load event and its appearance on screen.</summary>
    public const double ShowAfterLoad = 0.1;

    private readonly HostContext host;
    private readonly Dictionary<AdPlacement, AdSlot> slots;

    public AdvertService(HostContext host)
    {
        this.host = host;
        slots = AdSlot.All().ToDictionary(s => s.Placement);
    }

    public IReadOnlyCollection<AdSlot> Slots => slots.Values;

    public AdSlot Slot(AdPlacement placement) => slots[placement];

    /// <summary>What the readiness queries answer: in stock, not on screen or loading, not reloading.</summary>
    public bool IsReady(AdPlacement placement)
    {
        var slot = slots[placement];
        if (!slot.HasStock(host.Settings.Ready)) return false;
        if (host.Scheduler.Now < slot.ReloadedAt) return false;
        return !slot.FullScreen || (slot.Loading is null && !slot.IsShowing);
    }

    public void ShowSplash() => Show(AdPlacement.Splash, () => new SplashOverlay(host.Settings.SplashLength));

    public void ShowBanner(string msg)
    {
        if (msg.Length > 0 && msg != "0") Log.Info($"Native host: banner request '{LogText.Escape(msg)}' (the strip always sits at the bottom)");
        Show(AdPlacement.Banner, () => new BannerOverlay());
    }

    public void ShowInterstitial() => Show(AdPlacement.Interstitial, () => new InterstitialOverlay(host.Settings.InterstitialCountdown));

    public void ShowVideo() => Show(AdPlacement.Video, () => new RewardedVideoOverlay(host.Settings.VideoLength));

    public void ShowHiddenVideo() => Show(AdPlacement.HiddenVideo, () => new RewardedVideoOverlay(host.Settings.VideoLength, hiddenReward: true));

    public void ShowBigNative() => Show(AdPlacement.BigNative, () => new BigNativeOverlay());

    /// <summary>Payload: {"PosX": fraction, "PosY": fraction}.</summary>
    public void ShowFloatIcon(string payload)
    {
        var (x, y) = ReadPosition(payload);
        Show(AdPlacement.FloatIcon, () => new FloatIconOverlay(x, y));
    }

    public void ShowNativeLucency(string payload)
    {
        var (x, y) = ReadPosition(payload);
        Show(AdPlacement.NativeLucency, () => new NativeLucencyOverlay(x, y));
    }

    /// <summary>Takes a placement's advert away (or stops its loading), with no event.</summary>
    public void Hide(AdPlacement placement)
    {
        var slot = slots[placement];
        slot.Loading = null;
        if (slot.Showing is { } shown)
        {
            shown.Hide();
            slot.Showing = null;
            Log.Info($"Native host: {slot.Name} advert hidden");
        }
    }

    private void Show(AdPlacement placement, Func<AdvertOverlay> create)
    {
        var slot = slots[placement];
        if (slot.Loading is not null)
        {
            Log.Info($"Native host: {slot.Name} advert is already loading; request merged");
            return;
        }
        if (slot.IsShowing && !slot.FullScreen)
        {
            // A small advert asked for again is put up afresh (it may have moved) and reported shown again.
            slot.Showing!.Hide();
            Present(slot, create);
            return;
        }
        var blocker = slots.Values.FirstOrDefault(s => s.FullScreen && (s.IsShowing || s.Loading is not null));
        if (slot.FullScreen && blocker is not null)
        {
            Fail(slot, AdStatus.ShowFailed, $"{blocker.Name} advert is on screen", host.Settings.ReplyDelay);
            return;
        }
        bool stocked = IsReady(placement);
        var token = new object();
        slot.Loading = token;
        host.Scheduler.After(host.Settings.AdLoadDelay, () =>
        {
            if (slot.Loading != token) return;
            if (!stocked)
            {
                slot.Loading = null;
                Fail(slot, AdStatus.LoadFailed, slot.HasStock(host.Settings.Ready) ? "advert still loading" : "no fill", 0);
                return;
            }
            Event(slot, AdStatus.LoadSucceeded);
            if (host.Chance(host.Settings.AdShowFailRate))
            {
                slot.Loading = null;
                Fail(slot, AdStatus.ShowFailed, "render failed", 0);
                return;
            }
            host.Scheduler.After(ShowAfterLoad, () =>
            {
                if (slot.Loading != token) return;
                slot.Loading = null;
                Present(slot, create);
            });
        });
    }

    private void Present(AdSlot slot, Func<AdvertOverlay> create)
    {
        var overlay = create();
        overlay.Clicked = () => Event(slot, AdStatus.Clicked, delay: host.Settings.ReplyDelay);
        overlay.Closed = ranToEnd => Ended(slot, overlay, ranToEnd);
        slot.Showing = overlay;
        host.Overlays.Show(overlay);
        Event(slot, AdStatus.ShowSucceeded);
    }

    private void Ended(AdSlot slot, AdvertOverlay overlay, bool ranToEnd)
    {
        if (ReferenceEquals(slot.Showing, overlay)) slot.Showing = null;
        if (slot.FullScreen) slot.ReloadedAt = host.Scheduler.Now + host.Settings.AdReloadDelay;
        Event(slot, AdStatus.Closed, delay: host.Settings.ReplyDelay);
        if (slot.Rewarded) host.Reply(ReplyCode.RewardVerdict, ranToEnd ? "1" : "0", host.Settings.ReplyDelay);
        Log.Info($"Native host: {slot.Name} advert closed{(slot.Rewarded ? ranToEnd ? ", reward earned" : ", no reward" : "")}");
    }

    private void Fail(AdSlot slot, int status, string error, double delay)
    {
        Log.Info($"Native host: {slot.Name} advert failed ({status}, {error})");
        Event(slot, status, error, delay);
        if (slot.Rewarded) host.Reply(ReplyCode.RewardVerdict, "0", delay);
    }

    private void Event(AdSlot slot, int status, string? error = null, double delay = 0)
    {
        var body = new JsonObject
        {
            ["adType"] = (int)slot.Kind,
            ["adStatus"] = status,
            ["adCode"] = slot.AdCode,
            ["adSource"] = "desktop-host",
        };
        if (error is not null) body["error"] = error;
        host.Reply(ReplyCode.AdvertEvent, Envelope.Text(body), delay);
    }

    private static (float X, float Y) ReadPosition(string payload)
    {
        try
        {
            if (LenientJson.ParseNode(payload) is JsonObject o && o["PosX"] is JsonValue x && o["PosY"] is JsonValue y
                && x.TryGetValue<double>(out var px) && y.TryGetValue<double>(out var py))
                return ((float)px, (float)py);
        }
        catch (JsonException ex)
        {
            throw new FormatException($"an advert position is not JSON: {ex.Message}", ex);
        }
        throw new FormatException("an advert position needs numbers \"PosX\" and \"PosY\"");
    }
}
