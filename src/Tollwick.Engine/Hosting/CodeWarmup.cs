using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tollwick.Engine;

/// <summary>What a warm-up did: methods compiled (or found compiled already), and those the runtime refused.</summary>
public readonly record struct WarmupResult(int Prepared, int Refused, bool Cancelled);

/// <summary>
/// Compiles code before its first call, on a low-priority background thread, so a moment met later (a scene
/// rebuilt on a retry) does not wait for the just-in-time compiler: the methods of the engine, of its physics
/// library and of the assemblies the caller names (<see cref="WarmupTargets"/>). The thread is started without
/// the engine in its flow, so it cannot reach a scene or any run state; it only asks the runtime for code. It
/// stops at the next method once the engine is disposed, and a failure is logged, never thrown.
/// </summary>
public sealed class CodeWarmup : IEngineService, IDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly TaskCompletionSource<WarmupResult> done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private CodeWarmup()
    {
    }

    static ServiceSlot IEngineService.Slot => ServiceOrder.CodeWarmup;

    /// <summary>Ends with the warm-up (never faults: a failure is logged and ends it early).</summary>
    public Task<WarmupResult> Completion => done.Task;

    /// <summary>The managed id of the warm-up's thread.</summary>
    public int ThreadId { get; private set; }

    /// <summary>
    /// Starts warming the engine's code and the given assemblies' on this engine; one warm-up per engine. Main
    /// thread only.
    /// </summary>
    public static CodeWarmup Start(EngineRuntime engine, params Assembly[] assemblies) =>
        Start(engine, () => WarmupTargets.Of([typeof(EngineRuntime).Assembly, typeof(Jitter2.World).Assembly, .. assemblies]));

    /// <summary>Starts warming what <paramref name="targets"/> yields (called on the warm-up's thread).</summary>
    internal static CodeWarmup Start(EngineRuntime engine, Func<IEnumerable<WarmupTarget>> targets)
    {
        var warmup = engine.Services.Install(_ => new CodeWarmup());
        var log = Log.CurrentFlow;
        var thread = new Thread(() => warmup.Run(targets, log))
        {
            IsBackground = true,
            Name = "code warm-up",
            Priority = ThreadPriority.Lowest,
        };
        // Without the caller's flow the thread has no engine: a slip that reached for scene state would throw here
        // (and be logged) instead of touching the main thread's objects.
        using (ExecutionContext.SuppressFlow()) thread.Start();
        warmup.ThreadId = thread.ManagedThreadId;
        return warmup;
    }

    private void Run(Func<IEnumerable<WarmupTarget>> targets, Log.Flow log)
    {
        // Its lines go where the starter's go (a quiet tool's engine keeps its warm-up out of the game's log too).
        Log.Adopt(log);
        int prepared = 0, refused = 0;
        var token = stop.Token;
        try
        {
            foreach (var target in targets())
            {
                if (token.IsCancellationRequested) break;
                if (Prepare(target)) prepared++;
                else refused++;
            }
        }
        catch (Exception ex)
        {
            Log.Warning($"Code warm-up stopped after {prepared} methods: {Log.Describe(ex)}");
        }
        finally
        {
            done.TrySetResult(new WarmupResult(prepared, refused, token.IsCancellationRequested));
        }
    }

    /// <summary>
    /// Has the runtime make the method's code (precompiled code is taken as it is). Refusals are expected for a few
    /// shapes (methods the runtime supplies itself, instantiations that break a constraint): counted, not logged.
    /// </summary>
    private static bool Prepare(WarmupTarget target)
    {
        try
        {
            if (target.Instantiation is { } instantiation) RuntimeHelpers.PrepareMethod(target.Method.MethodHandle, instantiation);
            else RuntimeHelpers.PrepareMethod(target.Method.MethodHandle);
            return true;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException
                                       or BadImageFormatException or FileNotFoundException or MissingMethodException)
        {
            return false;
        }
    }

    public void Dispose() => stop.Cancel();
}
