namespace Tollwick.Engine.Bridge;

/// <summary>
/// An implementation of a Java interface, named by its full interface name, that native code calls back by
/// method name. Subclasses list the methods they answer in <see cref="Methods"/> (no reflection), so a call of
/// anything else is a <see cref="JavaException"/>.
/// </summary>
public abstract class JavaProxy
{
    protected JavaProxy(string interfaceName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(interfaceName);
        InterfaceName = interfaceName;
        Methods = new JavaDispatchTable(interfaceName);
    }

    public string InterfaceName { get; }

    protected JavaDispatchTable Methods { get; }

    public bool Answers(string method) => Methods.HasMethod(method);

    /// <summary>What the native side does to call the implementation.</summary>
    public object? Invoke(string method, params object?[] args) =>
        Methods.Invoke(method, new JavaArgs($"{InterfaceName}.{method}", args));
}

/// <summary>A routine wrapped as a "java.lang.Runnable" (for example to run on the activity's UI thread).</summary>
public sealed class JavaRunnable : JavaProxy
{
    public const string Interface = "java.lang.Runnable";

    private readonly Action action;

    public JavaRunnable(Action action) : base(Interface)
    {
        ArgumentNullException.ThrowIfNull(action);
        this.action = action;
        Methods.VoidMethod("run", a =>
        {
            a.Expect(0);
            this.action();
        });
    }

    public void Run() => Invoke("run");
}
