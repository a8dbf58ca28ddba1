/*
 * Assembles the truck from primitive meshes under one root node and returns its Truck component.
 * Build sets the bed's bounds and the kinematic body, takes the paints from the palette, then
 * passes the root transform to one helper per section. Bed makes the parts that hold the load
 * through Solid, which pairs a mesh with a box collider; trim, chassis, cab and wheels go through
 * MeshParts alone. The bed is placed from BedGeometry, which the ropes and the camera's corners
 * also use.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Puzzle.Model;
using static Tollwick.Game.Puzzle.Model.BedGeometry;

namespace Tollwick.Game.Content.Levels;

/// <summary>
/// The truck built from primitives: chassis, wheels, cab, the load bed with its rails, headboard, back posts and
/// top bar. The bed's parts carry colliders on one kinematic body, so the drive moves them all.
/// </summary>
internal static class TruckModel
{
    /// <summary>Bed and load are slippery, so the run's push decides what slides, not friction.</summary>
    public const float BedFriction = 0.04f;

    public static Truck Build(Transform level, TruckSpec spec, Palette palette)
    {
        var root = MeshParts.Node(level, "Truck", Vector3.Zero);
        var truck = root.AddComponent<Truck>();
        // The bed ends at the plane of the ropes behind its open back: a bar there holds what leans on it.
        truck.bedMin = new Vector3(-HalfWidth, FloorHeight, RopePlaneZ);
        // With bedMin this spans the inside of the bed, from rail to rail and from the floor to
        // the underside of the top bar.
        truck.bedMax = new Vector3(HalfWidth, FloorHeight + OpeningTop, FrontZ);
        var body = root.AddComponent<RigidBody>();
        // Kinematic, so cargo striking the walls cannot push the truck.
        body.IsKinematic = true;
        body.UseGravity = false;

        var paint = palette.Get(spec.Color);
        // The darker shade also trims the cab roof, which therefore follows the truck's colour and
        // not CabColor.
        var paintDark = palette.Get(Palette.Shade(spec.Color, 0.78f));
        var paintLight = palette.Get(Palette.Shade(spec.Color, 1.18f));
        var cab = palette.Get(spec.CabColor);
        var t = root.Transform;

        Chassis(t, palette);
        Bed(t, palette, paint, paintDark, paintLight);
        Cab(t, palette, cab, paintDark);
        Wheels(t, palette);
        truck.smokes = [Exhaust(t, palette)];
        root.AddComponent<WheelSpin>();
        return truck;
    }

    private static void Chassis(Transform t, Palette palette)
    {
        var chassis = palette.Get(Palette.Chassis);
        // These are fixed numbers, running from z = -2.0 to 3.8, so the chassis does not follow a
        // change to BackZ or FrontZ as the bumpers and bed do.
        MeshParts.Mesh(t, "Chassis", PrimitiveShape.Cube, new Vector3(0, 0.62f, 0.9f), new Vector3(2.3f, 0.3f, 5.8f), chassis);
        MeshParts.Mesh(t, "RearBumper", PrimitiveShape.Cube, new Vector3(0, 0.5f, BackZ - 0.18f), new Vector3(2.5f, 0.2f, 0.18f), palette.Get(Palette.Steel));
        var tail = palette.Get(Palette.TailLight, unlit: true);
        MeshParts.Mesh(t, "TailLightL", PrimitiveShape.Cube, new Vector3(-1.02f, 0.7f, BackZ - 0.2f), new Vector3(0.34f, 0.16f, 0.06f), tail);
        MeshParts.Mesh(t, "TailLightR", PrimitiveShape.Cube, new Vector3(1.02f, 0.7f, BackZ - 0.2f), new Vector3(0.34f, 0.16f, 0.06f), tail);
    }

    private static void Bed(Transform t, Palette palette, Material paint, Material paintDark, Material paintLight)
    {
        // The extra 0.1 carries the floor and rails 0.05 past BackZ and FrontZ, so the rails
        // overlap the posts and headboard without a gap.
        float length = FrontZ - BackZ + 0.1f;
        float midZ = (FrontZ + BackZ) / 2f;
        // The rails are 0.16 thick and stand outside HalfWidth, so the floor reaches their outer
        // faces and the load keeps the full inner width.
        float outer = HalfWidth + 0.16f;
        var wood = palette.Get(Palette.Wood);
        var woodDark = palette.Get(Palette.WoodDark);

        Solid(t, "Floor", new Vector3(0, FloorHeight - 0.1f, midZ), new Vector3(outer * 2, 0.2f, length), wood);
        for (int i = 0; i < 5; i++)
        {
            // Puts each dark strip in the middle of one fifth of the floor: i = 0 gives -0.8
            // HalfWidth, i = 2 gives 0 and i = 4 gives 0.8 HalfWidth.
            float x = -HalfWidth + (i + 0.5f) * (HalfWidth * 2 / 5f);
            // The strip's top lies 0.007 above the floor, which keeps the two surfaces from
            // flickering through each other.
            MeshParts.Mesh(t, "Plank" + i, PrimitiveShape.Cube, new Vector3(x, FloorHeight + 0.002f, midZ), new Vector3(0.03f, 0.01f, length - 0.05f), woodDark);
        }

        float railY = FloorHeight + RailHeight / 2f;
        Solid(t, "RailLeft", new Vector3(-HalfWidth - 0.08f, railY, midZ), new Vector3(0.16f, RailHeight, length), paint);
        Solid(t, "RailRight", new Vector3(HalfWidth + 0.08f, railY, midZ), new Vector3(0.16f, RailHeight, length), paint);
        MeshParts.Mesh(t, "RailCapL", PrimitiveShape.Cube, new Vector3(-HalfWidth - 0.08f, FloorHeight + RailHeight, midZ), new Vector3(0.2f, 0.06f, length), paintLight);
        MeshParts.Mesh(t, "RailCapR", PrimitiveShape.Cube, new Vector3(HalfWidth + 0.08f, FloorHeight + RailHeight, midZ), new Vector3(0.2f, 0.06f, length), paintLight);

        float headHeight = OpeningTop + 0.1f;
        Solid(t, "Headboard", new Vector3(0, FloorHeight + headHeight / 2f, FrontZ + 0.05f), new Vector3(outer * 2, headHeight, 0.16f), paint);

        // Posts and top bar both end 0.16 above the opening, and the bar's underside is at
        // OpeningTop. PlayAreaModel repeats these offsets for the camera's corners, so change both
        // together.
        float postHeight = OpeningTop + 0.16f;
        float postY = FloorHeight + postHeight / 2f;
        Solid(t, "PostLeft", new Vector3(-HalfWidth - 0.09f, postY, BackZ), new Vector3(0.18f, postHeight, 0.18f), paintDark);
        Solid(t, "PostRight", new Vector3(HalfWidth + 0.09f, postY, BackZ), new Vector3(0.18f, postHeight, 0.18f), paintDark);
        // The added 0.04 brings the bar's ends to HalfWidth + 0.18, flush with the outer faces of
        // the posts.
        Solid(t, "TopBar", new Vector3(0, FloorHeight + OpeningTop + 0.08f, BackZ), new Vector3(outer * 2 + 0.04f, 0.16f, 0.18f), paintDark);
        MeshParts.Mesh(t, "BackSill", PrimitiveShape.Cube, new Vector3(0, FloorHeight - 0.1f, BackZ - 0.02f), new Vector3(outer * 2, 0.22f, 0.1f), paintDark);
    }

    private static void Cab(Transform t, Palette palette, Material cab, Material trim)
    {
        // Half of the cab's 1.7 depth puts its back at FrontZ + 0.2, just clear of the headboard's
        // front face at FrontZ + 0.13.
        const float z = FrontZ + 1.05f;
        MeshParts.Mesh(t, "Cab", PrimitiveShape.Cube, new Vector3(0, 1.7f, z), new Vector3(2.5f, 1.5f, 1.7f), cab);
        MeshParts.Mesh(t, "CabRoof", PrimitiveShape.Cube, new Vector3(0, 2.49f, z - 0.05f), new Vector3(2.3f, 0.1f, 1.5f), trim);
        MeshParts.Mesh(t, "RoofLight", PrimitiveShape.Cube, new Vector3(0, 2.58f, z + 0.3f), new Vector3(0.9f, 0.1f, 0.2f), palette.Get(Palette.HeadLight, unlit: true));
        var glass = palette.Get(Palette.Glass);
        // The cab's front face is at z + 0.85, so this pane stands out by 0.03 instead of being
        // buried in it; the side windows do the same.
        MeshParts.Mesh(t, "Windshield", PrimitiveShape.Cube, new Vector3(0, 2.02f, z + 0.86f), new Vector3(2.1f, 0.62f, 0.04f), glass);
        MeshParts.Mesh(t, "WindowL", PrimitiveShape.Cube, new Vector3(-1.26f, 2.02f, z + 0.1f), new Vector3(0.04f, 0.56f, 0.9f), glass);
        MeshParts.Mesh(t, "WindowR", PrimitiveShape.Cube, new Vector3(1.26f, 2.02f, z + 0.1f), new Vector3(0.04f, 0.56f, 0.9f), glass);
        MeshParts.Mesh(t, "Grille", PrimitiveShape.Cube, new Vector3(0, 1.2f, z + 0.87f), new Vector3(1.5f, 0.36f, 0.05f), palette.Get(Palette.Chassis));
        var lamp = palette.Get(Palette.HeadLight, unlit: true);
        MeshParts.Mesh(t, "HeadLightL", PrimitiveShape.Cube, new Vector3(-0.98f, 1.22f, z + 0.87f), new Vector3(0.3f, 0.2f, 0.05f), lamp);
        MeshParts.Mesh(t, "HeadLightR", PrimitiveShape.Cube, new Vector3(0.98f, 1.22f, z + 0.87f), new Vector3(0.3f, 0.2f, 0.05f), lamp);
        MeshParts.Mesh(t, "FrontBumper", PrimitiveShape.Cube, new Vector3(0, 0.62f, z + 0.95f), new Vector3(2.6f, 0.22f, 0.2f), palette.Get(Palette.Steel));
    }

    private static void Wheels(Transform t, Palette palette)
    {
        var tyre = palette.Get(Palette.Tyre);
        var hub = palette.Get(Palette.Hub);
        float[] zs = [BackZ + 0.75f, BackZ + 1.75f, FrontZ + 1.2f];
        int i = 0;
        foreach (float z in zs)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // The counter runs through both loops, so each axle takes two numbers, left first:
                // 0 and 1 at the rear, 4 and 5 under the cab.
                var wheel = MeshParts.Node(t, "Wheel" + i++, new Vector3(side * 1.2f, 0.45f, z));
                wheel.AddComponent<WheelMarker>();
                var w = wheel.Transform;
                MeshParts.Mesh(w, "Tyre", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.9f, 0.34f, 0.9f), tyre, new Vector3(0, 0, 90));
                MeshParts.Mesh(w, "Hub", PrimitiveShape.Cylinder, new Vector3(side * 0.04f, 0, 0), new Vector3(0.46f, 0.3f, 0.46f), hub, new Vector3(0, 0, 90));
                // A plain cylinder looks the same at every angle, so the spoke is what lets the
                // turning be seen.
                MeshParts.Mesh(w, "Spoke", PrimitiveShape.Cube, new Vector3(side * 0.18f, 0, 0), new Vector3(0.02f, 0.5f, 0.1f), tyre);
            }
        }
    }

    private static ParticleSystem Exhaust(Transform t, Palette palette)
    {
        MeshParts.Mesh(t, "ExhaustStack", PrimitiveShape.Cylinder, new Vector3(HalfWidth - 0.05f, 2.3f, FrontZ + 0.22f), new Vector3(0.13f, 0.9f, 0.13f), palette.Get(Palette.Steel));
        var outlet = MeshParts.Node(t, "ExhaustOutlet", new Vector3(HalfWidth - 0.05f, 2.8f, FrontZ + 0.22f));
        var smoke = outlet.AddComponent<ParticleSystem>();
        // Emits nothing at first; Build puts the system in truck.smokes, through which the rate
        // can be raised.
        smoke.EmissionRate = 0f;
        smoke.StartLifetime = 1.3f;
        smoke.StartSpeed = 0.9f;
        smoke.StartSize = 0.22f;
        smoke.EndSizeFactor = 3.2f;
        smoke.StartColor = new Color(0.82f, 0.82f, 0.86f, 0.8f);
        smoke.GravityModifier = -0.05f;
        smoke.SpreadAngle = 18f;
        smoke.MaxParticles = 60;
        return smoke;
    }

    /// <summary>A visible part that also belongs to the truck's body.</summary>
    private static void Solid(Transform t, string name, Vector3 position, Vector3 size, Material material)
    {
        // Mesh and collider are siblings at one position, and the box takes the full size itself,
        // so both need the same values to stay aligned. The collider's node gets no body of its
        // own and so belongs to the one on the root.
        var mesh = MeshParts.Mesh(t, name, PrimitiveShape.Cube, position, size, material);
        var shape = MeshParts.Node(t, name + "Collider", position);
        var box = shape.AddComponent<BoxCollider>();
        box.Size = size;
        box.Material = new PhysicsMaterial { Friction = BedFriction };
        _ = mesh;
    }
}
