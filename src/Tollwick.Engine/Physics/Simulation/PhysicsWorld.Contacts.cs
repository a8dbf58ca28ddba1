using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;

namespace Tollwick.Engine;

/// <summary>
/// Contact reporting. After each step the live contacts are read per collider pair and compared with the previous
/// step's: a new pair is an enter, a kept pair a stay, a missing one an exit. Pairs that vanish because a body or
/// collider left the world therefore exit too, which the simulation itself would not report.
/// </summary>
public sealed partial class PhysicsWorld
{
    private Dictionary<(int, int), ContactPair> contacts = [];
    private Dictionary<(int, int), ContactPair> previousContacts = [];
    // This step's and the last step's pairs in collider-id order, for one merge that finds exits, enters and stays
    // (sized for a busy scene from the start, so a run does not grow them).
    private List<((int, int) Key, ContactPair Pair)> contactOrder = new(64);
    private List<((int, int) Key, ContactPair Pair)> previousContactOrder = new(64);
    private readonly List<ContactPair> exits = new(64);
    private readonly List<ContactPair> enters = new(64);
    private readonly List<ContactPair> stays = new(64);
    private readonly List<ContactPair> spareContactPairs = [];
    private readonly List<IContactHooks> contactReceivers = [];

    /// <summary>What the cached listeners of every collider are valid for.</summary>
    private (long, long, long) ListenerStamp => (context.ComponentChanges, changes, shapeLinks);

    private void CollectContacts()
    {
        (previousContacts, contacts) = (contacts, previousContacts);
        (previousContactOrder, contactOrder) = (contactOrder, previousContactOrder);
        // The pairs of two steps ago are heard by nobody any more (hooks get their own contact objects): reuse them.
        foreach (var (_, pair) in contactOrder) spareContactPairs.Add(pair);
        contacts.Clear();
        contactOrder.Clear();
        var stamp = ListenerStamp;
        foreach (var rb in rigidBodies)
        {
            if (rb.IsKinematic) continue;
            foreach (var arbiter in rb.Body!.Contacts) ReadArbiter(arbiter, stamp);
        }
        SortByKey(contactOrder);
    }

    private static readonly Comparison<((int, int) Key, ContactPair Pair)> ByKey = static (a, b) => a.Key.CompareTo(b.Key);

    /// <summary>In collider-id order, without allocating: a few pairs by insertion, many by the library's sort.</summary>
    private static void SortByKey(List<((int, int) Key, ContactPair Pair)> pairs)
    {
        if (pairs.Count > 24)
        {
            pairs.Sort(ByKey);
            return;
        }
        var span = CollectionsMarshal.AsSpan(pairs);
        for (int i = 1; i < span.Length; i++)
        {
            var item = span[i];
            int j = i - 1;
            while (j >= 0 && span[j].Key.CompareTo(item.Key) > 0)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = item;
        }
    }

    private void ReadArbiter(Arbiter arbiter, (long, long, long) stamp)
    {
        ref var data = ref arbiter.Handle.Data;
        uint used = UsedPoints(data.UsageMask);
        if (used == 0) return;
        if (!shapesById.TryGetValue(data.Key.Key1, out var s1) || !shapesById.TryGetValue(data.Key.Key2, out var s2)) return;
        // Pairs are keyed and stored with the lower collider id first.
        var (a, b) = s1.Collider.PhysicsId < s2.Collider.PhysicsId ? (s1, s2) : (s2, s1);
        // Pairs nobody could hear are not read at all; a listener added mid-touch hears an enter after the next step.
        var ownerA = a.Collider.Body?.Owner;
        var ownerB = b.Collider.Body?.Owner;
        if (!Listened(a.Collider, ownerA, stamp) && !Listened(b.Collider, ownerB, stamp)) return;
        // Each pair once: both of its bodies list it.
        var key = (a.Collider.PhysicsId, b.Collider.PhysicsId);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(contacts, key, out bool exists);
        if (exists) return;
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        bool aIsBody1 = ReferenceEquals(a.RigidBody, body1);
        ContactPair pair;
        if (spareContactPairs.Count > 0)
        {
            pair = spareContactPairs[^1];
            spareContactPairs.RemoveAt(spareContactPairs.Count - 1);
        }
        else pair = new ContactPair();
        pair.Set(a.Collider, b.Collider, ownerA, ownerB, aIsBody1 ? body1.Velocity : body2.Velocity, aIsBody1 ? body2.Velocity : body1.Velocity);
        AddPoint(pair, ref data.Contact0, used & ContactData.MaskContact0, body1, body2, aIsBody1);
        AddPoint(pair, ref data.Contact1, used & ContactData.MaskContact1, body1, body2, aIsBody1);
        AddPoint(pair, ref data.Contact2, used & ContactData.MaskContact2, body1, body2, aIsBody1);
        AddPoint(pair, ref data.Contact3, used & ContactData.MaskContact3, body1, body2, aIsBody1);
        slot = pair;
        contactOrder.Add((key, pair));
    }

