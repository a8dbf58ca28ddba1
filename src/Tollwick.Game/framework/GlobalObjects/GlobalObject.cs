using Tollwick.Engine;

namespace ZelSDK;

/// <summary>
/// A plain object created on first use and entered in <see cref="GlobalObjectManager"/>. It is not a scene object,
/// so it survives scene loads by itself. Main thread only: there is no lock.
/// </summary>
public abstract class GlobalObject<T> : IGlobalObject where T : GlobalObject<T>, new()
{
    private sealed class RunState
    {
        public T? Instance;
    }

    private static RunState State => RunScope.Current.Get<RunState>();

    /// <summary>The T, built (with <see cref="Init"/> and a retain) the first time it is asked for.</summary>
    public static T Instance
    {
        get
        {
            var state = State;
            if (state.Instance is null)
            {
                state.Instance = new T();
                state.Instance.Init();
                GlobalObjectManager.Retain(state.Instance);
            }
            return state.Instance;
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
    public virtual void Release() => State.Instance = null;
}
