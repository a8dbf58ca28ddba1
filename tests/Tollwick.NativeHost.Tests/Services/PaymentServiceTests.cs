/*
 * Follows a payment from the request, through the confirm dialog, to the answer and the delivery
 * notice. Pay opens one modal dialog; a click or a key then settles it, and the answer carries
 * payResult 0 for paid or 1 for not paid. A paid order stays in UndeliveredOrders until
 * PropDelivered names it. The other tests cover the product id being returned exactly as sent, a
 * second request while a dialog is open, and a platform that fails.
 */
using Tollwick.Engine;
using Tollwick.NativeHost.Messaging;
using Tollwick.NativeHost.Overlays;
using Tollwick.NativeHost.Services;

namespace Tollwick.NativeHost.Tests.Services;

public sealed class PaymentServiceTests
{
    private const string Request =
        "{\"productId\":\"gem_6\",\"productName\":\"60 宝石\",\"productDesc\":\"一小袋宝石\",\"price\":600,\"extension\":\"1700000000000\",\"buyNum\":1,\"coinNum\":60,\"serverId\":\"1\",\"serverName\":\"1\",\"roleId\":\"1\",\"roleName\":\"1\",\"roleLevel\":1,\"vip\":\"0\",\"orderId\":null}";

    /// <summary>
    /// Single makes this fail both when no payment dialog is open and when there are two.
    /// </summary>
    private static MessageDialog PayDialog(HostFixture f) => Assert.IsType<MessageDialog>(f.Host.Overlays.Open.Single(o => o.Id == PaymentService.DialogId));