    /// <summary>
    /// The slots to report: those valid now and those the solver pushed on in this step. A body sliding fast breaks its
    /// points as it moves after the solve, so the valid bits alone would drop a pair the simulation still holds.
    /// </summary>
    internal static uint UsedPoints(uint usageMask) => (usageMask | (usageMask >> 4)) & ContactData.MaskContactAll;

    /// <summary>The simulation's normal points from body 1 toward body 2; stored as the direction that pushes collider A.</summary>
    private static void AddPoint(ContactPair pair, ref ContactData.Contact contact, uint used, Jitter2.Dynamics.RigidBody body1, Jitter2.Dynamics.RigidBody body2, bool aIsBody1)
    {
        if (used == 0) return;
        Vector3 p1 = (Vector3)body1.Position + (Vector3)contact.RelativePosition1;
        Vector3 p2 = (Vector3)body2.Position + (Vector3)contact.RelativePosition2;
        Vector3 n = contact.Normal;
        float penetration = Vector3.Dot(p1 - p2, n);
        pair.Points.Add(new RawContactPoint((p1 + p2) * 0.5f, aIsBody1 ? -n : n, -penetration, contact.Impulse * Substeps));
    }

    /// <summary>
    /// For the equivalence tests: every contact looks its listeners up afresh, walking the objects' components, and
    /// the step's pairs are told apart by looking each up in the other step's.
    /// </summary>
    internal bool WalkContactListeners { get; set; }

    private bool Listened(Collider c, RigidBody? body, (long, long, long) stamp) =>
        WalkContactListeners ? HookReceivers.Listened<IContactHooks>(c, body) : c.ContactListeners.Any(c, body, stamp);

    private List<IContactHooks> Receivers(Collider c, RigidBody? body) =>
        WalkContactListeners ? HookReceivers.Into(contactReceivers, c, body) : c.ContactListeners.Into(contactReceivers, c, body, ListenerStamp);

    private void DispatchContactHooks()
    {
        if (WalkContactListeners)
        {
            DispatchByLookUp();
            return;
        }
        // Both lists are in id order: one merge splits them into pairs that ended, began and went on.
        exits.Clear();
        enters.Clear();
        stays.Clear();
        int i = 0, j = 0;
        while (i < previousContactOrder.Count || j < contactOrder.Count)
        {
            int order = i == previousContactOrder.Count ? 1 : j == contactOrder.Count ? -1 : previousContactOrder[i].Key.CompareTo(contactOrder[j].Key);
            if (order < 0) exits.Add(previousContactOrder[i++].Pair);
            else if (order > 0) enters.Add(contactOrder[j++].Pair);
            else
            {
                stays.Add(contactOrder[j++].Pair);
                i++;
            }
        }
        // Exits first, so a body that leaves one surface for another in the same step ends up touching.
        foreach (var pair in exits) RaiseContact(pair, ContactPhase.Exit);
        foreach (var pair in enters) RaiseContact(pair, ContactPhase.Enter);
        foreach (var pair in stays) RaiseContact(pair, ContactPhase.Stay);
    }

