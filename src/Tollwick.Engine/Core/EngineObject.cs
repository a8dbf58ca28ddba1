namespace Tollwick.Engine;

/// <summary>
/// Base of everything the engine owns in a scene. A destroyed object compares equal to null at once,
/// even though its teardown runs at the end of the frame, so game code can test a reference for "missing".
/// </summary>
public abstract class EngineObject
{
    private string name = "";

    public string Name
    {
        get => name;
        set => name = value ?? "";
    }

    /// <summary>True from the moment Destroy is called.</summary>
    public bool IsDestroyed { get; internal set; }

    public override string ToString() => $"{Name} ({GetType().Name})";

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aMissing = a is null || a.IsDestroyed;
        bool bMissing = b is null || b.IsDestroyed;
        if (aMissing || bMissing) return aMissing && bMissing;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>True when the reference is set and not destroyed.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>Marks the object destroyed now; its hooks and removal run at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        var engine = EngineRuntime.Current;
        engine.RequireMainThread("EngineObject.Destroy");
        if (delaySeconds > 0f)
        {
            engine.Lifecycle.DestroyLater(obj, delaySeconds);
            return;
        }
        engine.Lifecycle.Destroy(obj);
    }

    /// <summary>Keeps a scene object (and its tree) alive when a scene is loaded alone.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var so = obj switch
        {
            SceneObject s => s,
            Component c => c.SceneObject,
            _ => null,
        };
        if (so is null || so.IsDestroyed) return;
        so.Engine.RequireMainThread("EngineObject.DontDestroyOnLoad");
        so.Transform.Root.SceneObject.MoveToScene(EngineRuntime.Current.Scenes.PersistentScene);
    }

    public static T Instantiate<T>(T original) where T : EngineObject => Cloner.Clone(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject
        => Cloner.Clone(original, parent, null, null, worldPositionStays);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
        => Cloner.Clone(original, parent, position, rotation, true);

    /// <summary>First active object of a type in the loaded scenes (in creation order), or null.</summary>
    public static T? FindFirstObjectByType<T>(bool includeInactive = false) where T : Component
        => EngineRuntime.Current.Registry.FindFirst<T>(includeInactive);

    public static List<T> FindObjectsByType<T>(bool includeInactive = false) where T : Component
        => EngineRuntime.Current.Registry.FindAll<T>(includeInactive);
}
