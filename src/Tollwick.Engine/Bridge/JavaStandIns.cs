namespace Tollwick.Engine.Bridge;

/// <summary>
/// Base of a desktop object reachable through the bridge: its methods and fields live in <see cref="Members"/>,
/// filled by the subclass's constructor.
/// </summary>
public abstract class JavaInstanceStandIn : IJavaInstance
{
    protected JavaInstanceStandIn(string className)
    {
        ClassName = className;
        Members = new JavaDispatchTable(className);
    }

    public string ClassName { get; }

    protected JavaDispatchTable Members { get; }

    public object? Call(string method, JavaArgs args) => Members.Invoke(method, args);

    public object? Get(string field) => Members.Read(field);
}

/// <summary>
/// Base of a desktop class reachable through the bridge: static methods and fields live in <see cref="Statics"/>;
/// a class that can be constructed overrides <see cref="Construct"/>.
/// </summary>
public abstract class JavaClassStandIn : IJavaClassProvider
{
    protected JavaClassStandIn(string className)
    {
        ClassName = className;
        Statics = new JavaDispatchTable(className);
    }

    public string ClassName { get; }

    protected JavaDispatchTable Statics { get; }

    public object? GetStatic(string field) => Statics.Read(field);

    public object? CallStatic(string method, JavaArgs args) => Statics.Invoke(method, args);

    public virtual IJavaInstance Construct(JavaArgs args) => throw new JavaException($"{ClassName} has no public constructor");
}
