namespace ZelSDK;

/// <summary>One message of the native host: {"type": code, "msg": text}. Other members are ignored.</summary>
public readonly record struct AndroidEnvelope(int Type, string Msg)
{
    /// <summary>Decodes an envelope; throws <see cref="FormatException"/> for one that cannot be read.</summary>
    public static AndroidEnvelope Parse(string? data)
    {
        var root = NativeJson.ParseObject(data, "the envelope");
        int type = NativeJson.ParseInt(NativeJson.RequiredText(root, "type"), "type");
        string msg = NativeJson.RequiredText(root, "msg");
        return new AndroidEnvelope(type, msg);
    }
}
