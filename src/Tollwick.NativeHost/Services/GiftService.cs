using System.Text.Json.Nodes;
using Tollwick.Engine;
using Tollwick.NativeHost.Messaging;
using Tollwick.NativeHost.Overlays;
using Tollwick.NativeHost.Settings;

namespace Tollwick.NativeHost.Services;

/// <summary>
/// Gift codes from the settings' table. A code is redeemed once per data folder; an unknown or used code is
/// answered with zero props and a reason.
/// </summary>
internal sealed class GiftService
{
    private readonly HostContext host;
    private readonly Dictionary<string, GiftReward> codes;

    public GiftService(HostContext host)
    {
        this.host = host;
        codes = new Dictionary<string, GiftReward>(StringComparer.OrdinalIgnoreCase);
        // Trimmed here as Redeem trims its input, so blanks around a code do not matter on either
        // side.
        foreach (var (code, reward) in host.Settings.GiftCodes) codes[code.Trim()] = reward;
    }

    public void Redeem(string code)
    {
        var key = code.Trim();
        if (!codes.TryGetValue(key, out var reward))
        {
            Answer(0, "", HostTexts.Get("gift.invalid"));
            return;
        }
        var normal = key.ToUpperInvariant();
        try
        {
            var used = HostFiles.ReadObject(HostFiles.Gifts);
            if (used.ContainsKey(normal))
            {
                Answer(0, "", HostTexts.Get("gift.used"));
                return;
            }
            used[normal] = host.WallClock().ToString("O");
            HostFiles.WriteObject(HostFiles.Gifts, used);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Not written down as used, so not granted either: the player may try again once the disk takes writes.
            Log.Error($"Native host: gift code {LogText.Escape(normal)} not redeemed, the disk refused it: {LogText.OneLine(ex.Message)}");
            Answer(0, "", HostTexts.Get("gift.diskFailed"));
            return;
        }
        Log.Info($"Native host: gift code {LogText.Escape(normal)} redeemed for {reward.PropNumber} {reward.PropType}");
        // The game credits on "success"; the reward's own text is for the player, shown by the host.
        host.Overlays.Show(new ToastOverlay(reward.Message, ToastOverlay.ShortSeconds));
        Answer(reward.PropNumber, reward.PropType, GiftReward.Granted);
    }

    private void Answer(int number, string type, string message) =>
        host.Reply(ReplyCode.RedeemResult,
            Envelope.Text(new JsonObject { ["propNumber"] = number, ["propType"] = type, ["msg"] = message }),
            host.Settings.ReplyDelay);
}
