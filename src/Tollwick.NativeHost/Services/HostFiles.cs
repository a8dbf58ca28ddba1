using System.Text.Json;
using System.Text.Json.Nodes;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Services;

/// <summary>
/// The host's files in the game's data folder. A JSON file that cannot be read (a repeated member included) is
/// moved aside under a dated name (kept, never overwritten) and the host starts that store empty.
/// </summary>
public static class HostFiles
{
    public const string Folder = "nativehost";
    public const string Archive = Folder + "/archive.json";
    public const string Gifts = Folder + "/redeemed-gifts.json";
    public const string Analytics = Folder + "/analytics.jsonl";

    public static JsonObject ReadObject(string name)
    {
        if (!DataFiles.Exists(name)) return [];
        try
        {
            return LenientJson.ParseNode(DataFiles.ReadAllText(name)) as JsonObject ?? throw new JsonException("not a JSON object");
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            // A repeated member is unreadable too: which of the copies was meant cannot be told.
            var aside = AsideCopies.Move(DataFiles.PathOf(name));
            Log.Error($"Native host: {name} cannot be read ({ex.Message}); " + (aside is null ? "left in place, starting empty" : $"kept as {Path.GetFileName(aside)}, starting empty"));
            return [];
        }
    }

    public static void WriteObject(string name, JsonObject content) =>
        DataFiles.WriteAllText(name, content.ToJsonString(new JsonSerializerOptions(Messaging.Envelope.Json) { WriteIndented = true }));
}
