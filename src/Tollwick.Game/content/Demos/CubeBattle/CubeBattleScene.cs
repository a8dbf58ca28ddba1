using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Kits;
using Tollwick.Game.Kits.cubepack;

namespace Tollwick.Game.Content.Demos;

/// <summary>
/// The cube battle's stage: a bounded floor, a boss on a low plinth at each end, spawn points with their zones,
/// two side walls, the unit and explosion templates, a camera on a rig the keys walk and swing, and the panels.
/// </summary>
public static class CubeBattleScene
{
    public const int UnitsPerTeam = 8;
    /// <summary>Blue cubes run a little faster than red ones: red starts first and never waits for a click.</summary>
    public const float BluePower = 3.2f;
    public const float RedPower = 1.8f;
    public const float BossZ = 9.2f;

    public static readonly Color BlueTeam = Color.FromBytes(0x2F, 0x80, 0xED);
    public static readonly Color RedTeam = Color.FromBytes(0xE5, 0x39, 0x35);

    public static readonly Stage_Boundary Bounds = new() { xMin = -4.5f, xMax = 4.5f, zMin = -10f, zMax = 10f };

    public static void Build(Tollwick.Engine.Scene scene, string title)
    {
        _ = scene;
        var palette = new Palette();
        var glide = new PhysicsMaterial("Glide") { Friction = 0.1f };

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(60f, -25f, 0f);
        sun.AddComponent<Light>().Ambient = new Color(0.55f, 0.57f, 0.66f);

        Stage(palette, glide);
        var manager = new SceneObject(BattleTags.GameManagerName).AddComponent<Kits.cubepack.GameManager>();
        manager.unitSize = UnitsPerTeam;
        manager.exp = ExplosionTemplate();
        manager.red = UnitTemplate("Red", BattleTags.RedBox, true, RedPower, RedTeam, palette, glide);
        manager.blue = UnitTemplate("Blue", BattleTags.BlueBox, false, BluePower, BlueTeam, palette, glide);
        manager.redTeamRespawn = [Point("RedSpawnL", new Vector3(-2f, 0.3f, 7f)), Point("RedSpawnR", new Vector3(2f, 0.3f, 7f))];
        manager.blueTeamRespawn = [Point("BlueSpawnL", new Vector3(-2f, 0.3f, -7f)), Point("BlueSpawnR", new Vector3(2f, 0.3f, -7f))];
        // Red's zone reaches further out than blue's, so red sends its cubes at a steadier pace than a quick player.
        Zone(BattleTags.Delay, new Vector3(0f, 0f, 5.8f), 4.4f, RedTeam, palette);
        Zone(BattleTags.Respawn, new Vector3(0f, 0f, -7f), 2f, BlueTeam, palette);
        Boss("RedBoss", BattleTags.RedBox, true, new Vector3(0f, 0f, BossZ), RedTeam, palette);
        Boss("BlueBoss", BattleTags.BlueBox, false, new Vector3(0f, 0f, -BossZ), BlueTeam, palette);
        Camera();

        var canvas = DemoChrome.Build(title);
        var ui = CubeBattleUi.Build(canvas.Transform, manager);
        var keys = canvas.SceneObject.AddComponent<CubeBattleDemo>();
        keys.gm = manager;
        keys.startButton = ui.Start;
        keys.reloadButton = ui.Reload;
        keys.blueCount = ui.BlueCount;
        keys.redCount = ui.RedCount;
    }

