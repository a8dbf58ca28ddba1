namespace Tollwick.Engine.Bridge;

/// <summary>
/// A handle to a class by its name: static fields and static methods. Opening a class whose name no provider
/// answers to throws <see cref="JavaException"/>, as a missing class does on the phone. Dispose releases it.
/// </summary>
public sealed class JavaClass : IDisposable
{
    private IJavaClassProvider? provider;

    public JavaClass(string className)
    {
        ClassName = className;
        provider = JavaBridge.Resolve(className);
    }

    public string ClassName { get; }

    public T GetStatic<T>(string field) => JavaValues.Convert<T>(Provider.GetStatic(field), $"{ClassName}.{field}");

    public void CallStatic(string method, params object?[] args) =>
        Provider.CallStatic(method, new JavaArgs($"{ClassName}.{method}", args));

    public T CallStatic<T>(string method, params object?[] args) =>
        JavaValues.Convert<T>(Provider.CallStatic(method, new JavaArgs($"{ClassName}.{method}", args)), $"{ClassName}.{method}");

    public void Dispose() => provider = null;

    private IJavaClassProvider Provider => provider ?? throw new JavaException($"the handle of {ClassName} was released");
}
