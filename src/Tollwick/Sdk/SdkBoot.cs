using Tollwick.Engine;
using Tollwick.NativeHost;
using Tollwick.NativeHost.Settings;
using ZelSDK;

namespace Tollwick.Sdk;

/// <summary>What the command line says about the desktop native host: a settings file, advert fill, failure rate, seed.</summary>
internal sealed record HostOptions(string? SettingsFile, AdReadiness? AdFill, double? AdFailRate, int? Seed);

/// <summary>
/// Sets up the SDK side of a run before the first scene: the desktop native host that the Android transport talks
/// to, when the run's implementation (decided by <see cref="SdkInterfaceSelection.Decide"/>) has a native side.
/// </summary>
internal static class SdkBoot
{
    /// <summary>
    /// Returns an error text for the user, or null when the run can go on. The host is told the run's text
    /// language, so its adverts and dialogs speak the game's language.
    /// </summary>
    public static string? Install(EngineRuntime engine, SdkImplementation implementation, HostOptions host, string language)
    {
        if (!SdkInterfaceSelection.NeedsNativeHost(implementation))
        {
            Log.Info($"SDK: {implementation} implementation, no native host");
            return null;
        }
        try
        {
            var settings = NativeHostSettings.Resolve(host.SettingsFile, null, host.Seed, host.AdFailRate);
            if (host.AdFill is { } fill) settings = settings with { Ready = fill };
            settings = settings with { Language = language };
            DesktopNativeHost.Install(engine, settings);
        }
        catch (Exception ex) when (ex is NativeHostSettingsException or IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
        return null;
    }

    /// <summary>
    /// Once the first scene is loaded: creates the SDK manager (and with it the "ZelReceive" receiver, which must
    /// exist before the host's first answers arrive, a frame later) and the advert debug keys.
    /// </summary>
    public static void Start()
    {
        _ = ZelSDKManager.Instance;
        // Nothing native answers the logging implementation's adverts: the simulated surfaces do, in every scene.
        if (SdkInterfaceSelection.Decide(Game.Framework.LaunchOptions.Channel, Game.Framework.LaunchOptions.Sdk) == SdkImplementation.Logging)
            Game.Content.Scenes.SdkTestSurfaces.InstallForRun();
        var keys = new SceneObject("Advert debug keys");
        keys.AddComponent<AdvertDebugKeys>();
        EngineObject.DontDestroyOnLoad(keys);
        Log.Info("Advert debug keys: " + AdvertDebugKeys.Legend);
    }
}
