using Tollwick.Engine;

namespace Tollwick.Game.Framework;

/// <summary>
/// A component that lives for the whole run: found in the loaded scenes or created on first use, and handed out
/// no more once the run is shutting down (the application quit, or a T was destroyed). Callers must tolerate
/// null at quit time. The quit (and pause) hooks reach it even while it is switched off, so a disabled T stops
/// answering at quit like any other.
/// </summary>
public abstract class Singleton<T> : Behaviour, IReceivesPauseAndQuitWhileDisabled where T : Component
{
    /// <summary>The run's instance of T and its shutting-down mark; a new run starts with neither.</summary>
    private sealed class RunState
    {
        public readonly object Lock = new();
        public bool ShuttingDown;
        public T? Instance;
    }

    private static RunState State => RunScope.Current.Get<RunState>();

    /// <summary>The one T, or null once the run is shutting down.</summary>
    public static T? Instance
    {
        get
        {
            // Checked before the lock: at quit time every caller gets its answer without contending.
            var state = State;
            if (state.ShuttingDown)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed. Returning null.");
                return null;
            }
            // Read every frame by many callers: a live instance is handed out without the lock, which only guards making one.
            if (Volatile.Read(ref state.Instance) is { IsDestroyed: false } live) return live;
            lock (state.Lock)
            {
                if (state.Instance == null) Volatile.Write(ref state.Instance, EngineObject.FindFirstObjectByType<T>());
                if (state.Instance == null)
                {
                    var holder = new SceneObject(typeof(T).Name + " (Singleton)");
                    // The creation hook of T runs inside AddComponent; a nested Instance there finds this very T.
                    Volatile.Write(ref state.Instance, (T)holder.AddComponent(typeof(T)));
                    EngineObject.DontDestroyOnLoad(holder);
                }
                return state.Instance;
            }
        }
    }

    /// <summary>Marks the run as shutting down for T. A derived class that saves on quit replaces this step.</summary>
    protected override void OnApplicationQuit() => State.ShuttingDown = true;

    /// <summary>Derived classes that override this must call the base, or Instance would hand out a dead T.</summary>
    protected override void OnDestroyed() => State.ShuttingDown = true;
}
