using Tollwick.Game.Framework;

namespace ZelSDK;

/// <summary>
/// Builds a <see cref="ZELPayParams"/>: set what is known, then <see cref="builder"/> fills the defaults into this
/// builder (so a second build reuses the first one's time stamp) and copies them into a fresh record.
/// </summary>
public class ZELPayParamsBuilder : Builder<ZELPayParams>
{
    public string? productId;
    public string? productName;
    public string? productDesc;
    public int price;
    public string? extension;
    public int buyNum;
    public int coinNum;
    public string? serverId;
    public string? serverName;
    public string? roleId;
    public string? roleName;
    public int roleLevel;
    public string? vip;

    public override ZELPayParams builder()
    {
        if (string.IsNullOrEmpty(extension)) extension = SdkTimeStamp.Now().ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (buyNum == 0) buyNum = 1;
        if (string.IsNullOrEmpty(serverId)) serverId = "1";
        if (string.IsNullOrEmpty(serverName)) serverName = "1";
        if (string.IsNullOrEmpty(roleId)) roleId = "1";
        if (string.IsNullOrEmpty(roleName)) roleName = "1";
        if (roleLevel == 0) roleLevel = 1;
        if (string.IsNullOrEmpty(vip)) vip = "0";
        return new ZELPayParams
        {
            productId = productId,
            productName = productName,
            productDesc = productDesc,
            price = price,
            extension = extension,
            buyNum = buyNum,
            coinNum = coinNum,
            serverId = serverId,
            serverName = serverName,
            roleId = roleId,
            roleName = roleName,
            roleLevel = roleLevel,
            vip = vip,
        };
    }
}
