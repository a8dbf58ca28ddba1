/*
 * Feeds the host commands it cannot carry out and checks that each leaves a warning and no answer.
 * After the bad command each test sends a good one, whose answer shows that the host still works.
 * The last test fixes the exact text of the envelope that carries answers to the game.
 */
using Tollwick.Engine;
using Tollwick.NativeHost.Messaging;

namespace Tollwick.NativeHost.Tests.Messaging;

public sealed class CommandRouterTests
{
    [Theory]
    [InlineData(99, "x")]
    [InlineData(15, "")]
    [InlineData(27, "")]
    [InlineData(-1, null)]
    public void UnknownCommand_IsLoggedAndIgnored(int code, string? payload)
    {
        using var f = new HostFixture().Started();
        using var log = Log.StartCapture();
        f.Send(code, payload);
        f.Send(CommandCode.BlockedWords, "ok");
        f.Seconds(0.3);
        Assert.True(log.Contains($"unknown command {code} ignored", LogLevel.Warning));
        // The good command's answer is the only one, so the unknown code was given no reply of its
        // own.
        Assert.Equal([new Answer(ReplyCode.BlockedWordsResult, "true_false")], f.Fresh());
    }

    [Theory]
    [InlineData(CommandCode.ShowFloatIcon, "{\"PosX\":\"a\"}")]
    [InlineData(CommandCode.ShowNativeLucency, "oops")]
    [InlineData(CommandCode.Pay, "{\"productName\":\"x\"}")]
    [InlineData(CommandCode.Pay, "")]
    [InlineData(CommandCode.Vibrate, "soon")]
    [InlineData(CommandCode.CrossPromotion, "9")]
    [InlineData(CommandCode.SubmitExtraData, "{")]
    public void MalformedPayload_IsLoggedAndIgnored_AndTheHostGoesOn(int code, string payload)
    {
        using var f = new HostFixture().Started();
        using var log = Log.StartCapture();
        f.Send(code, payload);
        f.Seconds(0.1);
        f.Send(CommandCode.Login);
        // One second outlasts the 0.5 s login delay, and a wrongly accepted advert or payment
        // would also have had time to show itself.
        f.Seconds(1);
        Assert.True(log.Contains($"command {code} (", LogLevel.Warning));
        Assert.Equal([ReplyCode.LoginSucceeded], f.Fresh().Select(a => a.Type));
        Assert.Empty(f.Host.Overlays.Open);
    }

    [Fact]
    public void Envelope_HoldsTypeAsNumberAndMsgAsString()
    {
        Assert.Equal("{\"type\":14,\"msg\":\"{\\\"a\\\":1}\"}", Envelope.Build(14, "{\"a\":1}"));
        Assert.Equal("{\"type\":6,\"msg\":\"兑换\"}", Envelope.Build(6, "兑换"));
    }
}
