/*
 * Runs the host in English and in Chinese, and checks that what it shows and answers stays in that
 * language. Shown lists commands with the time to wait before looking; each theory sends one
 * command to a new host, gathers the texts of the open views through Texts, and tests them against
 * the Chinese and Latin patterns. The remaining tests cover the answer to a bad gift code, the
 * text table itself, the refusal of a third language, and which advert may mention a reward.
 */
using System.Text.RegularExpressions;
using Tollwick.NativeHost.Messaging;
using Tollwick.NativeHost.Overlays;

namespace Tollwick.NativeHost.Tests.Overlays;

/// <summary>Every view the host shows, in the language its settings give: English without Chinese, Chinese as the platform's.</summary>
public sealed partial class HostLanguageTests
{
    private const string Payment =
        "{\"productId\":\"coins_60\",\"productName\":\"Coins\",\"productDesc\":\"60\",\"price\":600,\"extension\":\"1\",\"buyNum\":1,\"coinNum\":60,\"serverId\":\"1\",\"serverName\":\"1\",\"roleId\":\"1\",\"roleName\":\"1\",\"roleLevel\":1,\"vip\":\"0\",\"orderId\":null}";

    /// <summary>
    /// The last column is the number of seconds to run before reading the texts. Interstitial and
    /// rewarded video appear twice, because their texts change once they can be closed or the
    /// reward is earned.
    /// </summary>
    public static TheoryData<string, int, string, double> Shown() => new()
    {
        { "splash", CommandCode.ShowSplash, "", 0.6 },
        { "banner", CommandCode.ShowBanner, "0", 0.6 },
        { "interstitial", CommandCode.ShowInterstitial, "", 0.6 },
        { "interstitial, closable", CommandCode.ShowInterstitial, "", 4 },
        { "rewarded video", CommandCode.ShowRewardedVideo, "", 0.6 },
        { "rewarded video, earned", CommandCode.ShowRewardedVideo, "", 6 },
        { "hidden video", CommandCode.ShowHiddenVideo, "", 0.6 },
        { "big native", CommandCode.ShowBigNative, "", 0.6 },
        { "float icon", CommandCode.ShowFloatIcon, "{\"PosX\":0.2,\"PosY\":0.15}", 0.6 },
        { "native lucency", CommandCode.ShowNativeLucency, "{\"PosX\":0.25,\"PosY\":0.5}", 0.6 },
        { "exit", CommandCode.Exit, "", 0.05 },
        { "forum", CommandCode.OpenForum, "", 0.05 },
        { "more games", CommandCode.OpenMoreGame, "", 0.05 },
        { "privacy", CommandCode.ShowProtocol, "", 0.05 },
        { "agreement", CommandCode.ShowUserAgreement, "", 0.05 },
        { "cross-promotion", CommandCode.CrossPromotion, "1", 0.05 },
        { "payment", CommandCode.Pay, Payment, 0.05 },
    };

    /// <summary>
    /// Besides ideographs this covers CJK punctuation and full-width forms, so a stray full-width
    /// colon in an English text is caught too.
    /// </summary>
    [GeneratedRegex(@"[\u3000-\u303F\u3400-\u4DBF\u4E00-\u9FFF\uFF00-\uFFEF]")]
    private static partial Regex Chinese();

    /// <summary>
    /// Two letters in a row are needed for a match, so a single letter used as a symbol passes in a
    /// Chinese view.
    /// </summary>
    [GeneratedRegex(@"[A-Za-z]{2,}")]
    private static partial Regex Latin();

    /// <summary>
    /// Empty texts are dropped: a button may be a bare click area without a caption, and it must
    /// not satisfy the check that something is shown.
    /// </summary>
    private static List<string> Texts(HostFixture f) =>
        [.. f.Host.Overlays.Views.SelectMany(v => v.Labels.Select(l => l.Text).Concat(v.Buttons.Select(b => b.Text))).Where(t => t.Length > 0)];

    [Theory]
    [MemberData(nameof(Shown))]
    public void AnEnglishHost_ShowsNoChinese(string view, int command, string msg, double seconds)
    {
        using var f = new HostFixture(HostFixture.Quick with { Language = "en" }).Started();
        f.Send(command, msg);
        f.Seconds(seconds);

        var texts = Texts(f);
        // Without this check a view that failed to open would pass, as an empty list holds no
        // Chinese.
        Assert.True(texts.Count > 0, $"{view}: nothing is shown");
        Assert.Equal([], texts.Where(t => Chinese().IsMatch(t)));
    }

    [Theory]
    [MemberData(nameof(Shown))]
    public void AChineseHost_SpeaksChineseOnly(string view, int command, string msg, double seconds)
    {
        // No settings are passed here: the fixture's defaults must give a Chinese host.
        using var f = new HostFixture().Started();
        f.Send(command, msg);
        f.Seconds(seconds);

        var texts = Texts(f);
        Assert.True(texts.Any(t => Chinese().IsMatch(t)), $"{view}: no Chinese text");
        // The payment request's product name is the game's data, not the host's text.
        Assert.Equal([], texts.Where(t => Latin().IsMatch(t) && !t.Contains("Coins", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheAnswersItWrites_FollowTheLanguage()
    {
        using var f = new HostFixture(HostFixture.Quick with { Language = "en" }).Started();
        f.Send(CommandCode.Gift, "NO-SUCH-CODE");
        f.Seconds(0.3);
        Assert.Contains("Invalid code", Assert.Single(f.Fresh()).Msg, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryText_HasAChineseAndAnEnglishForm()
    {
        foreach (var (key, zh, en) in HostTexts.All)
        {
            Assert.True(Chinese().IsMatch(zh), $"{key}: the Chinese form has no Chinese");
            Assert.False(Chinese().IsMatch(en), $"{key}: the English form has Chinese");
        }
    }

    [Fact]
    public void ALanguageOtherThanTheTwo_IsRefused() =>
        Assert.Contains("Language", HostFixture.Quick with { Language = "fr" } is var s ? s.Validate() : null, StringComparison.Ordinal);

    [Theory]
    [InlineData("en", "eward")]
    [InlineData("zh", "奖励")]
    public void OnlyTheRewardedVideo_PromisesAReward(string language, string reward)
    {
        // Reads the texts after 0.6 seconds and again 5 seconds later, so both the running
        // countdown and the state after it are searched for the word.
        string Shown(int command)
        {
            using var f = new HostFixture(HostFixture.Quick with { Language = language }).Started();
            f.Send(command, "");
            f.Seconds(0.6);
            var early = string.Join("|", Texts(f));
            f.Seconds(5);
            return early + "|" + string.Join("|", Texts(f));
        }

        Assert.Contains(reward, Shown(CommandCode.ShowRewardedVideo), StringComparison.Ordinal);
        Assert.DoesNotContain(reward, Shown(CommandCode.ShowHiddenVideo), StringComparison.Ordinal);
    }
}
