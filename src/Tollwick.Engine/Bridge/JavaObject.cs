namespace Tollwick.Engine.Bridge;

/// <summary>
/// A handle to one native object: method calls by name with typed results and field reads. Created from a
/// class name and constructor arguments, or handed out by the bridge (a static field, a method's result).
/// Dispose releases the handle, not the object.
/// </summary>
public sealed class JavaObject : IDisposable
{
    private IJavaInstance? instance;

    /// <summary>Constructs a new object of the class with these arguments.</summary>
    public JavaObject(string className, params object?[] args)
    {
        var provider = JavaBridge.Resolve(className);
        try
        {
            instance = provider.Construct(new JavaArgs($"new {className}", args));
        }
        catch (Exception ex) when (ex is not JavaException)
        {
            throw new JavaException($"new {className} threw {ex.GetType().Name}: {ex.Message}", ex);
        }
    }

    internal JavaObject(IJavaInstance instance) => this.instance = instance;

    public string ClassName => Instance.ClassName;

    /// <summary>The native object itself (what a stand-in receives when this handle is passed as an argument).</summary>
    public IJavaInstance Instance => instance ?? throw new JavaException("the object handle was released");

    public void Call(string method, params object?[] args) => Instance.Call(method, Args(method, args));

    public T Call<T>(string method, params object?[] args) =>
        JavaValues.Convert<T>(Instance.Call(method, Args(method, args)), $"{ClassName}.{method}");

    public T Get<T>(string field) => JavaValues.Convert<T>(Instance.Get(field), $"{ClassName}.{field}");

    public void Dispose() => instance = null;

    private JavaArgs Args(string method, object?[]? args) => new($"{ClassName}.{method}", args);
}
