/*
 * Exercises the table through which an engine run hands out a single instance per requested class.
 * Each test starts a HeadlessHost, takes its Run and compares the objects returned by reference,
 * so a second copy of the same type would show at once. The nested classes serve purely as keys
 * and payloads for that table.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Core;

public sealed class RunScopeTests
{
    private sealed class Counter
    {
        /// <summary>
        /// Starts at 5 and the test writes 9, so reading 5 in the second run proves a newly
        /// constructed object.
        /// </summary>
        public int Value = 5;
    }

    private sealed class Outer
    {
        // Start values that read another slot, which may grow the run's table while this one is made.
        public readonly Counter Inner = RunScope.Current.Get<Counter>();
    }

    /// <summary>
    /// Each closed generic is a type of its own, so this one empty class supplies as many distinct
    /// slots as needed.
    /// </summary>
    private sealed class Slot<T>
    {
    }

    [Fact]
    public void ASlot_IsMadeOnFirstUse_KeptForTheRun_AndFreshInTheNextRun()
    {
        Counter first;
        using (var host = new HeadlessHost())
        {
            var run = host.Engine.Run;
            Assert.False(run.Has<Counter>());
            first = run.Get<Counter>();
            first.Value = 9;
            Assert.True(run.Has<Counter>());
            Assert.Same(first, run.Get<Counter>());
            // The static Current must lead to the table of the host that is alive now.
            Assert.Same(first, RunScope.Current.Get<Counter>());
        }
        using (var host = new HeadlessHost())
        {
            Assert.False(host.Engine.Run.Has<Counter>());
            var second = host.Engine.Run.Get<Counter>();
            Assert.NotSame(first, second);
            Assert.Equal(5, second.Value);
        }
    }

    [Fact]
    public void ManySlotTypes_EachKeepTheirOwnSlot_AsTheTableGrows()
    {
        using var host = new HeadlessHost();
        var run = host.Engine.Run;
        var made = new List<object>();
        // More slot types than the table starts with, each touched once and read back after all were made.
        void Touch<T>() where T : class, new() => made.Add(run.Get<T>());
        Touch<Slot<byte>>(); Touch<Slot<sbyte>>(); Touch<Slot<short>>(); Touch<Slot<ushort>>(); Touch<Slot<int>>();
        Touch<Slot<uint>>(); Touch<Slot<long>>(); Touch<Slot<ulong>>(); Touch<Slot<float>>(); Touch<Slot<double>>();
        Touch<Slot<decimal>>(); Touch<Slot<char>>(); Touch<Slot<bool>>(); Touch<Slot<string>>(); Touch<Slot<object>>();
        Touch<Slot<DateTime>>(); Touch<Slot<TimeSpan>>(); Touch<Slot<Guid>>(); Touch<Slot<Uri>>(); Touch<Slot<Type>>();
        Touch<Slot<int[]>>(); Touch<Slot<long[]>>(); Touch<Slot<byte[]>>(); Touch<Slot<char[]>>(); Touch<Slot<float[]>>();
        Touch<Slot<double[]>>(); Touch<Slot<bool[]>>(); Touch<Slot<string[]>>(); Touch<Slot<object[]>>(); Touch<Slot<Half>>();
        Touch<Slot<Int128>>(); Touch<Slot<UInt128>>(); Touch<Slot<nint>>(); Touch<Slot<nuint>>(); Touch<Slot<DateOnly>>();
        Touch<Slot<TimeOnly>>(); Touch<Slot<Version>>(); Touch<Slot<Exception>>(); Touch<Slot<Counter>>(); Touch<Slot<Outer>>();
        // Slot<Outer> above did not construct an Outer, so this first request makes one, and its
        // initializer requests Counter before the outer request has finished.
        var outer = run.Get<Outer>();

        // Slot<T> does not override Equals, so Distinct compares references: 40 types must give 40
        // objects.
        Assert.Equal(made.Count, made.Distinct().Count());
        Assert.Same(made[0], run.Get<Slot<byte>>());
        Assert.Same(made[^1], run.Get<Slot<Outer>>());
        Assert.Same(outer.Inner, run.Get<Counter>());
        Assert.Same(outer, run.Get<Outer>());
    }

    [Fact]
    public void EveryThread_GetsTheRunsOneSlot()
    {
        using var host = new HeadlessHost();
        var run = host.Engine.Run;
        var seen = new Slot<Random>[16];
        // Each iteration writes its own array element, so the test needs no lock, and Parallel.For
        // returns after all 16 are filled.
        Parallel.For(0, seen.Length, i => seen[i] = run.Get<Slot<Random>>());

        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Same(seen[0], run.Get<Slot<Random>>());
    }
}
