using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Frontend;
using Tollwick.Game.Kits;
using Scene = Tollwick.Engine.Scene;

namespace Tollwick.Game.Content.Demos;

/// <summary>
/// The hold-to-drive stunt course, seen from the chase camera: ground pieces along +x with every kind of trap on
/// the way (a kicker, a trapdoor, a fan, a paddle wheel, dominoes, a swinging hammer, a sliding block that must not
/// be touched, sinking platforms over a pit) and gems that burst when driven through.
/// </summary>
public static class StuntScene
{
    public const float DeadHeight = -12f;

    private const float RoadWidth = 6f;

    public static void Build(Scene scene, string title)
    {
        _ = scene;
        var palette = new Palette();
        var camera = KitScenery.Camera(new Vector3(-10f, 6f, -8f), new Vector3(20f, 50f, 0f), Color.FromBytes(0x9A, 0xD1, 0xF5), fov: 62f);
        KitScenery.Sun(new Vector3(55f, 30f, 0f));
        Fog.Settings.Enabled = true;
        Fog.Settings.Color = Color.FromBytes(0x9A, 0xD1, 0xF5);
        Fog.Settings.Start = 60f;
        Fog.Settings.End = 160f;

        var ground = palette.Get(Color.FromBytes(0xF2, 0xB8, 0x5B));
        var groundDark = palette.Get(Color.FromBytes(0xD9, 0x96, 0x3C));
        var course = new SceneObject("Course").Transform;
        // Ground pieces: the car respawns over the centre of the piece it lands its ray on.
        float[] pieces = [0f, 10f, 20f, 30f, 40f, 50f, 60f, 70f, 80f, 90f, 100f, 110f, 120f, 165f, 175f, 185f];
        for (int i = 0; i < pieces.Length; i++)
            KitScenery.Block("Ground", new Vector3(pieces[i], -0.5f, 0f), new Vector3(10f, 1f, RoadWidth), i % 2 == 0 ? ground : groundDark, parent: course);
        KitScenery.Block("FinishPad", new Vector3(197f, -0.5f, 0f), new Vector3(14f, 1f, RoadWidth + 2f), palette.Get(Color.FromBytes(0xF5, 0xF5, 0xF0)), parent: course);
        MeshParts.Mesh(course, "Sea", PrimitiveShape.Cube, new Vector3(100f, -14f, 0f), new Vector3(400f, 1f, 200f), palette.Get(Color.FromBytes(0x4F, 0xA8, 0xD8)));

        var car = Car(palette);
        var chase = camera.SceneObject.AddComponent<ChaseCamera>();
        chase.Target = car.Transform;
        chase.FollowYaw = false;
        chase.Offset = new Vector3(-11f, 5.5f, -5f);
        chase.LookOffset = new Vector3(6f, 0.5f, 0f);
        chase.Sharpness = 5f;

        var wood = palette.Get(Palette.Wood);
        var steel = palette.Get(Palette.Steel);
        var danger = palette.Get(Color.FromBytes(0xE5, 0x39, 0x35));

        // Switch: a barrier pole at the roadside that swings down across the road once the car has gone through its
        // gate, closing the way behind it. Turned a quarter so its own z, the axis it swings about, runs down the road.
        var barrier = Trap("Barrier", TrapType.Switch, new Vector3(30f, 0f, RoadWidth / 2f + 0.6f), new Vector3(0f, 90f, 0f), palette.Get(Color.FromBytes(0xF5, 0xF5, 0xF0)), new Vector3(0.35f, RoadWidth + 1f, 0.35f), centre: new Vector3(0f, (RoadWidth + 1f) / 2f, 0f));
        barrier.angle = -90f;
        barrier.speed = 4f;
        foreach (float h in new[] { 1.2f, 3.2f, 5.2f })
            MeshParts.Mesh(barrier.Transform, "Stripe", PrimitiveShape.Cube, new Vector3(0f, h, 0f), new Vector3(0.38f, 0.8f, 0.38f), danger);
        MeshParts.Mesh(course, "BarrierBase", PrimitiveShape.Cube, new Vector3(30f, 0.4f, RoadWidth / 2f + 0.6f), new Vector3(0.8f, 0.8f, 0.8f), steel);
        var gateSensor = barrier.SceneObject.AddComponent<BoxCollider>();
        gateSensor.IsTrigger = true;
        // Clear of the road surface and of the gems, so only the car ever leaves it.
        gateSensor.Size = new Vector3(RoadWidth, 4f, 3f);
        gateSensor.Center = new Vector3(RoadWidth / 2f + 0.6f, 2.4f, 0f);

        // None: a kicker that only lifts the car.
        var kicker = Trap("Kicker", TrapType.None, new Vector3(42f, 0.2f, 0f), new Vector3(0f, 0f, 14f), wood, new Vector3(4f, 0.6f, RoadWidth));
        _ = kicker;

        // Fan: blades across the road, spinning from the start.
        var fan = Spinner("Fan", TrapType.Fan, new Vector3(56f, 4.6f, 0f), steel, danger, arms: 2, armLength: 4f);
        fan.speed = 70f;
        fan.trapActivation = true;

        // Revolving: a paddle wheel that turns a quarter, rests, and carries on round. It rests with its arms
        // slanted, leaving a gap under the hub to drive through; while it turns an arm sweeps the road.
        var wheel = Spinner("PaddleWheel", TrapType.Revolving, new Vector3(72f, 4.2f, 0f), wood, steel, arms: 4, armLength: 2.6f);
        wheel.Transform.EulerAngles = new Vector3(0f, 0f, 45f);
        wheel.angle = 90f;
        wheel.speed = 60f;
        wheel.interval = 1f;
        wheel.trapActivation = true;

        // Domino: a row of slabs the car knocks over; one that falls off the course is gone. They stand free from the
        // start: held still until a touch ends, a slab the car keeps pushing against would never give way.
        for (int i = 0; i < 3; i++)
        {
            var slab = Trap($"Domino{i + 1}", TrapType.Domino, new Vector3(84f + 2.2f * i, 1.5f, 0f), Vector3.Zero, palette.Get(Color.FromBytes(0x2F, 0x9B, 0xFF)), new Vector3(0.4f, 3f, RoadWidth - 1f));
            var body = slab.SceneObject.GetComponent<RigidBody>()!;
            body.IsKinematic = false;
            body.Mass = 0.3f;
            slab.trapActivation = true;
        }

        // Swing: a hammer on a long arm, swinging across the road.
        var hammer = Trap("Hammer", TrapType.Swing, new Vector3(100f, 8f, 0f), new Vector3(0f, 0f, -55f), steel, new Vector3(0.5f, 6.5f, 0.5f), centre: new Vector3(0f, -3.25f, 0f));
        var head = hammer.SceneObject.AddComponent<BoxCollider>();
        head.Size = new Vector3(2.2f, 1.6f, 2.6f);
        head.Center = new Vector3(0f, -6.8f, 0f);
        MeshParts.Mesh(hammer.Transform, "Head", PrimitiveShape.Cube, new Vector3(0f, -6.8f, 0f), new Vector3(2.2f, 1.6f, 2.6f), danger);
        hammer.angle = 110f;
        hammer.speed = 2.2f;
        hammer.interval = 0.2f;
        hammer.trapActivation = true;
        MeshParts.Mesh(course, "HammerFrame", PrimitiveShape.Cube, new Vector3(100f, 8.2f, 0f), new Vector3(0.6f, 0.6f, RoadWidth + 2f), steel);
        foreach (float side in new[] { -1f, 1f })
            MeshParts.Mesh(course, "HammerPost", PrimitiveShape.Cube, new Vector3(100f, 4f, side * (RoadWidth / 2f + 1f)), new Vector3(0.5f, 8.4f, 0.5f), steel);

        // Slide: a red block sweeping across the road; touching it sends the car back.
        var slider = Trap("Sweeper", TrapType.Slide, new Vector3(114f, 0.8f, 4.5f), Vector3.Zero, danger, new Vector3(2f, 1.6f, 2.4f));
        slider.slideOffset = new Vector3(0f, 0f, -9f);
        slider.speed = 2.2f;
        slider.interval = 0.4f;
        slider.doNotTouch = true;
        slider.trapActivation = true;

        // Fall: platforms over the pit that give way once touched: they hold, barely settling, long enough for a car
        // that keeps going, then drop. Fallen ones are put back for the next try once the car is behind the pit.
        var sink = new FloatCurve((0f, 0f), (0.55f, 0.06f), (0.8f, 3f), (1f, 9f));
        var refill = new SceneObject("PitRefill").AddComponent<PitRefill>();
        refill.pitStart = PitStart;
        refill.build = i =>
        {
            var platform = Trap($"FallingPlatform{i + 1}", TrapType.Fall, new Vector3(PitStart + 4.5f + 9f * i, -0.4f, 0f), Vector3.Zero, i % 2 == 0 ? wood : palette.Get(Palette.WoodDark), new Vector3(8.8f, 0.8f, RoadWidth - 1f));
            platform.curve = sink;
            platform.curvePlayTime = 2.5f;
            return platform;
        };
        refill.Fill(4);

        var burst = KitScenery.Burst("GemBurst", Color.FromBytes(0x7D, 0xF9, 0xFF), new Color(1f, 1f, 1f, 0f), 40, 5f, 0.25f);
        var gem = palette.Get(Color.FromBytes(0x36, 0xE2, 0xF0));
        float[] gems = [12f, 16f, 25f, 47f, 64f, 79f, 93f, 107f, 119f, 142f, 170f, 180f];
        foreach (float x in gems)
            Gem(x, gem, burst);

        var flag = MeshParts.Node(course, "FinishFlag", new Vector3(FinishX, 0f, RoadWidth / 2f + 0.5f));
        MeshParts.Mesh(flag.Transform, "Pole", PrimitiveShape.Cylinder, new Vector3(0f, 2.5f, 0f), new Vector3(0.2f, 2.5f, 0.2f), steel);
        MeshParts.Mesh(flag.Transform, "Cloth", PrimitiveShape.Cube, new Vector3(0.9f, 4.4f, 0f), new Vector3(1.6f, 1f, 0.05f), danger);
        for (int i = 0; i < 6; i++)
            MeshParts.Mesh(course, "Check", PrimitiveShape.Cube, new Vector3(FinishX, 0.01f, -RoadWidth / 2f + 0.5f + i), new Vector3(1f, 0.02f, 1f), i % 2 == 0 ? steel : palette.Get(Color.FromBytes(0xF5, 0xF5, 0xF0)));

        var canvas = KitScenery.Chrome(title);
        KitScenery.Caption(canvas.Transform, "Hint", UiTexts.Get("demo.stunt.hint"), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(480f, 56f), 22, KitScenery.Shade, Color.White);
        var restart = UiBuilder.Button("RestartButton", canvas.Transform, UiTexts.Get("demo.stunt.restart"), new Vector2(190f, 56f), color: KitScenery.Shade, fontSize: 24);
        restart.GetRectTransform().Place(new Vector2(1f, 1f), new Vector2(-110f, -120f), new Vector2(190f, 56f));
        restart.OnClick.AddListener(Restart);
        KeyClicksButton.Add(restart, Key.R);

        var finish = new SceneObject("FinishLine").AddComponent<StuntFinish>();
        // Tall, so a car that jumps the line still crosses it.
        finish.Transform.Position = new Vector3(FinishX, 8f, 0f);
        var line = finish.SceneObject.AddComponent<BoxCollider>();
        line.IsTrigger = true;
        line.Size = new Vector3(1f, 16f, RoadWidth + 2f);
        finish.car = car.GetComponent<TouchHoldAccelerate>();
        finish.gemsTotal = gems.Length;
        finish.screen = FinishScreen(canvas.Transform, out finish.summary);
    }

