using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace ZelSDK;

/// <summary>
/// The JSON forms the native side reads: one member per public field, named as the field, in field order;
/// null strings as JSON null. Written by hand so the member order can never drift with a serialiser's rules.
/// </summary>
public static class RecordJson
{
    /// <summary>Compact output that keeps Chinese text readable (the log shows these payloads).</summary>
    internal static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        Indented = false,
    };

    public static string ToJson(ZELPayParams p)
    {
        ArgumentNullException.ThrowIfNull(p);
        return Write(w =>
        {
            w.WriteString("productId", p.productId);
            w.WriteString("productName", p.productName);
            w.WriteString("productDesc", p.productDesc);
            w.WriteNumber("price", p.price);
            w.WriteString("extension", p.extension);
            w.WriteNumber("buyNum", p.buyNum);
            w.WriteNumber("coinNum", p.coinNum);
            w.WriteString("serverId", p.serverId);
            w.WriteString("serverName", p.serverName);
            w.WriteString("roleId", p.roleId);
            w.WriteString("roleName", p.roleName);
            w.WriteNumber("roleLevel", p.roleLevel);
            w.WriteString("vip", p.vip);
            w.WriteString("orderId", p.orderId);
        });
    }

    public static string ToJson(ZELUserExtraData d)
    {
        ArgumentNullException.ThrowIfNull(d);
        return Write(w =>
        {
            w.WriteNumber("dataType", d.dataType);
            w.WriteString("roleID", d.roleID);
            w.WriteString("roleName", d.roleName);
            w.WriteString("roleLevel", d.roleLevel);
            w.WriteNumber("serverID", d.serverID);
            w.WriteString("serverName", d.serverName);
            w.WriteNumber("moneyNum", d.moneyNum);
            w.WriteNumber("roleCreateTime", d.roleCreateTime);
            w.WriteNumber("roleLevelUpTime", d.roleLevelUpTime);
            w.WriteString("vip", d.vip);
            w.WriteNumber("roleGender", d.roleGender);
            w.WriteString("professionID", d.professionID);
            w.WriteString("professionName", d.professionName);
            w.WriteString("power", d.power);
            w.WriteString("partyID", d.partyID);
            w.WriteString("partyName", d.partyName);
        });
    }

    /// <summary>Writes one JSON object whose members the action writes.</summary>
    internal static string Write(Action<Utf8JsonWriter> members)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            members(w);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
