using Tollwick.Engine;

namespace Tollwick.Game.Framework;

/// <summary>
/// A component that lives for the whole run: found in the loaded scenes or created on first use, and handed out
/// no more once the run is shutting down (the application quit, or a T was destroyed). Callers must tolerate
/// null at quit time.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Component
{
    private static bool m_ShuttingDown;
    private static readonly object m_Lock = new();
    private static T? m_Instance;

    static Singleton() => GameStatics.RegisterReset(static () =>
    {
        m_ShuttingDown = false;
        m_Instance = null;
    });

    /// <summary>The one T, or null once the run is shutting down.</summary>
    public static T? Instance
    {
        get
        {
            // Checked before the lock: at quit time every caller gets its answer without contending.
            if (m_ShuttingDown)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed. Returning null.");
                return null;
            }
            lock (m_Lock)
            {
                if (m_Instance == null) m_Instance = EngineObject.FindFirstObjectByType<T>();
                if (m_Instance == null)
                {
                    var holder = new SceneObject(typeof(T).Name + " (Singleton)");
                    // The creation hook of T runs inside AddComponent; a nested Instance there finds this very T.
                    m_Instance = (T)holder.AddComponent(typeof(T));
                    EngineObject.DontDestroyOnLoad(holder);
                }
                return m_Instance;
            }
        }
    }

    /// <summary>Marks the run as shutting down for T. A derived class that saves on quit replaces this step.</summary>
    protected override void OnApplicationQuit() => m_ShuttingDown = true;

    /// <summary>Derived classes that override this must call the base, or Instance would hand out a dead T.</summary>
    protected override void OnDestroyed() => m_ShuttingDown = true;
}
