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
        var used = HostFiles.ReadObject(HostFiles.Gifts);
        var normal = key.ToUpperInvariant();
        if (used.ContainsKey(normal))
        {
            Answer(0, "", HostTexts.Get("gift.used"));
            return;
        }
        used[normal] = host.WallClock().ToString("O");
        HostFiles.WriteObject(HostFiles.Gifts, used);
        Log.Info($"Native host: gift code {normal} redeemed for {reward.PropNumber} {reward.PropType}");
        Answer(reward.PropNumber, reward.PropType, reward.Message);
    }

    private void Answer(int number, string type, string message) =>
        host.Reply(ReplyCode.RedeemResult,
            Envelope.Text(new JsonObject { ["propNumber"] = number, ["propType"] = type, ["msg"] = message }),
            host.Settings.ReplyDelay);
}
