using System.Text.Json.Nodes;
using Tollwick.Engine;
using Tollwick.NativeHost.Messaging;

namespace Tollwick.NativeHost.Services;

/// <summary>
/// The cloud archive, kept in a file of the data folder: one text per version key. Every store, fetch and
/// clear is answered with {"gameArchive": text}: the text now stored under the key ("" when there is none).
/// One the disk refuses is answered with {"code": <see cref="DiskFailure"/>, "error": reason} and no
/// "gameArchive", so the game's callback is not told the archive is empty.
/// </summary>
internal sealed class ArchiveService
{
    private readonly HostContext host;

    /// <summary>The failure code of an archive command the disk refused.</summary>
    public const int DiskFailure = 500;

    public ArchiveService(HostContext host) => this.host = host;

    /// <summary>Payload: the version key, "_", then the data (which may itself hold underscores).</summary>
    public void Set(string payload)
    {
        int cut = payload.IndexOf('_', StringComparison.Ordinal);
        if (cut < 0) throw new FormatException("an archive store needs \"version_data\"");
        var key = payload[..cut];
        var data = payload[(cut + 1)..];
        OnDisk("store", key, () =>
        {
            var all = HostFiles.ReadObject(HostFiles.Archive);
            all[key] = data;
            HostFiles.WriteObject(HostFiles.Archive, all);
            Log.Info($"Native host: archive '{LogText.Escape(key)}' stored ({data.Length} characters)");
            Answer(data);
        });
    }

    public void Get(string key) => OnDisk("fetch", key, () =>
    {
        var all = HostFiles.ReadObject(HostFiles.Archive);
        Answer(all[key] is JsonValue v && v.TryGetValue<string>(out var data) ? data : "");
    });

    public void Clear(string key) => OnDisk("clear", key, () =>
    {
        var all = HostFiles.ReadObject(HostFiles.Archive);
        if (all.Remove(key)) HostFiles.WriteObject(HostFiles.Archive, all);
        Log.Info($"Native host: archive '{LogText.Escape(key)}' cleared");
        Answer("");
    });

    /// <summary>Runs one archive command; a disk that refuses it is logged in one line and answered with the failure code.</summary>
    private void OnDisk(string what, string key, Action run)
    {
        try
        {
            run();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            string reason = LogText.OneLine(ex.Message);
            Log.Error($"Native host: archive {what} of '{LogText.Escape(key)}' failed on the disk: {reason}");
            host.Reply(ReplyCode.ArchiveResult, Envelope.Text(new JsonObject { ["code"] = DiskFailure, ["error"] = reason }), host.Settings.ReplyDelay);
        }
    }

    private void Answer(string data) =>
        host.Reply(ReplyCode.ArchiveResult, Envelope.Text(new JsonObject { ["gameArchive"] = data }), host.Settings.ReplyDelay);
}