    private void DispatchByLookUp()
    {
        SortedKeys(previousContacts, contacts, missingFromSecond: true);
        foreach (var key in eventKeys) RaiseContact(previousContacts[key], ContactPhase.Exit);
        SortedKeys(contacts, previousContacts, missingFromSecond: true);
        foreach (var key in eventKeys) RaiseContact(contacts[key], ContactPhase.Enter);
        SortedKeys(contacts, previousContacts, missingFromSecond: false);
        foreach (var key in eventKeys) RaiseContact(contacts[key], ContactPhase.Stay);
    }

    private void RaiseContact(ContactPair pair, ContactPhase phase)
    {
        // Build a side's view only when someone hears it. The receivers are gathered before any hook runs.
        var receivers = Receivers(pair.A, pair.BodyA);
        if (receivers.Count > 0)
        {
            var forA = pair.Seen(fromA: true, phase == ContactPhase.Exit);
            foreach (var receiver in receivers) Raise(receiver, phase, forA);
        }
        receivers = Receivers(pair.B, pair.BodyB);
        if (receivers.Count > 0)
        {
            var forB = pair.Seen(fromA: false, phase == ContactPhase.Exit);
            foreach (var receiver in receivers) Raise(receiver, phase, forB);
        }
    }

    private static void Raise(IContactHooks receiver, ContactPhase phase, Contact contact)
    {
        var behaviour = (Behaviour)receiver;
        switch (phase)
        {
            case ContactPhase.Enter:
                Lifecycle.Call(behaviour, "OnContactEnter", contact, static (b, c) => ((IContactHooks)b).OnContactEnter(c));
                break;
            case ContactPhase.Stay:
                Lifecycle.Call(behaviour, "OnContactStay", contact, static (b, c) => ((IContactHooks)b).OnContactStay(c));
                break;
            default:
                Lifecycle.Call(behaviour, "OnContactExit", contact, static (b, c) => ((IContactHooks)b).OnContactExit(c));
                break;
        }
    }
}

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}

internal readonly record struct RawContactPoint(Vector3 Point, Vector3 NormalOnA, float Separation, float Impulse);

/// <summary>One collider pair in touch during a step, A being the collider with the lower id; reused across steps.</summary>
internal sealed class ContactPair
{
    private Vector3 velocityA;
    private Vector3 velocityB;

    public Collider A { get; private set; } = null!;

    public Collider B { get; private set; } = null!;

    public RigidBody? BodyA { get; private set; }

    public RigidBody? BodyB { get; private set; }

    public List<RawContactPoint> Points { get; } = [];

    public void Set(Collider a, Collider b, RigidBody? bodyA, RigidBody? bodyB, Vector3 velocityOfA, Vector3 velocityOfB)
    {
        (A, B, BodyA, BodyB) = (a, b, bodyA, bodyB);
        (velocityA, velocityB) = (velocityOfA, velocityOfB);
        Points.Clear();
    }

    private readonly Contact seenFromA = new(), seenFromB = new();

    /// <summary>The pair as one side sees it, in that side's reused contact (valid until the pair is next reported).</summary>
    public Contact Seen(bool fromA, bool exit)
    {
        var self = fromA ? A : B;
        var other = fromA ? B : A;
        float sign = fromA ? 1f : -1f;
        var contact = fromA ? seenFromA : seenFromB;
        var points = contact.RefillPoints();
        Vector3 impulse = Vector3.Zero;
        if (!exit)
        {
            for (int i = 0; i < Points.Count; i++)
            {
                var p = Points[i];
                Vector3 normal = p.NormalOnA * sign;
                points.Add(new ContactPoint(p.Point, normal, p.Separation, p.Impulse, self, other));
                impulse += normal * p.Impulse;
            }
        }
        contact.ThisCollider = self;
        contact.Collider = other;
        contact.ThisRigidBody = fromA ? BodyA : BodyB;
        contact.RigidBody = fromA ? BodyB : BodyA;
        contact.RelativeVelocity = fromA ? velocityA - velocityB : velocityB - velocityA;
        contact.Impulse = impulse;
        return contact;
    }
}
