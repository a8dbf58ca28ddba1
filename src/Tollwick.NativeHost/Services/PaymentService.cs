using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tollwick.Engine;
using Tollwick.NativeHost.Messaging;
using Tollwick.NativeHost.Overlays;

namespace Tollwick.NativeHost.Services;

/// <summary>
/// Payment: a request opens a confirm/cancel dialog showing the product and price; the choice is answered with
/// a pay result (0 paid, 1 not paid). Orders that were paid are remembered until the game confirms delivery.
/// </summary>
internal sealed class PaymentService
{
    public const string DialogId = "dialog.pay";

    private readonly HostContext host;
    private readonly HashSet<string> undelivered = new(StringComparer.Ordinal);
    /// <summary>
    /// Keeps the last dialog even after it closes, so Pay tests IsOpen and not null alone.
    /// </summary>
    private MessageDialog? open;

    public PaymentService(HostContext host) => this.host = host;

    public IReadOnlyCollection<string> UndeliveredOrders => undelivered;

    /// <summary>Payload: the JSON form of the game's payment request. Throws <see cref="FormatException"/> when it cannot be read.</summary>
    public void Pay(string payload)
    {
        var request = ReadRequest(payload);
        if (open is { IsOpen: true })
        {
            // One purchase at a time, as the platform's cashier does: the second request is declined at once.
            Log.Warning($"Native host: payment for {LogText.Escape(request.ProductId)} declined, another payment is open");
            Answer(1, request.ProductId, "", host.Settings.ReplyDelay);
            return;
        }
        var dialog = new MessageDialog(DialogId, HostTexts.Get("pay.title"),
            [HostTexts.Get("pay.product", request.ProductName), request.ProductDesc, HostTexts.Get("pay.price", FormatPrice(request.Price), request.BuyNum)],
            [new DialogChoice("cancel", HostTexts.Get("pay.cancel"), Cancel: true), new DialogChoice("confirm", HostTexts.Get("pay.confirm"), Primary: true)]);
        dialog.Chosen = choice => Decide(request, choice == "confirm");
        open = dialog;
        host.Overlays.Show(dialog);
    }

    /// <summary>The game reports that an order's goods were handed over.</summary>
    public void Delivered(string orderId)
    {
        if (undelivered.Remove(orderId)) Log.Info($"Native host: order {LogText.Escape(orderId)} delivered");
        else Log.Warning($"Native host: delivery reported for unknown or already delivered order '{LogText.Escape(orderId)}'");
    }

    /// <summary>Price in fen, shown in yuan.</summary>
    public static string FormatPrice(int fen) => "¥" + (fen / 100m).ToString("0.00", CultureInfo.InvariantCulture);

    private void Decide(PayRequest request, bool confirmed)
    {
        if (!confirmed)
        {
            Log.Info($"Native host: payment for {LogText.Escape(request.ProductId)} cancelled by the player");
            Answer(1, request.ProductId, "", host.Settings.ReplyDelay);
            return;
        }
        if (host.Chance(host.Settings.PayFailRate))
        {
            Log.Info($"Native host: payment for {LogText.Escape(request.ProductId)} declined by the platform");
            Answer(1, request.ProductId, "", host.Settings.PayDelay);
            return;
        }
        var orderId = NewOrderId();
        undelivered.Add(orderId);
        Log.Info($"Native host: payment for {LogText.Escape(request.ProductId)} paid, order {orderId}");
        Answer(0, request.ProductId, orderId, host.Settings.PayDelay);
    }

    /// <summary>Written by hand so the product id goes back as the game sent it, half a character included.</summary>
    private void Answer(int result, string productId, string orderId, double delay)
    {
        var msg = string.Create(CultureInfo.InvariantCulture,
            $"{{\"payResult\":{result},\"productId\":{AsSentJson.Quote(productId)},\"orderId\":{AsSentJson.Quote(orderId)}}}");
        host.Reply(ReplyCode.PayResult, msg, delay);
    }

    /// <summary>
    /// Next excludes its upper bound and D6 pads with zeros, so a draw of 42 becomes 000042 and the
    /// random part always has six digits.
    /// </summary>
    private string NewOrderId() =>
        "ZEL" + host.WallClock().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + host.Random.Next(0, 1_000_000).ToString("D6", CultureInfo.InvariantCulture);

    /// <summary>Texts as sent; members the host does not read may be repeated, one it reads may not.</summary>
    private static PayRequest ReadRequest(string payload)
    {
        try
        {
            using var doc = AsSentJson.Parse(payload);
            var o = doc.RootElement;
            if (o.ValueKind != JsonValueKind.Object) throw new FormatException("the payment request is not a JSON object");
            string productId = Text(o, "productId");
            if (productId.Length == 0) throw new FormatException("the payment request has no productId");
            return new PayRequest(productId, Text(o, "productName"), Text(o, "productDesc"), Number(o, "price"), Math.Max(1, Number(o, "buyNum")));
        }
        catch (JsonException ex)
        {
            throw new FormatException($"the payment request cannot be read: {ex.Message}", ex);
        }
    }

    private static string Text(JsonElement o, string name) =>
        !AsSentJson.Single(o, name, out var v) || v.ValueKind == JsonValueKind.Null ? "" : AsSentJson.TextOf(v);

    private static int Number(JsonElement o, string name) =>
        AsSentJson.Single(o, name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : 0;

    private sealed record PayRequest(string ProductId, string ProductName, string ProductDesc, int Price, int BuyNum);
}
