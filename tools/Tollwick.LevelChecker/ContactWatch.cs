using Tollwick.Engine;

namespace Tollwick.LevelChecker;

/// <summary>Remembers, for each body that touches this object's colliders, the last physics step it did.</summary>
public sealed class ContactWatch : Behaviour, IContactHooks
{
    private readonly Dictionary<RigidBody, int> lastTouch = [];

    /// <summary>The world's count of steps taken.</summary>
    public Func<int> StepCount { get; set; } = () => 0;

    /// <summary>The body touched this object in the step the world last took.</summary>
    public bool Touches(RigidBody body) => lastTouch.TryGetValue(body, out int step) && step == StepCount();

    /// <summary>Every body that touched this object in the step the world last took.</summary>
    public IEnumerable<RigidBody> Touching() => lastTouch.Where(kv => kv.Value == StepCount()).Select(kv => kv.Key);

    public void OnContactEnter(Contact contact) => Record(contact);

    public void OnContactStay(Contact contact) => Record(contact);

    private void Record(Contact contact)
    {
        if (contact.Points.Count > 0 && contact.RigidBody is { } other) lastTouch[other] = StepCount();
    }
}