    /// <summary>Where the ground ends at the pit the Fall platforms span.</summary>
    public const float PitStart = 125f;

    /// <summary>Where the flag stands: crossing it ends the run.</summary>
    public const float FinishX = 193f;

    public static void Restart() => Tollwick.Engine.Scenes.Load(Tollwick.Engine.Scenes.Active.Name);

    private static SceneObject FinishScreen(Transform canvas, out Text summary)
    {
        var screen = UiBuilder.Group("FinishScreen", canvas).SceneObject;
        var card = UiBuilder.Image("Card", screen.Transform, KitScenery.Card, new Vector2(440f, 320f), new Vector2(0f, 120f));
        card.CornerRadius = 28f;
        UiBuilder.Text("Title", card.Transform, UiTexts.Get("demo.stunt.finish"), 52, Color.FromBytes(0x34, 0xC7, 0x59), TextAnchor.MiddleCenter, new Vector2(400f, 80f), new Vector2(0f, 90f));
        summary = UiBuilder.Text("Summary", card.Transform, "", 26, KitScenery.Ink, TextAnchor.MiddleCenter, new Vector2(400f, 40f), new Vector2(0f, 25f));
        var again = UiBuilder.Button("AgainButton", card.Transform, UiTexts.Get("demo.stunt.again"), new Vector2(300f, 84f), new Vector2(0f, -80f), color: Color.FromBytes(0xFF, 0x7A, 0x1C), fontSize: 34);
        again.OnClick.AddListener(Restart);
        KeyClicksButton.Add(again, Key.Enter, Key.Space);
        screen.SetActive(false);
        return screen;
    }