    private static void Stage(Palette palette, PhysicsMaterial glide)
    {
        var floor = new SceneObject("Floor") { Tag = BattleTags.Floor };
        floor.Transform.Position = new Vector3(0f, -1f, 0f);
        var collider = floor.AddComponent<BoxCollider>();
        collider.Size = new Vector3(40f, 1f, 40f);
        collider.Material = glide;
        MeshParts.Mesh(floor.Transform, "Ground", PrimitiveShape.Cube, Vector3.Zero, new Vector3(40f, 1f, 40f), palette.Get(Color.FromBytes(0x3A, 0x45, 0x5C)));
        MeshParts.Mesh(floor.Transform, "Arena", PrimitiveShape.Cube, new Vector3(0f, 0.505f, 0f), new Vector3(10f, 0.01f, 21f), palette.Get(Color.FromBytes(0xE8, 0xEC, 0xF3)));
        MeshParts.Mesh(floor.Transform, "Halfway", PrimitiveShape.Cube, new Vector3(0f, 0.515f, 0f), new Vector3(10f, 0.01f, 0.12f), palette.Get(Color.FromBytes(0xB6, 0xBE, 0xCC)));
        var rail = palette.Get(Color.FromBytes(0x56, 0x62, 0x7A));
        foreach (float x in new[] { -5.2f, 5.2f })
            MeshParts.Mesh(floor.Transform, "Rail", PrimitiveShape.Cube, new Vector3(x, 0.7f, 0f), new Vector3(0.3f, 0.4f, 21.4f), rail);
        foreach (float z in new[] { -10.7f, 10.7f })
            MeshParts.Mesh(floor.Transform, "Rail", PrimitiveShape.Cube, new Vector3(0f, 0.7f, z), new Vector3(10.7f, 0.4f, 0.3f), rail);
        foreach (float x in new[] { -3.9f, 3.9f }) Wall(new Vector3(x, 0f, 0f), palette);
    }

    /// <summary>A short wall that turns units back; it is a trigger, so it turns them without a collision.</summary>
    private static void Wall(Vector3 position, Palette palette)
    {
        var wall = new SceneObject("Wall") { Tag = BattleTags.Wall };
        wall.Transform.Position = position;
        var trigger = wall.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(1.2f, 1.2f, 2.6f);
        trigger.IsTrigger = true;
        MeshParts.Mesh(wall.Transform, "Block", PrimitiveShape.Cube, new Vector3(0f, 0.1f, 0f), new Vector3(1.2f, 1.2f, 2.6f), palette.Get(Color.FromBytes(0xFF, 0xB3, 0x2E)));
        MeshParts.Mesh(wall.Transform, "Stripe", PrimitiveShape.Cube, new Vector3(0f, -0.2f, 0f), new Vector3(1.24f, 0.2f, 2.64f), palette.Get(Color.FromBytes(0x2A, 0x2D, 0x3A)));
    }

    /// <summary>A flat trigger over a team's spawn points: while a unit stands in it, that team does not spawn.</summary>
    private static void Zone(string tag, Vector3 position, float depth, Color team, Palette palette)
    {
        var zone = new SceneObject(tag + "Zone") { Tag = tag };
        zone.Transform.Position = position;
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(6.4f, 1.4f, depth);
        trigger.IsTrigger = true;
        MeshParts.Mesh(zone.Transform, "Mark", PrimitiveShape.Cube, new Vector3(0f, -0.48f, 0f), new Vector3(6.4f, 0.02f, depth), palette.Get(Color.Lerp(team, Color.White, 0.4f)));
    }

    private static Transform Point(string name, Vector3 position)
    {
        var point = new SceneObject(name);
        point.Transform.Position = position;
        return point.Transform;
    }

    private static SceneObject UnitTemplate(string name, string tag, bool red, float power, Color color, Palette palette, PhysicsMaterial glide)
    {
        var template = SceneObject.CreateTemplate(name);
        template.Tag = tag;
        var collider = template.AddComponent<BoxCollider>();
        collider.Material = glide;
        var body = template.AddComponent<RigidBody>();
        body.FreezeRotation = true;
        var unit = template.AddComponent<UnitController>();
        unit.team = red;
        unit.power = power;
        unit.boundary = Bounds;
        Body(template.Transform, Vector3.One, color, palette);
        return template;
    }

