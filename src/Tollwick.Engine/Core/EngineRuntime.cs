namespace Tollwick.Engine;

/// <summary>
/// One running engine: its scenes, clock, input, services, the run's own state and the frame loop. Hosts create
/// it and call <see cref="RunFrame"/>; game code reaches it through the static facades (<see cref="Time"/>,
/// <see cref="Input"/>, <see cref="Scenes"/>, <see cref="MainThread"/>, <see cref="RunScope"/>, ...).
/// </summary>
/// <remarks>
/// The current engine belongs to the thread (and async flow) that created it, so engines on two threads run side
/// by side without seeing each other: parallel test classes and the level checker's parallel trials rely on it.
/// </remarks>
public sealed class EngineRuntime : IDisposable
{
    private static readonly AsyncLocal<EngineRuntime?> CurrentInFlow = new();
    private readonly int maxFixedSteps;
    private double accumulator;

    /// <summary>Scaled time waiting for the next fixed step; a recording keeps it so its steps fall where they fell.</summary>
    internal double FixedStepBacklog
    {
        get => accumulator;
        set => accumulator = value;
    }
    private bool quitRequested;

    public EngineRuntime(EngineOptions options, IPlatformBackend backend)
    {
        // A thread started by an engine's thread inherits that engine through its flow (so it can queue work for
        // it), but may still start an engine of its own; only the creating thread is refused a second one.
        if (CurrentInFlow.Value is { } running && running.Dispatcher.IsMainThread)
            throw new InvalidOperationException("an engine is already running on this thread");
        CurrentInFlow.Value = this;
        try
        {
            Backend = backend;
            Data = options.Data;
            UrlOpener = options.UrlOpener;
            WallClock = options.WallClock;
            maxFixedSteps = Math.Max(1, options.MaxFixedStepsPerFrame);
            Random = new System.Random(options.Seed);
            DataFiles.CreateFolder(Data.PersistentDataPath);
            Settings = new SettingsStore(Data.SettingsPath);
            Resources = new ResourceStore(options.AssetsRoot);
            Resources.Register([".wav"], f => new AudioClip(f.Path, f.ReadBytes()));
            Resources.Register([".png"], f => Texture.LoadPng(f.Path, f.ReadBytes()));
            Registry = new ObjectRegistry();
            Lifecycle = new Lifecycle(this);
            Coroutines = new CoroutineRunner(this);
            Scenes = new SceneManager(this);
            Messages = new MessageDelivery(this);
            Services = new ServiceRegistry(this);
            Dispatcher.BindToCurrentThread();
        }
        catch
        {
            // An engine that never started must not keep the thread's one place.
            CurrentInFlow.Value = null;
            throw;
        }
    }

    /// <summary>The engine of this thread.</summary>
    public static EngineRuntime Current => CurrentInFlow.Value ?? throw new InvalidOperationException("no engine is running on this thread");

    public static bool IsRunning => CurrentInFlow.Value is not null;

    /// <summary>The engine of this thread, or null off any engine (the log is written from anywhere).</summary>
    internal static EngineRuntime? TryCurrent => CurrentInFlow.Value;

    /// <summary>State that lives from this engine's start to its end.</summary>
    public RunScope Run { get; } = new();

    public IPlatformBackend Backend { get; }

    public GameClock Clock { get; } = new();

    public InputState Input { get; } = new();

    public SceneManager Scenes { get; }

    public ResourceStore Resources { get; }

    public SettingsStore Settings { get; }

    public DataFolder Data { get; }

    public MainThreadDispatcher Dispatcher { get; } = new();

    public MessageDelivery Messages { get; }

    public FogSettings Fog { get; } = new();

    /// <summary>
    /// The bands the platform side keeps for its own surfaces, by window size; read through
    /// <see cref="Screen.Bands"/>. Null (the default) keeps none.
    /// </summary>
    public Func<System.Numerics.Vector2, ScreenBands>? ReservedBands { get; set; }

    public IUrlOpener UrlOpener { get; set; }

