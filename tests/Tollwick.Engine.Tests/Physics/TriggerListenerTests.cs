using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Physics;

/// <summary>
/// Triggers are only looked up while some object with a collider has a trigger hook. A listener that appears later
/// (added, or enabled after being added disabled) must hear exactly what it would have heard had the look-ups run
/// all along: an overlap under way is a stay, never an enter. The reference run keeps a listener on a far-off zone.
/// </summary>
public sealed class TriggerListenerTests
{
    private const int Steps = 80;

    // A crate falls through a zone (inside it at about steps 32 to 45 of 50 per second).
    private static List<string> Play(bool watchedAllAlong, bool onZone, int appearAt, bool enableLater, out float crateYAtAppear)
    {
        using var host = new HeadlessHost();
        var zone = Box("zone", new Vector3(0f, 3f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
        var crate = Box("crate", new Vector3(0f, 6f, 0f), Vector3.One, trigger: false);
        crate.AddComponent<RigidBody>();
        if (watchedAllAlong) Box("far", new Vector3(60f, 0f, 0f), Vector3.One, trigger: true).AddComponent<PhysicsHookRecorder>();
        var holder = onZone ? zone : crate;
        PhysicsHookRecorder? late = null;
        if (enableLater)
        {
            late = holder.AddComponent<PhysicsHookRecorder>();
            late.Enabled = false;
        }
        crateYAtAppear = float.NaN;
        float dt = host.Engine.Clock.FixedDeltaTime;
        for (int step = 0; step < Steps; step++)
        {
            if (step == appearAt)
            {
                crateYAtAppear = crate.Transform.Position.Y;
                if (late is null) late = holder.AddComponent<PhysicsHookRecorder>();
                else late.Enabled = true;
            }
            host.Step(1, dt);
        }
        return late!.Events.Where(e => e.StartsWith("trigger-", StringComparison.Ordinal)).ToList();
    }

    private static SceneObject Box(string name, Vector3 at, Vector3 size, bool trigger)
    {
        var so = new SceneObject(name);
        so.Transform.Position = at;
        var box = so.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return so;
    }

    [Theory]
    [InlineData(true, 0, false)]
    [InlineData(true, 20, false)]
    [InlineData(true, 38, false)]
    [InlineData(false, 38, false)]
    [InlineData(true, 38, true)]
    [InlineData(false, 40, true)]
    [InlineData(true, 60, false)]
    public void LateListener_HearsWhatAListenerThereAllAlongHears(bool onZone, int appearAt, bool enableLater)
    {
        var reference = Play(watchedAllAlong: true, onZone, appearAt, enableLater, out _);
        var heard = Play(watchedAllAlong: false, onZone, appearAt, enableLater, out float y);

        Assert.Equal(reference, heard);
        string other = onZone ? "crate" : "zone";
        // Appearing inside the zone (the crate's centre within half its size of the zone's slab) starts with a stay.
        if (y is > 2.1f and < 3.9f) Assert.Equal($"trigger-stay:{other}", heard[0]);
        else if (appearAt < 30) Assert.Equal($"trigger-enter:{other}", heard[0]);
        else Assert.Empty(heard);
        if (appearAt < 45) Assert.Equal($"trigger-exit:{other}", heard[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ListenerTakenOff_ThenAnotherAdded_MidOverlap_HearsAStay(bool watchedAllAlong)
    {
        using var host = new HeadlessHost();
        var zone = Box("zone", new Vector3(0f, 3f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
        var crate = Box("crate", new Vector3(0f, 6f, 0f), Vector3.One, trigger: false);
        crate.AddComponent<RigidBody>();
        if (watchedAllAlong) Box("far", new Vector3(60f, 0f, 0f), Vector3.One, trigger: true).AddComponent<PhysicsHookRecorder>();
        float dt = host.Engine.Clock.FixedDeltaTime;
        var first = zone.AddComponent<PhysicsHookRecorder>();
        host.Step(10, dt);
        EngineObject.Destroy(first);
        host.Step(28, dt);
        var second = zone.AddComponent<PhysicsHookRecorder>();
        host.Step(Steps - 38, dt);

        Assert.Empty(first.Events);
        var heard = second.Events.Where(e => e.StartsWith("trigger-", StringComparison.Ordinal)).ToList();
        Assert.Equal("trigger-stay:crate", heard[0]);
        Assert.Equal("trigger-exit:crate", heard[^1]);
        Assert.All(heard.Skip(1).SkipLast(1), e => Assert.Equal("trigger-stay:crate", e));
    }

    [Fact]
    public void ListenerOnTheBody_HearsItsChildCollider_FromTheStart()
    {
        // The child's collider belongs to the body only once the first step has put it in the world.
        using var host = new HeadlessHost();
        Box("zone", new Vector3(0f, 3f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
        var crate = new SceneObject("crate");
        crate.Transform.Position = new Vector3(0f, 6f, 0f);
        var part = Box("part", Vector3.Zero, Vector3.One, trigger: false);
        part.Transform.SetParent(crate.Transform, worldPositionStays: false);
        crate.AddComponent<RigidBody>();
        var heard = crate.AddComponent<PhysicsHookRecorder>();
        host.Step(Steps, host.Engine.Clock.FixedDeltaTime);

        var triggers = heard.Events.Where(e => e.StartsWith("trigger-", StringComparison.Ordinal)).ToList();
        Assert.Equal("trigger-enter:zone", triggers[0]);
        Assert.Equal("trigger-exit:zone", triggers[^1]);
    }
}
