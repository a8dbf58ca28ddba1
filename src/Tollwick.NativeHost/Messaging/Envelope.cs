using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tollwick.NativeHost.Messaging;

/// <summary>The JSON the host sends to the game: {"type": code, "msg": text}, "msg" always a string.</summary>
internal static class Envelope
{
    /// <summary>Chinese texts stay readable in logs and files; the output is never embedded in HTML.</summary>
    public static readonly JsonSerializerOptions Json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Build(int type, string msg) =>
        new JsonObject { ["type"] = type, ["msg"] = msg ?? "" }.ToJsonString(Json);

    /// <summary>Compact JSON text of an object, for the "msg" of the coded answers.</summary>
    public static string Text(JsonObject body) => body.ToJsonString(Json);
}
