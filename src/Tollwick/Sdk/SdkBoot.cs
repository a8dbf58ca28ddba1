using Tollwick.Engine;
using Tollwick.NativeHost;
using Tollwick.NativeHost.Settings;
using ZelSDK;

namespace Tollwick.Sdk;

/// <summary>What the command line says about the SDK side of a run.</summary>
internal sealed record SdkOptions(string Implementation, string? HostSettingsFile, string? AdFill, double? AdFailRate, int? Seed);

/// <summary>
/// Sets up the SDK side of a run before the first scene: either the desktop native host that the Android
/// transport talks to, or the logging implementation that answers inside the game.
/// </summary>
internal static class SdkBoot
{
    /// <summary>Returns an error text for the user, or null when the run can go on.</summary>
    public static string? Install(Engine.Engine engine, SdkOptions options)
    {
        if (options.Implementation == "logging")
        {
            ZelSDKManager.ForceLoggingImplementation = true;
            Log.Info("SDK: logging implementation (no native host)");
        }
        else
        {
            try
            {
                var settings = NativeHostSettings.Resolve(options.HostSettingsFile, options.AdFill, options.Seed, options.AdFailRate);
                DesktopNativeHost.Install(engine, settings);
            }
            catch (Exception ex) when (ex is NativeHostSettingsException or IOException or UnauthorizedAccessException)
            {
                return ex.Message;
            }
        }
        // The manager creates the "ZelReceive" receiver, which must exist before the host's first answers arrive.
        _ = ZelSDKManager.Instance;
        var keys = new SceneObject("Advert debug keys");
        keys.AddComponent<AdvertDebugKeys>();
        EngineObject.DontDestroyOnLoad(keys);
        Log.Info("Advert debug keys: " + AdvertDebugKeys.Legend);
        return null;
    }
}
