using Tollwick.Engine.Bridge;

namespace Tollwick.Engine.Tests.Bridge;

/// <summary>The bridge layer on its own: class names resolved per run, typed calls, handles, proxies and arguments.</summary>
public sealed class JavaBridgeTests : IDisposable
{
    private const string CounterClass = "com.example.Counter";

    /// <summary>
    /// Field initializers run before the constructor body, so the host is up when the constructor
    /// registers the class.
    /// </summary>
    private readonly HeadlessHost host = new();

    public JavaBridgeTests() => JavaBridge.Register(CounterClass, new CounterClassStandIn());

    public void Dispose() => host.Dispose();

    /// <summary>A class with a static field, a static method and a constructor; its objects count and answer typed values.</summary>
    private sealed class CounterClassStandIn : JavaClassStandIn
    {
        public CounterClassStandIn() : base(CounterClass)
        {
            // The field is given as a getter, so its value is worked out by a call and not stored
            // in the table.
            Statics.Field("VERSION", () => 3);
            // Expect checks the argument count and hands back the arguments, so the typed read can
            // follow in one chain: twice(21) gives 42.
            Statics.Method("twice", a => a.Expect(1).Int(0) * 2);
        }

        /// <summary>
        /// A JavaObject made with one int starts its Counter at that number. With no argument
        /// Expect(1) fails, which the caller sees as a JavaException.
        /// </summary>
        public override IJavaInstance Construct(JavaArgs args) => new Counter(args.Expect(1).Int(0));
    }

    private sealed class Counter : JavaInstanceStandIn
    {
        /// <summary>
        /// Shared by the handlers below through their closures, so an "add" shows at once in "get",
        /// "isZero", "divide" and the "value" field.
        /// </summary>
        private int value;

        public Counter(int start) : base(CounterClass)
        {
            value = start;
            Members.VoidMethod("add", a => value += a.Expect(1).Int(0));
            Members.Method("get", a =>
            {
                // The result does not depend on the arguments, so the count is checked only to
                // refuse a call that passes some.
                a.Expect(0);
                return value;
            });
            Members.Method("isZero", _ => value == 0);
            // A long far above int.MaxValue (2,147,483,647), so a caller asking for an int must
            // get an exception and not a cut-off number.
            Members.Method("stamp", _ => 1_700_000_000_000L);
            // Integer division by zero throws in C#, which gives the failure test a handler that
            // breaks by itself.
            Members.Method("divide", a => value / a.Expect(1).Int(0));
            Members.Field("value", () => value);
        }
    }

    /// <summary>
    /// Lists a single method, so another name has no handler to reach.
    /// </summary>
    private sealed class Probe : JavaProxy
    {
        public Probe() : base("com.example.Listener") => Methods.Method("twice", a => a.Expect(1).Int(0) * 2);
    }

    [Fact]
    public void UnknownClass_Throws_LikeAMissingClass()
    {
        var ex = Assert.Throws<JavaException>(() => new JavaClass("com.example.Missing"));
        Assert.Contains("class not found: com.example.Missing", ex.Message);
        Assert.Throws<JavaException>(() => new JavaObject("com.example.Missing"));
    }

    [Theory]
    [InlineData("Get")]
    [InlineData("gets")]
    [InlineData("")]
    public void UnknownMethodOrField_Throws_AndNamesAreExact(string name)
    {
        // The same wrong name is tried as a method, as an instance field and as a static field.
        // "Get" differs from the listed "get" only in case and "gets" only by a letter, so a loose
        // match would be caught.
        using var counter = new JavaObject(CounterClass, 1);
        var ex = Assert.Throws<JavaException>(() => counter.Call<int>(name));
        Assert.Contains($"no method '{name}' in {CounterClass}", ex.Message);
        Assert.Throws<JavaException>(() => counter.Get<int>(name));
        using var cls = new JavaClass(CounterClass);
        Assert.Throws<JavaException>(() => cls.GetStatic<int>(name));
    }

    [Fact]
    public void Calls_ReachTheStandIn_WithTypedResults_WideningLikeJava()
    {
        using var cls = new JavaClass(CounterClass);
        Assert.Equal(3, cls.GetStatic<int>("VERSION"));
        Assert.Equal(42, cls.CallStatic<int>("twice", 21));
        using var counter = new JavaObject(CounterClass, 5);
        counter.Call("add", 2);
        // 5 from the constructor plus 2 from "add" is 7. The handler returns an int, and the same
        // result must also be readable as long and double.
        Assert.Equal((7, 7L, 7.0), (counter.Call<int>("get"), counter.Call<long>("get"), counter.Call<double>("get")));
        Assert.Equal(7, counter.Get<int>("value"));
        Assert.False(counter.Call<bool>("isZero"));
    }

