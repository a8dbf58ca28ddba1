namespace Tollwick.Engine.Bridge;

/// <summary>
/// The names one native class or object answers to, each with its handler. Lookups are exact (Java names are
/// case-sensitive); an unknown name is a <see cref="JavaException"/>, and any other error a handler raises is
/// wrapped in one, as an exception thrown on the native side would be.
/// </summary>
public sealed class JavaDispatchTable
{
    private readonly Dictionary<string, Func<JavaArgs, object?>> methods = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object?>> fields = new(StringComparer.Ordinal);

    public JavaDispatchTable(string owner) => Owner = owner;

    /// <summary>The class or interface name, for error texts.</summary>
    public string Owner { get; }

    public IEnumerable<string> MethodNames => methods.Keys;

    public IEnumerable<string> FieldNames => fields.Keys;

    /// <summary>Adds a method with a result.</summary>
    public JavaDispatchTable Method(string name, Func<JavaArgs, object?> handler)
    {
        methods.Add(name, handler);
        return this;
    }

    /// <summary>Adds a method that returns nothing.</summary>
    public JavaDispatchTable VoidMethod(string name, Action<JavaArgs> handler)
    {
        methods.Add(name, a =>
        {
            handler(a);
            return null;
        });
        return this;
    }

    public JavaDispatchTable Field(string name, Func<object?> getter)
    {
        fields.Add(name, getter);
        return this;
    }

    public bool HasMethod(string name) => methods.ContainsKey(name);

    public bool HasField(string name) => fields.ContainsKey(name);

    public object? Invoke(string name, JavaArgs args)
    {
        if (!methods.TryGetValue(name, out var handler))
            throw new JavaException($"no method '{name}' in {Owner}");
        return Guard(name, () => handler(args));
    }

    public object? Read(string name)
    {
        if (!fields.TryGetValue(name, out var getter))
            throw new JavaException($"no field '{name}' in {Owner}");
        return Guard(name, getter);
    }

    private object? Guard(string name, Func<object?> body)
    {
        try
        {
            return body();
        }
        catch (JavaException)
        {
            throw;
        }
        catch (Exception ex)
        {
            throw new JavaException($"{Owner}.{name} threw {ex.GetType().Name}: {ex.Message}", ex);
        }
    }
}
