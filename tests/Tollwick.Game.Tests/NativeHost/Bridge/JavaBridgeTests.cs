/*
 * Checks the bridge through which game code calls Java-style classes and methods by name, with a
 * desktop host giving the answers. Most tests build a HostFixture, which brings up an engine with
 * the host on it, and call methods on its Activity; proxies and argument lists are also tested
 * without one. A wrong name, argument shape or result type, or a released handle, must end in a
 * JavaException and not in a default value. Replies and posted routines arrive on later frames, so
 * those tests step the engine before they look. Registered classes are reached through static
 * members of JavaBridge, so a fixture is disposed within the test that made it.
 */
using Tollwick.Engine;
using Tollwick.Engine.Bridge;
using Tollwick.NativeHost.Messaging;

namespace Tollwick.Game.Tests.NativeHost.Bridge;

public sealed class JavaBridgeTests
{
    /// <summary>
    /// Lists a single method that takes exactly one int. Its interface is not the runnable one,
    /// which the runOnUiThread test relies on to have it refused.
    /// </summary>
    private sealed class Probe : JavaProxy
    {
        public Probe() : base("com.example.Listener") => Methods.Method("twice", a => a.Expect(1).Int(0) * 2);
    }

    [Fact]
    public void JavaClass_Throws_WhenClassIsUnknown()
    {
        using var f = new HostFixture();
        var ex = Assert.Throws<JavaException>(() => new JavaClass("com.example.Missing"));
        Assert.Contains("class not found: com.example.Missing", ex.Message);
        Assert.Throws<JavaException>(() => new JavaObject("com.example.Missing"));
    }

    [Theory]
    [InlineData("getVideoFIag")]
    [InlineData("getvideoflag")]
    [InlineData("")]
    public void Activity_Throws_WhenMethodIsUnknown(string method)
    {
        using var f = new HostFixture();
        var ex = Assert.Throws<JavaException>(() => f.Activity.Call<bool>(method));
        Assert.Contains($"no method '{method}'", ex.Message);
    }

    [Fact]
    public void PlayerClass_Throws_WhenFieldIsUnknown()
    {
        using var f = new HostFixture();
        using var player = new JavaClass(JavaBridge.PlayerActivityClass);
        Assert.Throws<JavaException>(() => player.GetStatic<JavaObject>("activity"));
        // Reading the right field through the same handle shows that the failure above came from
        // the field name and not from the class.
        Assert.Equal(JavaBridge.PlayerActivityClass, player.GetStatic<JavaObject>(JavaBridge.CurrentActivityField).ClassName);
    }

    [Fact]
    public void Queries_ReturnTypedResults_FromTheSettings()
    {
        using var f = new HostFixture(HostFixture.Quick with { ChannelValue = 7, SingleGame = false, CustomSwitch = true, SupportExit = false });
        Assert.Equal(7, f.Activity.Call<int>("requestChannelValue"));
        // One int setting is read as int, long and double, since widening loses nothing here.
        Assert.Equal(7L, f.Activity.Call<long>("requestChannelValue"));
        Assert.Equal(7.0, f.Activity.Call<double>("requestChannelValue"));
        Assert.False(f.Activity.Call<bool>("isSingleGame"));
        Assert.True(f.Activity.Call<bool>("getCustomSwitch"));
        Assert.False(f.Activity.Call<bool>("isSupportExit"));
        Assert.Equal(HostFixture.WallTime.ToUnixTimeMilliseconds(), f.Activity.Call<long>("getNewTime"));
    }

    [Fact]
    public void TypedCall_Throws_WhenTheResultDoesNotConvert()
    {
        using var f = new HostFixture();
        Assert.Throws<JavaException>(() => f.Activity.Call<int>("getVideoFlag"));
        Assert.Throws<JavaException>(() => f.Activity.Call<string>("getVideoFlag"));
        // The time is a long, so asking for an int would narrow it and must throw, even though
        // both are whole numbers.
        Assert.Throws<JavaException>(() => f.Activity.Call<int>("getNewTime"));
        Assert.Throws<JavaException>(() => f.Activity.Call<bool>("ReciveMessageFromGame", 99, ""));
    }

    /// <summary>
    /// The command takes an int code and then a text. The rows break this in turn: a string as the
    /// code, a long as the code, no text, and an int as the text. Each row is itself one array,
    /// handed to the test as the whole argument list.
    /// </summary>
    public static TheoryData<object?[]> WrongShapes => new()
    {
        new object?[] { "1", "" },
        new object?[] { 1L, "" },
        new object?[] { 1 },
        new object?[] { 1, 2 },
    };

    [Theory]
    [MemberData(nameof(WrongShapes))]
    public void Command_Throws_WhenArgumentsHaveTheWrongShape(object?[] args)
    {
        using var f = new HostFixture();
        Assert.Throws<JavaException>(() => f.Activity.Call("ReciveMessageFromGame", args));
        // A method without parameters must refuse an extra argument instead of ignoring it.
        Assert.Throws<JavaException>(() => f.Activity.Call<bool>("getVideoFlag", 1));
    }

