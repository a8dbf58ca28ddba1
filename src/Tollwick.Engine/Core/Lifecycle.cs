namespace Tollwick.Engine;

/// <summary>
/// Runs creation, enable, start, disable and destroy hooks, keeps the list of behaviours the frame walks,
/// and applies deferred destroys at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly EngineRuntime engine;
    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> unstarted = [];
    private readonly List<EngineObject> destroyQueue = [];
    private readonly List<(EngineObject Target, float Remaining)> delayed = [];
    private readonly HookPasses passes = new();
    private Behaviour[] snapshot = [];
    private bool snapshotStale;
    private long order;
    private bool listDirty;
    private bool unstartedOutOfOrder;
    private long livenessChanges;

    public Lifecycle(EngineRuntime engine) => this.engine = engine;

    /// <summary>Destroys asked for so far: a destroyed part is gone at once for those that look, before the frame's end removes it.</summary>
    public long DestroyRequests { get; private set; }

    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    /// <summary>
    /// The behaviours for one pass. Hooks may add or remove objects (or start a nested pass) freely: the array handed
    /// out is never changed, a change to the set makes the next call build a new one.
    /// </summary>
    public Behaviour[] Snapshot()
    {
        DropDestroyed();
        if (snapshotStale)
        {
            snapshot = behaviours.ToArray();
            snapshotStale = false;
        }
        return snapshot;
    }

    /// <summary>Like <see cref="Snapshot()"/>, but only the behaviours whose type has its own body for the hook.</summary>
    public Behaviour[] Snapshot(FrameHook hook)
    {
        DropDestroyed();
        return passes.For(hook, behaviours);
    }

    /// <summary>
    /// Counts every time a behaviour went live or stopped being live, started, or was torn down: while it stays the
    /// same, nothing outside a pass's <see cref="Callable"/> list can become callable (being destroyed only removes).
    /// </summary>
    public long LivenessChanges => livenessChanges;

    /// <summary>
    /// Of a pass's list (<paramref name="all"/>, from <see cref="Snapshot(FrameHook)"/>), the behaviours that may be
    /// called now: live and started. Each still has to be checked when its turn comes.
    /// </summary>
    public Behaviour[] Callable(FrameHook hook, Behaviour[] all) => passes.CallableOf(hook, all, livenessChanges);

    /// <summary>Whether a per-frame hook is called on the behaviour now.</summary>
    public static bool IsCallable(Behaviour b) => b.IsLive && !b.IsDestroyed && b.State == LifecycleState.Started;

    private void DropDestroyed()
    {
        if (!listDirty) return;
        listDirty = false;
        // Only the passes that held a dropped behaviour change.
        int dropped = 0;
        int kept = 0;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.State == LifecycleState.Destroyed) dropped |= b.HookMask;
            else behaviours[kept++] = b;
        }
        if (kept == behaviours.Count) return;
        behaviours.RemoveRange(kept, behaviours.Count - kept);
        Changed(dropped);
    }

    private void Changed(int hookMask)
    {
        snapshotStale = true;
        passes.Invalidate(hookMask);
    }

    /// <summary>
    /// For the tests: build every pass afresh from the behaviours' types and walk the whole of it, keeping nothing
    /// (the plain walk the kept lists are checked against).
    /// </summary>
    internal bool UncachedPasses
    {
        get => passes.Uncached;
        set => passes.Uncached = value;
    }

    /// <summary>
    /// Start hooks of the behaviours created and live but not yet started, in creation order. Ones that go live in
    /// a start hook wait for the next pass, as they would have with a snapshot.
    /// </summary>
    public void RunStarts()
    {
        if (unstartedOutOfOrder)
        {
            unstarted.Sort(static (x, y) => x.Order.CompareTo(y.Order));
            unstartedOutOfOrder = false;
        }
        int count = unstarted.Count;
        for (int i = 0; i < count; i++)
        {
            var b = unstarted[i];
            if (b.State != LifecycleState.Created || !b.IsLive || b.IsDestroyed) continue;
            b.State = LifecycleState.Started;
            livenessChanges++;
            Call(b, "OnStart", static x => x.OnStart());
        }
        // Keep the order: drop the started, torn-down and disabled ones (they come back when they are enabled).
        int kept = 0;
        for (int i = 0; i < unstarted.Count; i++)
        {
            var b = unstarted[i];
            bool waits = b.State == LifecycleState.Created && b.IsLive;
            b.AwaitsStart = waits;
            if (waits) unstarted[kept++] = b;
        }
        unstarted.RemoveRange(kept, unstarted.Count - kept);
    }

    public void OnComponentAdded(Component c)
    {
        if (c is not Behaviour b || c.SceneObject.IsTemplate) return;
        if (c.SceneObject.ActiveInHierarchy) Activate(b);
    }

    /// <summary>Runs the creation hook if it has not run, then the enable hook if the behaviour is enabled.</summary>
    public void Activate(Behaviour b)
    {
        // Callers collect a tree before walking it; an earlier hook may have deactivated part of it since.
        if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy) return;
        if (b.State == LifecycleState.Attached)
        {
            b.State = LifecycleState.Created;
            b.Order = order++;
            b.HookMask = passes.MaskOf(b.GetType());
            behaviours.Add(b);
            Changed(b.HookMask);
            Call(b, "OnCreate", static x => x.OnCreate());
        }
        if (b.Enabled && !b.IsLive && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy)
        {
            b.IsLive = true;
            livenessChanges++;
            if (b.State == LifecycleState.Created && !b.AwaitsStart)
            {
                b.AwaitsStart = true;
                if (unstarted.Count > 0 && unstarted[^1].Order > b.Order) unstartedOutOfOrder = true;
                unstarted.Add(b);
            }
            Call(b, "OnEnabled", static x => x.OnEnabled());
        }
    }

    public void Deactivate(Behaviour b)
    {
        if (!b.IsLive) return;
        b.IsLive = false;
        livenessChanges++;
        Call(b, "OnDisabled", static x => x.OnDisabled());
    }

    public void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (b.Enabled) Activate(b);
        else Deactivate(b);
    }

    public void OnHierarchyActiveChanged(SceneObject root, bool nowActive)
    {
        // A branch moved into a template still has to be switched off.
        if (root.IsTemplate && nowActive) return;
        // Collect first: hooks may change the tree while we walk it.
        var list = new List<Behaviour>();
        Collect(root, list);
        foreach (var b in list)
        {
            if (nowActive) Activate(b);
            else
            {
                Deactivate(b);
                b.StopAllCoroutines();
            }
        }
    }

    private static void Collect(SceneObject so, List<Behaviour> into)
    {
        foreach (var c in so.Components)
            if (c is Behaviour b && !b.IsDestroyed) into.Add(b);
        foreach (var child in so.Transform.Children)
            if (child.SceneObject.ActiveSelf) Collect(child.SceneObject, into);
    }

    public void Destroy(EngineObject obj)
    {
        // What is destroyed reads as missing at once: canvases stop showing it and the pointer stops finding it.
        engine.UiChanges++;
        switch (obj)
        {
            case Transform:
                Log.Error("A transform cannot be destroyed on its own; destroy its scene object instead");
                return;
            case SceneObject so:
                MarkTree(so);
                break;
            case Component c:
                c.IsDestroyed = true;
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
        DestroyRequests++;
        destroyQueue.Add(obj);
    }

    private static void MarkTree(SceneObject so)
    {
        so.IsDestroyed = true;
        foreach (var c in so.Components) c.IsDestroyed = true;
        foreach (var child in so.Transform.Children) MarkTree(child.SceneObject);
    }

    public void DestroyLater(EngineObject obj, float seconds) => delayed.Add((obj, seconds));

    public void TickDelayed(float scaledDelta)
    {
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            var (target, remaining) = delayed[i];
            remaining -= scaledDelta;
            // The same tolerance as timed waits: a 0.25 s delay at 1/60 s frames ends in frame 15, not 16.
            if (remaining <= 1e-5f)
            {
                delayed.RemoveAt(i);
                EngineObject.Destroy(target);
            }
            else delayed[i] = (target, remaining);
        }
    }

    /// <summary>Tears down everything destroyed so far; hooks that destroy more are handled in the same flush.</summary>
    public void FlushDestroys()
    {
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var obj in batch)
            {
                switch (obj)
                {
                    case SceneObject so:
                        TearDownTree(so);
                        so.Transform.DetachFromParentForDestroy();
                        so.Scene = null;
                        engine.Registry.MarkRemoved();
                        break;
                    case Component c:
                        TearDown(c);
                        c.SceneObject.DetachComponent(c);
                        break;
                }
            }
        }
    }

    private void TearDownTree(SceneObject so)
    {
        foreach (var child in so.Transform.Children.ToList()) TearDownTree(child.SceneObject);
        foreach (var c in so.Components.ToList()) TearDown(c);
    }

    private void TearDown(Component c)
    {
        if (c is not Behaviour b) return;
        if (b.State == LifecycleState.Destroyed) return;
        b.StopAllCoroutines();
        if (b.IsLive)
        {
            b.IsLive = false;
            livenessChanges++;
            Call(b, "OnDisabled", static x => x.OnDisabled());
        }
        var wasCreated = b.State != LifecycleState.Attached;
        b.State = LifecycleState.Destroyed;
        livenessChanges++;
        listDirty = true;
        if (wasCreated) Call(b, "OnDestroyed", static x => x.OnDestroyed());
    }

    /// <summary>
    /// Calls an application-wide hook on every live behaviour, and on every created one that asked to hear it while
    /// disabled or inactive.
    /// </summary>
    public void CallAll(Action<Behaviour> hook, string name)
    {
        foreach (var b in Snapshot())
        {
            if (b.IsDestroyed) continue;
            bool hears = b.IsLive
                || (b is IReceivesPauseAndQuitWhileDisabled && b.State is LifecycleState.Created or LifecycleState.Started);
            if (hears) Call(b, name, hook);
        }
    }

    /// <summary>Calls one hook; a failure is logged with the hook and the object, and the caller goes on.</summary>
    public static void Call(Behaviour b, string hook, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception ex)
        {
            Failed(b, hook, ex);
        }
    }

    public static void Call<TArg>(Behaviour b, string hook, TArg arg, Action<Behaviour, TArg> call)
    {
        try
        {
            call(b, arg);
        }
        catch (Exception ex)
        {
            Failed(b, hook, ex);
        }
    }

    /// <summary>Logs a hook that threw, with the hook and the object.</summary>
    public static void Failed(Behaviour b, string hook, Exception ex) =>
        Log.Error($"{b.GetType().Name}.{hook} on '{b.SceneObject?.Name ?? "?"}' failed: {Log.Describe(ex)}");
}
