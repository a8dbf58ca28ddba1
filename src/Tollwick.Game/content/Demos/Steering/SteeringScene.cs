/*
 * Builds the steering course and everything on it at fixed coordinates. Build lays a grass slab
 * whose top is at height 0, collects the road as a list of places and yaws (straights in its own
 * loops, curves through Sweep), and turns each entry into a road piece, some with dashes and
 * cones. Goal adds the gate and its trigger, and Car makes the car with SimpleSteering. The
 * speedometer and goal screen have to exist before Car, which stores them, and the car before
 * FieldKeeper and ChaseCamera, which are pointed at it.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Frontend;
using Tollwick.Game.Framework;
using Tollwick.Game.Kits;
using Scene = Tollwick.Engine.Scene;

namespace Tollwick.Game.Content.Demos;

/// <summary>
/// The steering course: a car that drives itself forward, steered with the arrow keys round a hooked road marked by
/// cones to a goal gate, with a kicker ramp on the way for the wheelie-and-jump key.
/// </summary>
public static class SteeringScene
{
    /// <summary>
    /// The road list begins at this x and z, and the first curve, centred on (10, 0) with radius
    /// 30, is entered at z -30; another z here would break the join.
    /// </summary>
    public static readonly Vector3 Start = new(-40f, 0.8f, -30f);

    /// <summary>
    /// Its z of 50 is where the second curve ends (centre 20 plus radius 30), so the gate stands
    /// across the last straight.
    /// </summary>
    public static readonly Vector3 GoalAt = new(-20f, 0f, 50f);

    public const float RoadWidth = 14f;

    /// <summary>The grass field's size on x and z; a car that leaves it is put back.</summary>
    public static readonly Vector2 FieldSize = new(160f, 140f);

    /// <summary>Road pieces along a quarter circle of radius 30 about a centre, from one bearing to another (degrees, 0 = +x).</summary>
    private static void Sweep(List<(Vector3 At, float Yaw)> path, Vector3 centre, float from, float to)
    {
        const float radius = 30f;
        // The end bearing is left out because the straight that follows begins there. A step of 4
        // degrees at radius 30 is about 2.1 along the arc, less than the 2.4 length of a road
        // piece, so neighbours overlap on the centre line.
        for (float a = from; a < to; a += 4f)
        {
            // In radians for the sine and cosine; the yaw stays in degrees and works out as minus
            // the bearing, so -90 gives 90 (east) and 0 gives 0 (north).
            float r = a * MathF.PI / 180f;
            // Heading along the circle, turning left: the bearing plus a quarter turn, as a yaw (0 = +z, 90 = +x).
            path.Add((centre + new Vector3(MathF.Cos(r), 0f, MathF.Sin(r)) * radius, 90f - (a + 90f)));
        }
    }

    public static void Build(Scene scene, string title)
    {
        _ = scene;
        var palette = new Palette();
        var sky = Color.FromBytes(0xA8, 0xD8, 0xF0);
        var camera = KitScenery.Camera(Start + new Vector3(-9f, 5f, 0f), new Vector3(20f, 90f, 0f), sky, fov: 62f);
        KitScenery.Sun(new Vector3(55f, -40f, 0f), shadowDistance: 60f);

        var grass = palette.Get(Color.FromBytes(0x8B, 0xC3, 0x4A));
        var field = KitScenery.Block("Field", new Vector3(0f, -0.5f, 0f), new Vector3(FieldSize.X, 1f, FieldSize.Y), grass);
        _ = field;
        var asphalt = palette.Get(Color.FromBytes(0x55, 0x5A, 0x66));
        var cone = palette.Get(Color.FromBytes(0xFF, 0x7A, 0x1C));
        var line = palette.Get(Color.FromBytes(0xF2, 0xF0, 0xE6));
        // East along the bottom, a wide sweep left and north, another one west, and along the top to the goal.
        var path = new List<(Vector3 At, float Yaw)>();
        for (float x = Start.X; x < 10f; x += 2f) path.Add((new Vector3(x, 0f, Start.Z), 90f));
        Sweep(path, new Vector3(10f, 0f, 0f), -90f, 0f);
        for (float z = 0f; z < 20f; z += 2f) path.Add((new Vector3(40f, 0f, z), 0f));
        Sweep(path, new Vector3(10f, 0f, 20f), 0f, 90f);
        for (float x = 10f; x > GoalAt.X - 12f; x -= 2f) path.Add((new Vector3(x, 0f, 50f), 270f));
        var road = new SceneObject("Road").Transform;
        for (int i = 0; i < path.Count; i++)
        {
            var (at, yaw) = path[i];
            // The lift of 0.01 is half the asphalt's thickness, so its underside rests on the
            // grass and its top is at 0.02.
            var piece = MeshParts.Node(road, "Piece", at + new Vector3(0f, 0.01f, 0f), new Vector3(0f, yaw, 0f));
            MeshParts.Mesh(piece.Transform, "Asphalt", PrimitiveShape.Cube, Vector3.Zero, new Vector3(RoadWidth, 0.02f, 2.4f), asphalt);
            if (i % 2 == 0) MeshParts.Mesh(piece.Transform, "Dash", PrimitiveShape.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(0.25f, 0.02f, 1.2f), line);
            // Every fourth piece gets a pair of cones, 7.6 either side of the centre line and so
            // 0.6 beyond the edge. TransformPoint applies the piece's yaw, so they follow the
            // curves, and the subtraction takes the lift off again to put them on the grass.
            if (i % 4 == 0)
                foreach (float side in new[] { -1f, 1f })
                    Cone(cone, piece.Transform.TransformPoint(new Vector3(side * (RoadWidth / 2f + 0.6f), 0f, 0f)) - new Vector3(0f, 0.01f, 0f));
        }
        // The 12 degree tilt lifts the east end: across the 3 long block the top climbs from about
        // 0.03, nearly flush with the road, to about 0.66. It is 8 wide on a 14 wide road, so the
        // car can also pass beside it.
        var ramp = KitScenery.Block("Kicker", new Vector3(-12f, 0.1f, Start.Z), new Vector3(3f, 0.5f, 8f), palette.Get(Palette.Wood), new Vector3(0f, 0f, 12f));
        _ = ramp;

        var canvas = KitScenery.Chrome(title);
        var speedometer = KitScenery.Caption(canvas.Transform, "Speedometer", "000.00", new Vector2(0f, 1f), new Vector2(110f, -130f), new Vector2(180f, 56f), 30);
        KitScenery.Caption(canvas.Transform, "Hint", UiTexts.Get("demo.steering.hint"), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(480f, 56f), 22, KitScenery.Shade, Color.White);
        // Above the car, so the car and the burst at the gate stay in sight.
        var goalScreen = KitScenery.GoalScreen(canvas.Transform, UiTexts.Get("demo.steering.goal"), UiTexts.Get("demo.steering.again"), new Vector2(420f, 280f), new Vector2(0f, 120f), 52);

        Goal(palette);
        var car = Car(palette, speedometer, goalScreen);
        var keeper = new SceneObject("FieldKeeper").AddComponent<FieldKeeper>();
        keeper.car = car;
        keeper.halfSize = new Vector2(FieldSize.X / 2f, FieldSize.Y / 2f);
        // The keeper gets the caption's parent object and not the text alone, so hiding the
        // message also hides the shade behind it.
        keeper.message = KitScenery.Caption(canvas.Transform, "BackOnField", UiTexts.Get("demo.steering.offfield"), new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), new Vector2(420f, 60f), 26, KitScenery.Shade, Color.White).Transform.Parent!.SceneObject;
        var chase = camera.SceneObject.AddComponent<ChaseCamera>();
        chase.Target = car.Transform;
        chase.Offset = new Vector3(0f, 4.5f, -9f);
        chase.LookOffset = new Vector3(0f, 1f, 0f);
        chase.Sharpness = 4f;
    }

    private static SimpleSteering Car(Palette palette, Text speedometer, SceneObject goalScreen)
    {
        var car = new SceneObject("Car") { Tag = StuntTrap.PlayerTag };
        car.Transform.Position = Start;
        car.Transform.EulerAngles = SimpleSteering.RespawnEuler;
        // Rides above the chassis box, whose top is at 0.5 while this one starts at 0.85, so it
        // can meet the ground when the car lies on its roof.
        var flip = MeshParts.Node(car.Transform, "FlipDetector", new Vector3(0f, 0.95f, -0.2f));
        flip.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.2f, 1.4f);
        var chassis = car.AddComponent<BoxCollider>();
        chassis.Size = new Vector3(1.7f, 0.8f, 3f);
        chassis.Center = new Vector3(0f, 0.1f, 0f);
        chassis.Material = new PhysicsMaterial("CarTyres") { Friction = 0.3f };
        var rb = car.AddComponent<RigidBody>();
        rb.AngularDrag = 2f;
        rb.Drag = 0.3f;
        // The visible car hangs under its own node, so tilting that node leaves the colliders and
        // the rigid body as they are.
        var body = MeshParts.Node(car.Transform, "TiltBody", Vector3.Zero);
        StuntScene.CarLook(body.Transform, palette, Color.FromBytes(0x2F, 0x9B, 0xFF));
        var front = MeshParts.Node(car.Transform, "FrontSkid", new Vector3(-0.88f, -0.28f, 1f));
        var rear = MeshParts.Node(car.Transform, "RearSkid", new Vector3(-0.88f, -0.28f, -1f));

        var skid = SceneObject.CreateTemplate("SkidMark");
        var tube = skid.AddComponent<TubeRenderer>();
        tube.Radius = 0.13f;
        tube.Sides = 4;
        tube.CastShadows = false;
        tube.Material = palette.Get(Color.FromBytes(0x2B, 0x2D, 0x33));
        var trail = skid.AddComponent<Trail>();
        trail.MinVertexDistance = 0.3f;
        trail.PointOffset = new Vector3(0f, 0.02f, 0f);

        var steering = car.AddComponent<SimpleSteering>();
        steering.steeringAngle = 30f;
        steering.steeringSpeed = 2f;
        steering.driftAngle = 25f;
        steering.power = 13f;
        steering.jumpPower = 0.45f;
        steering.SetMaxVelocity(10f);
        steering.bodyTilt = true;
        steering.tiltBody = body.Transform;
        steering.flipDetector = flip;
        steering.skidTrail = skid;
        steering.frontSkidPos = front.Transform;
        steering.rearSkidPos = rear.Transform;
        steering.speedometer = speedometer;
        steering.goalPanel = goalScreen;
        steering.debugLine = LaunchOptions.Debug;
        return steering;
    }

    private static void Goal(Palette palette)
    {
        var gate = new SceneObject("GoalGate");
        gate.Transform.Position = GoalAt;
        var white = palette.Get(Color.FromBytes(0xF5, 0xF5, 0xF0));
        var red = palette.Get(Color.FromBytes(0xE5, 0x39, 0x35));
        // Post places include GoalAt, whereas the banner and checks are given as offsets from the
        // gate. The posts stand 11 from the centre, and the banner's length of 22.6 ends flush
        // with their outer faces at 11.3.
        foreach (float side in new[] { -1f, 1f })
            KitScenery.Block("Post", GoalAt + new Vector3(0f, 3.75f, side * (RoadWidth / 2f + 4f)), new Vector3(0.6f, 7.5f, 0.6f), white, parent: gate.Transform);
        MeshParts.Mesh(gate.Transform, "Banner", PrimitiveShape.Cube, new Vector3(0f, 7.6f, 0f), new Vector3(0.4f, 1.2f, RoadWidth + 8.6f), red);
        for (int i = 0; i < 9; i++)
            MeshParts.Mesh(gate.Transform, "Check", PrimitiveShape.Cube, new Vector3(0f, 0.03f, -6f + 1.5f * i), new Vector3(1.5f, 0.02f, 1.5f), i % 2 == 0 ? white : palette.Get(Palette.Tyre));

        var goal = new SceneObject(SimpleSteering.GoalName, gate.Transform);
        goal.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var trigger = goal.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Reaches from the ground to 3 high and 11 to either side, up to the posts, so driving
        // between them counts even off the road.
        trigger.Size = new Vector3(1.5f, 3f, RoadWidth + 8f);
        // The burst played when the car arrives: the goal's first child.
        var confetti = new SceneObject("Confetti", goal.Transform);
        confetti.Transform.LocalPosition = new Vector3(0f, 5.5f, 0f);
        new ParticleBurst
        {
            PlayOnAwake = false,
            Duration = 0.4f,
            EmissionRate = 300f,
            Lifetime = 1.6f,
            Speed = 8f,
            Size = 0.3f,
            SpreadAngle = 70f,
            GravityModifier = 0.8f,
            StartColor = Color.FromBytes(0xFF, 0xC1, 0x07),
            EndColor = Color.FromBytes(0xE5, 0x39, 0x35),
            Variation = 0.5f,
        }.AddTo(confetti);
        // Turns the object's forward axis from +z to straight up.
        confetti.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
    }

    private static void RoadStrip(Material material, Vector3 centre, Vector3 size) =>
        MeshParts.Mesh(new SceneObject("Road").Transform, "Asphalt", PrimitiveShape.Cube, centre, size, material);

    /// <summary>
    /// Raises the marker by its y scale so that it stands on the given point. Only a renderer is
    /// added here and no collider, so the car can drive through it.
    /// </summary>
    private static void Cone(Material material, Vector3 at)
    {
        var so = new SceneObject("Cone");
        so.Transform.Position = at + new Vector3(0f, 0.45f, 0f);
        so.Transform.LocalScale = new Vector3(0.5f, 0.45f, 0.5f);
        so.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Cylinder;
        so.GetComponent<MeshRenderer>()!.SharedMaterial = material;
    }
}
