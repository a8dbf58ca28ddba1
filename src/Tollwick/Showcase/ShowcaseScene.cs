/*
 * Assembles the showcase scene in code: Build sets the fog, camera and sun, then calls one helper
 * for each group of objects. The helpers make their visible solids through Prim and Mat, and
 * attach behaviours such as HangingRope, BalloonString and PlatformMover that animate them once
 * the scene runs. The fountain's particle system and the sun's light are the two objects passed
 * on, because the camera controls and the widgets change them during play. Positions are written
 * as plain numbers that depend on each other across objects, so moving or resizing one usually
 * means adjusting its neighbours.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Showcase;

/// <summary>
/// A small sunny yard that shows what the engine draws: every primitive in several materials (one textured),
/// a rope hanging between two posts, balloons as billboards, a fountain of particles and a stack of physics boxes
/// riding a kinematic platform that slides to and fro; over it every kind of widget (see <see cref="ShowcaseUi"/>).
/// </summary>
internal static class ShowcaseScene
{
    public static void Build(Scene scene)
    {
        // The point the camera looks at is about 15.6 units away, nearer than the 20 where fog
        // starts, so the middle of the yard stays clear.
        var fog = Fog.Settings;
        fog.Enabled = true;
        fog.Color = Palette.Horizon;
        fog.Start = 20f;
        fog.End = 65f;

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.Background = Palette.SkyTop;
        cam.FieldOfView = 52f;
        cam.FarClip = 200f;
        camera.Transform.Position = new Vector3(0f, 5.6f, -11.8f);
        // The same point as the default ShowcaseControls.Pivot; if they differed, the view would
        // jump on the first turn. Being straight behind it on -z also gives a starting yaw of pi,
        // the middle of the range the controls allow.
        camera.Transform.LookAt(new Vector3(0f, 0.6f, 3f));

        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.78f;
        light.Ambient = new Color(0.40f, 0.43f, 0.52f);
        light.ShadowDistance = 26f;
        sun.Transform.EulerAngles = new Vector3(52f, -38f, 0f);

        BuildGround();
        BuildPrimitives();
        BuildRope();
        BuildBalloons();
        var fountain = BuildFountain();
        BuildPlatform();
        // Sits on the camera because ShowcaseControls moves its own object's transform.
        camera.AddComponent<ShowcaseControls>().Fountain = fountain;
        camera.AddComponent<ShowcaseReadout>();
        // Comes after the fountain and light are set up: the widgets read the current emission
        // rate and shadow setting as their starting values.
        ShowcaseUi.Build(fountain, light);
    }

    /// <summary>
    /// Makes a new material on each call, so helpers that want several objects to share one keep it
    /// in a local.
    /// </summary>
    private static Material Mat(string name, Color colour) => new(name, colour);

    /// <summary>
    /// The position is in world space without a parent and relative to the parent with one; the
    /// scale is local either way.
    /// </summary>
    private static SceneObject Prim(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material, Transform? parent = null)
    {
        var so = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        var r = so.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.SharedMaterial = material;
        if (parent is null) so.Transform.Position = position;
        else so.Transform.LocalPosition = position;
        so.Transform.LocalScale = scale;
        return so;
    }

    private static void BuildGround()
    {
        var ground = Prim("Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(30f, 1f, 30f), Mat("Grass", Palette.Grass));
        ground.GetComponent<MeshRenderer>()!.CastShadows = false;
        // A slab under the plane's surface: what falls lands on the grass.
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(10f, 0.2f, 10f);
        // A centre of -0.1 and a thickness of 0.2 put the slab's top at y = 0, level with the
        // plane.
        floor.Center = new Vector3(0f, -0.1f, 0f);
        var road = Prim("Road", PrimitiveShape.Cube, new Vector3(0f, 0.01f, 4.2f), new Vector3(300f, 0.02f, 2.6f), Mat("Road", Palette.Road));
        road.GetComponent<MeshRenderer>()!.CastShadows = false;
        // Fifteen dashes from x = -15.4 to 15.4, each 1.1 long with a 1.1 gap. Their tops at 0.035
        // stand clear of the road's top at 0.02, so the two faces don't flicker against each
        // other.
        for (int i = -7; i <= 7; i++)
        {
            var dash = Prim("Road Line", PrimitiveShape.Cube, new Vector3(i * 2.2f, 0.025f, 4.2f), new Vector3(1.1f, 0.02f, 0.12f), Mat("Road Line", Palette.Cream));
            dash.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
    }

    private static void BuildPrimitives()
    {
        // 64 pixels over 4 cells gives squares of 16 pixels.
        var checker = ProceduralTextures.Checker(64, 4, Palette.Cream, Palette.Coral);
        var textured = new Material("Checker", Color.White) { Texture = checker };
        // Front row: one of each solid shape.
        Prim("Cube", PrimitiveShape.Cube, new Vector3(-2.1f, 0.45f, -2.6f), new Vector3(0.9f), textured).AddComponent<Spinner>().DegreesPerSecond = new Vector3(0f, 25f, 0f);
        Prim("Sphere", PrimitiveShape.Sphere, new Vector3(-0.7f, 0.5f, -2.9f), new Vector3(1f), Mat("Teal", Palette.Teal));
        // Capsules and cylinders are placed as 2 units high at scale 1, so an upright one rests on
        // the ground when its y equals its y scale (0.9 here). Cubes and spheres are 1 high and
        // need half their scale.
        Prim("Capsule", PrimitiveShape.Capsule, new Vector3(0.7f, 0.9f, -2.9f), new Vector3(0.8f, 0.9f, 0.8f), Mat("Mustard", Palette.Mustard));
        Prim("Cylinder", PrimitiveShape.Cylinder, new Vector3(2.1f, 0.5f, -2.6f), new Vector3(0.9f, 0.5f, 0.9f), Mat("Lavender", Palette.Lavender));
        // Second row: the same shapes in other materials, a see-through sphere and an unlit sign.
        Prim("Small Cube", PrimitiveShape.Cube, new Vector3(-2.6f, 0.3f, -0.6f), new Vector3(0.6f), Mat("Sky", Palette.Sky)).Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        Prim("Glass Sphere", PrimitiveShape.Sphere, new Vector3(-1.3f, 0.55f, -0.4f), new Vector3(1.1f), Mat("Glass", Palette.Water.WithAlpha(0.45f)));
        // Turned 90 degrees about z it lies on its side, so its height above the ground is its
        // radius, 0.7 / 2 = 0.35.
        Prim("Lying Capsule", PrimitiveShape.Capsule, new Vector3(1.0f, 0.35f, -0.5f), new Vector3(0.7f), Mat("Coral", Palette.Coral)).Transform.EulerAngles = new Vector3(0f, 60f, 90f);
        Prim("Drum", PrimitiveShape.Cylinder, new Vector3(2.6f, 0.3f, -0.5f), new Vector3(0.7f, 0.3f, 0.7f), Mat("Wood", Palette.Wood));
        var sign = Prim("Sign", PrimitiveShape.Quad, new Vector3(0f, 1.35f, 0.2f), new Vector3(1.6f, 0.9f, 1f), new Material("Sign", Color.White) { Texture = ProceduralTextures.Checker(32, 8, Palette.Mustard, Palette.Cream), Unlit = true });
        sign.GetComponent<MeshRenderer>()!.CastShadows = false;
        // The post's top, 0.45 + 0.45 = 0.9, meets the sign's lower edge, 1.35 - 0.45 = 0.9.
        Prim("Sign Post", PrimitiveShape.Cylinder, new Vector3(0f, 0.45f, 0.24f), new Vector3(0.1f, 0.45f, 0.1f), Mat("Wood", Palette.Wood));
    }

    private static void BuildRope()
    {
        var wood = Mat("Post", Palette.Wood);
        var left = Prim("Rope Post Left", PrimitiveShape.Cylinder, new Vector3(-3f, 1.1f, 1.8f), new Vector3(0.22f, 1.1f, 0.22f), wood);
        var right = Prim("Rope Post Right", PrimitiveShape.Cylinder, new Vector3(3f, 1.1f, 1.8f), new Vector3(0.22f, 1.1f, 0.22f), wood);
        // The post ends at 2.2 and the knob, of radius 0.15, is centred at 2.25, so the two
        // overlap without a gap.
        var knobL = Prim("Knob", PrimitiveShape.Sphere, new Vector3(-3f, 2.25f, 1.8f), new Vector3(0.3f), Mat("Knob", Palette.Cream));
        var knobR = Prim("Knob", PrimitiveShape.Sphere, new Vector3(3f, 2.25f, 1.8f), new Vector3(0.3f), Mat("Knob", Palette.Cream));
        _ = left;
        _ = right;
        var rope = new SceneObject("Rope");
        // HangingRope looks for its tube on its own object and draws nothing without one, so both
        // components belong on this object.
        var tube = rope.AddComponent<TubeRenderer>();
        tube.Radius = 0.07f;
        tube.Sides = 12;
        tube.Material = Mat("Rope", Palette.Rope);
        var hang = rope.AddComponent<HangingRope>();
        // The rope runs between the knobs' centres, and with a radius of 0.07 its ends are hidden
        // inside them. A sag of 1.2 brings its middle down to 2.25 - 1.2 = 1.05.
        hang.From = knobL.Transform;
        hang.To = knobR.Transform;
        hang.Sag = 1.2f;
    }

    private static void BuildBalloons()
    {
        (Color Colour, Vector3 Position)[] balloons =
        [
            (Palette.Coral, new Vector3(-2.4f, 4.2f, 5.5f)),
            (Palette.Mustard, new Vector3(-0.6f, 4.8f, 7f)),
            (Palette.Teal, new Vector3(1.6f, 4.4f, 6.2f)),
            (Palette.Lavender, new Vector3(3.2f, 5.2f, 8f)),
        ];
        var thread = Mat("String", Palette.Cream);
        foreach (var (colour, position) in balloons)
        {
            var so = new SceneObject("Balloon");
            so.Transform.Position = position;
            var b = so.AddComponent<BillboardRenderer>();
            // The colour is painted into the picture, so each balloon needs its own texture.
            b.Texture = ProceduralTextures.Balloon(64, colour);
            b.Size = new Vector2(1.1f, 1.25f);
            // Bobbing floats around the position found in OnStart and takes its phase from x and
            // z, so the differing positions also keep the balloons out of step.
            so.AddComponent<Bobbing>();
            // Must be a child of the balloon: BalloonString finds the billboard through its
            // parent, and the string moves with the bobbing.
            var line = new SceneObject("Balloon String", so.Transform);
            var tube = line.AddComponent<TubeRenderer>();
            tube.Radius = 0.02f;
            tube.Sides = 6;
            tube.CastShadows = false;
            tube.Material = thread;
            line.AddComponent<BalloonString>();
        }
    }

    private static ParticleSystem BuildFountain()
    {
        var stone = Mat("Stone", Palette.Stone);
        Prim("Fountain Basin", PrimitiveShape.Cylinder, new Vector3(-1.8f, 0.2f, 8f), new Vector3(2.2f, 0.2f, 2.2f), stone);
        Prim("Fountain Water", PrimitiveShape.Cylinder, new Vector3(-1.8f, 0.36f, 8f), new Vector3(1.9f, 0.02f, 1.9f), Mat("Water", Palette.Water));
        Prim("Fountain Column", PrimitiveShape.Cylinder, new Vector3(-1.8f, 0.7f, 8f), new Vector3(0.3f, 0.5f, 0.3f), stone);
        var jet = new SceneObject("Fountain Jet");
        // Just above the column, whose top is at 0.7 + 0.5 = 1.2.
        jet.Transform.Position = new Vector3(-1.8f, 1.25f, 8f);
        var ps = jet.AddComponent<ParticleSystem>();
        // Also serves as the on/off switch: the Space key and the panel's button set it to 0 and
        // later restore it.
        ps.EmissionRate = 140f;
        ps.StartLifetime = 1.4f;
        ps.StartSpeed = 5.4f;
        ps.StartSize = 0.26f;
        ps.EndSizeFactor = 1.6f;
        ps.SpreadAngle = 10f;
        ps.GravityModifier = 0.9f;
        ps.StartColor = new Color(0.55f, 0.8f, 1f, 1f);
        // Alpha falls from 1 to 0 over a particle's life, so the spray fades out instead of
        // vanishing abruptly.
        ps.EndColor = new Color(0.85f, 0.95f, 1f, 0f);
        return ps;
    }

    private static void BuildPlatform()
    {
        var platform = Prim("Platform", PrimitiveShape.Cube, new Vector3(1.6f, 0.2f, 4.2f), new Vector3(2.4f, 0.25f, 1.6f), Mat("Platform", Palette.Sky));
        var body = platform.AddComponent<RigidBody>();
        // PlatformMover sets the position directly, so the body must not be driven by gravity or
        // by the weight of the boxes.
        body.IsKinematic = true;
        platform.AddComponent<BoxCollider>();
        var mover = platform.AddComponent<PlatformMover>();
        // Swings the platform's centre between x = 0.5 and x = 2.7 around its start at 1.6.
        mover.Amplitude = 1.1f;
        mover.Period = 6f;
        // Boxes with grippy surfaces ride the platform rather than slide off it.
        var grip = new PhysicsMaterial("Box") { Friction = 0.8f };
        Color[] colours = [Palette.Coral, Palette.Mustard, Palette.Teal, Palette.Cream, Palette.Lavender, Palette.Coral];
        int n = 0;
        // Rows of 3, 2 and 1 make a pyramid of six boxes, one for each entry in colours.
        for (int level = 0; level < 3; level++)
            for (int i = 0; i < 3 - level; i++)
            {
                // Subtracting half the row's last index centres each row on the platform: x is
                // 0.98, 1.6, 2.22 at the bottom, then 1.29, 1.91, then 1.6. The 0.62 step leaves
                // 0.07 between boxes 0.55 wide.
                float x = 1.6f + (i - (2 - level) * 0.5f) * 0.62f;
                // The platform's top is at 0.2 + 0.125 = 0.325 and half a box is 0.275, so the
                // rows are centred at 0.6, 1.15 and 1.7. The stack starts in contact, with no drop
                // or overlap to disturb it.
                var box = Prim("Box", PrimitiveShape.Cube, new Vector3(x, 0.325f + 0.275f + level * 0.55f, 4.2f), new Vector3(0.55f), Mat("Box", colours[n++ % colours.Length]));
                box.AddComponent<RigidBody>().Mass = 0.5f;
                box.AddComponent<BoxCollider>().Material = grip;
            }
    }
}
