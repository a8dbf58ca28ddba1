using System.Reflection;

namespace Tollwick.Engine;

/// <summary>The per-frame hooks the frame loop walks behaviours for.</summary>
internal enum FrameHook
{
    Frame,
    FixedStep,
    LateFrame,
    DebugPass,
}

/// <summary>
/// For each per-frame hook, the behaviours whose type gives it a body, in creation order. Most behaviours have one
/// or two hooks of the four, so a pass skips the rest instead of calling empty methods. A behaviour's hooks are read
/// from its type once, when it joins (<see cref="Behaviour.HookMask"/>); a list is rebuilt only after a behaviour
/// with that hook joined or left, and an array handed out is never changed (a pass may outlive a change).
/// </summary>
internal sealed class HookPasses
{
    public const int AllHooks = (1 << 4) - 1;

    private static readonly string[] MethodNames = ["OnFrame", "OnFixedStep", "OnLateFrame", "OnImmediateGui"];

    private readonly Behaviour[][] lists = [[], [], [], []];
    private int stale = AllHooks;
    private readonly Dictionary<Type, int> masks = [];

    // Per hook: the callable part of a list, the list it was taken from and the liveness count it was taken at.
    private readonly Behaviour[][] callable = [[], [], [], []];
    private readonly Behaviour[]?[] callableFrom = new Behaviour[]?[4];
    private readonly long[] callableAt = new long[4];

    /// <summary>When set, every pass is built afresh from the behaviours' types, with nothing kept (the reference the kept lists are checked against).</summary>
    internal bool Uncached { get; set; }

    /// <summary>The hook's method name, for the log.</summary>
    public static string NameOf(FrameHook hook) => MethodNames[(int)hook];

    /// <summary>The lists of the hooks in <paramref name="hookMask"/> are built again on their next use.</summary>
    public void Invalidate(int hookMask) => stale |= hookMask;

    public Behaviour[] For(FrameHook hook, List<Behaviour> all)
    {
        int h = (int)hook;
        int bit = 1 << h;
        if (Uncached) return Fresh(bit, all);
        if ((stale & bit) == 0) return lists[h];
        int n = 0;
        for (int i = 0; i < all.Count; i++)
            if ((all[i].HookMask & bit) != 0) n++;
        var list = new Behaviour[n];
        n = 0;
        for (int i = 0; i < all.Count; i++)
            if ((all[i].HookMask & bit) != 0) list[n++] = all[i];
        lists[h] = list;
        stale &= ~bit;
        return list;
    }

    /// <summary>
    /// The behaviours of <paramref name="all"/> live and started at liveness count <paramref name="changes"/>,
    /// kept until the list or the count changes.
    /// </summary>
    public Behaviour[] CallableOf(FrameHook hook, Behaviour[] all, long changes)
    {
        int h = (int)hook;
        if (ReferenceEquals(callableFrom[h], all) && callableAt[h] == changes) return callable[h];
        int n = 0;
        foreach (var b in all)
            if (Lifecycle.IsCallable(b)) n++;
        var list = n == all.Length ? all : new Behaviour[n];
        if (list != all)
        {
            n = 0;
            foreach (var b in all)
                if (Lifecycle.IsCallable(b)) list[n++] = b;
        }
        callable[h] = list;
        callableFrom[h] = all;
        callableAt[h] = changes;
        return list;
    }

    private static Behaviour[] Fresh(int bit, List<Behaviour> all)
    {
        var list = new List<Behaviour>();
        foreach (var b in all)
            if ((Declared(b.GetType()) & bit) != 0) list.Add(b);
        return [.. list];
    }

    /// <summary>The hooks of the four the type gives a body, as bits of <see cref="FrameHook"/>.</summary>
    public int MaskOf(Type type)
    {
        if (masks.TryGetValue(type, out int mask)) return mask;
        mask = Declared(type);
        masks[type] = mask;
        return mask;
    }

    private static int Declared(Type type)
    {
        int mask = 0;
        for (int h = 0; h < MethodNames.Length; h++)
        {
            var method = type.GetMethod(MethodNames[h], BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour))
                mask |= 1 << h;
        }
        return mask;
    }
}
