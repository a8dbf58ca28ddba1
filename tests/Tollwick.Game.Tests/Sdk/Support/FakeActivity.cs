using Tollwick.Engine.Bridge;

namespace Tollwick.Game.Tests.Sdk.Support;

/// <summary>
/// A recording activity behind the player activity class, reached through the bridge as the transport reaches the
/// real one: it keeps every command and answers the queries from a table. Dispose takes it off the bridge.
/// </summary>
public sealed class FakeActivity : IDisposable
{
    private readonly PlayerClass player;

    public FakeActivity(bool hasActivity = true)
    {
        Instance = new ActivityInstance(this);
        player = new PlayerClass(hasActivity ? Instance : null);
        JavaBridge.Register(JavaBridge.PlayerActivityClass, player);
    }

    public List<(int Type, string? Msg)> Commands { get; } = [];

    /// <summary>What each query answers; a missing entry makes the query throw as a missing method would.</summary>
    public Dictionary<string, object> Answers { get; } = new()
    {
        ["getIntersFlag"] = true, ["getVideoFlag"] = true, ["getHiddenVideoFlag"] = true, ["getBigNativeFlag"] = true,
        ["getFloatIconFlag"] = true, ["getNativeLucencyFlag"] = true, ["isSupportExit"] = true, ["isSingleGame"] = true,
        ["getCustomSwitch"] = true, ["requestChannelValue"] = 3, ["getNewTime"] = 1_700_000_000_000L,
    };

    /// <summary>When set, ReciveMessageFromGame throws this on the native side.</summary>
    public Exception? CommandFailure { get; set; }

    public IJavaInstance Instance { get; }

    public void Dispose() => JavaBridge.Unregister(JavaBridge.PlayerActivityClass, player);

    private sealed class PlayerClass : JavaClassStandIn
    {
        public PlayerClass(IJavaInstance? activity) : base(JavaBridge.PlayerActivityClass) =>
            Statics.Field(JavaBridge.CurrentActivityField, () => activity);
    }

    private sealed class ActivityInstance : JavaInstanceStandIn
    {
        public ActivityInstance(FakeActivity owner) : base(JavaBridge.PlayerActivityClass)
        {
            Members.VoidMethod("ReciveMessageFromGame", a =>
            {
                a.Expect(2);
                if (owner.CommandFailure is not null) throw owner.CommandFailure;
                owner.Commands.Add((a.Int(0), a.String(1)));
            });
            foreach (var name in new[] { "getIntersFlag", "getVideoFlag", "getHiddenVideoFlag", "getBigNativeFlag", "getFloatIconFlag",
                         "getNativeLucencyFlag", "isSupportExit", "isSingleGame", "getCustomSwitch", "requestChannelValue", "getNewTime" })
            {
                Members.Method(name, a =>
                {
                    a.Expect(0);
                    return owner.Answers.TryGetValue(name, out var v) ? v : throw new InvalidOperationException($"{name} is not answered");
                });
            }
        }
    }
}