    /// <summary>Date and time of day for the run (advert timing, time stamps); never used for frame timing.</summary>
    public Func<DateTimeOffset> WallClock { get; set; }

    public System.Random Random { get; set; }

    public bool IsPaused { get; private set; }

    public bool IsQuitting { get; private set; }

    /// <summary>False once the run has ended (quit hooks ran).</summary>
    public bool IsRunningLoop => !IsQuitting;

    internal bool InFrame { get; private set; }

    internal ObjectRegistry Registry { get; }

    /// <summary>Changes made to transforms so far, the clock of <see cref="Transform.PoseStamp"/>.</summary>
    internal long TransformChanges { get; set; }

    /// <summary>Changes that reached a transform the physics world reads (a body's or a collider's, or one above them).</summary>
    internal long PhysicsTransformChanges { get; set; }

    /// <summary>Components put on or taken off objects so far, so a service can keep what it found among them.</summary>
    internal long ComponentChanges { get; set; }

    /// <summary>
    /// Changes that can move, show, hide or re-route a UI object (layout, groups, widget switches, activation,
    /// parenting, sibling order, destroys), so the UI input pass can keep its flattened tree between them.
    /// </summary>
    internal long UiChanges { get; set; }

    internal Lifecycle Lifecycle { get; }

    internal CoroutineRunner Coroutines { get; }

    /// <summary>The subsystems above the object model (physics, tweens, UI input, ...), each in its place in the frame.</summary>
    public ServiceRegistry Services { get; }

    /// <summary>
    /// Throws an <see cref="InvalidOperationException"/> naming <paramref name="api"/> when called off this engine's
    /// main thread (the thread that created it). A debug-build check: release builds compile the calls out.
    /// </summary>
    [System.Diagnostics.Conditional("DEBUG")]
    public void RequireMainThread(string api)
    {
        if (!Dispatcher.IsMainThread)
            throw new InvalidOperationException(
                $"{api} is main thread only: called on thread {Environment.CurrentManagedThreadId}, but the engine runs on thread {Dispatcher.MainThreadId}; queue the work with MainThread.Enqueue");
    }

    /// <summary>Runs one frame of the given real duration.</summary>
    public void RunFrame(float realDelta)
    {
        RequireMainThread("EngineRuntime.RunFrame");
        if (IsQuitting) return;
        InFrame = true;
        try
        {
            Clock.Advance(realDelta);
            Dispatcher.Drain();
            Messages.Deliver();
            Backend.PollInput(Input);
            Input.Latch();

            RunStarts();
            RunFixedSteps();
            RunStarts();
            ForEachLive<FrameCall>(FrameHook.Frame);

            Coroutines.Tick();
            Services.Tick(Clock);
            Lifecycle.TickDelayed(Clock.DeltaTime);

            ForEachLive<LateFrameCall>(FrameHook.LateFrame);

            ForEachLive<DebugPassCall>(FrameHook.DebugPass);
            try
            {
                Backend.Render(this);
            }
            catch (Exception ex)
            {
                Log.Error($"Drawing the frame failed: {Log.Describe(ex)}");
            }

            // Still inside the frame: a load asked for by a destroy hook waits for the other destroys.
            Lifecycle.FlushDestroys();
        }
        finally
        {
            InFrame = false;
        }
        Registry.Compact();
        Scenes.ApplyPending();
        if (quitRequested) Quit();
    }

