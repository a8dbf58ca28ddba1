using System.Globalization;
using System.Text.Json;
using Tollwick.Engine;

namespace ZelSDK;

/// <summary>
/// Reading the loosely typed values the native side sends: a member's "text" is a string's value or any other
/// value's JSON text, and numbers may arrive as JSON numbers or as digits in a string. Anything that cannot be
/// read throws <see cref="FormatException"/>, which drops the one message being decoded. Texts are delivered as
/// sent, a character the sender cut in half (a lone surrogate) included. Members the decoders do not read may be
/// repeated; a repeated member that is read drops the message (which copy was meant cannot be told).
/// </summary>
internal static class NativeJson
{
    public static JsonElement ParseObject(string? text, string what)
    {
        JsonElement root;
        try
        {
            using var doc = AsSentJson.Parse(text ?? "");
            root = doc.RootElement.Clone();
        }
        catch (JsonException ex)
        {
            throw new FormatException($"{what} is not JSON text: {ex.Message}", ex);
        }
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"{what} is not a JSON object");
        return root;
    }

    /// <summary>The member's text; a missing, repeated or null member is refused.</summary>
    public static string RequiredText(JsonElement obj, string name) =>
        Member(obj, name, out var v) ? Text(v, name) : throw new FormatException($"member \"{name}\" is missing");

    /// <summary>The member's text when present, null when absent; a repeated member or a JSON null is refused.</summary>
    public static string? OptionalText(JsonElement obj, string name) =>
        Member(obj, name, out var v) ? Text(v, name) : null;

    public static string Text(JsonElement v, string name) => v.ValueKind switch
    {
        JsonValueKind.Null => throw new FormatException($"member \"{name}\" is null"),
        _ => AsSentJson.TextOf(v),
    };

    private static bool Member(JsonElement obj, string name, out JsonElement value)
    {
        try
        {
            return AsSentJson.Single(obj, name, out value);
        }
        catch (JsonException ex)
        {
            throw new FormatException(ex.Message, ex);
        }
    }

    /// <summary>Decimal int32 from a member's text.</summary>
    public static int ParseInt(string text, string name) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new FormatException($"member \"{name}\" is not an integer: {text}");

    /// <summary>A member that must be a JSON integer itself: a numeric string is refused.</summary>
    public static int RequiredJsonInt(JsonElement obj, string name)
    {
        if (!Member(obj, name, out var v)) throw new FormatException($"member \"{name}\" is missing");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n))
            throw new FormatException($"member \"{name}\" is not a JSON integer: {v.GetRawText()}");
        return n;
    }

    /// <summary>"true" or "false" in any letter case, blanks around allowed.</summary>
    public static bool ParseBool(string piece) =>
        bool.TryParse(piece.Trim(), out bool b) ? b : throw new FormatException($"'{piece}' is not a boolean");
}
