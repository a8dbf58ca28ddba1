using Tollwick.Engine;
using Tollwick.Engine.Raylib;
using Tollwick.Game.Content;
using Tollwick.Game.Framework;
using ZelSDK;

namespace Tollwick;

/// <summary>Creates the engine on the chosen host, registers the scenes and runs until the window closes or the frame budget ends.</summary>
internal static class Boot
{
    public static int Start(BootOptions options, LaunchSettings launch)
    {
        DataFolder data;
        try
        {
            data = DataFolderSetup.Open(options.DataDir, "--data-dir", Environment.GetEnvironmentVariable);
        }
        catch (DataFolderException ex)
        {
            Console.Error.WriteLine($"tollwick: {ex.Message}");
            return 2;
        }
        string assets;
        try
        {
            assets = ResourceStore.LocateAssets();
        }
        catch (DirectoryNotFoundException ex)
        {
            Console.Error.WriteLine($"tollwick: {ex.Message}");
            return 2;
        }
        // A second game on one data folder would read files the first is replacing and save over its progress.
        DataFolderLock? folderLock;
        string holder;
        try
        {
            folderLock = DataFolderLock.TryAcquire(data, out holder);
        }
        catch (DataFolderException ex)
        {
            Console.Error.WriteLine($"tollwick: {ex.Message}");
            return 2;
        }
        using var held = folderLock;
        if (folderLock is null)
        {
            Console.Error.WriteLine($"tollwick: the data folder {data.Root} is in use by another running game ({holder}); close it or pass another --data-dir");
            return 4;
        }
        Log.SetFile(data.LogPath);
        var engineOptions = new EngineOptions { Data = data, AssetsRoot = assets, Seed = options.Seed ?? Random.Shared.Next() };
        return options.Headless ? RunHeadless(options, launch, engineOptions) : RunWindowed(options, launch, engineOptions);
    }

    private static int RunHeadless(BootOptions options, LaunchSettings launch, EngineOptions engineOptions)
    {
        var backend = new HeadlessBackend();
        using var engine = new EngineRuntime(engineOptions, backend);
        using var recorder = RecordAttempts(engine, engineOptions.Seed, options);
        if (!OpenFirstScene(engine, options, launch)) return 2;
        int frames = options.Frames ?? 120;
        for (int i = 0; i < frames && !engine.IsQuitting; i++) engine.RunFrame(1f / 60f);
        Log.Info($"Headless run finished after {engine.Clock.FrameCount} frames");
        return 0;
    }

    private static int RunWindowed(BootOptions options, LaunchSettings launch, EngineOptions engineOptions)
    {
        // Opening a window without a usable display crashes the process, so look first.
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"tollwick: {problem}");
            return 3;
        }
        var icons = new[] { 16, 32, 48, 64, 128 }.Select(size => Path.Combine(engineOptions.AssetsRoot, "Icons", $"tollwick-{size}.png")).ToArray();
        var times = new StartupTimes();
        using var host = new RaylibHost(new WindowOptions { Width = options.WindowWidth, Height = options.WindowHeight, TargetFps = options.Fps, IconPaths = icons });
        host.Backend.AddPass(new WorldDrawPass());
        host.Backend.AddPass(new UiDrawPass());
        host.Backend.AddPass(new ImmediateGuiDrawPass());
        times.SceneStarting();
        using var engine = new EngineRuntime(engineOptions, host.Backend);
        host.FirstFrameShown = frame =>
        {
            times.FirstFrame(host, frame);
            StartWarmup(engine);
        };
        using var recorder = RecordAttempts(engine, engineOptions.Seed, options);
        if (!OpenFirstScene(engine, options, launch)) return 2;
        times.SceneBuilt();
        return host.Run(engine, options.Frames, options.Screenshot);
    }

    /// <summary>
    /// Once the first frame is on screen (never before it: the start is not slowed), the code a retry needs is
    /// compiled in the background while the player looks at the level; the log says when it is done.
    /// </summary>
    private static void StartWarmup(EngineRuntime engine)
    {
        try
        {
            long began = System.Diagnostics.Stopwatch.GetTimestamp();
            var warmup = RetryWarmup.Start(engine);
            warmup.Completion.ContinueWith(done => Log.Info(
                $"Code warm-up: {done.Result.Prepared} methods ready {System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalSeconds:0.00} s after the first frame" +
                (done.Result.Cancelled ? " (stopped with the game)" : "")), TaskScheduler.Default);
        }
        catch (Exception ex)
        {
            Log.Warning($"Code warm-up not started: {Log.Describe(ex)}");
        }
    }

    /// <summary>Keeps every attempt of the run so the player can save its replay beside the log (F11).</summary>
    private static InputRecorder RecordAttempts(EngineRuntime engine, int seed, BootOptions options)
    {
        var recorder = new InputRecorder(engine);
        Game.Content.RunReplays.ReplaySession.Record(recorder, seed, options.Host.Seed ?? 1, gameBoot: true);
        return recorder;
    }

    /// <summary>
    /// Hands the launch choices to the game's scene registration (which keeps them in the run), starts the native
    /// host when the run's SDK implementation (chosen once, from the run's channel) has a native side, and opens the
    /// first scene. Problems and warnings go to <paramref name="error"/> (standard error by default).
    /// </summary>
    internal static bool OpenFirstScene(EngineRuntime engine, BootOptions options, LaunchSettings launch, TextWriter? error = null, Action? beforeLoad = null)
    {
        error ??= Console.Error;
        // In the editor --level names the level to open, not the player's saved level.
        bool editing = options.Scene == Game.Content.Editor.EditorScene.Name;
        GameScenes.Register(engine, editing ? launch with { StartLevel = null } : launch);
        SceneCatalog.RegisterDesktopScenes(engine, editing ? launch.StartLevel : null);
        var implementation = SdkInterfaceSelection.ForRun;
        foreach (var warning in Sdk.SdkBoot.HostOptionWarnings(implementation, launch.Channel, options.Host))
            error.WriteLine($"tollwick: warning: {warning}");
        if (Sdk.SdkBoot.Install(engine, implementation, options.Host, launch.Language) is { } problem)
        {
            error.WriteLine($"tollwick: {problem}");
            return false;
        }
        var first = options.Scene ?? SceneCatalog.Default;
        if (!engine.Scenes.IsRegistered(first))
        {
            error.WriteLine($"tollwick: unknown scene '{first}'");
            return false;
        }
        beforeLoad?.Invoke();
        engine.Scenes.LoadScene(first);
        Sdk.SdkBoot.Start(implementation);
        return true;
    }
}
