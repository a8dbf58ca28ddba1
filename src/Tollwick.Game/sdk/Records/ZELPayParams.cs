namespace ZelSDK;

/// <summary>One payment request. Build it with <see cref="ZELPayParamsBuilder"/> so the defaults are filled.</summary>
public class ZELPayParams
{
    /// <summary>Required.</summary>
    public string? productId;

    /// <summary>Required.</summary>
    public string? productName;

    /// <summary>Required.</summary>
    public string? productDesc;

    /// <summary>In the native SDK's unit.</summary>
    public int price;

    /// <summary>The game's own order number for this request.</summary>
    public string? extension;

    public int buyNum;

    public int coinNum;

    public string? serverId;

    public string? serverName;

    public string? roleId;

    public string? roleName;

    public int roleLevel;

    public string? vip;

    /// <summary>The platform's order id, filled from the payment result.</summary>
    public string? orderId;
}
