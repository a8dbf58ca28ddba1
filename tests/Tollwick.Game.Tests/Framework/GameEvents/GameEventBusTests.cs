/*
 * Checks the game's own event bus, which keeps a list of delegates per event and calls them in the
 * order they were added. Listeners made by the helper append to a shared list, so order, event and
 * parameter show up as text. Removal can leave empty lists behind, and null entries can be stored;
 * both stay until RemoveRedundancies runs, directly or on a scene load.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework.GameEvents;

namespace Tollwick.Game.Tests.Framework;

public sealed class GameEventBusTests : GameTestBase
{
    private readonly List<string> calls = [];
    private readonly Component postedBy;

    /// <summary>
    /// The base constructor has already started the engine, which a scene object needs, and its
    /// Transform serves as a ready component to send from.
    /// </summary>
    public GameEventBusTests() => postedBy = new SceneObject("sender").Transform;

    private static EventManager Bus => EventManager.Instance!;

    private Component Sender => postedBy;

    /// <summary>
    /// Each call creates a new delegate that does not equal an earlier one, even for the same name.
    /// Keep the result in a variable when it has to be removed later. A null parameter prints as
    /// nothing, which gives "level:OnLevelChange:".
    /// </summary>
    private OnEvent Listener(string name) => (e, sender, param) => calls.Add($"{name}:{e}:{param}");

    [Fact]
    public void Post_DoesNothing_WhenTheEventHasNoListener()
    {
        Bus.AddListener(GameEvent.OnCoinChange, Listener("coins"));

        Bus.PostNotification(GameEvent.OnLevelChange, Sender, null);

        Assert.Empty(calls);
    }

    [Fact]
    public void Post_CallsListenersFirstAddedFirst_WithTheSenderAndParam()
    {
        Component? seen = null;
        Bus.AddListener(GameEvent.OnCoinChange, Listener("first"));
        Bus.AddListener(GameEvent.OnCoinChange, (_, sender, _) => seen = sender);
        Bus.AddListener(GameEvent.OnCoinChange, Listener("second"));

        Bus.PostNotification(GameEvent.OnCoinChange, Sender, 5);

        Assert.Equal(["first:OnCoinChange:5", "second:OnCoinChange:5"], calls);
        // The bus passes on the same component that was posted, not a substitute.
        Assert.Same(Sender, seen);
    }

    [Fact]
    public void RemoveEvent_WithAListener_DropsOneOfTwoCopies()
    {
        var twice = Listener("twice");
        Bus.AddListener(GameEvent.OnCoinChange, twice);
        Bus.AddListener(GameEvent.OnCoinChange, twice);

        Bus.PostNotification(GameEvent.OnCoinChange, Sender, null);
        Assert.Equal(2, calls.Count);

        // The same delegate was added twice and is called twice, so one removal takes away one
        // entry and the other keeps hearing posts.
        Bus.RemoveEvent(GameEvent.OnCoinChange, twice);
        calls.Clear();
        Bus.PostNotification(GameEvent.OnCoinChange, Sender, null);
        Assert.Single(calls);
    }

    [Fact]
    public void RemoveEvent_DropsEveryListenerOfTheEvent()
    {
        Bus.AddListener(GameEvent.OnCoinChange, Listener("a"));
        Bus.AddListener(GameEvent.OnCoinChange, Listener("b"));
        // A listener on another event shows that dropping all listeners of one event leaves the
        // rest alone.
        Bus.AddListener(GameEvent.OnLevelChange, Listener("level"));

        Bus.RemoveEvent(GameEvent.OnCoinChange);
        Bus.PostNotification(GameEvent.OnCoinChange, Sender, null);
        Bus.PostNotification(GameEvent.OnLevelChange, Sender, null);

        Assert.Equal(["level:OnLevelChange:"], calls);
    }

    [Fact]
    public void Post_SkipsNullEntries_AndRemoveRedundanciesDropsThemWithEmptyLists()
    {
        var only = Listener("only");
        // A null listener is accepted and stored, so posting has to step over it.
        Bus.AddListener(GameEvent.OnCoinChange, null);
        Bus.AddListener(GameEvent.OnCoinChange, Listener("kept"));
        Bus.AddListener(GameEvent.OnLevelChange, only);
        Bus.RemoveEvent(GameEvent.OnLevelChange, only);

        Bus.PostNotification(GameEvent.OnCoinChange, Sender, null);
        Assert.Equal(["kept:OnCoinChange:"], calls);
        // The level event still has its key although its only listener is gone, so both events are
        // counted until the cleanup.
        Assert.Equal(2, Bus.Listeners.Count);

        Bus.RemoveRedundancies();

        Assert.Equal([GameEvent.OnCoinChange], Bus.Listeners.Keys);
        // The null entry has been dropped, leaving only "kept".
        Assert.Single(Bus.Listeners[GameEvent.OnCoinChange]);
    }

    [Fact]
    public void SceneLoad_RunsRemoveRedundancies()
    {
        var only = Listener("only");
        Bus.AddListener(GameEvent.OnLevelChange, only);
        Bus.RemoveEvent(GameEvent.OnLevelChange, only);
        Host.Engine.Scenes.Register("level", _ => { });

        Host.Engine.Scenes.LoadScene("level");

        // Nothing is stepped after the load, so the cleanup must happen within the LoadScene call
        // itself.
        Assert.Empty(Bus.Listeners);
        // The bus must survive the scene change, or listeners that are still wanted would be lost
        // with it.
        Assert.Same(Bus, EventManager.Instance);
    }

    [Fact]
    public void Post_LetsAListenerAddAnother_WhichHearsTheNextPost()
    {
        Bus.AddListener(GameEvent.OnCoinChange, (_, _, _) =>
        {
            calls.Add("adder");
            // The count is 1 only during the first post, so one listener is added. A listener
            // added during a post must neither break the walk nor be called in it.
            if (calls.Count == 1) Bus.AddListener(GameEvent.OnCoinChange, Listener("added"));
        });

        Bus.PostNotification(GameEvent.OnCoinChange, Sender, null);
        Bus.PostNotification(GameEvent.OnCoinChange, Sender, null);

        Assert.Equal(["adder", "adder", "added:OnCoinChange:"], calls);
    }
}
