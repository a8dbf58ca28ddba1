using Tollwick.NativeHost.Messaging;

namespace Tollwick.NativeHost.Services;

/// <summary>The blocked-word check: answers "true_" and whether the text holds a word of the settings' list (letter case ignored).</summary>
internal sealed class BlockedWordsService
{
    private readonly HostContext host;

    public BlockedWordsService(HostContext host) => this.host = host;

    public bool Contains(string text) =>
        host.Settings.BlockedWords.Any(w => text.Contains(w.Trim(), StringComparison.OrdinalIgnoreCase));

    public void Check(string text) =>
        host.Reply(ReplyCode.BlockedWordsResult, "true_" + (Contains(text) ? "true" : "false"), host.Settings.ReplyDelay);
}
