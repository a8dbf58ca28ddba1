/*
 * Checks and widens the untyped results that JavaClass and JavaObject get from a native call or
 * field read, so the caller receives the type it named or a JavaException that names the member.
 */
namespace Tollwick.Engine.Bridge;

/// <summary>Turns a native result into the type the caller asked for, as the bridge's typed calls do.</summary>
internal static class JavaValues
{
    public static T Convert<T>(object? value, string member)
    {
        var target = typeof(T);
        if (target == typeof(JavaObject))
        {
            // Null becomes a null handle, not a wrapper around nothing. Each instance gets a new
            // handle, so disposing one leaves other handles to the same object usable.
            return value switch
            {
                null => default!,
                IJavaInstance o => (T)(object)new JavaObject(o),
                _ => throw Mismatch<T>(value, member),
            };
        }
        if (value is null)
        {
            if (!target.IsValueType || Nullable.GetUnderlyingType(target) is not null) return default!;
            throw new JavaException($"{member} returned null where {target.Name} was expected");
        }
        var plain = Nullable.GetUnderlyingType(target) ?? target;
        // Only widening is allowed: a boxed int 5 asked for as long is unboxed as int, then
        // becomes 5L, while a long asked for as int ends as null and is reported as a mismatch.
        object? converted = plain switch
        {
            _ when plain.IsInstanceOfType(value) => value,
            _ when plain == typeof(long) => value switch { int i => (long)i, short s => (long)s, byte b => (long)b, _ => null },
            _ when plain == typeof(float) => value switch { int i => (float)i, long l => (float)l, _ => null },
            _ when plain == typeof(double) => value switch { float f => (double)f, int i => (double)i, long l => (double)l, _ => null },
            _ => null,
        };
        return converted is null ? throw Mismatch<T>(value, member) : (T)converted;
    }

    private static JavaException Mismatch<T>(object value, string member) =>
        new($"{member} returned {JavaArgs.Describe(value)}, which is not {typeof(T).Name}");
}
