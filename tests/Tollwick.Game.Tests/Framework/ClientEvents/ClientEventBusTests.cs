/*
 * Checks the SDK event bus: registration by event type, dispatch from the newest listener to the
 * oldest, and what happens when listeners come, go or throw during a dispatch. Recorder objects
 * share one list of calls, so a test can compare the exact order across listeners. A recorder's
 * OnCall hook changes the bus from inside a handler. GameTestBase resets the statics around each
 * test, so registrations made on the shared bus do not carry over.
 */
using Tollwick.Engine;
using ZelSDK;

namespace Tollwick.Game.Tests.Framework;

public sealed class ClientEventBusTests : GameTestBase
{
    private readonly List<string> calls = [];

    /// <summary>
    /// The qualified name tells this bus apart from the EventManager used in GameEventBusTests,
    /// which calls its listeners in the opposite order.
    /// </summary>
    private static ZelSDK.EventManager Bus => ZelSDK.EventManager.Instance;

    [Fact]
    public void Dispatch_CallsTheLastRegisteredFirst()
    {
        foreach (var name in new[] { "first", "second", "third" })
            Bus.RegisterClientEventListener(ClientEventType.StartGame, new Recorder(name, calls));

        Bus.DispatchClientEvent(ClientEventType.StartGame);

        Assert.Equal(["third:StartGame", "second:StartGame", "first:StartGame"], calls);
    }

    [Fact]
    public void Register_KeepsOneEntryAndLogsOnce_WhenTheSameListenerRegistersTwice()
    {
        var listener = new Recorder("banner", calls);
        Bus.RegisterClientEventListener(ClientEventType.OpenBanner, listener);
        // Capture starts after the first registration, so the single message can come only from
        // the second.
        using var log = Log.StartCapture();

        Bus.RegisterClientEventListener(ClientEventType.OpenBanner, listener);
        Bus.DispatchClientEvent(ClientEventType.OpenBanner);

        // The name in the message comes from the listener's ToString, which Recorder overrides.
        Assert.Equal(["The listener(banner) has been registered for Client Event(OpenBanner)."], log.Messages(LogLevel.Info));
        Assert.Equal(["banner:OpenBanner"], calls);
        Assert.Equal(1, Bus.ListenerCount(ClientEventType.OpenBanner));
    }

