using System.Globalization;

namespace ZelSDK;

/// <summary>
/// The iOS advert event: every member but "msg" is required; "adSource" is a number written back as text and the
/// error text comes from "msg".
/// </summary>
internal static class IosAdDecoder
{
    public static AdParams Decode(string? msg)
    {
        var o = NativeJson.ParseObject(msg, "the advert event");
        var ad = new AdParams
        {
            platform = "ios",
            adCode = NativeJson.RequiredText(o, "adCode"),
            adSource = NativeJson.ParseInt(NativeJson.RequiredText(o, "adSource"), "adSource").ToString(CultureInfo.InvariantCulture),
            adType = NativeJson.ParseInt(NativeJson.RequiredText(o, "adType"), "adType"),
            adStatus = NativeJson.ParseInt(NativeJson.RequiredText(o, "adStatus"), "adStatus"),
        };
        string? error = NativeJson.OptionalText(o, "msg");
        if (!string.IsNullOrEmpty(error)) ad.error = error;
        return ad;
    }
}
