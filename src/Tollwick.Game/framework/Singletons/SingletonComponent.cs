using Tollwick.Engine;

namespace Tollwick.Game.Framework;

/// <summary>
/// A per-scene singleton: the first T in the loaded scenes is the instance, surplus copies remove themselves
/// when created, and a scene without one gets one made on demand (with an error, since the scene should have had it).
/// </summary>
public abstract class SingletonComponent<T> : Behaviour where T : Component
{
    private sealed class RunState
    {
        public T? Instance;
    }

    private static RunState State => RunScope.Current.Get<RunState>();

    /// <summary>The scene's T; created (and not kept across scene loads) when the scene has none.</summary>
    public static T Instance
    {
        get
        {
            var state = State;
            if (state.Instance == null) state.Instance = EngineObject.FindFirstObjectByType<T>();
            if (state.Instance == null)
            {
                Log.Error(typeof(T).Name + "is nothing");
                var holder = new SceneObject(typeof(T).Name);
                state.Instance = (T)holder.AddComponent(typeof(T));
            }
            return state.Instance;
        }
    }

    /// <summary>Derived components that extend creation must call the base so duplicates are removed.</summary>
    protected override void OnCreate() => CheckInstance();

    /// <summary>True when this component is the instance; otherwise removes this component (its object stays).</summary>
    protected bool CheckInstance()
    {
        if ((EngineObject)this == Instance) return true;
        EngineObject.Destroy(this);
        return false;
    }
}