    [Fact]
    public void Register_AddsAnEqualButDistinctListener()
    {
        // Identity, not equality, decides what counts as "already registered".
        Bus.RegisterClientEventListener(ClientEventType.OpenInters, new Recorder("same", calls));
        // Both recorders write the same text, so only the number of calls can show that two
        // entries were kept.
        Bus.RegisterClientEventListener(ClientEventType.OpenInters, new Recorder("same", calls));

        Bus.DispatchClientEvent(ClientEventType.OpenInters);

        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void Dispatch_PassesTheTypeAndTheSameArray_ToAListenerOfTwoTypes()
    {
        var listener = new Recorder("banner", calls);
        Bus.RegisterClientEventListener(ClientEventType.OpenBanner, listener);
        Bus.RegisterClientEventListener(ClientEventType.HiddenBanner, listener);
        var other = new Recorder("other", calls);
        Bus.RegisterClientEventListener(ClientEventType.OpenBanner, other);
        // The array is passed as it is to the params argument, so the bus can hand the same object
        // to each listener without a copy.
        object[] param = [1.5f, 2.5f];

        Bus.DispatchClientEvent(ClientEventType.OpenBanner, param);
        Bus.DispatchClientEvent(ClientEventType.HiddenBanner);

        Assert.Equal(["other:OpenBanner", "banner:OpenBanner", "banner:HiddenBanner"], calls);
        Assert.Same(param, listener.Params[0]);
        Assert.Same(param, other.Params[0]);
        // Dispatching without arguments gives the handler an empty array, not null, so handlers
        // may read its length.
        Assert.Empty(listener.Params[1]);
    }

    [Theory]
    [InlineData(ClientEventType.SelectVideo)]
    [InlineData(ClientEventType.ShowHelperPanel)]
    public void Dispatch_DoesNothing_ForATypeNobodyListensTo(ClientEventType type)
    {
        // A listener of another type proves that dispatch is kept apart by type, not merely that
        // an empty bus is quiet.
        Bus.RegisterClientEventListener(ClientEventType.StartGame, new Recorder("level", calls));
        using var log = Log.StartCapture();

        Bus.DispatchClientEvent(type);

        Assert.Empty(calls);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void UnRegister_IgnoresUnknownListenersAndRepeats()
    {
        var stranger = new Recorder("stranger", calls);
        var member = new Recorder("member", calls);
        // At this point the type has no listeners at all; the later call with the same stranger
        // covers a type that has one.
        Bus.UnRegisterClientEventListener(ClientEventType.OpenIcon, stranger);
        Bus.RegisterClientEventListener(ClientEventType.OpenIcon, member);
        using var log = Log.StartCapture();

        Bus.UnRegisterClientEventListener(ClientEventType.OpenIcon, stranger);
        Bus.UnRegisterClientEventListener(ClientEventType.OpenIcon, member);
        // The member is already gone, so this repeat must pass without an error or a log entry.
        Bus.UnRegisterClientEventListener(ClientEventType.OpenIcon, member);
        Bus.DispatchClientEvent(ClientEventType.OpenIcon, 1f, 2f);

        Assert.Empty(calls);
        Assert.Empty(log.Entries);
        Assert.Equal(0, Bus.ListenerCount(ClientEventType.OpenIcon));
    }

    [Fact]
    public void Dispatch_StillCallsTheRest_WhenAListenerUnregistersItselfDuringItsCall()
    {
        Bus.RegisterClientEventListener(ClientEventType.ChangeState, new Recorder("first", calls));
        Bus.RegisterClientEventListener(ClientEventType.ChangeState, new Recorder("leaver", calls) { OnCall = self => Bus.UnRegisterClientEventListener(ClientEventType.ChangeState, self) });
        Bus.RegisterClientEventListener(ClientEventType.ChangeState, new Recorder("last", calls));

        Bus.DispatchClientEvent(ClientEventType.ChangeState, "win");
        Bus.DispatchClientEvent(ClientEventType.ChangeState, "lose");

        // The first dispatch still reaches "first" after the leaver has removed itself, and the
        // second goes straight from "last" to "first".
        Assert.Equal(["last:ChangeState", "leaver:ChangeState", "first:ChangeState", "last:ChangeState", "first:ChangeState"], calls);
    }

    [Fact]
    public void Dispatch_CallsAListenerRegisteredDuringTheWalk_OnlyFromTheNextDispatch()
    {
        var late = new Recorder("late", calls);
        // On the second dispatch "early" registers "late" again, which the bus ignores because the
        // same object is already there.
        Bus.RegisterClientEventListener(ClientEventType.StartGame, new Recorder("early", calls) { OnCall = _ => Bus.RegisterClientEventListener(ClientEventType.StartGame, late) });

        Bus.DispatchClientEvent(ClientEventType.StartGame);
        Assert.Equal(["early:StartGame"], calls);

        Bus.DispatchClientEvent(ClientEventType.StartGame);
        // Being the newest, "late" comes before "early" once it takes part.
        Assert.Equal(["early:StartGame", "late:StartGame", "early:StartGame"], calls);
    }

    [Theory]
    [InlineData(new[] { "b" }, new[] { "sweeper", "a" })]
    [InlineData(new[] { "a", "b" }, new[] { "sweeper" })]
    [InlineData(new[] { "sweeper", "b" }, new[] { "sweeper", "a" })]
    public void Dispatch_SkipsListenersRemovedDuringTheWalk_AndCallsNoneTwice(string[] removed, string[] expected)
    {
        var byName = new Dictionary<string, Recorder>();
        foreach (var name in new[] { "a", "b" })
        {
            byName[name] = new Recorder(name, calls);
            Bus.RegisterClientEventListener(ClientEventType.OpenSettingPanel, byName[name]);
        }
        byName["sweeper"] = new Recorder("sweeper", calls)
        {
            OnCall = _ =>
            {
                // The names are looked up when the handler runs, by which time the sweeper is in
                // the dictionary too and can remove itself.
                foreach (var name in removed) Bus.UnRegisterClientEventListener(ClientEventType.OpenSettingPanel, byName[name]);
            },
        };
        Bus.RegisterClientEventListener(ClientEventType.OpenSettingPanel, byName["sweeper"]);

        Bus.DispatchClientEvent(ClientEventType.OpenSettingPanel);

        Assert.Equal(expected.Select(n => n + ":OpenSettingPanel"), calls);
    }

    [Fact]
    public void Dispatch_EndsAtAFailingListener_AndSkipsTheRest()
    {
        Bus.RegisterClientEventListener(ClientEventType.OpenEmailPanel, new Recorder("skipped", calls));
        // Registered last, so it is called first, and its exception ends the walk before "skipped"
        // has its turn.
        Bus.RegisterClientEventListener(ClientEventType.OpenEmailPanel, new Recorder("failing", calls) { OnCall = _ => throw new InvalidOperationException("panel broke") });

        Assert.Throws<InvalidOperationException>(() => Bus.DispatchClientEvent(ClientEventType.OpenEmailPanel));

        // The failing call is still listed because Recorder notes it before running its hook.
        Assert.Equal(["failing:OpenEmailPanel"], calls);
    }

    /// <summary>
    /// A listener that writes "name:type" to the shared list and keeps the parameter array it was
    /// given. It does not override Equals, so two recorders with one name remain different
    /// listeners.
    /// </summary>
    private sealed class Recorder(string name, List<string> calls) : IClientEventListener
    {
        public List<object[]> Params { get; } = [];

        public Action<Recorder>? OnCall { get; init; }

        public void OnClientEventHandler(ClientEventType type, object[] param)
        {
            calls.Add($"{name}:{type}");
            Params.Add(param);
            // Runs last, so the call and its parameters are already stored if the hook throws or
            // changes the bus.
            OnCall?.Invoke(this);
        }

        public override string ToString() => name;
    }
}
