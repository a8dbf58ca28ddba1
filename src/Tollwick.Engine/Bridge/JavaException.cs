namespace Tollwick.Engine.Bridge;

/// <summary>
/// A failure across the Java bridge: an unknown class, method or field, arguments of the wrong count or type, a
/// released handle, or an error raised on the native side (kept as the inner exception).
/// </summary>
public sealed class JavaException : Exception
{
    public JavaException(string message) : base(message)
    {
    }

    public JavaException(string message, Exception inner) : base(message, inner)
    {
    }
}