    private static SceneObject Car(Palette palette)
    {
        var car = new SceneObject("DummyCar") { Tag = StuntTrap.PlayerTag };
        car.Transform.Position = new Vector3(0f, 1.4f, 0f);
        car.Transform.EulerAngles = TouchHoldAccelerate.RespawnEuler;
        // The roof sensor must be the first child: the car looks for it there.
        var flip = MeshParts.Node(car.Transform, TouchHoldAccelerate.FlipDetectorName, new Vector3(0f, 0.95f, -0.2f));
        flip.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.2f, 1.4f);
        // The car stands on its four wheels, spheres that ride over the joins of the ground pieces and the lips of
        // ramps and platforms where a flat-bottomed body would catch on the next edge and stick.
        var tyres = new PhysicsMaterial("CarTyres") { Friction = 0.35f };
        var chassis = car.AddComponent<BoxCollider>();
        chassis.Size = new Vector3(1.7f, 0.6f, 3f);
        chassis.Center = new Vector3(0f, 0.15f, 0f);
        chassis.SharedMaterial = tyres;
        foreach (var (x, z) in new[] { (-0.88f, -1f), (0.88f, -1f), (-0.88f, 1f), (0.88f, 1f) })
        {
            // Tagged as the car: a trap that asks what touched it is told the player, whichever part touched.
            var node = MeshParts.Node(car.Transform, "WheelContact", new Vector3(x, -0.2f, z));
            node.Tag = StuntTrap.PlayerTag;
            var wheel = node.AddComponent<SphereCollider>();
            wheel.Radius = 0.3f;
            wheel.SharedMaterial = tyres;
        }
        var rb = car.AddComponent<RigidBody>();
        rb.Mass = 1f;
        rb.Drag = 0.55f;
        rb.AngularDrag = 2.5f;
        car.AddComponent<StuntLane>();
        var tha = car.AddComponent<TouchHoldAccelerate>();
        tha.deadHeight = DeadHeight;
        tha.speed = 6f;
        tha.rotationSpeed = 2f;
        CarLook(car.Transform, palette, Color.FromBytes(0xFF, 0x7A, 0x1C));
        return car;
    }

    /// <summary>Body, cabin, wheels and lights of a small car, 3 long, nose along local +z.</summary>
    internal static void CarLook(Transform car, Palette palette, Color paint)
    {
        MeshParts.Mesh(car, "Body", PrimitiveShape.Cube, new Vector3(0f, 0.15f, 0f), new Vector3(1.7f, 0.6f, 3f), palette.Get(paint));
        MeshParts.Mesh(car, "Cabin", PrimitiveShape.Cube, new Vector3(0f, 0.68f, -0.2f), new Vector3(1.4f, 0.5f, 1.5f), palette.Get(Palette.Shade(paint, 0.8f)));
        MeshParts.Mesh(car, "Windscreen", PrimitiveShape.Cube, new Vector3(0f, 0.68f, 0.57f), new Vector3(1.3f, 0.42f, 0.05f), palette.Get(Palette.Glass));
        foreach (float x in new[] { -0.88f, 0.88f })
            foreach (float z in new[] { -1f, 1f })
                MeshParts.Mesh(car, "Wheel", PrimitiveShape.Cylinder, new Vector3(x, -0.2f, z), new Vector3(0.6f, 0.14f, 0.6f), palette.Get(Palette.Tyre), new Vector3(0f, 0f, 90f));
        foreach (float x in new[] { -0.55f, 0.55f })
        {
            MeshParts.Mesh(car, "HeadLight", PrimitiveShape.Cube, new Vector3(x, 0.2f, 1.51f), new Vector3(0.35f, 0.18f, 0.04f), palette.Get(Palette.HeadLight, unlit: true));
            MeshParts.Mesh(car, "TailLight", PrimitiveShape.Cube, new Vector3(x, 0.2f, -1.51f), new Vector3(0.35f, 0.18f, 0.04f), palette.Get(Palette.TailLight, unlit: true));
        }
    }

    /// <summary>A trap with a kinematic body and one solid box (offset from the trap's pivot by <paramref name="centre"/>).</summary>
    private static StuntTrap Trap(string name, TrapType type, Vector3 pivot, Vector3 euler, Material material, Vector3 size, Vector3? centre = null)
    {
        var so = new SceneObject(name);
        so.Transform.Position = pivot;
        so.Transform.EulerAngles = euler;
        var box = so.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre ?? Vector3.Zero;
        so.AddComponent<RigidBody>().IsKinematic = true;
        MeshParts.Mesh(so.Transform, "Look", PrimitiveShape.Cube, centre ?? Vector3.Zero, size, material);
        var trap = so.AddComponent<StuntTrap>();
        trap.trapType = type;
        return trap;
    }

    /// <summary>Blades through a hub across the road (two or four arms), turning in the course's vertical plane.</summary>
    private static StuntTrap Spinner(string name, TrapType type, Vector3 hub, Material arm, Material tip, int arms, float armLength)
    {
        var so = new SceneObject(name);
        so.Transform.Position = hub;
        so.AddComponent<RigidBody>().IsKinematic = true;
        MeshParts.Mesh(so.Transform, "Hub", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.9f, RoadWidth / 2f, 0.9f), tip, new Vector3(90f, 0f, 0f));
        var blade = new Vector3(armLength * 2f, 0.45f, RoadWidth - 0.7f);
        for (int i = 0; i < arms / 2; i++)
        {
            var euler = new Vector3(0f, 0f, i * 90f);
            var holder = MeshParts.Node(so.Transform, "Blade", Vector3.Zero, euler);
            holder.AddComponent<BoxCollider>().Size = blade;
            MeshParts.Mesh(holder.Transform, "Look", PrimitiveShape.Cube, Vector3.Zero, blade, arm);
            foreach (float end in new[] { -armLength, armLength })
                MeshParts.Mesh(holder.Transform, "Tip", PrimitiveShape.Cube, new Vector3(end, 0f, 0f), new Vector3(0.5f, 0.6f, RoadWidth - 0.6f), tip);
        }
        var trap = so.AddComponent<StuntTrap>();
        trap.trapType = type;
        foreach (float side in new[] { -1f, 1f })
            MeshParts.Mesh(new SceneObject(name + "Post").Transform, "Post", PrimitiveShape.Cube, hub + new Vector3(0f, -hub.Y / 2f, side * (RoadWidth / 2f + 0.5f)), new Vector3(0.5f, hub.Y + 0.6f, 0.5f), tip);
        return trap;
    }

    private static void Gem(float x, Material material, SceneObject burst)
    {
        var so = new SceneObject("Gem");
        so.Transform.Position = new Vector3(x, 1.3f, 0f);
        so.Transform.EulerAngles = new Vector3(45f, 0f, 45f);
        var trigger = so.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.7f;
        MeshParts.Mesh(so.Transform, "Stone", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f), material);
        so.AddComponent<DownhillGem>().effTemplate = burst;
    }
}
