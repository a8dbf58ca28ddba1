/*
 * Covers the commands that need no dialog: the word filter, the resource address and gift codes.
 * Each test sends its commands, runs time forward until the delayed answers are in, and compares
 * them in the order sent. The gift tests also cover what is remembered: a code is used up within
 * one host and stays so for a later host on the same data folder.
 */
using Tollwick.NativeHost.Messaging;

namespace Tollwick.NativeHost.Tests.Services;

public sealed class SimpleAnswerTests
{
    [Theory]
    [InlineData("hello world", "true_false")]
    [InlineData("you FUCK", "true_true")]
    [InlineData("网上赌博", "true_true")]
    [InlineData("default", "true_false")]
    public void BlockedWords_AnswersRequestOkAndWhetherBlocked(string text, string expected)
    {
        // The answer joins two flags with an underscore: whether the request succeeded, then
        // whether the text is blocked. The capitals in the second row show that case does not
        // matter.
        using var f = new HostFixture().Started();
        f.Send(CommandCode.BlockedWords, text);
        f.Seconds(0.2);
        // Still nothing after 0.2 seconds: answers are delayed and arrive by 0.3, so the game
        // never gets one inside its own call.
        Assert.Empty(f.Fresh());
        f.Seconds(0.1);
        Assert.Equal([new Answer(ReplyCode.BlockedWordsResult, expected)], f.Fresh());
    }

    [Fact]
    public void Resource_AnswersAddress_WithTheVersionEscaped()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.GetResource, "1.2.0");
        // The slash and the question mark come back as %2F and %3F, so the version stays a single
        // path segment and cannot change the rest of the address.
        f.Send(CommandCode.GetResource, "../x?y");
        f.Seconds(0.3);
        Assert.Equal(
            [
                new Answer(ReplyCode.ResourceResult, "https://downloads.tollwick.invalid/obb/1.2.0/main.obb"),
                new Answer(ReplyCode.ResourceResult, "https://downloads.tollwick.invalid/obb/..%2Fx%3Fy/main.obb"),
            ],
            f.Fresh());
    }

    [Fact]
    public void Gift_RedeemsKnownCodeOnce_AndRefusesUnknownAndUsedCodes()
    {
        using var f = new HostFixture().Started();
        f.Send(CommandCode.Gift, "tollwick");
        // The same code in capitals counts as the one just used: the first grants 100 and this one
        // 0.
        f.Send(CommandCode.Gift, "TOLLWICK");
        f.Send(CommandCode.Gift, "NOPE");
        f.Seconds(0.3);
        var answers = f.Fresh();
        Assert.All(answers, a => Assert.Equal(ReplyCode.RedeemResult, a.Type));
        Assert.Equal([100, 0, 0], answers.Select(a => (int)a.Body["propNumber"]!));
        Assert.Equal(["golds", "", ""], answers.Select(a => (string)a.Body["propType"]!));
        Assert.Equal("success", (string)answers[0].Body["msg"]!);
        Assert.Contains("已使用", (string)answers[1].Body["msg"]!);
        Assert.Contains("无效", (string)answers[2].Body["msg"]!);
    }

    [Fact]
    public void Gift_StaysRedeemed_ForANewHostOnTheSameDataFolder()
    {
        var root = Path.Combine(Path.GetTempPath(), "tollwick-gift-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var f = new HostFixture(dataRoot: root).Started())
            {
                f.Send(CommandCode.Gift, "ROPE888");
                f.Seconds(0.3);
                Assert.Equal(5, (int)f.Fresh().Single().Body["propNumber"]!);
            }
            // The first host is disposed before this one starts, so the refusal can come only from
            // the data folder.
            using (var f = new HostFixture(dataRoot: root).Started())
            {
                f.Send(CommandCode.Gift, "ROPE888");
                f.Seconds(0.3);
                Assert.Equal(0, (int)f.Fresh().Single().Body["propNumber"]!);
            }
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