    [Fact]
    public void TypedCall_Throws_WhenTheResultDoesNotConvert_OrTheArgumentsDoNotFit()
    {
        using var counter = new JavaObject(CounterClass, 5);
        // "isZero" returns a bool, which turns into neither a number nor a string; "stamp" returns
        // a long, which is not narrowed to int.
        Assert.Throws<JavaException>(() => counter.Call<int>("isZero"));
        Assert.Throws<JavaException>(() => counter.Call<string>("isZero"));
        Assert.Throws<JavaException>(() => counter.Call<int>("stamp"));
        // Text is not parsed into a number, even when it holds one. The two lines after it leave
        // out a required argument, for a method and for the constructor.
        Assert.Throws<JavaException>(() => counter.Call("add", "2"));
        Assert.Throws<JavaException>(() => counter.Call("add"));
        Assert.Throws<JavaException>(() => new JavaObject(CounterClass));
    }

    [Fact]
    public void HandlerFailure_ComesBackAsAJavaException_NamingTheMember()
    {
        using var counter = new JavaObject(CounterClass, 5);
        var ex = Assert.Throws<JavaException>(() => counter.Call<int>("divide", 0));
        // The message carries class, member and exception type, so a failure inside a handler can
        // be traced from the caller's side.
        Assert.Contains($"{CounterClass}.divide threw DivideByZeroException", ex.Message);
    }

    [Fact]
    public void ReleasedHandles_Throw()
    {
        var cls = new JavaClass(CounterClass);
        var counter = new JavaObject(CounterClass, 1);
        // Both kinds of handle are released first; the names used afterwards are valid, so the
        // exceptions come from the release alone.
        cls.Dispose();
        counter.Dispose();
        Assert.Throws<JavaException>(() => cls.GetStatic<int>("VERSION"));
        Assert.Throws<JavaException>(() => counter.Call<int>("get"));
    }

    [Fact]
    public void Proxy_AnswersItsListedMethods_AndThrowsForOthers()
    {
        var p = new Probe();
        Assert.Equal(42, p.Invoke("twice", 21));
        Assert.Throws<JavaException>(() => p.Invoke("thrice", 1));
        Assert.Throws<JavaException>(() => p.Invoke("twice", "21"));
    }

    [Fact]
    public void Registry_BelongsToTheRun_AndKeepsANewerRegistration()
    {
        var newer = new CounterClassStandIn();
        JavaBridge.Register(CounterClass, newer);
        Assert.False(JavaBridge.Unregister(CounterClass, new CounterClassStandIn()));
        Assert.True(JavaBridge.IsRegistered(CounterClass));
        Assert.True(JavaBridge.Unregister(CounterClass, newer));
        Assert.False(JavaBridge.IsRegistered(CounterClass));

        // Registered again so that disposing the host has an entry to clear.
        JavaBridge.Register(CounterClass, newer);
        // Dispose of this test class disposes the same host again afterwards, so a second call has
        // to be harmless.
        host.Dispose();
        Assert.False(JavaBridge.IsRegistered(CounterClass));
        Assert.Throws<JavaException>(() => new JavaClass(CounterClass));
        using var next = new HeadlessHost();
        Assert.False(JavaBridge.IsRegistered(CounterClass));
    }

    [Fact]
    public void Args_WidenLikeJava_ButNeverNarrow()
    {
        // By index: 0 is an int, 1 a long, 2 a float, 3 a char and 4 null. Index 5 is just past
        // the end.
        var a = new JavaArgs("m", [3, 4L, 1.5f, 'x', null]);
        Assert.Equal((3L, 3f, 3.0), (a.Long(0), a.Float(0), a.Double(0)));
        Assert.Equal(1.5, a.Double(2));
        // 4 would fit an int, but the type decides and not the value, so a long is refused.
        Assert.Throws<JavaException>(() => a.Int(1));
        Assert.Throws<JavaException>(() => a.Long(2));
        // A null passes as a string, but is refused where an instance is asked for.
        Assert.Null(a.String(4));
        Assert.Throws<JavaException>(() => a.Instance(4));
        Assert.Throws<JavaException>(() => a.Int(5));
    }
}
