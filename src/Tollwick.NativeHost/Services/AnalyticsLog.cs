using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tollwick.Engine;
using Tollwick.NativeHost.Messaging;

namespace Tollwick.NativeHost.Services;

/// <summary>
/// The analytics the game reports (custom events, registration events, user properties, role data), one JSON
/// object per line appended to a file in the data folder: when, which command, and what it carried.
/// </summary>
internal sealed class AnalyticsLog
{
    private readonly HostContext host;

    public AnalyticsLog(HostContext host) => this.host = host;

    public int Written { get; private set; }

    /// <summary>Payload: {"eventId": ..., "data": ...}; throws <see cref="FormatException"/> when it is not that.</summary>
    public void CustomEvent(string payload)
    {
        var body = ParseObject(payload, "custom event");
        if (body["eventId"] is not JsonValue id || !id.TryGetValue<string>(out var eventId) || eventId.Length == 0)
            throw new FormatException("a custom event needs a text \"eventId\"");
        var line = Line(CommandCode.CustomEvent, "custom_event");
        line["eventId"] = eventId;
        if (body["data"] is { } data) line["data"] = data.DeepClone();
        Append(line);
    }

    public void RegisterEvent(string eventName)
    {
        if (eventName.Length == 0) throw new FormatException("a registration event needs a name");
        var line = Line(CommandCode.RegisterEvent, "register_event");
        line["eventName"] = eventName;
        Append(line);
    }

    public void UserProperty(string param)
    {
        var line = Line(CommandCode.UserProperty, "user_property");
        line["param"] = param;
        Append(line);
    }

    /// <summary>Payload: the JSON form of the role record.</summary>
    public void ExtraData(string payload)
    {
        var line = Line(CommandCode.SubmitExtraData, "extra_data");
        line["data"] = ParseObject(payload, "role report");
        Append(line);
    }

    private JsonObject Line(int command, string kind) => new()
    {
        ["time"] = host.WallClock().ToString("O", CultureInfo.InvariantCulture),
        ["realtime"] = Math.Round(host.Scheduler.Now, 3),
        ["command"] = command,
        ["kind"] = kind,
    };

    private void Append(JsonObject line)
    {
        DataFiles.AppendLine(HostFiles.Analytics, line.ToJsonString(Envelope.Json));
        Written++;
    }

    private static JsonObject ParseObject(string payload, string what)
    {
        try
        {
            return LenientJson.ParseNode(payload) as JsonObject ?? throw new FormatException($"the {what} is not a JSON object");
        }
        catch (JsonException ex)
        {
            throw new FormatException($"the {what} is not JSON: {ex.Message}", ex);
        }
    }
}
