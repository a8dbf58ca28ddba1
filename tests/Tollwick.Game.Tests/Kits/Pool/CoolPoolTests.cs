/*
 * Checks how CoolPool keeps a list of objects per tag: Init fills the list with inactive clones of
 * a template, Spawn activates a free one or adds another, and Despawn frees it at once or after a
 * delay. The tests use the shared instance through Pool and read its lists through Entries, so
 * they can tell which object was handed out and not only how many there are.
 */
using Tollwick.Engine;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Kits.Pool;

public class CoolPoolTests : GameTestBase
{
    private readonly SceneObject template;

    public CoolPoolTests() => template = SceneObject.CreateTemplate("Coin");

    private static CoolPool Pool => CoolPool.Instance!;

    /// <summary>
    /// This is the pool's live list, so a test that compares before and after must take its own
    /// copy with ToList.
    /// </summary>
    private static List<SceneObject> Entries(string tag) => Pool.pooledDict[tag]!;

    [Fact]
    public void Init_Twice_KeepsTheFirstObjectsFreedAndTopsUp_AndNeverShrinks()
    {
        Pool.Init("coin", template, 3);
        var first = Entries("coin").ToList();
        // One coin is left in use, so the second Init must also take it back: all five entries are
        // inactive afterwards.
        Pool.Spawn<SceneObject>("coin");

        Pool.Init("coin", template, 5);
        Assert.Equal(5, Entries("coin").Count);
        Assert.Equal(first, Entries("coin").Take(3));
        Assert.All(Entries("coin"), o => Assert.False(o.ActiveSelf));
        Assert.All(Entries("coin"), o => Assert.Same(Pool.Transform, o.Transform.Parent));

        Pool.Init("coin", template, 2);
        Assert.Equal(5, Entries("coin").Count);
    }

    [Fact]
    public void Init_DropsDestroyedEntries_AndRefillsTheirPlaces()
    {
        Pool.Init("coin", template, 3);
        var gone = Entries("coin")[1];
        EngineObject.Destroy(gone);

        Pool.Init("coin", template, 3);

        Assert.Equal(3, Entries("coin").Count);
        // ReferenceEquals asks about this exact object and bypasses any equality operator the
        // engine type may define.
        Assert.DoesNotContain(Entries("coin"), o => ReferenceEquals(o, gone));
    }

    [Fact]
    public void Spawn_HandsOutFreeObjectsFirst_ThenGrowsByOneCloneOfTheFirst()
    {
        Pool.Init("coin", template, 2);
        var a = Pool.Spawn<SceneObject>("coin")!;
        var b = Pool.Spawn<SceneObject>("coin")!;
        Assert.Same(Entries("coin")[0], a);
        Assert.Same(Entries("coin")[1], b);
        Assert.True(a.ActiveInHierarchy && b.ActiveInHierarchy);

        // Both entries are in use, so this spawn has to grow the list from 2 to 3, with the new
        // clone at the end.
        var c = Pool.Spawn<SceneObject>("coin")!;
        Assert.Equal(3, Entries("coin").Count);
        Assert.Same(Entries("coin")[2], c);
        Assert.True(c.ActiveInHierarchy);
        Assert.Same(Pool.Transform, c.Transform.Parent);

        // With no delay b is free at once, so the next spawn reuses it without a frame in between
        // and the list stays at three.
        Pool.Despawn("coin", b, 0f);
        Assert.Same(b, Pool.Spawn<SceneObject>("coin"));
        Assert.Equal(3, Entries("coin").Count);
    }

    [Fact]
    public void Spawn_AnUnknownOrEmptyTag_GivesNull_AndADestroyedEntryIsNeverHandedOut()
    {
        Assert.Null(Pool.Spawn<SceneObject>("nothing"));
        // A known tag with no entries has no first object to clone, so it gives null just as an
        // unknown tag does.
        Pool.Init("empty", template, 0);
        Assert.Null(Pool.Spawn<SceneObject>("empty"));

        Pool.Init("coin", template, 2);
        // The first entry is the one a spawn would normally pick, so destroying it forces the pool
        // to pass over it.
        EngineObject.Destroy(Entries("coin")[0]);
        var spawned = Pool.Spawn<SceneObject>("coin");
        Assert.NotNull(spawned);
        Assert.False(spawned!.IsDestroyed);
    }

    [Fact]
    public void Spawn_AsAComponent_GivesTheComponentOnTheObject()
    {
        // The component goes on the template before Init, because the clones are made from the
        // template at that point.
        template.AddComponent<ParticleSystem>();
        Pool.Init("spark", template, 1);
        var ps = Pool.Spawn<ParticleSystem>("spark");
        Assert.NotNull(ps);
        Assert.Same(Entries("spark")[0], ps!.SceneObject);
    }

    [Fact]
    public void Despawn_Now_OrAfterTheDelay_AndADestroyedObjectIsLeftAlone()
    {
        Pool.Init("coin", template, 3);
        var now = Pool.Spawn<SceneObject>("coin")!;
        var later = Pool.Spawn<SceneObject>("coin")!;
        var destroyed = Pool.Spawn<SceneObject>("coin")!;

        Pool.Despawn("coin", now, 0f);
        Pool.Despawn("coin", later, 0.5f);
        Pool.Despawn("coin", destroyed, 0.5f);
        // Destroyed while its delayed despawn is pending, so the release due at 0.5 s meets an
        // object that no longer exists.
        EngineObject.Destroy(destroyed);
        Assert.False(now.ActiveSelf);

        // The checks at 0.45 s and 0.55 s enclose the 0.5 s delay, which leaves room for frame
        // rounding.
        Host.StepSeconds(0.45f);
        Assert.True(later.ActiveSelf);
        Host.StepSeconds(0.1f);
        Assert.False(later.ActiveSelf);
        Assert.Contains(later, Entries("coin"));
    }

    [Fact]
    public void Despawn_OfAnUnknownTagOrNothing_DoesNothing()
    {
        Pool.Init("coin", template, 1);
        var coin = Pool.Spawn<SceneObject>("coin")!;
        Pool.Despawn("other", coin, 0f);
        // The cast gives the null a static type, which the compiler needs to resolve the call.
        Pool.Despawn("coin", (SceneObject?)null, 0f);
        Assert.True(coin.ActiveSelf);
    }

    [Fact]
    public void ThePool_OutlivesSceneLoads()
    {
        // The next scene builds nothing, so the coins compared below can only be those made before
        // the load.
        Host.Engine.Scenes.Register("next", _ => { });
        Pool.Init("coin", template, 2);
        var kept = Entries("coin").ToList();

        Host.Engine.Scenes.LoadScene("next");
        Host.Step(2);

        Assert.Equal(kept, Entries("coin"));
        Assert.All(kept, o => Assert.False(o.IsDestroyed));
    }
}
