namespace Tollwick.Engine;

/// <summary>Where a behaviour is in its life; checked by the engine before every hook.</summary>
public enum LifecycleState
{
    Attached,
    Created,
    Started,
    Destroyed,
}

/// <summary>
/// A component with hooks. The engine calls them on the main thread, in this order through a frame:
/// fixed steps (<see cref="OnFixedStep"/>, then contact and trigger hooks), <see cref="OnStart"/> once before the
/// first frame, <see cref="OnFrame"/>, coroutines, <see cref="OnLateFrame"/>, <see cref="OnImmediateGui"/>.
/// A hook that throws is logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal readonly List<Coroutine> coroutines = [];

    internal LifecycleState State { get; set; } = LifecycleState.Attached;

    /// <summary>True while OnEnabled has run and OnDisabled has not since.</summary>
    internal bool IsLive { get; set; }

    internal long Order { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsDestroyed && SceneObject.ActiveInHierarchy) SceneObject.Engine.Lifecycle.OnBehaviourEnabledChanged(this);
        }
    }

    internal void SetEnabledSilently(bool value) => enabled = value;

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Runs once when the behaviour is created or cloned onto an active object, or when its object first becomes active.</summary>
    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnabled() { }

    /// <summary>Runs once, before the first frame hook of this behaviour.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnFrame() { }

    /// <summary>Runs every physics step, before the world steps.</summary>
    protected internal virtual void OnFixedStep() { }

    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnDestroyed() { }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Contact hooks, raised after each physics step for bodies or colliders on this object.</summary>
    protected internal virtual void OnContactEnter(Contact contact) { }

    protected internal virtual void OnContactStay(Contact contact) { }

    protected internal virtual void OnContactExit(Contact contact) { }

    /// <summary>Trigger hooks: the other collider entered, stayed in or left a trigger on this object (or this object entered one).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>The immediate-mode debug pass; draw through <see cref="ImmediateGui"/>.</summary>
    protected internal virtual void OnImmediateGui() { }

    /// <summary>Starts a coroutine; its first step runs now. It stops when this behaviour is destroyed or its object deactivated.</summary>
    public Coroutine StartCoroutine(IEnumerator<object?> routine)
    {
        coroutines.RemoveAll(c => c.IsDone);
        var co = new Coroutine(this, routine);
        coroutines.Add(co);
        SceneObject.Engine.Coroutines.Start(co);
        return co;
    }

    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => StartCoroutine(Coroutine.Wrap(routine));

    public void StopCoroutine(Coroutine? co)
    {
        if (co is null) return;
        co.Stop();
        coroutines.Remove(co);
    }

    public void StopAllCoroutines()
    {
        foreach (var co in coroutines) co.Stop();
        coroutines.Clear();
    }

    /// <summary>Calls an action after a delay in scaled seconds, unless this behaviour goes first.</summary>
    public Coroutine Invoke(Action action, float delaySeconds) => StartCoroutine(InvokeAfter(action, delaySeconds));

    private static IEnumerator<object?> InvokeAfter(Action action, float delay)
    {
        yield return Wait.Seconds(delay);
        action();
    }
}
