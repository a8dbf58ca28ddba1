using System.Globalization;

namespace Tollwick.NativeHost.Overlays;

/// <summary>
/// Every text the host shows, in both of the game's languages; one instance per language. The host is told the
/// game's language when it is installed (its settings), so its adverts and dialogs read like the game.
/// </summary>
public sealed class HostTexts
{
    private readonly bool chinese;

    private HostTexts(bool chinese) => this.chinese = chinese;

    public static HostTexts Chinese { get; } = new(true);

    public static HostTexts English { get; } = new(false);

    /// <summary>The languages the host speaks, as the game names them.</summary>
    public static IReadOnlyList<string> Languages { get; } = ["zh", "en"];

    /// <summary>The table for "zh" or "en".</summary>
    public static HostTexts For(string language) => language switch
    {
        "zh" => Chinese,
        "en" => English,
        _ => throw new ArgumentException($"the host has no texts in '{language}' (only {string.Join(", ", Languages)})", nameof(language)),
    };

    public string Language => chinese ? "zh" : "en";

    private string T(string zh, string en) => chinese ? zh : en;

    private string F(string zh, string en, params object[] args) => string.Format(CultureInfo.InvariantCulture, T(zh, en), args);

    // Adverts.
    public string AdvertTag => T("广告", "Ad");
    public string BannerTitle => T("拖车大师 · 免费下载", "Tow Master · free download");
    public string BannerLine => T("横幅广告 · 点击了解详情", "Banner advert · tap to learn more");
    public string BigNativeTitle => T("卡车物流大亨", "Truck Tycoon");
    public string BigNativeLine => T("原生广告 · 百万玩家的选择", "Native advert · a million players' pick");
    public string BigNativeAction => T("立即下载", "Download");
    public string LucencyTitle => T("精品小游戏", "Featured mini-games");
    public string LucencyLine => T("透明原生广告", "Transparent native advert");
    public string FloatIconText => T("游戏", "Game");
    public string InterstitialTitle => T("插屏广告 · 精品游戏推荐", "Interstitial advert · featured games");
    public string InterstitialAction => T("立即体验", "Play now");
    public string CloseIn(int seconds) => F("{0} 秒后可关闭", "Close in {0} s", seconds);
    public string SplashTitle => T("开屏广告", "Splash advert");
    public string Skip(int seconds) => F("跳过 {0}", "Skip {0}", seconds);
    public string RewardedTitle => T("激励视频广告", "Rewarded video advert");
    public string RewardIn(int seconds) => F("{0} 秒后获得奖励", "Reward in {0} s", seconds);
    public string RewardEarned => T("奖励已获得，可关闭", "Reward earned, you may close");
    public string GiveUpReward => T("放弃奖励", "No reward");
    public string VideoTitle => T("视频广告", "Video advert");
    public string VideoEndsIn(int seconds) => F("{0} 秒后播放完毕", "Ends in {0} s", seconds);
    public string VideoEnded => T("播放完毕，可关闭", "Video ended, you may close");
    public string Close => T("关闭", "Close");
    public string LearnMore => T("了解详情", "Learn more");

    // The platform's own screens.
    public string ForumTitle => T("玩家论坛", "Player forum");
    public string ForumLine => T("论坛将在平台的浏览器中打开。", "The forum opens in the platform's browser.");
    public string MoreGamesTitle => T("更多游戏", "More games");
    public string MoreGamesLine => T("发行商的更多精品游戏。", "More games from the publisher.");
    public string PrivacyTitle => T("隐私政策", "Privacy policy");
    public string PrivacyLine => T("平台的隐私政策（桌面版示意）。", "The platform's privacy policy (desktop sample).");
    public string AgreementTitle => T("用户协议", "User agreement");
    public string AgreementLine => T("平台的用户协议（桌面版示意）。", "The platform's user agreement (desktop sample).");
    public string CrossPromotionTitle(bool centre) => centre ? T("精品推荐", "Featured games") : T("猜你喜欢", "Picked for you");
    public string CrossPromotionLine(bool centre) => centre ? T("互推广告位（居中）", "Cross-promotion (centre)") : T("互推广告位（精选）", "Cross-promotion (pick)");
    public string QuitTitle => T("退出游戏", "Quit the game");
    public string QuitLine => T("确定要退出游戏吗？", "Do you want to quit?");
    public string KeepPlaying => T("继续游戏", "Keep playing");
    public string Quit => T("退出", "Quit");
    public string PayTitle => T("支付确认", "Confirm payment");
    public string PayItem(string name) => F("商品：{0}", "Item: {0}", name);
    public string PayPrice(string price, int count) => F("价格：{0}  数量：{1}", "Price: {0}  Quantity: {1}", price, count);
    public string Cancel => T("取消", "Cancel");
    public string Pay => T("确认支付", "Pay");

    // The date picker.
    public string PickDate => T("选择日期", "Pick a date");
    public string Year(int year) => F("{0} 年", "{0}", year);
    public string Month(int month0) => chinese
        ? F("{0} 月", "", month0 + 1)
        : CultureInfo.InvariantCulture.DateTimeFormat.GetMonthName(month0 + 1);
    public string Day(int day) => F("{0} 日", "{0}", day);
    public string Confirm => T("确定", "OK");
}
