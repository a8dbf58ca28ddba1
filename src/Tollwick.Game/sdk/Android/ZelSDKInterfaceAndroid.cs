using Tollwick.Engine;
using Tollwick.Engine.Bridge;

namespace ZelSDK;

/// <summary>
/// The Android transport: each operation is one command message to the native host (ReciveMessageFromGame with a
/// <see cref="SendAndroid"/> code and a text payload) or one direct query on the host's activity. Results come back
/// through <see cref="ZelSDKCallback"/>. Every bridge call is guarded: a failure is logged and yields nothing,
/// false or 0, so no bridge error reaches the caller.
/// </summary>
public sealed partial class ZelSDKInterfaceAndroid : ZelSDKInterface
{
    public const string HostMethod = "ReciveMessageFromGame";

    /// <summary>The running activity; held for this object's whole life.</summary>
    private readonly JavaObject jo;

    /// <summary>Opens the activity. Without a running activity this throws, and the manager tries again on next use.</summary>
    public ZelSDKInterfaceAndroid()
    {
        using var player = new JavaClass(JavaBridge.PlayerActivityClass);
        jo = player.GetStatic<JavaObject?>(JavaBridge.CurrentActivityField)
            ?? throw new JavaException($"{JavaBridge.PlayerActivityClass}.{JavaBridge.CurrentActivityField} is null: no activity is running");
    }

    /// <summary>True when the call went through.</summary>
    private bool SDKCall(string method, params object?[] param)
    {
        try
        {
            jo.Call(method, param);
            return true;
        }
        catch (JavaException ex)
        {
            Log.Error(ex.Message);
            return false;
        }
    }

    private T SDKCall<T>(string method, params object?[] param) where T : struct
    {
        try
        {
            return jo.Call<T>(method, param);
        }
        catch (JavaException ex)
        {
            Log.Error(ex.Message);
            return default;
        }
    }

    public void SendMessageToAndroid(int Type, string? msg) => SDKCall(HostMethod, Type, msg);

    public override bool RequestRewardedVideo() => SDKCall(HostMethod, SendAndroid.ShowRewardedVideo, "");

    private bool Query(string method) => SDKCall<bool>(method);
}
