/*
 * Looks up the wording of host-drawn views by key and picks the Chinese or English form at the
 * moment of the call. Use stores the language choice in the state of one run scope, and Get reads
 * it back through the current scope, so the choice belongs to the run rather than to the process.
 * Overlays call Get while they lay themselves out, directly or through Look.AdvertTag, so a
 * language switch shows at an overlay's next layout. Calling Use first is needed only for English.
 */
using System.Globalization;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Overlays;

/// <summary>
/// The texts the host's own views show (adverts, system dialogs, answers it writes), in both languages, and the
/// language of the host running on the current engine (its settings' <see cref="Settings.NativeHostSettings.Language"/>).
/// Off any engine, or before a host starts, the texts are Chinese, the platform's own language.
/// </summary>
internal static class HostTexts
{
    /// <summary>
    /// Keys match by exact, case-sensitive characters. Both forms of an entry must use the same
    /// hole numbers, because callers pass one argument list whatever the language: "pay.price"
    /// needs two arguments, and with 6 and 2 it reads "Price: 6  Quantity: 2". A key written twice
    /// does not fail here, since the index initializer lets the later entry replace the earlier
    /// one.
    /// </summary>
    private static readonly Dictionary<string, (string Zh, string En)> Table = new(StringComparer.Ordinal)
    {
        ["ad.tag"] = ("广告", "Ad"),
        ["ad.picture"] = ("广告", "AD"),
        ["banner.title"] = ("拖车大师 · 免费下载", "Tow Master · free download"),
        ["banner.line"] = ("横幅广告 · 点击了解更多", "Banner advert — tap to learn more"),
        ["bigNative.title"] = ("卡车物流大亨", "Truck Haulage Tycoon"),
        ["bigNative.line"] = ("原生大图广告\n百万玩家的选择", "Large native advert\nChosen by a million players"),
        ["bigNative.cta"] = ("立即下载", "Download now"),
        ["lucency.title"] = ("透明原生广告", "Transparent native advert"),
        ["lucency.kind"] = ("原生广告位", "Native placement"),
        ["icon.title"] = ("游戏", "Game"),
        ["inters.title"] = ("插屏广告 · 精品游戏推荐", "Interstitial · games we like"),
        ["inters.cta"] = ("立即体验", "Try it now"),
        ["inters.kind"] = ("插屏广告位", "Interstitial placement"),
        ["inters.countdown"] = ("{0} 秒后可关闭", "Close in {0} s"),
        ["splash.title"] = ("开屏广告", "Splash advert"),
        ["splash.skip"] = ("跳过 {0}", "Skip {0}"),
        ["splash.kind"] = ("开屏广告位", "Splash placement"),
        ["video.title"] = ("激励视频广告", "Rewarded video advert"),
        ["video.hiddenTitle"] = ("视频广告", "Video advert"),
        ["video.kind"] = ("激励视频广告位", "Rewarded video placement"),
        ["video.picture"] = ("▶ 视频", "▶ VIDEO"),
        ["video.earned"] = ("奖励已获得，可关闭", "Reward earned, you may close"),
        ["video.counting"] = ("{0} 秒后获得奖励", "Reward in {0} s"),
        ["video.close"] = ("关闭", "Close"),
        ["video.giveUp"] = ("放弃奖励", "No reward"),
        ["video.hiddenKind"] = ("视频广告位", "Video placement"),
        ["video.ending"] = ("{0} 秒后播放完毕", "Ends in {0} s"),
        ["video.ended"] = ("播放完毕，可关闭", "Video ended, you may close"),
        ["video.cta"] = ("了解详情", "Learn more"),
        ["date.title"] = ("选择日期", "Pick a date"),
        ["date.year"] = ("{0} 年", "Year {0}"),
        ["date.month"] = ("{0} 月", "Month {0}"),
        ["date.day"] = ("{0} 日", "Day {0}"),
        ["dialog.cancel"] = ("取消", "Cancel"),
        ["dialog.ok"] = ("确定", "OK"),
        ["dialog.close"] = ("关闭", "Close"),
        ["forum.title"] = ("玩家论坛", "Forum"),
        ["forum.body"] = ("论坛将在浏览器中打开。", "The forum opens in the platform's browser."),
        ["moreGames.title"] = ("更多游戏", "More games"),
        ["moreGames.body"] = ("更多来自发行商的精品游戏。", "More games from the publisher."),
        ["privacy.title"] = ("隐私政策", "Privacy policy"),
        ["privacy.body"] = ("平台隐私政策（桌面版示意）", "The platform's privacy policy (desktop stand-in)."),
        ["agreement.title"] = ("用户协议", "User agreement"),
        ["agreement.body"] = ("平台用户协议（桌面版示意）", "The platform's user agreement (desktop stand-in)."),
        ["push.centre"] = ("精品推荐", "Featured games"),
        ["push.pick"] = ("猜你喜欢", "Picked for you"),
        ["push.centreBody"] = ("互推广告位（中心）", "Cross-promotion (centre)"),
        ["push.pickBody"] = ("互推广告位（精选）", "Cross-promotion (pick)"),
        ["exit.title"] = ("退出游戏", "Quit"),
        ["exit.body"] = ("确定要退出游戏吗？", "Do you want to quit?"),
        ["exit.stay"] = ("继续游戏", "Keep playing"),
        ["exit.quit"] = ("退出", "Quit"),
        ["gift.invalid"] = ("兑换码无效", "Invalid code"),
        ["gift.used"] = ("兑换码已使用", "Code already used"),
        ["gift.diskFailed"] = ("兑换失败，请稍后再试", "Cannot redeem now, try again later"),
        ["pay.title"] = ("支付确认", "Confirm payment"),
        ["pay.product"] = ("商品：{0}", "Product: {0}"),
        ["pay.price"] = ("价格：{0}  数量：{1}", "Price: {0}  Quantity: {1}"),
        ["pay.cancel"] = ("取消", "Cancel"),
        ["pay.confirm"] = ("确认支付", "Pay"),
    };

