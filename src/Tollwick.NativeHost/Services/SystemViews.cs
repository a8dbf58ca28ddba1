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
    private readonly HostContext host;
    private readonly Action quit;

    public SystemViews(HostContext host, Action quit)
    {
        this.host = host;
        this.quit = quit;
    }

    private HostTexts Texts => host.Overlays.Texts;

    public void Forum() => Info("dialog.forum", Texts.ForumTitle, [Texts.ForumLine]);

    public void MoreGames() => Info("dialog.more-games", Texts.MoreGamesTitle, [Texts.MoreGamesLine]);

    public void Protocol() => Info("dialog.privacy", Texts.PrivacyTitle, [Texts.PrivacyLine]);

    public void UserAgreement() => Info("dialog.agreement", Texts.AgreementTitle, [Texts.AgreementLine]);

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
                Info("dialog.cross-promotion", Texts.CrossPromotionTitle(kind == 1), [Texts.CrossPromotionLine(kind == 1)]);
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
        var dialog = new MessageDialog("dialog.exit", Texts.QuitTitle, [Texts.QuitLine],
            [new DialogChoice("stay", Texts.KeepPlaying, Primary: true, Cancel: true), new DialogChoice("quit", Texts.Quit)]);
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
        host.Overlays.Show(new MessageDialog(id, title, lines, [new("close", Texts.Close, Primary: true, Cancel: true)]));
    }
}
