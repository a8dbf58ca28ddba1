using Tollwick.Engine;
using Tollwick.Engine.Bridge;
using Tollwick.NativeHost.Adverts;
using Tollwick.NativeHost.Messaging;
using Tollwick.NativeHost.Overlays;
using Tollwick.NativeHost.Presentation;
using Tollwick.NativeHost.Services;
using Tollwick.NativeHost.Settings;
using Tollwick.NativeHost.StandIns;

namespace Tollwick.NativeHost;

/// <summary>
/// The desktop stand-in for the phone's native side. Installed on an engine, it registers the activity and the
/// platform classes with the Java bridge, takes the game's commands, and answers them between frames on real
/// time (so a game paused for a rewarded video still hears back), drawing its adverts and dialogs as overlays.
/// All of its state changes on the engine's main thread, inside its per-frame tick; calls from other threads
/// only queue work.
/// </summary>
public sealed class DesktopNativeHost : IEngineService, IFrameService, IDisposable
{
    private readonly object gate = new();
    private readonly ServiceContext engineContext;
    private readonly HostContext context;
    private readonly CommandRouter router;
    private readonly List<(string Name, IJavaClassProvider Provider)> registered = [];
    private bool disposed;

    private DesktopNativeHost(ServiceContext engine, NativeHostSettings settings, Func<DateTimeOffset> wallClock)
    {
        engineContext = engine;
        var scheduler = new ReplyScheduler();
        context = new HostContext(settings, new GameChannel(scheduler, engine.Messages), scheduler, new OverlayModel(), wallClock);
        Account = new AccountService(context);
        Payments = new PaymentService(context);
        Adverts = new AdvertService(context);
        Gifts = new GiftService(context);
        Archive = new ArchiveService(context);
        BlockedWords = new BlockedWordsService(context);
        Resources = new ResourceService(context);
        Analytics = new AnalyticsLog(context);
        Views = new SystemViews(context, Application.Quit);
        router = Commands.Build(this);
        Activity = new HostActivity(this, engine.Dispatcher);
        UtilityLibrary = new UtilityLibraryClass();
    }

    /// <summary>
    /// Starts a host on the engine: registers its bridge classes and its tick, puts its overlay canvas in the
    /// persistent scene, and schedules the initialisation result. The wall clock (order numbers, time queries,
    /// analytics stamps) defaults to the system's.
    /// </summary>
    public static DesktopNativeHost Install(EngineRuntime engine, NativeHostSettings? settings = null, Func<DateTimeOffset>? wallClock = null)
    {
        if (engine.Services.Find<DesktopNativeHost>() is not null)
            throw new InvalidOperationException("a native host is already installed on this engine");
        settings ??= NativeHostSettings.Default;
        var problem = settings.Validate();
        if (problem is not null) throw new NativeHostSettingsException($"native host settings: {problem}");
        HostTexts.Use(engine.Run, settings.Language);
        var host = engine.Services.Install(made => new DesktopNativeHost(made, settings, wallClock ?? made.WallClock));
        host.Register(new PlayerActivityClass(host.Activity));
        host.Register(new ToastClass(host));
        host.Register(new DatePickerDialogClass(host));
        host.Register(host.UtilityLibrary);
        host.Presenter = OverlayPresenter.Create(host.Overlays);
        // The game lays its controls out between the bands the small adverts are drawn in.
        engine.ReservedBands = HostBands.For;
        host.Account.Start();
        Log.Info($"Native host started (seed {settings.Seed})");
        return host;
    }

    static ServiceSlot IEngineService.Slot => ServiceOrder.NativeHostPump;

    public NativeHostSettings Settings => context.Settings;

    public OverlayModel Overlays => context.Overlays;

    internal HostActivity Activity { get; }

    /// <summary>The widgets that draw <see cref="Overlays"/>.</summary>
    internal OverlayPresenter Presenter { get; private set; } = null!;

    public UtilityLibraryClass UtilityLibrary { get; }

    internal AccountService Account { get; }

    internal PaymentService Payments { get; }

    internal AdvertService Adverts { get; }

    internal GiftService Gifts { get; }

    internal ArchiveService Archive { get; }

    internal BlockedWordsService BlockedWords { get; }

    internal ResourceService Resources { get; }

    internal AnalyticsLog Analytics { get; }

    internal SystemViews Views { get; }

    internal Func<DateTimeOffset> WallClock => context.WallClock;

    /// <summary>The game's ReciveMessageFromGame: queued, then handled in the host's next tick.</summary>
    public void Receive(int type, string? msg) => Post(() => router.Handle(type, msg));

    /// <summary>Reads host state for a direct query, never in the middle of a tick on another thread.</summary>
    internal T Read<T>(Func<T> read)
    {
        lock (gate) return read();
    }

    /// <summary>Queues work for the host's next tick on the main thread (safe from any thread).</summary>
    public void Post(Action work) => context.Scheduler.After(0, work);

    /// <summary>One host frame: the player's clicks and keys on the overlays, countdowns, then due answers.</summary>
    public void Tick(GameClock clock)
    {
        lock (gate)
        {
            if (disposed) return;
            Overlays.ScreenSize = new System.Numerics.Vector2(engineContext.ScreenWidth, engineContext.ScreenHeight);
            // Clicks act on what was drawn last frame; then countdowns move on; then due answers may open new overlays.
            OverlayInput.Feed(engineContext.Input, Overlays);
            Overlays.Tick(clock.UnscaledTime);
            context.Scheduler.Advance(clock.UnscaledTime);
            clock.Held = Overlays.HoldsGame;
            engineContext.Services.Get<AudioCover>().Covered = Overlays.AnyModal;
        }
    }

    /// <summary>Removes the host's classes from the bridge (the engine disposes its services when it ends).</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            foreach (var (name, provider) in registered) JavaBridge.Unregister(name, provider);
            registered.Clear();
        }
    }

    private void Register(JavaClassStandIn provider)
    {
        JavaBridge.Register(provider.ClassName, provider);
        registered.Add((provider.ClassName, provider));
    }
}
