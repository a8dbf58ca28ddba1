/*
 * Tests the Java-like surface the game calls: the activity's methods, the static fields of the
 * player class, and how both are installed and removed. Calls are checked strictly by name,
 * argument types and result type, and a mismatch throws JavaException in the caller. Most tests do
 * not call Started, since queries and type checks work on an installed host straight away. The
 * last tests cover the host's lifetime: registration ends with the engine, a second install is
 * refused, and bad settings leave nothing behind.
 */
using Tollwick.Engine;
using Tollwick.Engine.Bridge;
using Tollwick.NativeHost.Messaging;

namespace Tollwick.NativeHost.Tests.StandIns;

/// <summary>The host's activity and player class as the game reaches them through the bridge.</summary>
public sealed class HostActivityTests
{
    /// <summary>
    /// A proxy that is not a JavaRunnable, used below to show that runOnUiThread refuses other
    /// proxies.
    /// </summary>
    private sealed class Probe : JavaProxy
    {
        public Probe() : base("com.example.Listener") => Methods.Method("twice", a => a.Expect(1).Int(0) * 2);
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
        Assert.Equal(JavaBridge.PlayerActivityClass, player.GetStatic<JavaObject>(JavaBridge.CurrentActivityField).ClassName);
    }

    [Fact]
    public void Queries_ReturnTypedResults_FromTheSettings()
    {
        using var f = new HostFixture(HostFixture.Quick with { ChannelValue = 7, SingleGame = false, CustomSwitch = true, SupportExit = false });
        Assert.Equal(7, f.Activity.Call<int>("requestChannelValue"));
        // Widening is allowed: the whole number 7 can be read as int, long or double.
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
        // Narrowing is refused: getNewTime gives a long of milliseconds, which is not cut down to
        // an int. Likewise a bool is not turned into a number or text, and a command that returns
        // nothing cannot be read as a bool.
        Assert.Throws<JavaException>(() => f.Activity.Call<int>("getNewTime"));
        Assert.Throws<JavaException>(() => f.Activity.Call<bool>("ReciveMessageFromGame", 99, ""));
    }

    /// <summary>
    /// In order: text for the command number, a long where an int is expected, a missing payload,
    /// and a number for the payload.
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
        // Extra arguments are refused too, here for a query that takes none.
        Assert.Throws<JavaException>(() => f.Activity.Call<bool>("getVideoFlag", 1));
    }

    [Fact]
    public void Command_AcceptsNullText_AsAnEmptyPayload()
    {
        using var f = new HostFixture().Started();
        // Null is allowed for the payload although other wrong types throw; it is handled as empty
        // text, which is not blocked.
        f.Activity.Call("ReciveMessageFromGame", CommandCode.BlockedWords, null);
        f.Seconds(0.3);
        Assert.Equal([new Answer(ReplyCode.BlockedWordsResult, "true_false")], f.Fresh());
    }

    [Fact]
    public void RunOnUiThread_RunsTheRoutineOnTheMainThread_NextFrame()
    {
        using var f = new HostFixture();
        int ran = 0;
        f.Activity.Call("runOnUiThread", new JavaRunnable(() => ran++));
        // The call merely queues the routine; it runs in the next engine step, not inside the
        // call.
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
        // The exception must end up in the log and not leave Step, or one bad routine would stop
        // the game's loop.
        f.Engine.Step(2);
        Assert.True(log.Contains("boom", LogLevel.Error));
    }

    [Fact]
    public void Registry_ForgetsTheHostsClasses_WhenTheEngineEnds()
    {
        // Not a using declaration, because the test disposes the fixture itself and then looks at
        // the registry, which is static and outlives the engine.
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
        // Uses a bare engine because HostFixture installs a host of its own.
        using var engine = new HeadlessHost();
        Assert.Throws<Tollwick.NativeHost.Settings.NativeHostSettingsException>(() =>
            Tollwick.NativeHost.DesktopNativeHost.Install(engine.Engine, HostFixture.Quick with { VideoLength = -1 }));
        // Finding no host service shows that the settings were checked before anything was added
        // to the engine.
        Assert.Null(engine.Engine.Services.Find<Tollwick.NativeHost.DesktopNativeHost>());
    }
}
