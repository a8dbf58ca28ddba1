namespace Tollwick.Engine.Bridge;

/// <summary>
/// The arguments of one bridge call, read with Java's conversions: an int widens to long, float and double, a
/// float to double; nothing narrows, and a boolean or string is only ever itself. Object handles arrive as
/// <see cref="IJavaInstance"/>, interface implementations as <see cref="JavaProxy"/>.
/// </summary>
public sealed class JavaArgs
{
    private readonly object?[] values;

    public JavaArgs(string member, object?[]? values)
    {
        Member = member;
        this.values = values is null ? [] : values.Select(Unwrap).ToArray();
    }

    /// <summary>The method or constructor these arguments are for (used in error texts).</summary>
    public string Member { get; }

    public int Count => values.Length;

    public object? this[int index] => At(index);

    public static JavaArgs None(string member) => new(member, []);

    /// <summary>Throws unless exactly this many arguments were passed.</summary>
    public JavaArgs Expect(int count)
    {
        if (values.Length != count)
            throw new JavaException($"{Member}: expected {count} argument(s), got {values.Length}");
        return this;
    }

    public int Int(int index) => At(index) switch
    {
        int i => i,
        short s => s,
        byte b => b,
        sbyte sb => sb,
        char c => c,
        var v => throw Mismatch(index, "int", v),
    };

    public long Long(int index) => At(index) switch
    {
        long l => l,
        int i => i,
        short s => s,
        byte b => b,
        sbyte sb => sb,
        char c => c,
        var v => throw Mismatch(index, "long", v),
    };

    public float Float(int index) => At(index) switch
    {
        float f => f,
        int i => i,
        long l => l,
        short s => s,
        byte b => b,
        var v => throw Mismatch(index, "float", v),
    };

    public double Double(int index) => At(index) switch
    {
        double d => d,
        float f => f,
        int i => i,
        long l => l,
        short s => s,
        byte b => b,
        var v => throw Mismatch(index, "double", v),
    };

    public bool Bool(int index) => At(index) is bool b ? b : throw Mismatch(index, "boolean", At(index));

    /// <summary>A string argument; null passes as a Java null string.</summary>
    public string? String(int index) => At(index) switch
    {
        null => null,
        string s => s,
        var v => throw Mismatch(index, "String", v),
    };

    /// <summary>An object handle; a null argument is refused.</summary>
    public IJavaInstance Instance(int index) => At(index) as IJavaInstance ?? throw Mismatch(index, "object", At(index));

    /// <summary>An object handle or null.</summary>
    public IJavaInstance? OptionalInstance(int index) => At(index) switch
    {
        null => null,
        IJavaInstance o => o,
        var v => throw Mismatch(index, "object", v),
    };

    /// <summary>An implementation of the named Java interface.</summary>
    public JavaProxy Proxy(int index, string interfaceName)
    {
        if (At(index) is JavaProxy p && p.InterfaceName == interfaceName) return p;
        throw Mismatch(index, interfaceName, At(index));
    }

    private object? At(int index)
    {
        if (index < 0 || index >= values.Length)
            throw new JavaException($"{Member}: argument {index} missing ({values.Length} given)");
        return values[index];
    }

    private JavaException Mismatch(int index, string expected, object? actual) =>
        new($"{Member}: argument {index} must be {expected}, got {Describe(actual)}");

    internal static string Describe(object? v) => v switch
    {
        null => "null",
        IJavaInstance o => o.ClassName,
        JavaProxy p => p.InterfaceName,
        _ => v.GetType().Name,
    };

    private static object? Unwrap(object? v) => v is JavaObject o ? o.Instance : v;
}