    [Fact]
    public void Pay_ShowsConfirmDialog_WithProductAndPrice()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.Pay, Request);
        f.Seconds(0.05);
        var dialog = PayDialog(f);
        Assert.True(dialog.IsModal);
        Assert.Contains("商品：60 宝石", dialog.Lines);
        // The price arrives in hundredths: 600 is shown as ¥6.00.
        Assert.Contains(dialog.Lines, l => l.Contains("¥6.00"));
        Assert.Equal(["cancel", "confirm"], dialog.Choices.Select(c => c.Id));
        // Nothing may be answered while the player has not chosen.
        Assert.Empty(f.Fresh());
    }

    [Fact]
    public void Pay_Confirm_AnswersPaidWithAnOrderId_AfterPayDelay()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.Pay, Request);
        f.Seconds(0.05);
        f.ClickButton(PaymentService.DialogId, "confirm");
        // The dialog closes with the click itself, well before the answer arrives.
        Assert.Empty(f.Host.Overlays.Open);
        // The click lands in the release frame; the answer is handed over PayDelay later and arrives a frame after.
        f.Seconds(0.5);
        Assert.Empty(f.Fresh());
        f.Seconds(0.05);
        var answer = Assert.Single(f.Fresh());
        Assert.Equal(ReplyCode.PayResult, answer.Type);
        Assert.Equal(0, (int)answer.Body["payResult"]!);
        Assert.Equal("gem_6", (string)answer.Body["productId"]!);
        var order = (string)answer.Body["orderId"]!;
        // Just the start of the order id is fixed here; whatever follows it is left open.
        Assert.StartsWith("ZEL20300506070809", order);
        Assert.Contains(order, f.Host.Payments.UndeliveredOrders);

        f.Send(CommandCode.PropDelivered, order);
        f.Seconds(0.05);
        // The delivery notice must carry the id from the answer, as that is what takes the order
        // off the list.
        Assert.Empty(f.Host.Payments.UndeliveredOrders);
    }

    /// <summary>Requests with half a character in the product id (escaped or raw) and members the host ignores given twice.</summary>
    public static TheoryData<string, string> AsSent => new()
    {
        { "{\"productId\":\"gem\\ud83d\",\"price\":600,\"roleId\":\"1\",\"roleId\":\"2\"}", "gem\ud83d" },
        { "{\"productId\":\"" + '\ude00' + "gem\",\"price\":600,\"extension\":1,\"extension\":2}", "\ude00gem" },
        { "{\"productId\":\"g\\\"m\\\\\",\"price\":600}", "g\"m\\" },
    };

    [Theory]
    [MemberData(nameof(AsSent), DisableDiscoveryEnumeration = true)]
    public void Pay_AnswersWithTheProductIdAsSent(string request, string productId)
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.Pay, request);
        f.Seconds(0.05);
        f.ClickButton(PaymentService.DialogId, "cancel");
        f.Seconds(0.3);

        var answer = Assert.Single(f.Fresh());
        // Parses the raw message with AsSentJson so that the half character can be compared
        // exactly as it was sent.
        using var body = AsSentJson.Parse(answer.Msg);
        Assert.True(AsSentJson.Single(body.RootElement, "productId", out var id));
        Assert.Equal(productId, AsSentJson.TextOf(id));
    }

    [Fact]
    public void Pay_WithTheProductIdGivenTwice_IsRefused()
    {
        using var f = new HostFixture().Started();
        using var log = Log.StartCapture();
        // A repeated productId leaves open what is being bought, so no dialog opens. Repeated
        // members the host ignores are accepted, as the AsSent rows show.
        f.Send(CommandCode.Pay, "{\"productId\":\"a\",\"productId\":\"b\",\"price\":600}");
        f.Seconds(0.05);

        Assert.Empty(f.Host.Overlays.Open);
        Assert.True(log.Contains("\"productId\" is given more than once", LogLevel.Warning));
    }

    [Fact]
    public void Pay_Cancel_AnswersNotPaid()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.Pay, Request);
        f.Seconds(0.05);
        f.ClickButton(PaymentService.DialogId, "cancel");
        f.Seconds(0.3);
        var answer = Assert.Single(f.Fresh());
        // A declined payment still names its product, but its order id is empty.
        Assert.Equal((ReplyCode.PayResult, 1, "gem_6", ""), (answer.Type, (int)answer.Body["payResult"]!, (string)answer.Body["productId"]!, (string)answer.Body["orderId"]!));
    }

    [Theory]
    [InlineData(Key.Enter, 0)]
    [InlineData(Key.Backspace, 1)]
    public void Pay_Keys_ConfirmOrCancel(Key key, int expected)
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.Pay, Request);
        f.Seconds(0.05);
        f.Engine.TapKey(key);
        // Long enough for either key: a confirmed payment is answered after more than 0.5 seconds,
        // a cancelled one sooner.
        f.Seconds(0.6);
        Assert.Equal(expected, (int)Assert.Single(f.Fresh()).Body["payResult"]!);
    }

    [Fact]
    public void Pay_WhileAnotherIsOpen_DeclinesTheSecondAtOnce()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.Pay, Request);
        f.Send(CommandCode.Pay, Request.Replace("gem_6", "gem_7"));
        f.Seconds(0.3);
        var answer = Assert.Single(f.Fresh());
        // The one answer is for gem_7, the second request. The first has no answer yet, and its
        // dialog is the one still open.
        Assert.Equal(("gem_7", 1), ((string)answer.Body["productId"]!, (int)answer.Body["payResult"]!));
        Assert.Single(f.Host.Overlays.Open);
    }

    [Fact]
    public void Pay_Confirmed_IsDeclined_WhenThePlatformAlwaysFails()
    {
        // A rate of 1 makes each confirmed payment fail, so the result does not depend on chance.
        using var f = new HostFixture(HostFixture.Quick with { PayFailRate = 1 }).Started();
        f.Send(CommandCode.Pay, Request);
        f.Seconds(0.05);
        f.ClickButton(PaymentService.DialogId, "confirm");
        f.Seconds(0.6);
        // A failure after confirming gives the same payResult 1 as a cancel.
        Assert.Equal(1, (int)Assert.Single(f.Fresh()).Body["payResult"]!);
    }

    [Fact]
    public void Delivered_UnknownOrder_IsOnlyLogged()
    {
        using var f = new HostFixture().Started();
        using var log = Log.StartCapture();
        f.Send(CommandCode.PropDelivered, "ZEL-none");
        f.Seconds(0.05);
        Assert.True(log.Contains("unknown or already delivered order 'ZEL-none'", LogLevel.Warning));
        Assert.Empty(f.Fresh());
    }
}
