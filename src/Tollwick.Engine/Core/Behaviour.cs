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
/// A component with hooks. Every hook runs on the engine's main thread (the thread that created the engine), only
/// while the behaviour is enabled and its object active in the hierarchy (creation and destroy hooks aside), and a
/// hook that throws is logged at error level with its name and object while the frame goes on. Through a frame
/// the order is: queued main-thread work and native messages, <see cref="OnStart"/> for newcomers, the fixed steps
/// (<see cref="OnFixedStep"/>, the world's step, then the physics hooks of behaviours that opt in to them),
/// <see cref="OnStart"/> again, <see cref="OnFrame"/>, coroutines and tweens, <see cref="OnLateFrame"/>,
/// <see cref="OnImmediateGui"/>, drawing, then deferred destroys (<see cref="OnDisabled"/>,
/// <see cref="OnDestroyed"/>) and a pending scene load.
/// </summary>
/// <remarks>
/// No hook may block or wait: the frame waits with it. Work for later is a coroutine, an <see cref="Invoke"/>, or
/// an action queued on <see cref="MainThread"/>; work from another thread comes back through the dispatcher
/// captured on this one. Hooks may create, clone, activate and destroy objects freely; destroys are deferred to
/// the end of the frame, and the destroyed object reads as missing at once.
/// </remarks>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal readonly List<Coroutine> coroutines = [];

    internal LifecycleState State { get; set; } = LifecycleState.Attached;

    /// <summary>True while OnEnabled has run and OnDisabled has not since.</summary>
    internal bool IsLive { get; set; }

    internal long Order { get; set; }

    /// <summary>The per-frame hooks its type gives a body, as bits of <see cref="FrameHook"/>; set when it joins the frame.</summary>
    internal int HookMask { get; set; }

    /// <summary>In the engine's list of behaviours to start.</summary>
    internal bool AwaitsStart { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (AttachedTo is { } owner) owner.Engine.RequireMainThread("Behaviour.Enabled");
            if (enabled == value) return;
            enabled = value;
            if (ShapesUi && AttachedTo is { } so) so.Engine.UiChanges++;
            if (!IsDestroyed && SceneObject.ActiveInHierarchy) SceneObject.Engine.Lifecycle.OnBehaviourEnabledChanged(this);
        }
    }

    internal void SetEnabledSilently(bool value) => enabled = value;

    /// <summary>Switching it on or off can change what a canvas shows or where the pointer lands (UI parts).</summary>
    internal virtual bool ShapesUi => false;

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Once, when the behaviour is added to an active object, cloned active (inside the clone call, after every
    /// field of the whole copy is set), or when its object first becomes active; before <see cref="OnEnabled"/>.
    /// Runs even if the behaviour is disabled. Other objects of a clone exist but may not have run theirs yet.
    /// </summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Each time the behaviour becomes live: enabled on an object active in the hierarchy.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>
    /// Once, at the start of the first frame the behaviour is live in, before its first <see cref="OnFixedStep"/>
    /// or <see cref="OnFrame"/>; every behaviour created in the same frame has run its creation hook by then.
    /// </summary>
    protected internal virtual void OnStart() { }

    /// <summary>Once per frame, after the fixed steps; <see cref="Time.DeltaTime"/> is the frame's scaled length.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>
    /// Each fixed step (none, one or several per frame; none while the time scale is 0), before the world steps;
    /// <see cref="Time.DeltaTime"/> is the fixed step. Forces and body moves belong here, so an outcome does not
    /// depend on the frame rate.
    /// </summary>
    protected internal virtual void OnFixedStep() { }

    /// <summary>Once per frame, after every <see cref="OnFrame"/>, coroutine and tween: cameras and followers.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>
    /// Each time the behaviour stops being live: disabled, its object or an ancestor deactivated, or before
    /// <see cref="OnDestroyed"/>. Its coroutines stop when its object is deactivated.
    /// </summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>
    /// Once, at the end of the frame in which the behaviour or its object was destroyed (after
    /// <see cref="OnDisabled"/>), or when its scene is unloaded; only if <see cref="OnCreate"/> ran. Objects
    /// destroyed in the same frame may already be gone, so it must not rely on them.
    /// </summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>The application went to the background (true) or came back (false); between frames.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Once, when the run ends, before stored settings are saved; no frame runs after it.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>
    /// The immediate-mode debug pass, once per frame after <see cref="OnLateFrame"/> and just before drawing. It
    /// records what to draw this frame and answers buttons; it should not change the scene, which the same frame
    /// is about to draw.
    /// </summary>
    protected internal virtual void OnImmediateGui() { }

    /// <summary>Starts a coroutine; its first step runs now. It stops when this behaviour is destroyed or its object deactivated.</summary>
    public Coroutine StartCoroutine(IEnumerator<object?> routine)
    {
        SceneObject.Engine.RequireMainThread("Behaviour.StartCoroutine");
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