    private static void Boss(string name, string tag, bool red, Vector3 position, Color color, Palette palette)
    {
        var plinth = new SceneObject(name + "Plinth");
        plinth.Transform.Position = position + new Vector3(0f, -0.35f, 0f);
        // Narrower than the boss, so a cube that runs into the boss tips it off before it reaches the stone; the
        // player's own boss stands on a broader one, since red never stops sending cubes.
        var stone = new Vector3(red ? 0.6f : 0.8f, 0.3f, red ? 0.6f : 0.8f);
        plinth.AddComponent<BoxCollider>().Size = stone;
        MeshParts.Mesh(plinth.Transform, "Stone", PrimitiveShape.Cube, Vector3.Zero, stone, palette.Get(Color.FromBytes(0x8E, 0x96, 0xA3)));

        var boss = new SceneObject(name) { Tag = tag };
        boss.Transform.Position = position + new Vector3(0f, 0.6f, 0f);
        boss.Transform.EulerAngles = new Vector3(0f, red ? 180f : 0f, 0f);
        boss.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1.6f, 1.6f);
        // Red's boss is the lighter: blue cubes push only while they run, red ones keep pushing once stopped.
        boss.AddComponent<RigidBody>().Mass = red ? 0.8f : 2f;
        var unit = boss.AddComponent<UnitController>();
        unit.team = red;
        unit.isBoss = true;
        unit.boundary = Bounds;
        Body(boss.Transform, new Vector3(1.6f), Palette.Shade(color, 0.8f), palette);
        var gold = palette.Get(Color.FromBytes(0xFF, 0xC8, 0x2E));
        for (int i = -1; i <= 1; i++)
            MeshParts.Mesh(boss.Transform, "Crown", PrimitiveShape.Cube, new Vector3(i * 0.5f, 1.0f + (i == 0 ? 0.1f : 0f), 0f), new Vector3(0.28f, 0.45f, 0.28f), gold);
    }

    /// <summary>A cube with two eyes on its front, so its heading shows.</summary>
    private static void Body(Transform parent, Vector3 size, Color color, Palette palette)
    {
        MeshParts.Mesh(parent, "Cube", PrimitiveShape.Cube, Vector3.Zero, size, palette.Get(color));
        var white = palette.Get(Color.White);
        var ink = palette.Get(Color.FromBytes(0x1B, 0x1E, 0x28));
        foreach (float x in new[] { -0.2f, 0.2f })
        {
            var eye = new Vector3(x * size.X, 0.15f * size.Y, 0.5f * size.Z + 0.01f);
            MeshParts.Mesh(parent, "Eye", PrimitiveShape.Cube, eye, new Vector3(0.2f, 0.22f, 0.02f) * size.X, white);
            MeshParts.Mesh(parent, "Pupil", PrimitiveShape.Cube, eye + new Vector3(0f, -0.03f, 0.01f) * size.X, new Vector3(0.1f, 0.12f, 0.02f) * size.X, ink);
        }
    }

    private static SceneObject ExplosionTemplate()
    {
        var template = SceneObject.CreateTemplate("Explosion");
        template.Transform.EulerAngles = Vector3.Zero;
        new ParticleBurst
        {
            Duration = 0.1f,
            EmissionRate = 300f,
            Lifetime = 0.5f,
            Speed = 5f,
            Size = 0.45f,
            EndSizeFactor = 0.2f,
            SpreadAngle = 180f,
            GravityModifier = 0.6f,
            StartColor = Color.FromBytes(0xFF, 0xB0, 0x3A),
            EndColor = Color.FromBytes(0xE5, 0x39, 0x35, 0),
        }.AddTo(template);
        template.AddComponent<ParticlesAutoDestroy>();
        return template;
    }

    /// <summary>The camera follows a rig that the arrow keys (or WASD) walk; G and H swing the view around it.</summary>
    private static void Camera()
    {
        Fog.Settings.Enabled = false;
        var rig = new SceneObject("CameraRig");
        // Slightly toward blue's end, so the whole stage shows between the counters and the buttons.
        rig.Transform.Position = new Vector3(0f, 0f, -0.8f);
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = Color.FromBytes(0x1E, 0x26, 0x38);
        camera.FieldOfView = 52f;
        var follow = cameraObject.AddComponent<Kits.cubepack.FollowTarget>();
        follow.target = rig.Transform;
        follow.offsetPos = new Vector3(0f, 27f, -12f);
        cameraObject.Transform.Position = rig.Transform.Position + follow.offsetPos;
        cameraObject.Transform.LookAt(rig.Transform);
        var walk = rig.AddComponent<Kits.cubepack.EightDirectionMovement>();
        walk.cam = cameraObject.Transform;
        walk.velocity = 6f;
    }
}
