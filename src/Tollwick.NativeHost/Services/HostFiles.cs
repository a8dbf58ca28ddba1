using System.Text.Json;
using System.Text.Json.Nodes;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Services;

/// <summary>
/// The host's files in the game's data folder. A JSON file that does not read whole (cut short, a flipped byte, a
/// repeated member) keeps its original beside it under a dated name and gives back every member that still reads
/// as a text (for a repeated one, the later copy, as the file was written in order); the recovered store is
/// written back at once so the damage is met once. A file that cannot be read at all is moved aside and the store
/// starts empty.
/// </summary>
public static class HostFiles
{
    public const string Folder = "nativehost";
    public const string Archive = Folder + "/archive.json";
    public const string Gifts = Folder + "/redeemed-gifts.json";
    public const string Analytics = Folder + "/analytics.jsonl";

    /// <summary>The store's members; throws <see cref="IOException"/> when a damaged file's original cannot be kept.</summary>
    public static JsonObject ReadObject(string name)
    {
        if (!DataFiles.Exists(name)) return [];
        string text;
        try
        {
            text = DataFiles.ReadAllText(name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            var aside = AsideCopies.Move(DataFiles.PathOf(name));
            Log.Error($"Native host: {name} cannot be read ({LogText.OneLine(ex.Message)}); " + (aside is null ? "left in place, starting empty" : $"kept as {Path.GetFileName(aside)}, starting empty"));
            return [];
        }
        try
        {
            return LenientJson.ParseNode(text) as JsonObject ?? throw new JsonException("not a JSON object");
        }
        catch (JsonException ex)
        {
            return Recover(name, text, ex.Message);
        }
    }

    private static JsonObject Recover(string name, string text, string problem)
    {
        var recovered = new JsonObject();
        var repeated = new List<string>();
        int lost = 0;
        foreach (var (key, value) in LooseObject.Members(text))
        {
            if (!value.IsString)
            {
                lost++;
                continue;
            }
            if (recovered.Remove(key) && !repeated.Contains(key)) repeated.Add(key);
            recovered[key] = value.Text;
        }
        // The original must survive what the store writes next; without a copy of it nothing is written.
        var aside = AsideCopies.Copy(DataFiles.PathOf(name)) ?? throw new IOException($"{name} is damaged and no copy of it can be kept");
        string again = repeated.Count == 0 ? "" : "; given more than once (the later kept): " + string.Join(", ", repeated.Select(LogText.Escape));
        Log.Error($"Native host: {name} is damaged ({LogText.OneLine(problem)}); the original is kept as {Path.GetFileName(aside)}; recovered {recovered.Count} entries, {lost} unreadable{again}");
        WriteObject(name, recovered);
        return recovered;
    }

    public static void WriteObject(string name, JsonObject content) =>
        DataFiles.WriteAllText(name, content.ToJsonString(new JsonSerializerOptions(Messaging.Envelope.Json) { WriteIndented = true }));
}
