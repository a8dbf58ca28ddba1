/*
 * Checks how contacts between colliders are reported to the objects involved: when they enter,
 * stay and exit, what each side is told, and what a hook may do while it runs. A test builds a
 * scene from the fixture's boxes, puts a PhysicsHookRecorder on one or both sides, advances the
 * world with StepPhysics and then reads the recorded event names and contacts. The recorder has to
 * be in place before the step that makes the contact, or the enter event is missed. Small private
 * behaviours stand in where recording is not enough: one keeps contacts, one alters the world and
 * one throws.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Physics;

public sealed class ContactTests : PhysicsFixture
{
    [Fact]
    public void Contact_EntersOnceAndExitsOnce_OnBothSides_WhenABoxLandsAndIsLifted()
    {
        var groundRecorder = Ground().AddComponent<PhysicsHookRecorder>();
        var crate = DynamicBox(new Vector3(0f, 1.5f, 0f));
        var crateRecorder = crate.SceneObject.AddComponent<PhysicsHookRecorder>();

        // Sixty steps cover the fall from 1.5 to a resting height of about 0.5 and leave enough
        // steps on the ground for more than ten stays. The jump to y = 5 then breaks the contact,
        // so a single further step has to deliver the exit.
        StepPhysics(60);
        crate.Position = new Vector3(0f, 5f, 0f);
        StepPhysics(1);

        Assert.Equal(1, crateRecorder.Count("enter:ground"));
        Assert.Equal(1, crateRecorder.Count("exit:ground"));
        Assert.Equal(1, groundRecorder.Count("enter:crate"));
        Assert.Equal(1, groundRecorder.Count("exit:crate"));
        Assert.True(crateRecorder.Count("stay:ground") > 10);
        Assert.Equal("exit:ground", crateRecorder.Events[^1]);
    }

    [Fact]
    public void AContactKeptPastItsHook_IsACopy_ThatTheNextReportOfThePairDoesNotChange()
    {
        Ground();
        // A crate rests with its centre at 0.5, so this one starts 0.02 above the ground and lands
        // almost at once, leaving most of the 30 steps for stays.
        var crate = DynamicBox(new Vector3(0f, 0.52f, 0f));
        var keeper = crate.SceneObject.AddComponent<ContactKeeper>();
        StepPhysics(30);
        Assert.NotNull(keeper.Live);
        var kept = keeper.Kept!;
        // A second snapshot, taken by the test itself: comparing it with kept.Points later shows
        // whether the engine wrote into the copy.
        var keptPoints = kept.Points.ToArray();

        // Slide the crate sideways: the pair is reported again with other points and another velocity.
        crate.Velocity = new Vector3(2f, 0f, 0f);
        StepPhysics(10);

        // The engine hands out the same Contact object again for a later report of the pair, which
        // is why a hook that wants to keep one must call Copy. Without this check the test could
        // pass merely because each report had its own object.
        Assert.Same(keeper.Live, keeper.LastSeen);
        Assert.Equal(keptPoints, kept.Points);
        Assert.NotEqual(keptPoints, keeper.LastSeen!.Points.ToArray());
        Assert.Equal("ground", kept.SceneObject.Name);
    }

    /// <summary>Keeps a copy of its first stay, and the contact objects it is handed.</summary>
    private sealed class ContactKeeper : Behaviour, IContactHooks
    {
        public Contact? Live, Kept, LastSeen;

        public void OnContactStay(Contact contact)
        {
            // Set before the early return, so it follows each stay, while Live and Kept remain
            // those of the first one.
            LastSeen = contact;
            if (Kept is not null) return;
            Live = contact;
            Kept = contact.Copy();
        }
    }

    [Fact]
    public void Contact_CarriesPointsAndNormals_SeenFromEachSide()
    {
        var groundRecorder = Ground().AddComponent<PhysicsHookRecorder>();
        var crate = DynamicBox(new Vector3(0f, 0.52f, 0f));
        var crateRecorder = crate.SceneObject.AddComponent<PhysicsHookRecorder>();

        StepPhysics(30);

        // The last contacts are compared because the crate has settled by then. Each side gets the
        // normal that points toward itself: up for the crate, down for the ground.
        var fromCrate = crateRecorder.Contacts.Last();
        var fromGround = groundRecorder.Contacts.Last();
        Assert.InRange(fromCrate.ContactCount, 1, 4);
        Assert.All(fromCrate.Points, p =>
        {
            Assert.Equal(Vector3.UnitY, p.Normal, new Vector3Comparer(1e-3f));
            // The precision of 1 compares after rounding to one decimal, so the point may lie a
            // few hundredths off the ground's surface at y = 0.
            Assert.Equal(0f, p.Point.Y, 1);
            Assert.InRange(p.Separation, -0.05f, 0.01f);
            Assert.Same(crate.GetComponent<BoxCollider>(), p.ThisCollider);
        });
        Assert.All(fromGround.Points, p => Assert.Equal(-Vector3.UnitY, p.Normal, new Vector3Comparer(1e-3f)));
        // RigidBody is the body on the other side and ThisRigidBody the receiver's own. The ground
        // has only a collider, so the crate sees null there.
        Assert.Same(crate, fromGround.RigidBody);
        Assert.Null(fromCrate.RigidBody);
        Assert.Same(crate, fromCrate.ThisRigidBody);
        Assert.True(fromCrate.Impulse.Y > 0f);
    }

    [Fact]
    public void Contact_ReachesTheBodysObject_OncePerChildCollider()
    {
        Ground();
        var body = new SceneObject("cart");
        body.Transform.Position = new Vector3(0f, 1f, 0f);
        var bodyRecorder = body.AddComponent<PhysicsHookRecorder>();
        var rb = body.AddComponent<RigidBody>();
        var left = new SceneObject("left-wheel", body.Transform);
        // The wheel centres sit at y = 1 - 0.5 = 0.5 and have a radius of 0.25, so both start 0.25
        // above the ground and land together.
        left.Transform.LocalPosition = new Vector3(-1f, -0.5f, 0f);
        left.AddComponent<SphereCollider>().Radius = 0.25f;
        var wheelRecorder = left.AddComponent<PhysicsHookRecorder>();
        var right = new SceneObject("right-wheel", body.Transform);
        right.Transform.LocalPosition = new Vector3(1f, -0.5f, 0f);
        right.AddComponent<SphereCollider>().Radius = 0.25f;
        // Keeps the cart level, so that neither wheel can tip away from the ground and enter a
        // second time.
        rb.FreezeRotation = true;

        StepPhysics(60);

        // The body's object hears about both child colliders, whereas a wheel hears only about its
        // own.
        Assert.Equal(2, bodyRecorder.Count("enter:ground"));
        Assert.Equal(1, wheelRecorder.Count("enter:ground"));
        // Contacts and Events are read as parallel lists: the event at a contact's index tells
        // whether that contact came from an enter.
        var colliders = bodyRecorder.Contacts.Where(c => bodyRecorder.Events[bodyRecorder.Contacts.IndexOf(c)].StartsWith("enter", StringComparison.Ordinal)).Select(c => c.ThisCollider.SceneObject.Name);
        Assert.Equal(["left-wheel", "right-wheel"], colliders.Order());
    }

    [Fact]
    public void Contact_Exits_WhenTheBodyIsDestroyed()
    {
        var groundRecorder = Ground().AddComponent<PhysicsHookRecorder>();
        var crate = DynamicBox(new Vector3(0f, 0.5f, 0f));
        StepPhysics(10);

        EngineObject.Destroy(crate.SceneObject);
        StepPhysics(2);

        Assert.Equal(1, groundRecorder.Count("enter:crate"));
        Assert.Equal(1, groundRecorder.Count("exit:crate"));
        Assert.Equal("exit:crate", groundRecorder.Events[^1]);
    }

    [Fact]
    public void Contact_StaysReported_WhileTheBodySleeps()
    {
        var groundRecorder = Ground().AddComponent<PhysicsHookRecorder>();
        var crate = DynamicBox(new Vector3(0f, 0.5f, 0f));

        // Frames of one fixed step each, up to 300, until the crate sleeps. The 20 steps after
        // that run with a sleeping body, and the last event must still be a stay.
        Host.StepUntil(() => crate.IsSleeping, 300, Host.Engine.Clock.FixedDeltaTime);
        StepPhysics(20);

        Assert.Equal(0, groundRecorder.Count("exit"));
        Assert.Equal("stay:crate", groundRecorder.Events[^1]);
    }

    [Fact]
    public void Contact_ThrowingHook_IsLogged_AndTheOtherSideStillHears()
    {
        using var log = Log.StartCapture();
        var groundRecorder = Ground().AddComponent<PhysicsHookRecorder>();
        var crate = DynamicBox(new Vector3(0f, 0.5f, 0f));
        // The thrower sits on the crate and the recorder on the ground, so the ground's enter
        // event proves that one side's exception does not cut off the other.
        crate.SceneObject.AddComponent<ThrowOnContact>();

        StepPhysics(3);

        Assert.True(log.Contains("ThrowOnContact.OnContactEnter on 'crate' failed", LogLevel.Error));
        Assert.Equal(1, groundRecorder.Count("enter:crate"));
    }

    [Fact]
    public void Material_LowFriction_LetsABoxSlideFarther()
    {
        float Slide(float friction)
        {
            // Both slides share one world, so the boxes of the previous run go first, and the step
            // after it lets their destruction take effect before new ones are placed.
            foreach (var so in EngineObject.FindObjectsByType<BoxCollider>()) EngineObject.Destroy(so.SceneObject);
            StepPhysics(1);
            var ground = Ground();
            ground.GetComponent<BoxCollider>()!.Material = new PhysicsMaterial("floor") { Friction = friction };
            var crate = DynamicBox(new Vector3(0f, 0.5f, 0f));
            // Both surfaces get the same friction, so the outcome depends little on how the engine
            // combines the two.
            crate.GetComponent<BoxCollider>()!.Material = new PhysicsMaterial("crate") { Friction = friction };
            StepPhysics(5);
            crate.Velocity = new Vector3(3f, 0f, 0f);
            // With gravity near 9.8 and a combined friction equal to the shared value, 0.8 stops
            // the crate after about 9 / (2 * 0.8 * 9.8) = 0.57 units. At 0.02 it is still moving
            // after 100 steps of 0.02 s, having gone about 5.6.
            StepPhysics(100);
            return crate.Transform.Position.X;
        }

        float icy = Slide(0.02f);
        float rough = Slide(0.8f);

        Assert.True(icy > 4f, $"icy slide {icy}");
        Assert.True(rough < 1f, $"rough slide {rough}");
    }

    [Fact]
    public void Contact_HookThatChangesTheWorld_TakesEffectFromTheNextStep_AndTheStepsOtherHooksStillGoOut()
    {
        using var log = Log.StartCapture();
        var groundRecorder = Ground().AddComponent<PhysicsHookRecorder>();
        var first = DynamicBox(new Vector3(-2f, 0.5f, 0f), name: "first");
        var second = DynamicBox(new Vector3(2f, 0.5f, 0f), name: "second");
        var changer = first.SceneObject.AddComponent<ChangeWorldOnContact>();
        changer.Other = second.SceneObject;

        StepPhysics(1);

        // The hook on "first" deactivates "second" during this step's reports, yet the ground
        // still hears of both, in order. The exits follow in the next step.
        Assert.Equal(["enter:first", "enter:second"], groundRecorder.Events);
        Assert.NotNull(changer.Spawned);
        Assert.False(log.Contains("failed", LogLevel.Error));

        StepPhysics(1);

        Assert.Equal(1, groundRecorder.Count("exit:first"));
        Assert.Equal(1, groundRecorder.Count("exit:second"));
        StepPhysics(10);
        // Eleven steps after the spawn make 0.22 s, a fall of roughly 0.24 from y = 3, which is
        // well past the 2.9 mark.
        Assert.True(changer.Spawned.Transform.Position.Y < 2.9f, "the body added inside the hook is simulated");
    }

    /// <summary>On its first contact: destroys its own object, deactivates another body and adds a new one.</summary>
    private sealed class ChangeWorldOnContact : Behaviour, IContactHooks
    {
        public SceneObject? Other;
        public SceneObject? Spawned;

        public void OnContactEnter(Contact contact)
        {
            // Spawned doubles as the "already done" flag, so a further enter does not destroy and
            // spawn again. Other must be assigned before the first contact, because it is used
            // without a null check.
            if (Spawned is not null) return;
            EngineObject.Destroy(SceneObject);
            Other!.SetActive(false);
            Spawned = new SceneObject("spawned");
            Spawned.Transform.Position = new Vector3(0f, 3f, 0f);
            Spawned.AddComponent<BoxCollider>();
            Spawned.AddComponent<RigidBody>();
        }
    }

    private sealed class ThrowOnContact : Behaviour, IContactHooks
    {
        public void OnContactEnter(Contact contact) => throw new InvalidOperationException("boom");
    }
}
