using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tollwick.Engine;

/// <summary>
/// Copies a tree of scene objects. Components are new instances with their fields copied; references into the
/// copied tree are remapped to the copies, references outside stay; lists, arrays, dictionaries and
/// [Serializable] records are copied, not shared; delegates are not copied. Hooks of the copy run at the end,
/// during the call, for the parts that are active.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];
    /// <summary>
    /// A null entry means the struct was examined and holds nothing to remap, which differs from
    /// having no entry yet.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]?> StructFieldCache = [];

    public static T Clone<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays) where T : EngineObject
    {
        if (original is null || original.IsDestroyed) throw new ArgumentException("cannot clone a missing object", nameof(original));
        var sourceRoot = original switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => throw new ArgumentException($"cannot clone a {original.GetType().Name}", nameof(original)),
        };
        var engine = EngineRuntime.Current;
        engine.RequireMainThread("EngineObject.Instantiate");
        var scene = parent?.SceneObject.Scene ?? engine.Scenes.ActiveScene;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);

        var root = CopyStructure(sourceRoot, scene, map);
        root.Name = sourceRoot.Name + "(Clone)";
        foreach (var (from, to) in map.ToList())
            if (from is Component fc && to is Component tc && from is not Transform)
                CopyFields(fc, tc, map);
        // A transform variant's own fields (a UI object's anchors and size) are copied the same way.
        foreach (var (from, to) in map.ToList())
            if (from is Transform ft && ft.GetType() != typeof(Transform) && to is Transform tt)
                CopyFields(ft, tt, map);

        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays && position is null);
        if (position is { } p) root.Transform.Position = p;
        if (rotation is { } r) root.Transform.Rotation = r;

        foreach (var (from, to) in map.ToList())
            if (from is Component fc && to is Component tc) tc.OnCloned(fc);

        RunHooks(root, engine);
        return (T)map[original];
    }

    private static SceneObject CopyStructure(SceneObject src, Scene scene, Dictionary<object, object> map)
    {
        // Null stands for a plain transform. A derived one is created as its own type, so that its
        // extra fields have somewhere to go in the later pass; the type needs a parameterless
        // constructor, public or not.
        var variant = src.Transform.GetType() == typeof(Transform) ? null : (Transform)Activator.CreateInstance(src.Transform.GetType(), nonPublic: true)!;
        var dst = new SceneObject(src.Name, scene, false, variant)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        if (!src.ActiveSelf) dst.SetActiveSilently(false);
        dst.Transform.CopyLocalFrom(src.Transform);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.Components)
        {
            // The transform was already handled above. A destroyed component gets no map entry, so
            // a copied field that referred to it still refers to the source.
            if (c is Transform || c.IsDestroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // FieldsOf stops before Behaviour, so the enabled flag must be carried over by hand.
            // Lifecycle state and running coroutines are not carried, and the copy starts with its
            // own.
            if (c is Behaviour sb && copy is Behaviour db) db.SetEnabledSilently(sb.Enabled);
            dst.AttachComponent(copy);
            map[c] = copy;
        }
        foreach (var child in src.Transform.Children)
        {
            if (child.SceneObject.IsDestroyed) continue;
            var childCopy = CopyStructure(child.SceneObject, scene, map);
            // CopyStructure makes the child copy as an object of its own in the scene, so it is
            // taken off the root list before it is attached under its parent.
            scene.RemoveRoot(childCopy);
            childCopy.Transform.AttachChildSilently(dst.Transform);
        }
        return dst;
    }

    /// <summary>
    /// Under an inactive parent, or with an inactive root, no hook runs here. The behaviours are
    /// gathered before the first is activated, because a hook may add or destroy objects and so
    /// change the collections being walked.
    /// </summary>
    private static void RunHooks(SceneObject root, EngineRuntime engine)
    {
        if (!root.ActiveInHierarchy) return;
        var list = new List<Behaviour>();
        Collect(root, list);
        foreach (var b in list) engine.Lifecycle.Activate(b);
    }

    /// <summary>
    /// Lists a parent's behaviours before its children's and skips the whole subtree of an inactive
    /// child. Disabled behaviours are listed too, since OnCreate runs even for them.
    /// </summary>
    private static void Collect(SceneObject so, List<Behaviour> into)
    {
        foreach (var c in so.Components)
            if (c is Behaviour b) into.Add(b);
        foreach (var child in so.Transform.Children)
            if (child.SceneObject.ActiveSelf) Collect(child.SceneObject, into);
    }

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), map));
    }

    /// <summary>
    /// Walks from the concrete type up to the engine's base classes, whose own state must not be
    /// overwritten. For B deriving from A deriving from Behaviour, it lists the fields of B, then
    /// of A, and stops.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(Transform) && t != typeof(object); t = t.BaseType)
            {
                // Reflection on a derived type does not return private fields of its base classes,
                // so each level is asked for its own declared fields.
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.GetCustomAttribute<NotClonedAttribute>() is not null) continue;
                    // A field left out of the list keeps whatever the copy's constructor gave it.
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    list.Add(f);
                }
            }
            var arr = list.ToArray();
            FieldCache[type] = arr;
            return arr;
        }
    }

    /// <summary>
    /// Decides per value whether to remap, copy or share. The order of the tests matters: engine
    /// objects must be caught before the general cases, so that one outside the tree is kept as a
    /// reference and not duplicated.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            // Reached for a delegate held in a collection, a record or a field of a wider type;
            // the copy gets null in its place.
            case Delegate:
                return null;
        }
        var type = value.GetType();
        if (type.IsValueType) return CopyStruct(value, type, map);
        // Two fields that share one list also share one copy. Each container below is put in the
        // map before its contents are copied, so a cycle ends here and does not recurse forever.
        if (map.TryGetValue(value, out var seen)) return seen;
        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            map[value] = copy;
            var element = type.GetElementType()!;
            // Array.Clone has already duplicated plain elements such as numbers, so only elements
            // that may hold references need the walk.
            if (element.IsValueType && StructFields(element) is null) return copy;
            // Any rank: walk the elements by their flat position.
            var index = new int[array.Rank];
            for (int flat = 0; flat < array.Length; flat++)
            {
                // Turns the flat position into one index per dimension, last dimension fastest. In
                // a 2 by 3 array, flat 4 gives 4 % 3 = 1 for the last index, leaving 1 for the
                // first, so the element is [1, 1].
                int rest = flat;
                for (int d = array.Rank - 1; d >= 0; d--)
                {
                    int length = array.GetLength(d);
                    index[d] = array.GetLowerBound(d) + rest % length;
                    rest /= length;
                }
                copy.SetValue(CopyValue(array.GetValue(index), map), index);
            }
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>))
        {
            // Copied by adding, so the copy hashes the remapped members.
            var copy = Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!;
            map[value] = copy;
            var add = type.GetMethod("Add")!;
            foreach (var item in (IEnumerable)value) add.Invoke(copy, [CopyValue(item, map)]);
            return copy;
        }
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            map[value] = copy;
            foreach (var item in list) copy.Add(CopyValue(item, map));
            return copy;
        }
        if (value is IDictionary dict && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            map[value] = copy;
            foreach (DictionaryEntry e in dict) copy[CopyValue(e.Key, map)!] = CopyValue(e.Value, map);
            if (value is not IDictionary || type.GetCustomAttribute<SerializableAttribute>() is null) return copy;
            // The entries are already in place, so this adds only the fields that a serializable
            // dictionary subclass declares itself.
            CopyPlainFields(value, copy, map, skipDictionaryState: true);
            return copy;
        }
        if (type.GetCustomAttribute<SerializableAttribute>() is not null && !typeof(Delegate).IsAssignableFrom(type))
        {
            // No constructor runs, so the record needs no parameterless one; a field that is not
            // copied stays at its default value.
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            CopyPlainFields(value, copy, map, skipDictionaryState: false);
            return copy;
        }
        // Resources and services (materials, clips, fonts) are shared.
        return value;
    }

    /// <summary>A struct that holds references gets them remapped (the box is a fresh copy, so it is changed in place).</summary>
    private static object CopyStruct(object boxed, Type type, Dictionary<object, object> map)
    {
        var fields = StructFields(type);
        if (fields is null) return boxed;
        // Fields outside the list, such as numbers and strings, are already right in the box.
        foreach (var f in fields) f.SetValue(boxed, CopyValue(f.GetValue(boxed), map));
        return boxed;
    }

    /// <summary>The fields of a struct that can lead to a reference, or null when it holds none (numbers, vectors, colours).</summary>
    private static FieldInfo[]? StructFields(Type type)
    {
        lock (StructFieldCache)
        {
            if (StructFieldCache.TryGetValue(type, out var cached)) return cached;
            // Placeholder first, so a struct met again while its own fields are examined counts as plain.
            StructFieldCache[type] = null;
        }
        FieldInfo[]? result = null;
        if (!type.IsPrimitive && !type.IsEnum && !type.IsPointer)
        {
            var list = new List<FieldInfo>();
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                var ft = f.FieldType;
                if (ft == typeof(string) || ft.IsPointer || ft.IsByRefLike || typeof(Delegate).IsAssignableFrom(ft)) continue;
                // A nested struct counts only if it leads to a reference itself. A struct with an
                // int and a component reference yields just the reference; one with three floats
                // yields null.
                if (!ft.IsValueType || StructFields(ft) is not null) list.Add(f);
            }
            if (list.Count > 0) result = [.. list];
        }
        lock (StructFieldCache) StructFieldCache[type] = result;
        return result;
    }

    /// <summary>
    /// Works like CopyFields but for plain records: it climbs to object and honours NonSerialized
    /// rather than NotCloned.
    /// </summary>
    private static void CopyPlainFields(object from, object to, Dictionary<object, object> map, bool skipDictionaryState)
    {
        for (var t = from.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            // Stops at the library's dictionary class, whose internal buckets belong to the
            // source's keys and would overwrite the entries just added.
            if (skipDictionaryState && t.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) break;
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.GetCustomAttribute<NonSerializedAttribute>() is not null) continue;
                f.SetValue(to, CopyValue(f.GetValue(from), map));
            }
        }
    }
}
