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
    private static DialogChoice[] CloseOnly => [new("close", HostTexts.Get("dialog.close"), Primary: true, Cancel: true)];

    private readonly HostContext host;
    private readonly Action quit;

    public SystemViews(HostContext host, Action quit)
    {
        this.host = host;
        this.quit = quit;
    }

    public void Forum() => Info("dialog.forum", HostTexts.Get("forum.title"), [HostTexts.Get("forum.body")]);

    public void MoreGames() => Info("dialog.more-games", HostTexts.Get("moreGames.title"), [HostTexts.Get("moreGames.body")]);

    public void Protocol() => Info("dialog.privacy", HostTexts.Get("privacy.title"), [HostTexts.Get("privacy.body")]);

    public void UserAgreement() => Info("dialog.agreement", HostTexts.Get("agreement.title"), [HostTexts.Get("agreement.body")]);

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
                Info("dialog.cross-promotion", kind == 1 ? HostTexts.Get("push.centre") : HostTexts.Get("push.pick"),
                    [kind == 1 ? HostTexts.Get("push.centreBody") : HostTexts.Get("push.pickBody")]);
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
        var dialog = new MessageDialog("dialog.exit", HostTexts.Get("exit.title"), [HostTexts.Get("exit.body")],
            [new DialogChoice("stay", HostTexts.Get("exit.stay"), Primary: true, Cancel: true), new DialogChoice("quit", HostTexts.Get("exit.quit"))]);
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
