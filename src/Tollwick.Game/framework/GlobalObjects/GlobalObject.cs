using Tollwick.Game;

namespace ZelSDK;

/// <summary>
/// A plain object created on first use and entered in <see cref="GlobalObjectManager"/>. It is not a scene object,
/// so it survives scene loads by itself. Main thread only: there is no lock.
/// </summary>
public abstract class GlobalObject<T> : IGlobalObject where T : GlobalObject<T>, new()
{
    private static T? _instance;

    static GlobalObject() => GameStatics.RegisterReset(static () => _instance = null);

    /// <summary>The T, built (with <see cref="Init"/> and a retain) the first time it is asked for.</summary>
    public static T Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = new T();
                _instance.Init();
                GlobalObjectManager.Retain(_instance);
            }
            return _instance;
        }
    }

    /// <summary>Runs once, right after the T is built.</summary>
    protected virtual void Init()
    {
    }

    public virtual void Active()
    {
    }

    /// <summary>Forgets the T, so the next use of <see cref="Instance"/> builds a fresh one.</summary>
    public virtual void Release() => _instance = null;
}
