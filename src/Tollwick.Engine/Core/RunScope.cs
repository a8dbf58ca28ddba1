namespace Tollwick.Engine;

/// <summary>
/// The state of one run, from engine start to engine end, in typed slots. A slot is a class whose field
/// initialisers are the start values; it is made on first use, so a new engine is a fresh run and nothing is ever
/// reset by hand. Statics that must look run-wide keep their names and read and write a slot instead.
/// </summary>
/// <remarks>
/// Safe from any thread; a slot's own fields are the caller's to guard. Each slot type has a fixed place in every
/// run's table, so reading a slot is an array read: hot code (singletons, per-frame statics) reads them every frame.
/// </remarks>
public sealed class RunScope
{
    private static int s_slotTypes;

    private static class SlotOf<T>
    {
        public static readonly int Index = Interlocked.Increment(ref s_slotTypes) - 1;
    }

    private readonly object gate = new();
    private object?[] slots = new object?[32];

    /// <summary>The current engine's run.</summary>
    public static RunScope Current => EngineRuntime.Current.Run;

    /// <summary>The slot of type T, made with its start values on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        int i = SlotOf<T>.Index;
        var table = Volatile.Read(ref slots);
        if (i < table.Length && Volatile.Read(ref table[i]) is { } found) return System.Runtime.CompilerServices.Unsafe.As<T>(found);
        return Make<T>(i);
    }

    private T Make<T>(int i) where T : class, new()
    {
        // Made outside the lock, so start values may read other slots (or wait on another thread) freely; when two
        // threads make the same slot at once, the first one stored is the one everybody gets.
        var made = new T();
        lock (gate)
        {
            if (Find(i) is { } first) return (T)first;
            if (i >= slots.Length)
            {
                var grown = new object?[Math.Max(slots.Length * 2, i + 1)];
                Array.Copy(slots, grown, slots.Length);
                Volatile.Write(ref slots, grown);
            }
            Volatile.Write(ref slots[i], made);
            return made;
        }
    }

    private object? Find(int i)
    {
        var table = Volatile.Read(ref slots);
        return i < table.Length ? Volatile.Read(ref table[i]) : null;
    }

    /// <summary>Whether the slot was ever used in this run.</summary>
    public bool Has<T>() where T : class => Find(SlotOf<T>.Index) is not null;
}
