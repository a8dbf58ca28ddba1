using System.Globalization;
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Puzzle;

namespace Tollwick.LevelChecker;

/// <summary>
/// The checker's own judgement of where the load ended, apart from the game's fall rule and its numbers: from the
/// bodies' geometry and their contacts at the end of the drive (in a lost run too). A piece (or a passenger, all its bodies) has left
/// the truck when any of its bodies touches the road, or when its centre of mass is not over the bed's floor and
/// nothing carries it: it touches neither the truck nor a piece that is itself on the truck. The bed's floor is read from the built truck's own colliders: the floor's top and
/// back edge, the rails' inner faces and the headboard's inner face.
/// </summary>
public sealed class OutcomeOracle
{
    private readonly Truck truck;
    private readonly ContactWatch road;
    private readonly ContactWatch truckTouch;
    private readonly Dictionary<RigidBody, ContactWatch> loadTouch;
    private readonly Vector3 bedLow;
    private readonly Vector3 bedHigh;

    private OutcomeOracle(Truck truck, ContactWatch road, ContactWatch truckTouch, Dictionary<RigidBody, ContactWatch> loadTouch, Vector3 bedLow, Vector3 bedHigh)
    {
        this.loadTouch = loadTouch;
        this.truck = truck;
        this.road = road;
        this.truckTouch = truckTouch;
        this.bedLow = bedLow;
        this.bedHigh = bedHigh;
    }

    /// <summary>Sets the watches on the road and the truck of a built level (before its run).</summary>
    public static OutcomeOracle Attach(Level level, Func<int> stepCount)
    {
        var truck = level.truck ?? throw new InvalidOperationException("the level has no truck");
        var ground = SceneObject.Find("Ground") ?? throw new InvalidOperationException("the scene has no ground");
        var frame = truck.Transform;
        Bounds Local(string name)
        {
            var collider = frame.Find(name)?.SceneObject.GetComponent<BoxCollider>() ?? throw new InvalidOperationException($"the truck has no {name}");
            var b = collider.Bounds;
            var a = frame.InverseTransformPoint(b.Min);
            var c = frame.InverseTransformPoint(b.Max);
            return new Bounds((a + c) / 2f, Vector3.Abs(c - a));
        }
        var floor = Local("FloorCollider");
        var left = Local("RailLeftCollider");
        var right = Local("RailRightCollider");
        var head = Local("HeadboardCollider");
        var low = new Vector3(left.Max.X, floor.Max.Y, floor.Min.Z);
        var high = new Vector3(right.Min.X, float.PositiveInfinity, head.Min.Z);
        var road = ground.AddComponent<ContactWatch>();
        road.StepCount = stepCount;
        var touch = truck.SceneObject.AddComponent<ContactWatch>();
        touch.StepCount = stepCount;
        var load = new Dictionary<RigidBody, ContactWatch>();
        foreach (var body in Pieces(level).SelectMany(p => p.Bodies))
        {
            var watch = body.SceneObject.AddComponent<ContactWatch>();
            watch.StepCount = stepCount;
            load[body] = watch;
        }
        return new OutcomeOracle(truck, road, touch, load, low, high);
    }

    /// <summary>Every piece and passenger that has left the truck, by object name, with why.</summary>
    public Dictionary<string, string> OffTheTruck(Level level)
    {
        var pieces = Pieces(level);
        var off = new Dictionary<string, string>();
        var carried = new HashSet<RigidBody>();
        var loose = new List<(string Name, RigidBody[] Bodies, Vector3 Local)>();
        foreach (var (name, bodies) in pieces)
        {
            if (bodies.Any(road.Touches))
            {
                off[name] = "on the road";
                continue;
            }
            var local = truck.Transform.InverseTransformPoint(CentreOfMass(bodies));
            bool overFloor = local.X >= bedLow.X && local.X <= bedHigh.X && local.Z >= bedLow.Z && local.Z <= bedHigh.Z && local.Y >= bedLow.Y;
            if (overFloor || bodies.Any(truckTouch.Touches)) carried.UnionWith(bodies);
            else loose.Add((name, bodies, local));
        }
        // What rests on a carried piece is carried too, however far it overhangs.
        for (bool grew = true; grew;)
        {
            grew = false;
            foreach (var piece in loose.ToList())
            {
                if (!piece.Bodies.Any(b => loadTouch.TryGetValue(b, out var w) && w.Touching().Any(carried.Contains))) continue;
                carried.UnionWith(piece.Bodies);
                loose.Remove(piece);
                grew = true;
            }
        }
        foreach (var (name, _, local) in loose)
            off[name] = string.Create(CultureInfo.InvariantCulture, $"off the bed at ({local.X:0.00}, {local.Y:0.00}, {local.Z:0.00})");
        return off;
    }

    private static List<(string Name, RigidBody[] Bodies)> Pieces(Level level)
    {
        var list = new List<(string, RigidBody[])>();
        foreach (var item in level.items)
            if (item && item.Rb is { } rb) list.Add((item.SceneObject.Name, [rb]));
        foreach (var figure in level.ragdolls)
            if (figure) list.Add((figure.SceneObject.Name, [.. figure.GetComponentsInChildren<RigidBody>()]));
        return list;
    }

    private static Vector3 CentreOfMass(IReadOnlyList<RigidBody> bodies)
    {
        float mass = 0f;
        var centre = Vector3.Zero;
        foreach (var body in bodies)
        {
            mass += body.Mass;
            centre += body.WorldCenterOfMass * body.Mass;
        }
        return centre / mass;
    }
}
