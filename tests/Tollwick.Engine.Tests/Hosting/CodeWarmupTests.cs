/*
 * Checks compiling methods ahead of their first call: which ones WarmupTargets.Of picks from an
 * assembly, and how CodeWarmup prepares a list of them on its own thread and counts what was
 * prepared or refused. The warm-up tests pass a target source as a delegate, which runs on the
 * warm-up's thread. Finished waits for that thread to end, so locals the source wrote are read
 * only after it returns. The nested types at the bottom are specimens that tests name directly or
 * find by scanning this assembly, so changing their members changes what the tests expect.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Hosting;

public sealed class CodeWarmupTests : IDisposable
{
    /// <summary>
    /// Upper bound on the test thread's waits: a warm-up that hangs fails the test instead of
    /// blocking the run.
    /// </summary>
    private static readonly TimeSpan Ends = TimeSpan.FromSeconds(60);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets a fresh engine. That
    /// matters because an engine accepts only one warm-up.
    /// </summary>
    private readonly HeadlessHost host = new();

    [Fact]
    public void RunsOnAThreadOfItsOwn_WithNoEngineToReach_AndPreparesWhatItIsGiven()
    {
        int? thread = null;
        // Nullable so that a source that never ran cannot pass: Assert.False fails on null as well
        // as on true.
        bool? engineThere = null;
        var targets = TargetsOf(typeof(Sample), nameof(Sample.Plain), nameof(Sample.Another));

        var warmup = CodeWarmup.Start(host.Engine, () =>
        {
            thread = Environment.CurrentManagedThreadId;
            engineThere = EngineRuntime.IsRunning;
            return targets;
        });

        // This assertion has to come first: evaluating Finished waits for the other thread, which
        // writes the locals checked below.
        Assert.Equal(new WarmupResult(Prepared: 2, Refused: 0, Cancelled: false), Finished(warmup));
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(warmup.ThreadId, thread);
        Assert.False(engineThere);
        Assert.Same(warmup, host.Engine.Services.Find<CodeWarmup>());
    }

    [Fact]
    public void ASlipThatReachesForTheEngine_IsLogged_AndEndsTheWarmUpWithoutThrowing()
    {
        using var log = Log.StartCapture();
        // An iterator, so its body runs piece by piece as the warm-up asks for targets. The
        // exception therefore comes after Plain has been handed over, not when the source is
        // called.
        IEnumerable<WarmupTarget> Reaching()
        {
            foreach (var t in TargetsOf(typeof(Sample), nameof(Sample.Plain))) yield return t;
            // Off the engine's flow nothing of the run can be reached: this throws on the warm-up's thread.
            _ = RunScope.Current;
            foreach (var t in TargetsOf(typeof(Sample), nameof(Sample.Another))) yield return t;
        }

        var warmup = CodeWarmup.Start(host.Engine, Reaching);

        // Plain was prepared before the throw; Another was never yielded, so the count stays at 1.
        Assert.Equal(1, Finished(warmup).Prepared);
        Assert.True(log.Contains("Code warm-up stopped after 1 methods: System.InvalidOperationException: no engine is running on this thread", LogLevel.Warning));
    }

    [Fact]
    public void WhatTheRuntimeRefuses_IsCounted_AndTheRestStillPrepared()
    {
        var abstractOne = typeof(Shape).GetMethod(nameof(Shape.Area))!;
        var openGeneric = typeof(Sample).GetMethod(nameof(Sample.Generic))!;
        // An abstract method has no body, and an open generic without arguments has no concrete
        // code to compile. Both stand before Plain, so a warm-up that gave up at a refusal would
        // report 0 prepared.
        WarmupTarget[] targets = [new(abstractOne, null), new(openGeneric, null), .. TargetsOf(typeof(Sample), nameof(Sample.Plain))];

        var warmup = CodeWarmup.Start(host.Engine, () => targets);

        Assert.Equal(new WarmupResult(Prepared: 1, Refused: 2, Cancelled: false), Finished(warmup));
    }

    [Fact]
    public void StopsAtTheNextMethod_OnceTheEngineIsDisposed()
    {
        using var reached = new ManualResetEventSlim();
        using var resume = new ManualResetEventSlim();
        int asked = 0;
        IEnumerable<WarmupTarget> Gated()
        {
            for (int i = 0; i < 10; i++)
            {
                asked++;
                // Targets 0 and 1 are yielded and prepared. The request for the third raises asked
                // to 3 and blocks here, which holds the warm-up at a known point.
                if (i == 2)
                {
                    reached.Set();
                    resume.Wait();
                }
                yield return TargetsOf(typeof(Sample), nameof(Sample.Plain))[0];
            }
        }

        var warmup = CodeWarmup.Start(host.Engine, Gated);
        Assert.True(reached.Wait(Ends));
        // Must come before resume.Set, so the engine is already gone when the third target is
        // handed over; the other order would be a race. The class's Dispose calls this again
        // later, so the host has to bear a second call.
        host.Dispose();
        resume.Set();

        Assert.Equal(new WarmupResult(Prepared: 2, Refused: 0, Cancelled: true), Finished(warmup));
        Assert.Equal(3, asked);
    }

    [Fact]
    public void OneWarmUpPerEngine()
    {
        CodeWarmup.Start(host.Engine, () => []);

        Assert.Throws<InvalidOperationException>(() => CodeWarmup.Start(host.Engine, () => []));
    }

    [Fact]
    public void Targets_CoverEveryMethodWithABody_GenericsClosed_AndTheValueTypeGenericsTheTypesUse()
    {
        var targets = WarmupTargets.Of([typeof(CodeWarmupTests).Assembly]).ToList();
        // Keyed by the constructed declaring type, so Holder closed over object and the open
        // Holder give different strings.
        var names = targets.Select(t => $"{t.Method.DeclaringType}::{t.Method.Name}").ToHashSet();

        Assert.Contains($"{typeof(Sample)}::{nameof(Sample.Plain)}", names);
        Assert.Contains($"{typeof(Sample)}::.cctor", names);
        Assert.Contains($"{typeof(Sample)}::{nameof(Sample.Generic)}", names);
        // Reference-type arguments share compiled code, so closing Holder over object covers them
        // together.
        Assert.Contains($"{typeof(Holder<object>)}::{nameof(Holder<object>.Put)}", names);
        // A dictionary keyed by a struct gets code of its own, and so does the comparer its lookups use.
        Assert.Contains($"{typeof(Dictionary<Key, string>)}::{nameof(Dictionary<Key, string>.Remove)}", names);
        // The comparer's concrete class is a runtime detail, so the test takes it from the live
        // default instance instead of naming it.
        Assert.Contains(targets, t => t.Method.DeclaringType == typeof(EqualityComparer<Key>).GetProperty("Default")!.GetValue(null)!.GetType());
        Assert.DoesNotContain($"{typeof(Shape)}::{nameof(Shape.Area)}", names);
        // Sample does use a list of strings, but string is a reference type, so that list needs no
        // code of its own.
        Assert.DoesNotContain(targets, t => t.Method.DeclaringType == typeof(List<string>));
        // Each generic target names the arguments it is compiled for.
        var put = targets.Single(t => t.Method.DeclaringType == typeof(Holder<object>) && t.Method.Name == nameof(Holder<object>.Put));
        Assert.Equal([typeof(object).TypeHandle], put.Instantiation!);
        Assert.Null(targets.Single(t => t.Method.DeclaringType == typeof(Sample) && t.Method.Name == nameof(Sample.Plain)).Instantiation);
    }

    [Fact]
    public void Targets_RunNoTypeInitialiser()
    {
        var targets = WarmupTargets.Of([typeof(CodeWarmupTests).Assembly]).Where(t => t.Method.DeclaringType == typeof(Initialised)).ToList();
        foreach (var t in targets) RuntimeHelpers.PrepareMethod(t.Method.MethodHandle);

        // Guards the next assertion: with no static constructor among the targets, a count of 0
        // would prove nothing.
        Assert.Contains(targets, t => t.Method is ConstructorInfo { IsStatic: true });
        Assert.Equal(0, InitialiserRuns.Count);
    }

    /// <summary>
    /// The warm-up's result once its thread has ended (it never faults). The test thread, the engine's, only waits:
    /// nothing on it is needed for the warm-up to finish.
    /// </summary>
    private static WarmupResult Finished(CodeWarmup warmup)
    {
        // Waiting on the handle does not rethrow a fault, so the next line can report it as a
        // failed assertion. Blocking instead of awaiting keeps the rest of the test on the
        // engine's thread.
        Assert.True(((IAsyncResult)warmup.Completion).AsyncWaitHandle.WaitOne(Ends), "the warm-up did not end");
        Assert.True(warmup.Completion.IsCompletedSuccessfully);
#pragma warning disable xUnit1031 // complete already
        return warmup.Completion.Result;
#pragma warning restore xUnit1031
    }

    /// <summary>
    /// Finds public static methods only, and each name must have a single overload, or GetMethod
    /// throws. The null instantiation marks a method with no generic arguments.
    /// </summary>
    private static WarmupTarget[] TargetsOf(Type type, params string[] names) =>
        [.. names.Select(n => new WarmupTarget(type.GetMethod(n, BindingFlags.Public | BindingFlags.Static)!, null))];

    public void Dispose() => host.Dispose();

    public readonly record struct Key(int A, int B);

    public abstract class Shape
    {
        public abstract double Area();
    }

    public sealed class Holder<T>
    {
        private readonly List<T> items = [];

        public void Put(T item) => items.Add(item);
    }

    public static class Sample
    {
        private static readonly Dictionary<Key, string> ByKey = [];

        private static readonly List<string> Names = [];

        static Sample() => Names.Add("made");

        public static int Plain(int x) => x * 2 + Names.Count;

        public static int Another(int x) => x - 1;

        public static T Generic<T>(T value) => value;

        public static bool Forget(Key key) => ByKey.Remove(key);
    }

    /// <summary>Counts its initialiser's runs elsewhere (reading it here would run it): compiling its code must not.</summary>
    public static class Initialised
    {
        private static readonly int Stamp;

        static Initialised() => Stamp = Interlocked.Increment(ref InitialiserRuns.Count);

        public static int Read() => Stamp;
    }

    public static class InitialiserRuns
    {
        /// <summary>
        /// Becomes 1 once Initialised's static constructor runs, and is shared by the whole
        /// process, so no test may call Initialised.Read.
        /// </summary>
        public static int Count;
    }
}
