namespace ZelSDK;

/// <summary>Decodes the "msg" of the coded answers. Each throws <see cref="FormatException"/> for a form it cannot read.</summary>
public static class AndroidResultDecoder
{
    public readonly record struct PayResultMessage(int PayResult, string ProductId, string OrderId);

    public readonly record struct RedeemResultMessage(int PropNumber, string PropType, string Msg);

    /// <summary>Code 5: "payResult" (text parsed as int32), "productId", "orderId".</summary>
    public static PayResultMessage PayResult(string? msg)
    {
        var o = NativeJson.ParseObject(msg, "the payment result");
        int code = NativeJson.ParseInt(NativeJson.RequiredText(o, "payResult"), "payResult");
        return new PayResultMessage(code, NativeJson.RequiredText(o, "productId"), NativeJson.RequiredText(o, "orderId"));
    }

    /// <summary>Code 6: "propNumber" (a JSON integer, not digits in a string), "propType", "msg".</summary>
    public static RedeemResultMessage RedeemResult(string? msg)
    {
        var o = NativeJson.ParseObject(msg, "the redeem result");
        int number = NativeJson.RequiredJsonInt(o, "propNumber");
        return new RedeemResultMessage(number, NativeJson.RequiredText(o, "propType"), NativeJson.RequiredText(o, "msg"));
    }

    /// <summary>Code 13: two booleans joined by "_" (the request succeeded, the text holds a blocked word); later pieces are ignored.</summary>
    public static (bool ReqSuccess, bool IsContain) BlockedWords(string? msg)
    {
        var pieces = (msg ?? "").Split('_');
        if (pieces.Length < 2) throw new FormatException($"the blocked-word result '{msg}' has fewer than two pieces");
        return (NativeJson.ParseBool(pieces[0]), NativeJson.ParseBool(pieces[1]));
    }

    /// <summary>Code 14: an advert event. Empty "adCode" and "error" stay null; an empty "adSource" is kept.</summary>
    public static AdParams AdResult(string? msg)
    {
        var o = NativeJson.ParseObject(msg, "the advert event");
        var ad = new AdParams { platform = "android" };
        string? code = NativeJson.OptionalText(o, "adCode");
        if (!string.IsNullOrEmpty(code)) ad.adCode = code;
        ad.adSource = NativeJson.OptionalText(o, "adSource");
        string? type = NativeJson.OptionalText(o, "adType");
        if (type is not null) ad.adType = NativeJson.ParseInt(type, "adType");
        string? status = NativeJson.OptionalText(o, "adStatus");
        if (status is not null) ad.adStatus = NativeJson.ParseInt(status, "adStatus");
        string? error = NativeJson.OptionalText(o, "error");
        if (!string.IsNullOrEmpty(error)) ad.error = error;
        return ad;
    }
}
