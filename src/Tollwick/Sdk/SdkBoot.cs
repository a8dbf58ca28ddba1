using Tollwick.Engine;
using Tollwick.NativeHost;
using Tollwick.NativeHost.Settings;
using ZelSDK;

namespace Tollwick.Sdk;

/// <summary>What the command line says about the desktop native host: a settings file, advert fill, failure rate, seed.</summary>
internal sealed record HostOptions(string? SettingsFile, AdReadiness? AdFill, double? AdFailRate, int? Seed)
{
    /// <summary>The options given that only a native host reads (the seed also seeds the game), in the order --help lists them.</summary>
    public IReadOnlyList<string> HostOnlyGiven()
    {
        var given = new List<string>();
        if (AdFill is not null) given.Add("--ad-fill");
        if (AdFailRate is not null) given.Add("--ad-fail-rate");
        if (SettingsFile is not null) given.Add("--host-settings");
        return given;
    }
}

/// <summary>
/// Sets up the SDK side of a run before the first scene: the desktop native host that the Android transport talks
/// to, when the run's implementation (<see cref="SdkInterfaceSelection.ForRun"/>) has a native side.
/// </summary>
internal static class SdkBoot
{
    /// <summary>Host options given to a run that starts no native host change nothing; say so rather than ignore them.</summary>
    public static IReadOnlyList<string> HostOptionWarnings(SdkImplementation implementation, Game.Framework.GameSetting.ChannelType channel, HostOptions host)
    {
        var given = host.HostOnlyGiven();
        if (given.Count == 0 || SdkInterfaceSelection.NeedsNativeHost(implementation)) return [];
        var why = implementation switch
        {
            SdkImplementation.Logging => "--sdk logging answers inside the game",
            SdkImplementation.NoAdvert => $"the {channel} channel answers inside the game",
            _ => $"the {channel} channel uses its own SDK",
        };
        var verb = given.Count == 1 ? "has" : "have";
        return [$"{string.Join(", ", given)} {verb} no effect: no native host runs ({why})"];
    }

    /// <summary>
    /// Returns an error text for the user, or null when the run can go on. The host speaks the run's
    /// <paramref name="language"/>, whatever a settings file says.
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
        catch (NativeHostSettingsException ex)
        {
            // Only the settings stop the start; the host's own files are read and written as commands come, and a
            // disk fault there is that command's to answer.
            return ex.Message;
        }
        return null;
    }

    /// <summary>
    /// Once the first scene is loaded: creates the SDK manager (and with it the "ZelReceive" receiver, which must
    /// exist before the host's first answers arrive, a frame later) and the advert debug keys.
    /// </summary>
    public static void Start(SdkImplementation implementation)
    {
        _ = ZelSDKManager.Instance;
        // Nothing native answers the logging implementation's adverts: the simulated surfaces do, in every scene.
        if (implementation == SdkImplementation.Logging)
            Game.Content.Scenes.SdkTestSurfaces.InstallForRun();
        var keys = new SceneObject("Advert debug keys");
        keys.AddComponent<AdvertDebugKeys>();
        EngineObject.DontDestroyOnLoad(keys);
        Log.Info("Advert debug keys: " + AdvertDebugKeys.Legend);
    }
}
