using System.Collections.Concurrent;

namespace Tollwick.Engine;

/// <summary>
/// The state of one run, from engine start to engine end, in typed slots. A slot is a class whose field
/// initialisers are the start values; it is made on first use, so a new engine is a fresh run and nothing is ever
/// reset by hand. Statics that must look run-wide keep their names and read and write a slot instead.
/// </summary>
/// <remarks>Safe from any thread; a slot's own fields are the caller's to guard.</remarks>
public sealed class RunScope
{
    private readonly ConcurrentDictionary<Type, object> slots = new();

    /// <summary>The current engine's run.</summary>
    public static RunScope Current => EngineRuntime.Current.Run;

    /// <summary>The slot of type T, made with its start values on first use.</summary>
    public T Get<T>() where T : class, new() => (T)slots.GetOrAdd(typeof(T), static _ => new T());

    /// <summary>Whether the slot was ever used in this run.</summary>
    public bool Has<T>() where T : class => slots.ContainsKey(typeof(T));
}
