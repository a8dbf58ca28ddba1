/*
 * Runs a list of engine calls on a worker thread and on the engine's own thread, and compares a
 * text snapshot of the engine before and after. Each name in Apis selects its action in Call and
 * is also the expected start of the error message, so the two lists and the engine's wording must
 * stay in step. State makes the snapshot and has to cover whatever a listed call could alter. Two
 * further tests cover a worker with its own engine and work queued back to the main thread.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Core;

/// <summary>
/// What the engine calls main thread only fails at once on another thread (a debug-build check), naming the API,
/// and changes nothing; the thread that made an engine is that engine's main thread, whichever thread it is.
/// </summary>
public sealed class MainThreadCheckTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so this engine is already running when the scene
    /// object below is made.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly SceneObject existing = new("existing");
    private readonly Probe probe;

    public MainThreadCheckTests()
    {
        // The probe, the stored value and the registered scene give the listed calls something to
        // change: SetInt would turn 1 into 2, DeleteAll would make State read -1, and a scene load
        // would create "built by other".
        probe = existing.AddComponent<Probe>();
        StoredSettings.SetInt("kept", 1);
        host.Engine.Scenes.Register("other", _ => new SceneObject("built by other"));
    }

    public void Dispose() => host.Dispose();

    public static TheoryData<string> Apis =>
    [
        "new SceneObject", "SceneObject.CreateTemplate", "SceneObject.SetActive", "SceneObject.AddComponent",
        "EngineObject.Destroy", "EngineObject.Instantiate", "EngineObject.DontDestroyOnLoad", "Behaviour.Enabled",
        "Behaviour.StartCoroutine", "Time.TimeScale", "Time.FixedDeltaTime", "Physics.Gravity", "EngineRandom.InitState",
        "Scenes.Load", "ServiceRegistry.Get", "ServiceRegistry.Find", "EngineRuntime.RunFrame", "EngineRuntime.SetPaused",
        "Application.Quit", "StoredSettings.SetInt", "StoredSettings.DeleteAll", "Physics", "Tweens",
    ];

    /// <summary>
    /// Only picks the action; nothing in it runs until the caller invokes it, on whichever thread
    /// that is. An unknown name throws here at once, so a name added to Apis needs a case too.
    /// </summary>
    private Action Call(string api) => api switch
    {
        "new SceneObject" => () => _ = new SceneObject("from a worker"),
        "SceneObject.CreateTemplate" => () => SceneObject.CreateTemplate("from a worker"),
        "SceneObject.SetActive" => () => existing.SetActive(false),
        "SceneObject.AddComponent" => () => existing.AddComponent<Probe>(),
        "EngineObject.Destroy" => () => EngineObject.Destroy(existing),
        "EngineObject.Instantiate" => () => EngineObject.Instantiate(existing),
        "EngineObject.DontDestroyOnLoad" => () => EngineObject.DontDestroyOnLoad(existing),
        "Behaviour.Enabled" => () => probe.Enabled = false,
        "Behaviour.StartCoroutine" => () => probe.StartCoroutine(Probe.Forever()),
        "Time.TimeScale" => () => Time.TimeScale = 0f,
        "Time.FixedDeltaTime" => () => Time.FixedDeltaTime = 0.05f,
        "Physics.Gravity" => () => Tollwick.Engine.Physics.Gravity = Vector3.Zero,
        "EngineRandom.InitState" => () => EngineRandom.InitState(7),
        "Scenes.Load" => () => Scenes.Load("other"),
        "ServiceRegistry.Get" => () => EngineServices.Get<TweenRunner>(),
        "ServiceRegistry.Find" => () => EngineServices.Find<TweenRunner>(),
        "EngineRuntime.RunFrame" => () => host.Step(),
        "EngineRuntime.SetPaused" => () => host.Engine.SetPaused(true),
        "Application.Quit" => Application.Quit,
        "StoredSettings.SetInt" => () => StoredSettings.SetInt("kept", 2),
        "StoredSettings.DeleteAll" => StoredSettings.DeleteAll,
        "Physics" => () => Tollwick.Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitY), out _),
        "Tweens" => () => Tweens.To(() => 0f, _ => { }, 1f, 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(api)),
    };

    [DebugBuildTheory]
    [MemberData(nameof(Apis))]
    public void MainThreadApi_CalledOnAnotherThread_Throws_NamingIt_AndChangesNothing(string api)
    {
        // Taken before the call, on the main thread. It includes the identity hash of the random
        // generator, so a generator swapped for a new one shows up as a difference.
        var before = State();
        var call = Call(api);
        Exception? thrown = null;

        DispatcherAndUrlTests.OnWorkerThread(() =>
        {
            // The exception is carried out of the worker in a local, so that the asserts run on
            // the test's own thread.
            try
            {
                call();
            }
            catch (Exception ex)
            {
                thrown = ex;
            }
        });

        // IsType wants exactly this exception type, and it also fails on null, which is what a
        // call that went through would leave.
        var refused = Assert.IsType<InvalidOperationException>(thrown);
        Assert.StartsWith(api + " is main thread only", refused.Message, StringComparison.Ordinal);
        // Some effects, such as destroys, are carried out only during a frame, so without this
        // step a change that was merely queued would escape the comparison.
        host.Step();
        Assert.Equal(before, State());
    }

    /// <summary>
    /// Has no assert because it passes by not throwing. It is a plain theory, so it also runs in
    /// release builds, where the refusal test is skipped.
    /// </summary>
    [Theory]
    [MemberData(nameof(Apis))]
    public void MainThreadApi_OnTheMainThread_IsAllowed(string api) => Call(api)();

    [Fact]
    public void AThreadWithAnEngineOfItsOwn_IsThatEnginesMainThread_AndLeavesThisOneAlone()
    {
        var before = State();
        Exception? thrown = null;
        string? madeThere = null;

        DispatcherAndUrlTests.OnWorkerThread(() =>
        {
            try
            {
                // Made, used and disposed on the worker, because the thread that creates an engine
                // is the one allowed to drive it.
                using var theirs = new HeadlessHost();
                Time.TimeScale = 0.5f;
                madeThere = new SceneObject("theirs").AddComponent<Probe>().Name;
                theirs.Step();
            }
            catch (Exception ex)
            {
                thrown = ex;
            }
        });

        Assert.Null(thrown);
        Assert.Equal("theirs", madeThere);
        // State reads Time.TimeScale and every Probe, so the 0.5 or the "theirs" object would show
        // here if it had reached this engine.
        Assert.Equal(before, State());
    }

    [Fact]
    public void WorkQueuedFromAnotherThread_RunsOnTheMainThread_WhereTheCheckLetsItThrough()
    {
        // Enqueue itself is called off the main thread and must be allowed there; only the queued
        // action touches the time scale, and it waits for the step below.
        DispatcherAndUrlTests.OnWorkerThread(() => MainThread.Enqueue(() => Time.TimeScale = 0.25f));

        host.Step();

        Assert.Equal(0.25f, Time.TimeScale);
    }

    /// <summary>What a stray call could change: objects, their state, the clock, the scene and the services made.</summary>
    private string State() => string.Join(", ",
        string.Join('/', EngineObject.FindObjectsByType<Probe>(includeInactive: true).Select(p => $"{p.SceneObject.Name}:{p.SceneObject.Scene?.Name}:{p.SceneObject.ActiveSelf}:{p.Enabled}")),
        SceneObject.Find("built by other") is null, SceneObject.Find("from a worker") is null, Time.TimeScale, Time.FixedDeltaTime,
        Tollwick.Engine.Physics.Gravity, System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(host.Engine.Random), host.Engine.IsPaused, host.Engine.IsQuitting, StoredSettings.GetInt("kept", -1), EngineServices.Find<TweenRunner>() is null);

    /// <summary>
    /// Overrides no hooks, so stepping the host does not alter what State reports about it.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// An iterator's body does not start until it is first advanced, so creating it on the
        /// worker does nothing; StartCoroutine is the call under test.
        /// </summary>
        public static IEnumerator<object?> Forever()
        {
            while (true) yield return null;
        }
    }
}
