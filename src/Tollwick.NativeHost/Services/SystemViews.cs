using System.Globalization;
using Tollwick.Engine;
using Tollwick.NativeHost.Messaging;
using Tollwick.NativeHost.Overlays;

namespace Tollwick.NativeHost.Services;

/// <summary>
/// The platform's own screens the game can open: forum, more games, cross-promotion, the privacy policy and
/// user agreement, the exit confirmation; and the vibrator. Each screen is a small dialog of the host.
/// </summary>
internal sealed class SystemViews
{
    private static readonly DialogChoice[] CloseOnly = [new("close", "关闭 · Close", Primary: true, Cancel: true)];

    private readonly HostContext host;
    private readonly Action quit;

    public SystemViews(HostContext host, Action quit)
    {
        this.host = host;
        this.quit = quit;
    }

    public void Forum() => Info("dialog.forum", "玩家论坛 · Forum", ["论坛将在浏览器中打开。", "The forum opens in the platform's browser."]);

    public void MoreGames() => Info("dialog.more-games", "更多游戏 · More games", ["精品游戏推荐", "More games from the publisher."]);

    public void Protocol() => Info("dialog.privacy", "隐私政策 · Privacy policy", ["平台隐私政策（桌面版示意）", "The platform's privacy policy."]);

    public void UserAgreement() => Info("dialog.agreement", "用户协议 · User agreement", ["平台用户协议（桌面版示意）", "The platform's user agreement."]);

    /// <summary>Kind 1 opens the centre view, 2 the pick view, 3 hides whichever is open.</summary>
    public void CrossPromotion(string payload)
    {
        if (!int.TryParse(payload.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int kind))
            throw new FormatException($"a cross-promotion kind must be a number, got '{payload}'");
        var current = host.Overlays.Open.OfType<MessageDialog>().LastOrDefault(d => d.Id == "dialog.cross-promotion");
        switch (kind)
        {
            case 1:
            case 2:
                current?.Close();
                Info("dialog.cross-promotion", kind == 1 ? "精品推荐 · Featured games" : "猜你喜欢 · Picked for you",
                    ["互推广告位", kind == 1 ? "Cross-promotion (centre)" : "Cross-promotion (pick)"]);
                break;
            case 3:
                current?.Close();
                break;
            default:
                throw new FormatException($"unknown cross-promotion kind {kind}");
        }
    }

    /// <summary>
    /// The platform's exit flow, asked for by the back key: a confirmation whose default (Enter, Backspace) is to
    /// stay; only the quit button reports the exit and ends the application. The back key again closes it; a
    /// second request within the frame that opened it is the same key press and changes nothing.
    /// </summary>
    public void Exit()
    {
        if (host.Overlays.Open.OfType<MessageDialog>().LastOrDefault(o => o.Id == "dialog.exit") is { } open)
        {
            if (open.OpenedAt < host.Overlays.Now) open.Choose("stay");
            return;
        }
        var dialog = new MessageDialog("dialog.exit", "退出游戏 · Quit", ["确定要退出游戏吗？", "Do you want to quit?"],
            [new DialogChoice("stay", "继续游戏", Primary: true, Cancel: true), new DialogChoice("quit", "退出")]);
        dialog.Chosen = choice =>
        {
            if (choice != "quit") return;
            host.Reply(ReplyCode.Exit, "", 0);
            // The answer is delivered before the application ends.
            host.Scheduler.After(0.1, quit);
        };
        host.Overlays.Show(dialog);
    }

    public void Vibrate(string payload)
    {
        if (!long.TryParse(payload.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long ms) || ms < 0)
            throw new FormatException($"a vibration length must be a whole number of milliseconds, got '{payload}'");
        Log.Info($"Native host: vibrate {ms} ms");
    }

    private void Info(string id, string title, IReadOnlyList<string> lines)
    {
        if (host.Overlays.Open.Any(o => o.Id == id)) return;
        host.Overlays.Show(new MessageDialog(id, title, lines, CloseOnly));
    }
}
