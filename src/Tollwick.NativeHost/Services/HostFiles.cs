using System.Text.Json;
using System.Text.Json.Nodes;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Services;

/// <summary>
/// The host's files in the game's data folder. A JSON file that cannot be read is moved aside (kept, never
/// overwritten) and the host starts that store empty.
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
            var aside = name + ".unreadable-" + Guid.NewGuid().ToString("N")[..8];
            Log.Error($"Native host: {name} cannot be read ({ex.Message}); kept as {aside}, starting empty");
            try
            {
                File.Move(DataFiles.PathOf(name), DataFiles.PathOf(aside));
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Native host: cannot move {name} aside: {moveError.Message}");
            }
            return [];
        }
    }

    public static void WriteObject(string name, JsonObject content) =>
        DataFiles.WriteAllText(name, content.ToJsonString(new JsonSerializerOptions(Messaging.Envelope.Json) { WriteIndented = true }));
}
