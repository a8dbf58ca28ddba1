/*
 * Builds one headless engine for a test and gives the derived class shortcuts to fill its scene
 * and step it. The scene helpers are static and take no host, so they rely on the engine the
 * constructor has already made. A test adds objects, attaches a recorder where it wants to listen,
 * steps, and then reads the recorder's lists.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Physics;

/// <summary>A headless engine with helpers to build small physics scenes; steps whole fixed steps (one per frame).</summary>
public abstract class PhysicsFixture : IDisposable
{
    protected PhysicsFixture() => Host = new HeadlessHost();

    protected HeadlessHost Host { get; }

    protected PhysicsWorld World => Host.Engine.Physics;

    /// <summary>Frames of exactly one fixed step each.</summary>
    protected void StepPhysics(int steps = 1) => Host.Step(steps, Host.Engine.Clock.FixedDeltaTime);

    protected static SceneObject Ground(float top = 0f, string name = "ground")
    {
        // The box is 1 high, so its centre lies half a unit below the wanted surface: top 0 puts
        // it at y -0.5.
        var so = new SceneObject(name);
        so.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        so.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        return so;
    }

    protected static SceneObject StaticBox(Vector3 position, Vector3? size = null, string name = "box", int layer = 0)
    {
        var so = new SceneObject(name) { Layer = layer };
        so.Transform.Position = position;
        // Vector3.One is no compile-time constant and can't be a default argument, so null stands
        // for it.
        so.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        return so;
    }

    protected static RigidBody DynamicBox(Vector3 position, float mass = 1f, string name = "crate", Vector3? size = null)
    {
        var so = new SceneObject(name);
        so.Transform.Position = position;
        so.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        var rb = so.AddComponent<RigidBody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>
    /// An override must call this one, or the host stays undisposed.
    /// </summary>
    public virtual void Dispose() => Host.Dispose();
}

/// <summary>Writes the contact and trigger hooks it receives into a list, tagged with the other object's name.</summary>
public sealed class PhysicsHookRecorder : Behaviour, IContactHooks, ITriggerHooks
{
    public List<string> Events { get; } = [];

    public List<Contact> Contacts { get; } = [];

    /// <summary>
    /// Trigger entries begin with "trigger-", so "enter" counts contact entries alone.
    /// </summary>
    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    public void OnContactEnter(Contact contact) => Record("enter", contact);

    public void OnContactStay(Contact contact) => Record("stay", contact);

    public void OnContactExit(Contact contact) => Record("exit", contact);

    public void OnTriggerEnter(Collider other) => Events.Add($"trigger-enter:{other.SceneObject.Name}");

    public void OnTriggerStay(Collider other) => Events.Add($"trigger-stay:{other.SceneObject.Name}");

    public void OnTriggerExit(Collider other) => Events.Add($"trigger-exit:{other.SceneObject.Name}");

    private void Record(string phase, Contact contact)
    {
        // Contact hooks fill both lists, trigger hooks only Events, so the indexes match only
        // while no trigger is heard.
        Events.Add($"{phase}:{contact.SceneObject.Name}");
        Contacts.Add(contact.Copy());
    }
}
