using Tollwick.Engine;
using Tollwick.Game.Framework;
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
    public static string? Install(EngineRuntime engine, SdkOptions options)
    {
        if (options.Implementation == "logging")
        {
            ZelSDKManager.ForceLoggingImplementation = true;
            Log.Info("SDK: logging implementation (no native host)");
        }
        else if (LaunchOptions.Channel == GameSetting.ChannelType.NoAd)
        {
            // The no-advert build answers everything itself; it has no native SDK to talk to.
            Log.Info("SDK: no-advert channel, no native host");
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
        return null;
    }

    /// <summary>
    /// Once the first scene is loaded: creates the SDK manager (and with it the "ZelReceive" receiver, which must
    /// exist before the host's first answers arrive, a frame later) and the advert debug keys. The manager picks
    /// its implementation from the scene's channel, so a scene without a channel setting gets one first.
    /// </summary>
    public static void Start()
    {
        if (EngineObject.FindFirstObjectByType<GameSetting>() is null)
        {
            var setting = new SceneObject("GameSetting");
            setting.AddComponent<GameSetting>().appChannelType = LaunchOptions.Channel;
            EngineObject.DontDestroyOnLoad(setting);
        }
        _ = ZelSDKManager.Instance;
        var keys = new SceneObject("Advert debug keys");
        keys.AddComponent<AdvertDebugKeys>();
        EngineObject.DontDestroyOnLoad(keys);
        Log.Info("Advert debug keys: " + AdvertDebugKeys.Legend);
    }
}
