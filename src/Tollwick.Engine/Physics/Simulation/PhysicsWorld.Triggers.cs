using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tollwick.Engine;

/// <summary>
/// Trigger reporting. Triggers never reach the contact solver; after each step every trigger's box is looked up in
/// the broad phase and each candidate confirmed by an exact overlap test. Pairs are compared with the previous step's
/// for enter, stay and exit. Two static colliders never report to each other, and the collision rules apply.
/// While no object with a collider has a trigger hook (enabled or not), the look-ups are skipped; when one appears,
/// the pairs are first found as the last step left them, so an overlap under way is heard as a stay.
/// </summary>
public sealed partial class PhysicsWorld
{
    private Dictionary<(int, int), TriggerPair> triggers = [];
    private Dictionary<(int, int), TriggerPair> previousTriggers = [];
    private readonly List<IDynamicTreeProxy> triggerCandidates = [];
    private readonly List<TriggerPair> spareTriggerPairs = [];
    private readonly List<ITriggerHooks> triggerReceivers = [];
    private readonly List<(int, int)> eventKeys = [];

    // Whether the pairs in `triggers` are those the last step found (false after a step without listeners).
    private bool triggersTracked = true;
    // Whether this step looks triggers up at all: decided before the step, from the hooks then on the objects.
    private bool triggersListened = true;

    /// <summary>Before the step (and its sync): whether triggers are looked up, finding the last step's pairs first if they were not.</summary>
    private void PrepareTriggers()
    {
        triggersListened = AnyTriggerListener();
        if (!triggersListened || triggersTracked) return;
        // The simulation still holds the last step's poses here: what it would have found then.
        FindTriggerPairs();
        triggersTracked = true;
    }

    // The last answer, kept while no component, collider or collider's body has changed since.
    private (long Components, long Changes, long Links) listenersFoundAt = (-1, -1, -1);
    private bool listenersFound;
    private long shapeLinks;

    private bool AnyTriggerListener()
    {
        var at = (context.ComponentChanges, changes, shapeLinks);
        if (at == listenersFoundAt) return listenersFound;
        listenersFoundAt = at;
        listenersFound = false;
        foreach (var c in colliders)
        {
            if (HookReceivers.Listened<ITriggerHooks>(c, c.Body?.Owner))
            {
                listenersFound = true;
                break;
            }
        }
        return listenersFound;
    }

    private void DetectTriggers()
    {
        (previousTriggers, triggers) = (triggers, previousTriggers);
        if (!triggersListened)
        {
            // No one to hear a pair: the step keeps none, and the last step's pairs go unreported.
            spareTriggerPairs.AddRange(previousTriggers.Values);
            previousTriggers.Clear();
            spareTriggerPairs.AddRange(triggers.Values);
            triggers.Clear();
            triggersTracked = false;
            return;
        }
        FindTriggerPairs();
    }

    /// <summary>Fills `triggers` (its pairs returned to the spares first) with every overlap of a trigger now.</summary>
    private void FindTriggerPairs()
    {
        spareTriggerPairs.AddRange(triggers.Values);
        triggers.Clear();
        foreach (var c in colliders)
        {
            if (c.Shape is not { IsTrigger: true } shape) continue;
            var body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            shape.CalculateBoundingBox(in orientation, in position, out var box);
            triggerCandidates.Clear();
            world.DynamicTree.Query(triggerCandidates, in box);
            foreach (var proxy in triggerCandidates)
            {
                if (proxy is not ColliderShape other || ReferenceEquals(other, shape)) continue;
                if (c.Body!.IsStatic && other.Collider.Body!.IsStatic) continue;
                if (!rules.Allows(c, other.Collider)) continue;
                var key = CollisionRules.Pair(c.PhysicsId, other.Collider.PhysicsId);
                if (triggers.ContainsKey(key)) continue;
                RigidBodyShape a = shape;
                RigidBodyShape b = other;
                var otherBody = other.RigidBody;
                JQuaternion otherOrientation = otherBody.Orientation;
                JVector otherPosition = otherBody.Position;
                if (!NarrowPhase.Overlap(in a, in b, in orientation, in otherOrientation, in position, in otherPosition)) continue;
                var (first, second) = c.PhysicsId < other.Collider.PhysicsId ? (c, other.Collider) : (other.Collider, c);
                TriggerPair pair;
                if (spareTriggerPairs.Count > 0)
                {
                    pair = spareTriggerPairs[^1];
                    spareTriggerPairs.RemoveAt(spareTriggerPairs.Count - 1);
                }
                else pair = new TriggerPair();
                pair.Set(first, second, first.Body!.Owner, second.Body!.Owner);
                triggers[key] = pair;
            }
        }
    }

