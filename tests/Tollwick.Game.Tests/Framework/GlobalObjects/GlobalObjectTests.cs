/*
 * Checks objects that live for a whole run: GlobalObject<T> builds its instance on first access
 * and retains it in GlobalObjectManager, whose Release calls the objects back and empties both
 * lists. Counted counts its Init calls and Named writes its name into a list the test owns, so the
 * tests can see how often and in which order the callbacks ran.
 */
using Tollwick.Engine;
using ZelSDK;

namespace Tollwick.Game.Tests.Framework;

public sealed class GlobalObjectTests : GameTestBase
{
    [Fact]
    public void Instance_BuildsOnceInitsOnceAndRetainsOnce_WhenAskedTwice()
    {
        var a = Counted.Instance;
        var b = Counted.Instance;

        Assert.Same(a, b);
        Assert.Equal(1, a.Inits);
        Assert.Single(GlobalObjectManager.GlobalObjects, g => ReferenceEquals(g, a));
    }

    [Fact]
    public void Instance_BuildsAndRetainsAFreshOne_AfterRelease()
    {
        var first = Counted.Instance;
        first.Release();

        var second = Counted.Instance;

        Assert.NotSame(first, second);
        Assert.Equal(1, second.Inits);
        // Releasing one instance frees the singleton slot but leaves the old object in the
        // registry, so both are listed, oldest first.
        Assert.Equal([first, second], GlobalObjectManager.GlobalObjects.OfType<Counted>());
    }

    [Fact]
    public void Release_ReleasesInRetainOrder_DestroysSceneObjects_AndEmptiesTheRegistry()
    {
        var order = new List<string>();
        GlobalObjectManager.Retain(new Named("one", order));
        GlobalObjectManager.Retain(new Named("two", order));
        var kept = new SceneObject("kept");
        GlobalObjectManager.Retain(kept);
        Assert.Same(Host.Engine.Scenes.PersistentScene, kept.Scene);

        GlobalObjectManager.Release();

        Assert.Equal(["one", "two"], order);
        // The variable still holds a reference; the engine's own == reports a destroyed object as
        // null.
        Assert.True(kept == null);
        Assert.Empty(GlobalObjectManager.GlobalObjects);
        Assert.Empty(GlobalObjectManager.SceneObjects);
    }

    [Fact]
    public void Release_DoesNothing_WhenNothingWasRetained()
    {
        using var log = Log.StartCapture();

        GlobalObjectManager.Release();

        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ClientBus_SurvivesSceneLoads_AsAGlobalObject()
    {
        // The scene builds nothing, so the same bus afterwards must be the one that outlived the
        // load.
        Host.Engine.Scenes.Register("level", _ => { });
        var bus = ZelSDK.EventManager.Instance;

        Host.Engine.Scenes.LoadScene("level");

        Assert.Same(bus, ZelSDK.EventManager.Instance);
    }

    private sealed class Counted : GlobalObject<Counted>
    {
        public int Inits { get; private set; }

        protected override void Init() => Inits++;
    }

    private sealed class Named(string name, List<string> order) : IGlobalObject
    {
        public void Active()
        {
        }

        public void Release() => order.Add(name);
    }
}
