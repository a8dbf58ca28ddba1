using System.Globalization;
using System.Text.Json.Nodes;
using Tollwick.Engine;

namespace ZelSDK;

/// <summary>The text payloads of the command messages that carry more than a plain argument.</summary>
public static class AndroidPayloads
{
    /// <summary>
    /// {"eventId": id} or {"eventId": id, "data": parsed eventData}. The data is parsed and written back compact;
    /// text that is not JSON throws here, before anything is sent.
    /// </summary>
    public static string CustomEvent(string? eventId, string? eventData)
    {
        JsonNode? data = null;
        bool hasData = !string.IsNullOrEmpty(eventData);
        if (hasData) data = LenientJson.ParseNode(eventData!);
        return RecordJson.Write(w =>
        {
            w.WriteString("eventId", eventId);
            if (!hasData) return;
            w.WritePropertyName("data");
            if (data is null) w.WriteNullValue();
            else data.WriteTo(w);
        });
    }

    /// <summary>{"PosX": x, "PosY": y}, each widened to a double and always written with a decimal point or exponent.</summary>
    public static string Position(float posx, float posy) => RecordJson.Write(w =>
    {
        w.WritePropertyName("PosX");
        w.WriteRawValue(DecimalNumber(posx));
        w.WritePropertyName("PosY");
        w.WriteRawValue(DecimalNumber(posy));
    });

    /// <summary>Key, "_" and data joined as they are (the host splits at the first "_"); null parts count as empty.</summary>
    public static string Archive(string? version, string? data) => (version ?? "") + "_" + (data ?? "");

    /// <summary>A double as JSON text that keeps its floating-point form: 10 is "10.0", 0.25 stays "0.25".</summary>
    public static string DecimalNumber(double value)
    {
        if (!double.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "a screen position must be a finite number");
        string text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? text : text + ".0";
    }

    /// <summary>A single JSON object with one string member, as the one-label analytics form sends.</summary>
    public static string OneLabel(string? name, string? label) => RecordJson.Write(w => w.WriteString(name ?? "", label));

    /// <summary>A string-to-string map as a JSON object, in the map's order.</summary>
    public static string StringMap(IEnumerable<KeyValuePair<string, string>> map) => RecordJson.Write(w =>
    {
        foreach (var (k, v) in map) w.WriteString(k, v);
    });
}
