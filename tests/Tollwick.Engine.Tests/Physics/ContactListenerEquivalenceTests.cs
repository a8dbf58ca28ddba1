using System.Globalization;
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Physics;

/// <summary>
/// Contact listeners are found once per collider and kept; played side by side with an engine that walks every
/// object's components for every contact, a scripted scene full of awkward moments hears exactly the same hooks,
/// in the same order, with the same points, normals, impulses and velocities.
/// </summary>
public sealed class ContactListenerEquivalenceTests
{
    /// <summary>Writes every contact hook it hears, with all the contact carries, into a log shared by the scene.</summary>
    private sealed class Listener : Behaviour, IContactHooks
    {
        public List<string>? Log;
        public Func<int>? Step;

        public void OnContactEnter(Contact contact) => Write("enter", contact);

        public void OnContactStay(Contact contact) => Write("stay", contact);

        public void OnContactExit(Contact contact) => Write("exit", contact);

        private void Write(string phase, Contact c)
        {
            var text = string.Create(CultureInfo.InvariantCulture,
                $"{Step!()} {SceneObject.Name}/{phase}: {c.ThisCollider.SceneObject.Name} <- {c.Collider.SceneObject.Name} body {c.RigidBody?.SceneObject.Name ?? "-"} v {c.RelativeVelocity} j {c.Impulse}");
            foreach (var p in c.Points) text += string.Create(CultureInfo.InvariantCulture, $" [{p.Point} {p.Normal} {p.Separation} {p.Impulse}]");
            Log!.Add(text);
        }
    }

    /// <summary>Plays the script, one change per chosen fixed step, before the world steps.</summary>
    private sealed class Director : Behaviour
    {
        public List<string> Log = [];
        public int Step;
        public bool StackSlept;

        protected internal override void OnFixedStep()
        {
            Step++;
            var slider = Named("slider").GetComponent<RigidBody>()!;
            if (Step <= 40) slider.Velocity = new Vector3(3f, slider.Velocity.Y, 0f);
            switch (Step)
            {
                case 30:
                    Listen(Named("late"));
                    break;
                case 45:
                    Named("toggled").GetComponent<BoxCollider>()!.Enabled = false;
                    break;
                case 55:
                    Named("toggled").GetComponent<BoxCollider>()!.Enabled = true;
                    break;
                case 60:
                    Named("late").GetComponent<Listener>()!.Enabled = false;
                    break;
                case 70:
                    Named("late").GetComponent<Listener>()!.Enabled = true;
                    break;
                case 80:
                    Named("teleported").Transform.Position = new Vector3(-6f, 8f, 0f);
                    break;
                case 86:
                    Named("teleported").Transform.Position = new Vector3(-6f, 0.5f, 0f);
                    break;
                case 90:
                    Destroy(Named("late").GetComponent<Listener>()!);
                    break;
                case 100:
                    // A collider moves to another body: its contacts now reach that body's object.
                    Named("wheel").Transform.SetParent(Named("cart").Transform, worldPositionStays: true);
                    break;
                case 120:
                    // Gone from the moment it is destroyed, though its body leaves the world only at the frame's end.
                    Destroy(Named("toggled"));
                    break;
                case 149:
                    StackSlept = Named("top").GetComponent<RigidBody>()!.IsSleeping && Named("base").GetComponent<RigidBody>()!.IsSleeping;
                    break;
                case 150:
                    Named("top").GetComponent<RigidBody>()!.AddForce(new Vector3(0f, 4f, 1f), ForceMode.Impulse);
                    break;
                case 160:
                    Listen(Named("ground"));
                    break;
            }
        }

        public void Listen(SceneObject so)
        {
            var l = so.AddComponent<Listener>();
            l.Log = Log;
            l.Step = () => Step;
        }

        private static SceneObject Named(string name) =>
            EngineObject.FindObjectsByType<Transform>(includeInactive: true).First(t => t.SceneObject.Name == name).SceneObject;
    }

    private static (List<string> Log, bool StackSlept) Play(bool walk, int fps)
    {
        using var host = new HeadlessHost();
        host.Engine.Physics.WalkContactListeners = walk;
        var director = new SceneObject("director").AddComponent<Director>();
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        director.Listen(Box("slider", new Vector3(-10f, 0.5f, 3f)).SceneObject);
        Box("late", new Vector3(4f, 0.5f, -3f));
        director.Listen(Box("toggled", new Vector3(6f, 0.5f, 3f)).SceneObject);
        director.Listen(Box("teleported", new Vector3(-6f, 0.5f, 0f)).SceneObject);
        // A stack that comes to rest, falls asleep and is woken.
        director.Listen(Box("base", new Vector3(0f, 0.5f, -6f)).SceneObject);
        director.Listen(Box("top", new Vector3(0f, 1.5f, -6f)).SceneObject);
        // A body of two child colliders, heard on the body's object, and a loose wheel that joins it later.
        var cart = Box("cart", new Vector3(8f, 0.6f, -6f));
        cart.SceneObject.GetComponent<BoxCollider>()!.Enabled = false;
        for (int i = 0; i < 2; i++)
        {
            var part = new SceneObject($"cart-part{i}");
            part.Transform.SetParent(cart.Transform, worldPositionStays: false);
            part.Transform.LocalPosition = new Vector3(i == 0 ? -0.6f : 0.6f, -0.1f, 0f);
            part.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1f, 1f);
        }
        director.Listen(cart.SceneObject);
        var wheel = new SceneObject("wheel");
        wheel.Transform.Position = new Vector3(8f, 0.3f, -7.2f);
        wheel.AddComponent<SphereCollider>().Radius = 0.3f;
        int frames = 200 * fps / 50;
        for (int i = 0; i < frames; i++) host.Step(1, 1f / fps);
        return (director.Log, director.StackSlept);
    }

    private static RigidBody Box(string name, Vector3 at)
    {
        var so = new SceneObject(name);
        so.Transform.Position = at;
        so.AddComponent<BoxCollider>();
        return so.AddComponent<RigidBody>();
    }

    [Theory]
    [InlineData(50)]
    [InlineData(144)]
    public void KeptListeners_HearWhatAWalkOverEveryComponentHears(int fps)
    {
        var (walked, slept) = Play(walk: true, fps);
        var (kept, _) = Play(walk: false, fps);
        Assert.True(slept, "the stack should be asleep before it is woken");
        Assert.Contains("119 toggled/stay", walked.Select(e => e[..16]));
        Assert.DoesNotContain(walked, e => e.Contains("toggled/", StringComparison.Ordinal) && int.Parse(e.Split(' ')[0], CultureInfo.InvariantCulture) >= 120);
        // The script reaches every case it is about.
        foreach (var expected in new[] { "late/enter", "late/stay", "toggled/exit", "toggled/enter", "teleported/exit", "teleported/enter", "cart/enter: wheel", "top/exit", "ground/enter: ground <- late", "ground/stay" })
            Assert.Contains(walked, e => e.Contains(expected, StringComparison.Ordinal));
        Assert.Equal(walked, kept);
    }
}
