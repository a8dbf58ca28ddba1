using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace ZelSDK;

/// <summary>Which implementation the manager's accessor creates: by build channel, or the logging one when forced.</summary>
internal static class SdkInterfaceSelection
{
    /// <summary>The mini-game channel's implementation is looked up by this name; a build for that channel supplies it.</summary>
    internal const string DefaultMiniGameTypeName = "TiTokInterfaceMini";

    private sealed class RunState
    {
        public string MiniGameTypeName = DefaultMiniGameTypeName;
    }

    /// <summary>The mini-game implementation's type name; tests point it at a probe for their run.</summary>
    internal static string MiniGameTypeName
    {
        get => Tollwick.Engine.RunScope.Current.Get<RunState>().MiniGameTypeName;
        set => Tollwick.Engine.RunScope.Current.Get<RunState>().MiniGameTypeName = value;
    }

    public static ZelSDKInterface Create()
    {
        if (ZelSDKManager.ForceLoggingImplementation) return new ZelSDKInterfaceDefault();
        var setting = GameSetting.Instance;
        if (setting.IsNoAd()) return new ZelSDKInterfaceNoAd();
        if (setting.IsTiKTok()) return CreateByName(MiniGameTypeName);
        return new ZelSDKInterfaceAndroid();
    }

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
