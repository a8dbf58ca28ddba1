using System.Text.Json.Nodes;
using Tollwick.Engine;
using Tollwick.NativeHost.Messaging;

namespace Tollwick.NativeHost.Services;

/// <summary>
/// The cloud archive, kept in a file of the data folder: one text per version key. Every store, fetch and
/// clear is answered with {"gameArchive": text}: the text now stored under the key ("" when there is none).
/// </summary>
internal sealed class ArchiveService
{
    private readonly HostContext host;

    public ArchiveService(HostContext host) => this.host = host;

    /// <summary>Payload: the version key, "_", then the data (which may itself hold underscores).</summary>
    public void Set(string payload)
    {
        int cut = payload.IndexOf('_', StringComparison.Ordinal);
        if (cut < 0) throw new FormatException("an archive store needs \"version_data\"");
        var key = payload[..cut];
        var data = payload[(cut + 1)..];
        var all = HostFiles.ReadObject(HostFiles.Archive);
        all[key] = data;
        HostFiles.WriteObject(HostFiles.Archive, all);
        Log.Info($"Native host: archive '{LogText.Escape(key)}' stored ({data.Length} characters)");
        Answer(data);
    }

    public void Get(string key)
    {
        var all = HostFiles.ReadObject(HostFiles.Archive);
        Answer(all[key] is JsonValue v && v.TryGetValue<string>(out var data) ? data : "");
    }

    public void Clear(string key)
    {
        var all = HostFiles.ReadObject(HostFiles.Archive);
        if (all.Remove(key)) HostFiles.WriteObject(HostFiles.Archive, all);
        Log.Info($"Native host: archive '{LogText.Escape(key)}' cleared");
        Answer("");
    }

    private void Answer(string data) =>
        host.Reply(ReplyCode.ArchiveResult, Envelope.Text(new JsonObject { ["gameArchive"] = data }), host.Settings.ReplyDelay);
}
