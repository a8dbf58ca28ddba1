namespace Tollwick.Engine.Bridge;

/// <summary>
/// The registry behind class names. On a phone the names reach real classes; on the desktop each name reaches
/// the stand-in registered for it (the native host registers the player activity class, the toast, the date
/// picker and the utility library). The registry belongs to the current engine's run, so engines side by side
/// each reach their own host. Safe to use from any thread.
/// </summary>
public static class JavaBridge
{
    /// <summary>The engine's player activity class; its static field <see cref="CurrentActivityField"/> is the running activity.</summary>
    public const string PlayerActivityClass = "com.tollwick.engine.PlayerActivity";

    public const string CurrentActivityField = "currentActivity";

    private sealed class RunState
    {
        public readonly Dictionary<string, IJavaClassProvider> Classes = new(StringComparer.Ordinal);
    }

    private static Dictionary<string, IJavaClassProvider> Classes => RunScope.Current.Get<RunState>().Classes;

    // With no engine on this thread there is no run, so no class is reachable.
    private static Dictionary<string, IJavaClassProvider>? ClassesIfRunning =>
        EngineRuntime.IsRunning ? RunScope.Current.Get<RunState>().Classes : null;

    /// <summary>Registers or replaces the provider of a class name.</summary>
    public static void Register(string className, IJavaClassProvider provider)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(className);
        ArgumentNullException.ThrowIfNull(provider);
        var classes = Classes;
        lock (classes) classes[className] = provider;
    }

    /// <summary>Removes a class name, but only while it still maps to this provider (a newer registration stays).</summary>
    public static bool Unregister(string className, IJavaClassProvider provider)
    {
        var classes = ClassesIfRunning;
        if (classes is null) return false;
        lock (classes)
        {
            if (!classes.TryGetValue(className, out var current) || !ReferenceEquals(current, provider)) return false;
            return classes.Remove(className);
        }
    }

    public static bool IsRegistered(string className)
    {
        var classes = ClassesIfRunning;
        if (classes is null) return false;
        lock (classes) return classes.ContainsKey(className);
    }

    /// <summary>The provider of a class name; an unknown name is a <see cref="JavaException"/> (a missing class).</summary>
    public static IJavaClassProvider Resolve(string className)
    {
        var classes = ClassesIfRunning ?? throw new JavaException($"class not found: {className} (no engine is running)");
        lock (classes)
        {
            return classes.TryGetValue(className, out var p) ? p : throw new JavaException($"class not found: {className}");
        }
    }

    /// <summary>The running activity (the player class's static field), or null when there is none.</summary>
    public static JavaObject? CurrentActivity()
    {
        using var player = new JavaClass(PlayerActivityClass);
        return player.GetStatic<JavaObject?>(CurrentActivityField);
    }
}
