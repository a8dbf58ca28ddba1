using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace ZelSDK;

/// <summary>The SDK implementations a run can have.</summary>
public enum SdkImplementation
{
    /// <summary>The Android transport, answered by the (desktop) native host.</summary>
    Android,

    /// <summary>The no-advert channel's implementation, which answers everything itself.</summary>
    NoAdvert,

    /// <summary>The mini-game channel's implementation, looked up by type name.</summary>
    MiniGame,

    /// <summary>The logging implementation of desktop runs without a native host.</summary>
    Logging,
}

/// <summary>
/// Which implementation a run gets. <see cref="Decide"/> is the rule; <see cref="ForRun"/> applies it once per run
/// to the run's channel and side and keeps the answer, which the boot (whether to start a native host) and the
/// manager's accessor (what to create) both read. From then on the run's channel cannot change.
/// </summary>
public static class SdkInterfaceSelection
{
    /// <summary>The mini-game channel's implementation is looked up by this name; a build for that channel supplies it.</summary>
    internal const string DefaultMiniGameTypeName = "TiTokInterfaceMini";

    private sealed class RunState
    {
        public string MiniGameTypeName = DefaultMiniGameTypeName;

        public SdkImplementation? Chosen;
    }

    /// <summary>The current run's implementation, decided from its launch channel and side on first use.</summary>
    public static SdkImplementation ForRun
    {
        get
        {
            var run = Tollwick.Engine.RunScope.Current;
            var state = run.Get<RunState>();
            if (state.Chosen is { } chosen) return chosen;
            var decided = Decide(LaunchOptions.Channel, LaunchOptions.Sdk);
            LaunchOptions.FixSdkChoice(run);
            state.Chosen = decided;
            return decided;
        }
    }

    /// <summary>The mini-game implementation's type name; tests point it at a probe for their run.</summary>
    internal static string MiniGameTypeName
    {
        get => Tollwick.Engine.RunScope.Current.Get<RunState>().MiniGameTypeName;
        set => Tollwick.Engine.RunScope.Current.Get<RunState>().MiniGameTypeName = value;
    }

    /// <summary>
    /// The implementation for a channel and SDK side. The logging side answers inside the game whatever the
    /// channel; otherwise the no-advert channel gets its own implementation, the mini-game channel its looked-up
    /// one, and every other channel the Android transport.
    /// </summary>
    public static SdkImplementation Decide(GameSetting.ChannelType channel, SdkSide side) => (side, channel) switch
    {
        (SdkSide.Logging, _) => SdkImplementation.Logging,
        (_, GameSetting.ChannelType.NoAd) => SdkImplementation.NoAdvert,
        (_, GameSetting.ChannelType.TiKTok) => SdkImplementation.MiniGame,
        _ => SdkImplementation.Android,
    };

    /// <summary>Only the Android transport has a native side to talk to.</summary>
    public static bool NeedsNativeHost(SdkImplementation implementation) => implementation == SdkImplementation.Android;

    /// <summary>Creates the implementation chosen for the current run.</summary>
    internal static ZelSDKInterface Create() => Create(ForRun);

    internal static ZelSDKInterface Create(SdkImplementation implementation) => implementation switch
    {
        SdkImplementation.Logging => new ZelSDKInterfaceDefault(),
        SdkImplementation.NoAdvert => new ZelSDKInterfaceNoAd(),
        SdkImplementation.MiniGame => CreateByName(MiniGameTypeName),
        _ => new ZelSDKInterfaceAndroid(),
    };

    internal static ZelSDKInterface CreateByName(string typeName)
    {
        var type = FindType(typeName);
        if (type is null) throw Unavailable($"no type named '{typeName}' is part of this build");
        if (!typeof(ZelSDKInterface).IsAssignableFrom(type) || type.IsAbstract)
            throw Unavailable($"'{type.FullName}' is not a concrete {nameof(ZelSDKInterface)}");
        if (type.GetConstructor(Type.EmptyTypes) is null)
            throw Unavailable($"'{type.FullName}' has no constructor without arguments");
        return (ZelSDKInterface)Activator.CreateInstance(type)!;
    }

    private static Type? FindType(string name)
    {
        var direct = Type.GetType(name, throwOnError: false);
        if (direct is not null) return direct;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            Type[] types;
            try
            {
                types = asm.GetTypes();
            }
            catch (System.Reflection.ReflectionTypeLoadException ex)
            {
                types = ex.Types.Where(t => t is not null).ToArray()!;
            }
            foreach (var t in types)
                if (t.FullName == name || (t.Name == name && t.Namespace is null or "ZelSDK")) return t;
        }
        return null;
    }

    private static InvalidOperationException Unavailable(string reason)
    {
        var ex = new InvalidOperationException($"The SDK interface of the mini-game channel cannot be created: {reason}");
        Log.Error(ex.Message);
        return ex;
    }
}
