namespace Tollwick.Engine;

/// <summary>
/// An engine's services: at most one of each type, made on first use (<see cref="Get{T}"/>) or installed with
/// settings (<see cref="Install{T}"/>), and stepped in the order of their slots (<see cref="ServiceOrder"/>), never in
/// the order they came. A service made while its stage runs is stepped from its stage's next run: a fixed-step one
/// made in a fixed-step hook in that very step, a frame one from the next frame. Disposable services are disposed
/// with the engine, the latest made first. Main thread only.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly EngineRuntime engine;
    private readonly ServiceContext context;
    private readonly Dictionary<Type, object> byType = [];
    private readonly List<object> made = [];
    private readonly HashSet<Type> making = [];
    private readonly List<(ServiceSlot Slot, IFixedStepService Service)> fixedStep = [];
    private readonly List<(ServiceSlot Slot, IFrameService Service)> frame = [];
    // What a stage walks: rebuilt only after a service joined it, so a walk allocates nothing.
    private IFixedStepService[] fixedStepRun = [];
    private IFrameService[] frameRun = [];
    private bool fixedStepStale;
    private bool frameStale;

    internal ServiceRegistry(EngineRuntime engine)
    {
        this.engine = engine;
        context = new ServiceContext(engine);
    }

    /// <summary>This engine's T, made on first use.</summary>
    public T Get<T>() where T : class, IEngineService<T>
    {
        engine.RequireMainThread("ServiceRegistry.Get");
        if (byType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        if (!making.Add(typeof(T))) throw new InvalidOperationException($"{typeof(T).Name} asked for itself while being made");
        try
        {
            var created = T.Create(context);
            Add(typeof(T), created, T.Slot);
            return created;
        }
        finally
        {
            making.Remove(typeof(T));
        }
    }

    /// <summary>The T if it has been made or installed in this run, otherwise null (nothing is made).</summary>
    public T? Find<T>() where T : class, IEngineService
    {
        engine.RequireMainThread("ServiceRegistry.Find");
        return byType.TryGetValue(typeof(T), out var existing) ? (T)existing : null;
    }

    /// <summary>Adds a service that needs more than the context to be made; an engine takes one of each type.</summary>
    public T Install<T>(Func<ServiceContext, T> make) where T : class, IEngineService
    {
        engine.RequireMainThread("ServiceRegistry.Install");
        if (byType.ContainsKey(typeof(T))) throw new InvalidOperationException($"a {typeof(T).Name} is already installed on this engine");
        var created = make(context);
        Add(typeof(T), created, T.Slot);
        return created;
    }

    /// <summary>The frame-stage services in the order they run (for measuring them one by one).</summary>
    internal IReadOnlyList<IFrameService> FrameServices => FrameRun();

    private void Add(Type type, object service, ServiceSlot slot)
    {
        var name = service.GetType().Name;
        switch (slot.Stage)
        {
            case ServiceStage.FixedStep when service is IFixedStepService s:
                Insert(fixedStep, slot, s, name);
                fixedStepStale = true;
                break;
            case ServiceStage.Frame when service is IFrameService s:
                Insert(frame, slot, s, name);
                frameStale = true;
                break;
            case ServiceStage.Held when service is not IFixedStepService and not IFrameService:
                break;
            default:
                throw new InvalidOperationException($"{name} takes a place in the {slot.Stage} stage but does not implement what that stage steps");
        }
        byType.Add(type, service);
        made.Add(service);
    }

    private static void Insert<TService>(List<(ServiceSlot Slot, TService Service)> stage, ServiceSlot slot, TService service, string name)
        where TService : class
    {
        int at = stage.Count;
        for (int i = 0; i < stage.Count; i++)
        {
            if (stage[i].Slot.Order == slot.Order)
                throw new InvalidOperationException($"{name} and {stage[i].Service.GetType().Name} both take place {slot}");
            if (stage[i].Slot.Order > slot.Order)
            {
                at = i;
                break;
            }
        }
        stage.Insert(at, (slot, service));
    }

    private IFixedStepService[] FixedStepRun()
    {
        if (fixedStepStale)
        {
            fixedStepRun = fixedStep.ConvertAll(static e => e.Service).ToArray();
            fixedStepStale = false;
        }
        return fixedStepRun;
    }

    private IFrameService[] FrameRun()
    {
        if (frameStale)
        {
            frameRun = frame.ConvertAll(static e => e.Service).ToArray();
            frameStale = false;
        }
        return frameRun;
    }

    // One service that throws is logged and the rest of the stage still runs. Plain loops: a walk allocates nothing
    // and calls each service directly.
    internal void BeginFixedSteps(double reachedTime, float frameDelta)
    {
        foreach (var s in FixedStepRun())
        {
            try
            {
                s.BeginFixedSteps(reachedTime, frameDelta);
            }
            catch (Exception ex)
            {
                Failed(s, "failed to prepare the fixed steps", ex);
            }
        }
    }

    internal void Step(float dt)
    {
        foreach (var s in FixedStepRun())
        {
            try
            {
                s.Step(dt);
            }
            catch (Exception ex)
            {
                Failed(s, "failed in the fixed step", ex);
            }
        }
    }

    internal void Tick(GameClock clock)
    {
        foreach (var s in FrameRun())
        {
            try
            {
                s.Tick(clock);
            }
            catch (Exception ex)
            {
                Failed(s, "failed", ex);
            }
        }
    }

    private static void Failed(object service, string failed, Exception ex) =>
        Log.Error($"{service.GetType().Name} {failed}: {Log.Describe(ex)}");

    /// <summary>Disposes the disposable services, the latest made first; one that fails is logged and the rest go on.</summary>
    internal void DisposeAll()
    {
        for (int i = made.Count - 1; i >= 0; i--)
        {
            if (made[i] is not IDisposable d) continue;
            try
            {
                d.Dispose();
            }
            catch (Exception ex)
            {
                Log.Error($"{d.GetType().Name} could not be disposed: {Log.Describe(ex)}");
            }
        }
        made.Clear();
    }
}
