using System.Reflection;

namespace Tollwick.Engine;

/// <summary>One method to compile ahead of its first call, with the type arguments it runs with (none: not generic).</summary>
public readonly record struct WarmupTarget(MethodBase Method, RuntimeTypeHandle[]? Instantiation);

/// <summary>
/// The methods of a set of assemblies that the just-in-time compiler would otherwise compile on first call: every
/// method with a body of every type, generic ones closed over <see cref="object"/> (the code every reference type
/// argument shares), and the library generic types over value types that the types keep in fields and locals (a
/// dictionary keyed by a struct has code of its own, which no precompiled library carries). Parameters are not
/// read: the runtime keeps what it reads of them (1.7 MB for the game), and a retry finds nothing more to compile
/// without them. Reflection only: none of the assemblies' code runs, nor any of their type initialisers (the one
/// thing made is a value type's default equality comparer, as the first map keyed by it would).
/// </summary>
public static class WarmupTargets
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>How far uses are followed: a type's generics, and the generics those keep (a sharded map's maps).</summary>
    private const int UseDepth = 2;

    /// <summary>The targets, type by type, lazily (a cancelled warm-up stops looking as well as compiling).</summary>
    public static IEnumerable<WarmupTarget> Of(IEnumerable<Assembly> assemblies)
    {
        var seen = new HashSet<Type>();
        var queue = new Queue<(Type Type, int Depth)>();
        foreach (var assembly in assemblies.Distinct())
        {
            foreach (var type in TypesOf(assembly))
            {
                if (Closed(type) is { } closed && seen.Add(closed)) queue.Enqueue((closed, 0));
                // Generics over value types that this type uses get code made for those arguments: follow them
                // before the next type of the assembly, so a type's own code and what it uses come together.
                while (queue.Count > 0)
                {
                    var (next, depth) = queue.Dequeue();
                    var uses = depth < UseDepth ? new List<Type>() : null;
                    foreach (var target in OfType(next, uses)) yield return target;
                    if (uses is null) continue;
                    foreach (var used in uses)
                        if (seen.Add(used)) queue.Enqueue((used, depth + 1));
                }
            }
        }
    }

    private static IEnumerable<WarmupTarget> OfType(Type type, List<Type>? uses)
    {
        if (type.IsInterface) yield break;
        if (uses is not null)
        {
            foreach (var field in type.GetFields(Declared)) Collect(field.FieldType, uses);
        }
        foreach (var method in Methods(type))
        {
            if (!HasBody(method)) continue;
            MethodBase closed = method;
            if (method is MethodInfo { IsGenericMethodDefinition: true } generic)
            {
                if (CloseMethod(generic) is not { } made) continue;
                closed = made;
            }
            if (uses is not null) CollectUses(closed, uses);
            yield return new WarmupTarget(closed, InstantiationOf(type, closed));
        }
    }

    private static IEnumerable<MethodBase> Methods(Type type)
    {
        // A type initialiser too: compiling it does not run it; it still runs at the type's first use, on the main thread.
        foreach (var ctor in type.GetConstructors(Declared)) yield return ctor;
        foreach (var method in type.GetMethods(Declared)) yield return method;
    }

    private static bool HasBody(MethodBase method)
    {
        if (method.IsAbstract) return false;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        var impl = method.MethodImplementationFlags;
        return (impl & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;
    }

    private static void CollectUses(MethodBase method, List<Type> uses)
    {
        try
        {
            if (method.GetMethodBody() is { } body)
                foreach (var local in body.LocalVariables) Collect(local.LocalType, uses);
        }
        catch (Exception ex) when (ex is TypeLoadException or FileNotFoundException or BadImageFormatException or NotSupportedException or InvalidOperationException)
        {
            // A body naming a type that cannot load: the method is still compiled; its uses are not looked for.
        }
    }

    /// <summary>
    /// Constructed generic types with a value-type argument, such arguments' own constructed generics, and the
    /// default equality comparer of a value-type argument (what a map or set keyed by it compares with).
    /// </summary>
    private static void Collect(Type type, List<Type> uses)
    {
        while (type.HasElementType) type = type.GetElementType()!;
        if (!type.IsConstructedGenericType || type.ContainsGenericParameters) return;
        var arguments = type.GetGenericArguments();
        if (arguments.Any(a => a.IsValueType)) uses.Add(type);
        foreach (var a in arguments)
        {
            Collect(a, uses);
            if (a.IsValueType && !a.IsPrimitive) AddComparer(a, uses);
        }
    }

    /// <summary>EqualityComparer of T and the comparer type the runtime picks for T (read as the first map would).</summary>
    private static void AddComparer(Type t, List<Type> uses)
    {
        try
        {
            var comparer = typeof(EqualityComparer<>).MakeGenericType(t);
            uses.Add(comparer);
            if (comparer.GetProperty(nameof(EqualityComparer<int>.Default))?.GetValue(null)?.GetType() is { } picked) uses.Add(picked);
        }
        catch (Exception ex) when (ex is ArgumentException or TargetInvocationException or NotSupportedException or TypeLoadException)
        {
            // No comparer for this argument: its maps' own code is still compiled.
        }
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.Where(t => t is not null).ToArray()!;
        }
    }

    /// <summary>The type itself, or its definition closed over object; null when its constraints refuse object.</summary>
    private static Type? Closed(Type type)
    {
        if (!type.IsGenericTypeDefinition) return type;
        try
        {
            return type.MakeGenericType(Enumerable.Repeat(typeof(object), type.GetGenericArguments().Length).ToArray());
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static MethodInfo? CloseMethod(MethodInfo method)
    {
        try
        {
            return method.MakeGenericMethod(Enumerable.Repeat(typeof(object), method.GetGenericArguments().Length).ToArray());
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The declaring type's arguments, then the method's: what the compiler needs to pick the right code.</summary>
    private static RuntimeTypeHandle[]? InstantiationOf(Type type, MethodBase method)
    {
        var typeArguments = type.IsConstructedGenericType ? type.GetGenericArguments() : [];
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : [];
        if (typeArguments.Length + methodArguments.Length == 0) return null;
        return [.. typeArguments.Select(t => t.TypeHandle), .. methodArguments.Select(t => t.TypeHandle)];
    }
}