    [Fact]
    public void Command_AcceptsNullText_AsAnEmptyPayload()
    {
        using var f = new HostFixture().Started();
        f.Activity.Call("ReciveMessageFromGame", CommandCode.BlockedWords, null);
        // The reply does not come back from the call itself, so engine time has to pass before it
        // can be read.
        f.Seconds(0.3);
        Assert.Equal([new Answer(ReplyCode.BlockedWordsResult, "true_false")], f.Fresh());
    }

    [Fact]
    public void ReleasedHandles_Throw()
    {
        using var f = new HostFixture();
        // Both handles are disposed by hand, not with using, because the calls after their release
        // are what is tested.
        var player = new JavaClass(JavaBridge.PlayerActivityClass);
        var activity = player.GetStatic<JavaObject>(JavaBridge.CurrentActivityField);
        player.Dispose();
        activity.Dispose();
        Assert.Throws<JavaException>(() => player.GetStatic<JavaObject>(JavaBridge.CurrentActivityField));
        Assert.Throws<JavaException>(() => activity.Call<bool>("getVideoFlag"));
    }

    [Fact]
    public void RunOnUiThread_RunsTheRoutineOnTheMainThread_NextFrame()
    {
        using var f = new HostFixture();
        int ran = 0;
        f.Activity.Call("runOnUiThread", new JavaRunnable(() => ran++));
        // Still 0 straight after the call: the routine is queued, not run inline, and the next
        // step runs it once.
        Assert.Equal(0, ran);
        f.Engine.Step();
        Assert.Equal(1, ran);
        Assert.Throws<JavaException>(() => f.Activity.Call("runOnUiThread", new Probe()));
    }

    [Fact]
    public void RunOnUiThread_LogsAFailingRoutine_AndTheFrameGoesOn()
    {
        using var f = new HostFixture();
        using var log = Log.StartCapture();
        f.Activity.Call("runOnUiThread", new JavaRunnable(() => throw new InvalidOperationException("boom")));
        // The exception must not escape from Step. The second frame shows that the engine still
        // runs after the failure, which is found only in the log.
        f.Engine.Step(2);
        Assert.True(log.Contains("boom", LogLevel.Error));
    }

    [Fact]
    public void Proxy_AnswersItsListedMethods_AndThrowsForOthers()
    {
        var p = new Probe();
        // Invoke finds the entry by name, Expect(1) checks the count, and Int(0) reads 21, which
        // is doubled to 42. The text "21" below is not parsed into a number, so it throws.
        Assert.Equal(42, p.Invoke("twice", 21));
        Assert.Throws<JavaException>(() => p.Invoke("thrice", 1));
        Assert.Throws<JavaException>(() => p.Invoke("twice", "21"));
    }

    [Fact]
    public void Registry_ForgetsTheHostsClasses_WhenTheEngineEnds()
    {
        // No using here, because disposing the fixture is the step under test. A class left
        // registered would still be visible to whatever engine came next.
        var f = new HostFixture();
        Assert.True(JavaBridge.IsRegistered(JavaBridge.PlayerActivityClass));
        f.Dispose();
        Assert.False(JavaBridge.IsRegistered(JavaBridge.PlayerActivityClass));
        Assert.Throws<JavaException>(() => JavaBridge.CurrentActivity());
    }

    [Fact]
    public void Install_Refuses_ASecondHostOnTheSameEngine()
    {
        using var f = new HostFixture();
        Assert.Throws<InvalidOperationException>(() => Tollwick.NativeHost.DesktopNativeHost.Install(f.Engine.Engine));
    }

    [Fact]
    public void Install_Refuses_BadSettings_AndAddsNothing()
    {
        using var engine = new HeadlessHost();
        Assert.Throws<Tollwick.NativeHost.Settings.NativeHostSettingsException>(() =>
            Tollwick.NativeHost.DesktopNativeHost.Install(engine.Engine, HostFixture.Quick with { VideoLength = -1 }));
        // Looks for the ticker after the refusal: settings must be checked before anything is
        // added, or a failed install would leave a half-built host on the engine.
        Assert.Null(engine.Engine.GetTicker<Tollwick.NativeHost.DesktopNativeHost>());
    }

    [Fact]
    public void Args_WidenLikeJava_ButNeverNarrow()
    {
        // By index: 0 is an int, 1 a long, 2 a float, 3 a char and 4 null, so 5 is past the end.
        // The int may be read as long, float or double, but the long not as int and the float not
        // as long. Null is accepted as a string and refused as an instance.
        var a = new JavaArgs("m", [3, 4L, 1.5f, 'x', null]);
        Assert.Equal((3L, 3f, 3.0), (a.Long(0), a.Float(0), a.Double(0)));
        Assert.Equal(1.5, a.Double(2));
        Assert.Throws<JavaException>(() => a.Int(1));
        Assert.Throws<JavaException>(() => a.Long(2));
        Assert.Null(a.String(4));
        Assert.Throws<JavaException>(() => a.Instance(4));
        Assert.Throws<JavaException>(() => a.Int(5));
    }
}