    /// <summary>
    /// Held by the run scope instead of a static field, so setting the language for one run leaves
    /// another run's choice alone.
    /// </summary>
    private sealed class RunState
    {
        /// <summary>
        /// Starts false, which gives Chinese until Use is called. Use sets it only for exactly
        /// "en"; "EN" or "en-US" also leave the texts Chinese.
        /// </summary>
        public bool English;
    }

    /// <summary>The host on this engine speaks this language ("zh" or "en") from now on.</summary>
    public static void Use(RunScope run, string language) => run.Get<RunState>().English = language == "en";

    /// <summary>
    /// IsRunning is tested first so that the current scope is not touched when no engine runs; the
    /// result is then false, hence Chinese. It is evaluated on each lookup, with nothing cached.
    /// </summary>
    private static bool English => EngineRuntime.IsRunning && RunScope.Current.Get<RunState>().English;

    /// <summary>The key's text in the host's language, with {0}-style holes filled from <paramref name="args"/>.</summary>
    public static string Get(string key, params object[] args)
    {
        // A mistyped key fails here with its name in the message instead of putting a blank text
        // on screen.
        if (!Table.TryGetValue(key, out var pair)) throw new KeyNotFoundException($"the host has no text '{key}'");
        var form = English ? pair.En : pair.Zh;
        // Without arguments the form is returned untouched, so a text with holes would show a
        // literal "{0}". With them, 3 for "inters.countdown" gives "Close in 3 s"; too few
        // arguments throw a FormatException. The invariant culture keeps number formatting
        // independent of the machine's settings.
        return args.Length == 0 ? form : string.Format(CultureInfo.InvariantCulture, form, args);
    }

    /// <summary>Every key, for the check that both forms are written.</summary>
    internal static IEnumerable<(string Key, string Zh, string En)> All => Table.Select(e => (e.Key, e.Value.Zh, e.Value.En));
}
