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
/// or two hooks of the four, so a pass skips the rest instead of calling empty methods. Each list is rebuilt only
/// after the set of behaviours changed, and an array handed out is never changed (a pass may outlive a change).
/// </summary>
internal sealed class HookPasses
{
    private static readonly string[] MethodNames = ["OnFrame", "OnFixedStep", "OnLateFrame", "OnImmediateGui"];

    private readonly Behaviour[][] lists = [[], [], [], []];
    private readonly bool[] stale = [true, true, true, true];
    private readonly Dictionary<Type, int> masks = [];

    public void Invalidate() => Array.Fill(stale, true);

    public Behaviour[] For(FrameHook hook, List<Behaviour> all)
    {
        int h = (int)hook;
        if (!stale[h]) return lists[h];
        int bit = 1 << h;
        int n = 0;
        foreach (var b in all)
            if ((MaskOf(b.GetType()) & bit) != 0) n++;
        var list = new Behaviour[n];
        n = 0;
        foreach (var b in all)
            if ((MaskOf(b.GetType()) & bit) != 0) list[n++] = b;
        lists[h] = list;
        stale[h] = false;
        return list;
    }

    private int MaskOf(Type type)
    {
        if (masks.TryGetValue(type, out int mask)) return mask;
        for (int h = 0; h < MethodNames.Length; h++)
        {
            var method = type.GetMethod(MethodNames[h], BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour))
                mask |= 1 << h;
        }
        masks[type] = mask;
        return mask;
    }
}
