using Tollwick.Engine;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// Gives every run of a level the same start: the load (cargo and passengers) settles for a fixed number of physics
/// steps after the level is built, then the simulation is held still, velocities zeroed and the passengers' drives
/// and balance at rest, until the run lets it go. However long the player takes and at whatever frame rate, the
/// run begins from that one state, and what follows is the same.
/// </summary>
public sealed class LoadHold : Behaviour
{
    /// <summary>Physics steps the load is given to settle after the level is built (one second).</summary>
    public const int SettleSteps = 50;

    [NotCloned] private int settled;
    [NotCloned] private int heldSteps;

    public enum Phase
    {
        /// <summary>Built, the simulation held until the level's components take their first step together.</summary>
        Waiting,
        Settling,
        Held,
        Released,
    }

    public Phase State { get; private set; }

    /// <summary>Steps the load has been held for so far (0 until it is held).</summary>
    public int HeldSteps => heldSteps;


    // A level is built in a frame, its components start in the next, and a slow frame may take several physics
    // steps before that: the load would fall without the passengers' drives and balance for a number of steps
    // that depends on the frame rate. So the simulation waits for the components' first step.
    protected override void OnCreate()
    {
        Physics.Suspended = true;
    }

    protected override void OnFixedStep()
    {
        switch (State)
        {
            case Phase.Waiting:
                State = Phase.Settling;
                Physics.Suspended = false;
                settled = 1;
                break;
            case Phase.Settling:
                if (++settled >= SettleSteps) Hold();
                break;
            case Phase.Held:
                heldSteps++;
                break;
        }
    }

    /// <summary>
    /// Lets the load go now, for the step under way, and answers true; false while it is still settling (or has
    /// just been held), so a run asked for early starts a few steps later, from the held state all the same.
    /// </summary>
    public bool TryRelease()
    {
        if (State == Phase.Released) return true;
        if (State != Phase.Held || heldSteps < 1) return false;
        State = Phase.Released;
        var (_, passengers) = Load();
        foreach (var figure in Figures(passengers)) figure.Held = false;
        Physics.Suspended = false;
        return true;
    }

    private void Hold()
    {
        State = Phase.Held;
        // One walk of the level finds both the cargo and the passengers; zeroing velocities changes neither.
        var (items, passengers) = Load();
        foreach (var body in Bodies(items, passengers))
        {
            if (body.IsKinematic) continue;
            body.Velocity = default;
            body.AngularVelocity = default;
        }
        foreach (var figure in Figures(passengers)) figure.Held = true;
        Physics.Suspended = true;
    }

    // A new level starts with the simulation free; one left held must not hold the next scene.
    protected override void OnDestroyed()
    {
        if (State is Phase.Waiting or Phase.Held) Physics.Suspended = false;
    }

    private static IEnumerable<RagdollFigure> Figures(List<RagdollCharacter> passengers)
    {
        foreach (var passenger in passengers)
            if (passenger.ragdollMixer is { } figure) yield return figure;
    }

    private static IEnumerable<RigidBody> Bodies(List<Item> items, List<RagdollCharacter> passengers)
    {
        foreach (var item in items)
            if (item.Rb is { } rb) yield return rb;
        foreach (var passenger in passengers)
            foreach (var rb in passenger.GetComponentsInChildren<RigidBody>()) yield return rb;
    }

    /// <summary>
    /// The cargo pieces and the passengers under this object, each in the order a depth-first search of the active
    /// tree finds them (this object first), as two searches for each kind would.
    /// </summary>
    internal (List<Item> Items, List<RagdollCharacter> Passengers) Load()
    {
        var items = new List<Item>();
        var passengers = new List<RagdollCharacter>();
        if (SceneObject.ActiveInHierarchy) Collect(SceneObject, items, passengers);
        return (items, passengers);
    }

    // The walk starts from an active object, so a child is active in the hierarchy when it is active itself (and
    // not gone): no climb back to the root at every node.
    private static void Collect(SceneObject so, List<Item> items, List<RagdollCharacter> passengers)
    {
        if (so.GetComponent<Item>() is not null) items.AddRange(so.GetComponents<Item>());
        if (so.GetComponent<RagdollCharacter>() is not null) passengers.AddRange(so.GetComponents<RagdollCharacter>());
        var children = so.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && !child.IsDestroyed && !child.IsTemplate) Collect(child, items, passengers);
        }
    }
}