    private void RunFixedSteps()
    {
        float step = Clock.FixedDeltaTime;
        accumulator += Clock.DeltaTime;
        Services.BeginFixedSteps(Clock.FixedTime + accumulator, Clock.DeltaTime);
        int steps = 0;
        // The small tolerance keeps a 0.02 s frame from skipping its step on float rounding.
        while (accumulator >= step - 1e-6 && steps < maxFixedSteps)
        {
            Clock.InFixedStep = true;
            try
            {
                ForEachLive<FixedStepCall>(FrameHook.FixedStep);
                Services.Step(step);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
            accumulator -= step;
            Clock.FixedTime += step;
            steps++;
        }
        if (steps == maxFixedSteps && accumulator >= step) accumulator = 0;
        Clock.StepFraction = step > 0f ? (float)Math.Clamp(accumulator / step, 0.0, 1.0) : 0f;
    }

    private void RunStarts() => Lifecycle.RunStarts();

    /// <summary>
    /// Calls a per-frame hook on every started, live behaviour that has one, in creation order; one that becomes
    /// live during the pass is called in it if its turn is still to come. The hook is a type argument, so each pass
    /// is its own loop with a direct call, not a delegate per behaviour.
    /// </summary>
    /// <remarks>
    /// The pass walks only the behaviours callable when it began. The moment a hook makes one go live or stop, the
    /// rest of the pass walks the whole list from there, so it sees what a walk of the whole list would have seen.
    /// </remarks>
    private void ForEachLive<THook>(FrameHook pass) where THook : struct, IHookCall
    {
        var all = Lifecycle.Snapshot(pass);
        if (Lifecycle.UncachedPasses)
        {
            CallRest<THook>(pass, all, 0);
            return;
        }
        long changes = Lifecycle.LivenessChanges;
        var callable = Lifecycle.Callable(pass, all);
        for (int i = 0; i < callable.Length; i++)
        {
            var b = callable[i];
            if (Lifecycle.IsCallable(b)) Call<THook>(b, pass);
            if (Lifecycle.LivenessChanges != changes)
            {
                CallRest<THook>(pass, all, After(all, b));
                return;
            }
        }
    }

    /// <summary>The rest of a pass over the whole list, each behaviour checked in its turn.</summary>
    private void CallRest<THook>(FrameHook pass, Behaviour[] all, int from) where THook : struct, IHookCall
    {
        for (int i = from; i < all.Length; i++)
        {
            var b = all[i];
            if (Lifecycle.IsCallable(b)) Call<THook>(b, pass);
        }
    }

    /// <summary>The index after a behaviour of the list (which is in creation order).</summary>
    private static int After(Behaviour[] all, Behaviour b)
    {
        int lo = 0, hi = all.Length - 1;
        long order = b.Order;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long at = all[mid].Order;
            if (at == order) return mid + 1;
            if (at < order) lo = mid + 1;
            else hi = mid - 1;
        }
        return lo;
    }

    private static void Call<THook>(Behaviour b, FrameHook pass) where THook : struct, IHookCall
    {
        try
        {
            THook.Call(b);
        }
        catch (Exception ex)
        {
            Lifecycle.Failed(b, HookPasses.NameOf(pass), ex);
        }
    }

    private interface IHookCall
    {
        static abstract void Call(Behaviour b);
    }

    private struct FrameCall : IHookCall
    {
        public static void Call(Behaviour b) => b.OnFrame();
    }

    private struct FixedStepCall : IHookCall
    {
        public static void Call(Behaviour b) => b.OnFixedStep();
    }

    private struct LateFrameCall : IHookCall
    {
        public static void Call(Behaviour b) => b.OnLateFrame();
    }

    private struct DebugPassCall : IHookCall
    {
        public static void Call(Behaviour b) => b.OnImmediateGui();
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        RequireMainThread("EngineRuntime.SetPaused");
        if (IsPaused == paused) return;
        IsPaused = paused;
        Lifecycle.CallAll(b => b.OnApplicationPause(paused), "OnApplicationPause");
    }

    internal void RequestQuit()
    {
        RequireMainThread("Application.Quit");
        quitRequested = true;
    }

    /// <summary>Ends the run: quit hooks, then stored settings are saved.</summary>
    public void Quit()
    {
        RequireMainThread("EngineRuntime.Quit");
        if (IsQuitting) return;
        Lifecycle.CallAll(static b => b.OnApplicationQuit(), "OnApplicationQuit");
        IsQuitting = true;
        Settings.Save();
    }

    public void Dispose()
    {
        try
        {
            if (!IsQuitting) Quit();
            Services.DisposeAll();
        }
        finally
        {
            if (ReferenceEquals(CurrentInFlow.Value, this)) CurrentInFlow.Value = null;
        }
    }
}

