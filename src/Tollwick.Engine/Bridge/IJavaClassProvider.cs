namespace Tollwick.Engine.Bridge;

/// <summary>
/// The native side of one class, as the bridge sees it: its static fields and methods and its constructor.
/// Desktop stand-ins implement it with a <see cref="JavaDispatchTable"/> so every reachable name is listed.
/// </summary>
public interface IJavaClassProvider
{
    /// <summary>Reads a static field; throws <see cref="JavaException"/> for an unknown field.</summary>
    object? GetStatic(string field);

    /// <summary>Calls a static method; throws <see cref="JavaException"/> for an unknown method or bad arguments.</summary>
    object? CallStatic(string method, JavaArgs args);

    /// <summary>Creates an instance; throws <see cref="JavaException"/> when the class has no such constructor.</summary>
    IJavaInstance Construct(JavaArgs args);
}

/// <summary>One native object reachable through a <see cref="JavaObject"/> handle.</summary>
public interface IJavaInstance
{
    string ClassName { get; }

    /// <summary>Calls an instance method; throws <see cref="JavaException"/> for an unknown method or bad arguments.</summary>
    object? Call(string method, JavaArgs args);

    /// <summary>Reads an instance field; throws <see cref="JavaException"/> for an unknown field.</summary>
    object? Get(string field);
}
