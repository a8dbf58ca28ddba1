using Tollwick.NativeHost.Overlays;
using Tollwick.NativeHost.Messaging;

namespace Tollwick.NativeHost.Tests.Overlays;

public sealed class HostLanguageTests
{
    private static bool HasChinese(string s) => s.Any(c => c >= 0x3000 && c <= 0x9FFF || c >= 0xFF00 && c <= 0xFFEF);

    public static TheoryData<int, string> Commands() => new()
    {
        { CommandCode.ShowSplash, "" },
        { CommandCode.ShowBanner, "0" },
        { CommandCode.ShowInterstitial, "" },
        { CommandCode.ShowRewardedVideo, "" },
        { CommandCode.ShowHiddenVideo, "" },
        { CommandCode.ShowBigNative, "" },
        { CommandCode.ShowFloatIcon, "{\"PosX\":0.5,\"PosY\":0.5}" },
        { CommandCode.ShowNativeLucency, "{\"PosX\":0.5,\"PosY\":0.5}" },
        { CommandCode.Exit, "" },
        { CommandCode.OpenForum, "" },
        { CommandCode.Pay, "{\"productId\":\"p1\",\"productName\":\"Coins\",\"productDesc\":\"100 coins\",\"price\":600,\"buyNum\":1}" },
    };

    private static List<string> TextsAfter(string language, int code, string payload)
    {
        using var f = new HostFixture(HostFixture.Quick with { Language = language }).Started();
        f.Send(code, payload);
        f.Seconds(0.6);
        Assert.NotEmpty(f.Host.Overlays.Open);
        return f.Host.Overlays.Views.SelectMany(v => v.Labels.Select(l => l.Text).Concat(v.Buttons.Select(b => b.Text))).Where(t => t.Length > 0).ToList();
    }

    [Theory]
    [MemberData(nameof(Commands))]
    public void EveryHostScreen_SpeaksTheGamesLanguage(int code, string payload)
    {
        var english = TextsAfter("en", code, payload);
        Assert.DoesNotContain(english, HasChinese);
        var chinese = TextsAfter("zh", code, payload);
        Assert.Contains(chinese, HasChinese);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    public void OnlyTheRewardedVideo_PromisesAReward(string language)
    {
        var texts = HostTexts.For(language);
        var rewarded = string.Join("|", TextsAfter(language, CommandCode.ShowRewardedVideo, ""));
        var hidden = string.Join("|", TextsAfter(language, CommandCode.ShowHiddenVideo, ""));
        Assert.Contains(texts.RewardIn(5), rewarded);
        Assert.Contains(texts.RewardedTitle, rewarded);
        string reward = language == "en" ? "eward" : "奖励";
        Assert.DoesNotContain(reward, hidden);
        Assert.Contains(texts.VideoTitle, hidden);
    }

    [Fact]
    public void AnUnknownLanguage_IsRefusedWithTheSetting()
    {
        var problem = (HostFixture.Quick with { Language = "fr" }).Validate();
        Assert.NotNull(problem);
        Assert.Contains("Language", problem);
    }
}