    /// <summary>
    /// With pairs P and Q last step and Q and R now, P exits first, R enters next and Q stays last.
    /// The three passes share eventKeys, so each loop must finish before the next SortedKeys call.
    /// </summary>
    private void DispatchTriggerHooks()
    {
        SortedKeys(previousTriggers, triggers, missingFromSecond: true);
        foreach (var key in eventKeys) RaiseTrigger(previousTriggers[key], ContactPhase.Exit);
        SortedKeys(triggers, previousTriggers, missingFromSecond: true);
        foreach (var key in eventKeys) RaiseTrigger(triggers[key], ContactPhase.Enter);
        SortedKeys(triggers, previousTriggers, missingFromSecond: false);
        foreach (var key in eventKeys) RaiseTrigger(triggers[key], ContactPhase.Stay);
    }

    private void RaiseTrigger(TriggerPair pair, ContactPhase phase)
    {
        // Receivers on each side are handed the collider from the opposite side.
        foreach (var receiver in HookReceivers.Into(triggerReceivers, pair.A, pair.BodyA)) Raise(receiver, phase, pair.B);
        foreach (var receiver in HookReceivers.Into(triggerReceivers, pair.B, pair.BodyB)) Raise(receiver, phase, pair.A);
    }

    private static void Raise(ITriggerHooks receiver, ContactPhase phase, Collider other)
    {
        // An ITriggerHooks implementer must also be a Behaviour, or this cast throws.
        var behaviour = (Behaviour)receiver;
        switch (phase)
        {
            case ContactPhase.Enter:
                Lifecycle.Call(behaviour, "OnTriggerEnter", other, static (b, o) => ((ITriggerHooks)b).OnTriggerEnter(o));
                break;
            case ContactPhase.Stay:
                Lifecycle.Call(behaviour, "OnTriggerStay", other, static (b, o) => ((ITriggerHooks)b).OnTriggerStay(o));
                break;
            default:
                Lifecycle.Call(behaviour, "OnTriggerExit", other, static (b, o) => ((ITriggerHooks)b).OnTriggerExit(o));
                break;
        }
    }

    /// <summary>Keys of <paramref name="first"/> that are (or are not) in <paramref name="second"/>, in id order.</summary>
    private void SortedKeys<T>(Dictionary<(int, int), T> first, Dictionary<(int, int), T> second, bool missingFromSecond)
    {
        eventKeys.Clear();
        foreach (var key in first.Keys)
            if (second.ContainsKey(key) != missingFromSecond) eventKeys.Add(key);
        eventKeys.Sort();
    }
}

/// <summary>A trigger and another collider overlapping during a step, A being the one with the lower id; reused across steps.</summary>
internal sealed class TriggerPair
{
    public Collider A { get; private set; } = null!;

    public Collider B { get; private set; } = null!;

    public RigidBody? BodyA { get; private set; }

    public RigidBody? BodyB { get; private set; }

    /// <summary>
    /// Overwrites all four values, so nothing remains from a recycled pair's earlier use; A and B
    /// are null until the first call.
    /// </summary>
    public void Set(Collider a, Collider b, RigidBody? bodyA, RigidBody? bodyB) => (A, B, BodyA, BodyB) = (a, b, bodyA, bodyB);
}
