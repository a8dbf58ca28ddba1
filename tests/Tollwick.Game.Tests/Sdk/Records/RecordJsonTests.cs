/*
 * Pins the JSON text that RecordJson writes for the payment and role records. Member order,
 * explicit nulls and number or string types are compared, so reordering or retyping a record field
 * makes a test fail.
 */
using System.Text.Json;
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk.Records;

public class RecordJsonTests
{
    /// <summary>
    /// EnumerateObject yields members in document order, so comparing this array checks order as
    /// well as names.
    /// </summary>
    private static string[] MemberNames(string json) =>
        JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).ToArray();

    [Fact]
    public void PayParams_WritesFourteenMembersInFieldOrder_WithNullsAsJsonNull()
    {
        var json = RecordJson.ToJson(new ZELPayParams { productId = "p1", price = 600, buyNum = 1 });

        Assert.Equal(
            ["productId", "productName", "productDesc", "price", "extension", "buyNum", "coinNum", "serverId",
             "serverName", "roleId", "roleName", "roleLevel", "vip", "orderId"],
            MemberNames(json));
        // Comparing raw text also shows that no whitespace is written and that an unset string
        // appears as null instead of being left out.
        Assert.StartsWith("{\"productId\":\"p1\",\"productName\":null,\"productDesc\":null,\"price\":600,", json);
        Assert.EndsWith("\"vip\":null,\"orderId\":null}", json);
    }

    [Fact]
    public void UserExtraData_WritesSixteenMembersInFieldOrder_KeepingEachFieldsType()
    {
        var json = RecordJson.ToJson(new ZELUserExtraData
        {
            dataType = 2, roleID = "角色_ID", roleLevel = "1", serverID = 12345, roleCreateTime = 1_700_000_000_123,
        });

        Assert.Equal(
            ["dataType", "roleID", "roleName", "roleLevel", "serverID", "serverName", "moneyNum", "roleCreateTime",
             "roleLevelUpTime", "vip", "roleGender", "professionID", "professionName", "power", "partyID", "partyName"],
            MemberNames(json));
        var root = JsonDocument.Parse(json).RootElement;
        // roleLevel holds digits but must stay quoted, while serverID must stay a bare number.
        Assert.Equal(JsonValueKind.String, root.GetProperty("roleLevel").ValueKind);
        Assert.Equal(JsonValueKind.Number, root.GetProperty("serverID").ValueKind);
        // The value is too large for a 32-bit integer, so it has to pass through as a long.
        Assert.Equal(1_700_000_000_123, root.GetProperty("roleCreateTime").GetInt64());
        Assert.Contains("\"roleID\":\"角色_ID\"", json);
    }
}
