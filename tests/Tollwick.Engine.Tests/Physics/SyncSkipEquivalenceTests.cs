using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Physics;

/// <summary>
/// A sync with nothing to do is skipped; played side by side with an engine whose every sync does all its work, a
/// scene full of what a sync must notice comes out the same to the last bit.
/// </summary>
public sealed class SyncSkipEquivalenceTests
{
    /// <summary>Reads every body's centre of mass a few times per step, as a balancing figure does, and pushes by it.</summary>
    private sealed class CentreReader : Behaviour
    {
        protected internal override void OnFixedStep() => Push();

        public static void Push()
        {
            var bodies = EngineObject.FindObjectsByType<RigidBody>();
            foreach (var b in bodies)
            {
                if (b.IsKinematic || !b.Enabled) continue;
                var c = b.WorldCenterOfMass;
                b.AddForceAtPosition(new Vector3(0f, 0.2f, 0f), c + new Vector3(0.1f, 0f, 0f), ForceMode.Impulse);
                _ = b.CenterOfMass;
            }
        }
    }

    /// <summary>
    /// Changes, at chosen fixed steps, each thing a sync has to notice, after the reader's syncs of that step: the
    /// push by the centre right after it, and the step's own sync, must both see the change.
    /// </summary>
    private sealed class Changer : Behaviour
    {
        private int step;

        protected internal override void OnFixedStep()
        {
            step++;
            var crate = GameObjectNamed("crate").GetComponent<RigidBody>()!;
            var other = GameObjectNamed("other").GetComponent<RigidBody>()!;
            switch (step)
            {
                case 5:
                    var lump = new SceneObject("lump");
                    lump.Transform.SetParent(crate.Transform, worldPositionStays: false);
                    lump.Transform.LocalPosition = new Vector3(0.6f, 0f, 0f);
                    lump.AddComponent<SphereCollider>().Radius = 0.4f;
                    _ = crate.WorldCenterOfMass;
                    break;
                case 9:
                    crate.Mass = 3f;
                    break;
                case 13:
                    GameObjectNamed("lump").GetComponent<SphereCollider>()!.Center = new Vector3(0f, 0.3f, 0f);
                    break;
                case 17:
                    other.Position = new Vector3(2f, 3f, 0f);
                    break;
                case 21:
                    other.Transform.Position = new Vector3(float.NaN, 0f, 0f);
                    break;
                case 25:
                    other.Transform.Position = new Vector3(-2f, 2f, 0f);
                    break;
                case 29:
                    var hinge = other.SceneObject.AddComponent<HingeJoint>();
                    hinge.ConnectedBody = crate;
                    hinge.Axis = Vector3.UnitZ;
                    break;
                case 33:
                    other.IsKinematic = true;
                    break;
                case 37:
                    other.IsKinematic = false;
                    break;
                case 41:
                    GameObjectNamed("lump").GetComponent<SphereCollider>()!.IsTrigger = true;
                    break;
                case 45:
                    GameObjectNamed("lump").SetActive(false);
                    break;
                case 49:
                    other.SceneObject.GetComponent<HingeJoint>()!.Enabled = false;
                    break;
                case 51:
                    other.SceneObject.GetComponent<HingeJoint>()!.Enabled = true;
                    break;
                case 52:
                    other.SceneObject.GetComponent<HingeJoint>()!.ConnectedBody = null;
                    break;
                case 53:
                    other.Enabled = false;
                    break;
                case 57:
                    other.Enabled = true;
                    break;
                case 43:
                    // Moved through an empty parent: the body is teleported with it.
                    GameObjectNamed("holder").Transform.Position = new Vector3(-4f, 3f, 2f);
                    CentreReader.Push();
                    break;
                case 59:
                    // A body with no collider, moved by code: the push right after must see it where it was put.
                    GameObjectNamed("ghost").Transform.Position = new Vector3(1f, 5f, 5f);
                    CentreReader.Push();
                    break;
                case 47:
                    // A static platform moved through its empty parent lifts what rests on it.
                    GameObjectNamed("lift").Transform.Position = new Vector3(0f, 0.6f, 0f);
                    CentreReader.Push();
                    break;
            }
            // A transform nothing simulates moves every step, between the reader's syncs.
            GameObjectNamed("marker").Transform.Position = new Vector3(step * 0.01f, 3f, 0f);
            if (step % 4 == 1) CentreReader.Push();
        }

        private static SceneObject GameObjectNamed(string name) =>
            EngineObject.FindObjectsByType<Transform>(includeInactive: true).First(t => t.SceneObject.Name == name).SceneObject;
    }

    private static HeadlessHost Build(bool resyncEveryRead)
    {
        var host = new HeadlessHost();
        host.Engine.Physics.ResyncOnEveryRead = resyncEveryRead;
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var figure = HumanoidBuilder.Build(new HumanoidOptions { Height = 1.2f }, null, new Vector3(3f, 0.1f, 0f));
        figure.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        Box("crate", new Vector3(0f, 1f, 0f));
        Box("other", new Vector3(-1.5f, 2f, 0f));
        new SceneObject("marker");
        var ghost = new SceneObject("ghost");
        ghost.Transform.Position = new Vector3(0f, 5f, 5f);
        ghost.AddComponent<RigidBody>().UseGravity = false;
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(-4f, 1f, 2f);
        Box("held", new Vector3(-4f, 1f, 2f)).Transform.SetParent(holder.Transform);
        var lift = new SceneObject("lift");
        var platform = new SceneObject("platform");
        platform.Transform.SetParent(lift.Transform, worldPositionStays: false);
        platform.Transform.LocalPosition = new Vector3(5f, 0.2f, -3f);
        platform.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.4f, 2f);
        Box("rider", new Vector3(5f, 1f, -3f));
        var director = new SceneObject("director");
        // The reader's hook runs before the changer's.
        director.AddComponent<CentreReader>();
        director.AddComponent<Changer>();
        return host;
    }

    private static SceneObject Box(string name, Vector3 at)
    {
        var so = new SceneObject(name);
        so.Transform.Position = at;
        so.AddComponent<BoxCollider>();
        so.AddComponent<RigidBody>();
        return so;
    }

    private static List<(string, Vector3, Quaternion, Vector3)> Poses() =>
        [.. EngineObject.FindObjectsByType<RigidBody>(includeInactive: true)
            .OrderBy(b => b.SceneObject.Name, StringComparer.Ordinal).ThenBy(b => b.Transform.Position.X)
            .Select(b => (b.SceneObject.Name, b.Transform.Position, b.Transform.Rotation, b.Velocity))];

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void SkippedSyncs_PlayOutBitForBitLikeFullOnes(int fps)
    {
        var poses = new List<List<(string, Vector3, Quaternion, Vector3)>>[2];
        for (int side = 0; side < 2; side++)
        {
            poses[side] = [];
            using var host = Build(resyncEveryRead: side == 0);
            for (int i = 0; i < fps * 3 / 2; i++)
            {
                host.Step(1, 1f / fps);
                poses[side].Add(Poses());
            }
        }
        for (int frame = 0; frame < poses[0].Count; frame++)
            Assert.Equal(poses[0][frame], poses[1][frame]);
        // The scene did move and change (the figure, the crate with its lump, the other box).
        Assert.NotEqual(poses[0][0], poses[0][^1]);
    }
}
