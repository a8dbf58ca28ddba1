/*
 * Builds one cargo piece from its CargoSpec: a node under the level gets a RigidBody, a collider
 * fitted to the shape, mesh children for the look and finally the Item that Build returns. Height
 * gives the resting height from which Build works out the node's centre, and Crate and Barrel add
 * the meshes of the two shapes that need several.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Content.Levels;

/// <summary>Loose load pieces: a dynamic body with one collider, an unscaled object, and the look as children.</summary>
internal static class CargoModel
{
    public static Item Build(Transform level, CargoSpec spec, int index, Palette palette)
    {
        // At.Y is the gap between the floor and the piece's underside, but the node sits at the
        // piece's middle, so half the resting height is added. At gap 0 a barrel of diameter 0.6
        // and length 0.8 has its centre 0.3 above the floor when lying and 0.4 when standing.
        var centre = new Vector3(spec.At.X, BedGeometry.FloorHeight + spec.At.Y + Height(spec) / 2f, spec.At.Z);
        // Only a barrel is tipped over; Lying has no effect on the other shapes.
        var euler = spec.Shape == CargoShape.Barrel && spec.Lying ? new Vector3(0, spec.Yaw, 90) : new Vector3(0, spec.Yaw, 0);
        var so = MeshParts.Node(level, $"Cargo{index} ({spec.Shape})", centre, euler);
        var body = so.AddComponent<RigidBody>();
        body.Mass = spec.Mass;
        var material = new PhysicsMaterial { Friction = TruckModel.BedFriction, Bounciness = 0.05f };
        var paint = palette.Get(spec.Color);
        var trim = palette.Get(Palette.Shade(spec.Color, 0.72f));
        var t = so.Transform;
        switch (spec.Shape)
        {
            case CargoShape.Box:
                var box = so.AddComponent<BoxCollider>();
                box.Size = spec.Size;
                box.Material = material;
                Crate(t, spec.Size, paint, trim);
                break;
            case CargoShape.Barrel:
                var cylinder = so.AddComponent<CylinderCollider>();
                cylinder.Radius = spec.Size.X / 2f;
                cylinder.Height = spec.Size.Y;
                cylinder.Material = material;
                Barrel(t, spec.Size, paint, trim);
                break;
            default:
                var sphere = so.AddComponent<SphereCollider>();
                sphere.Radius = spec.Size.X / 2f;
                sphere.Material = material;
                MeshParts.Mesh(t, "Ball", PrimitiveShape.Sphere, Vector3.Zero, spec.Size, paint);
                // The cylinder mesh is 2 tall, so this scale gives a stripe 0.32 of the ball's
                // height, and the extra 1% of width keeps it outside the ball's surface.
                MeshParts.Mesh(t, "Stripe", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(spec.Size.X * 1.01f, spec.Size.Y * 0.16f, spec.Size.Z * 1.01f), palette.Get(Color.White));
                break;
        }
        return so.AddComponent<Item>();
    }

    /// <summary>Height of the piece as it rests on the floor.</summary>
    public static float Height(CargoSpec spec) =>
        spec.Shape == CargoShape.Barrel && spec.Lying ? spec.Size.X : spec.Size.Y;

    private static void Crate(Transform t, Vector3 s, Material paint, Material trim)
    {
        MeshParts.Mesh(t, "Body", PrimitiveShape.Cube, Vector3.Zero, s, paint);
        // Slats round the middle and along the edges read as a wooden crate from any side.
        MeshParts.Mesh(t, "Band", PrimitiveShape.Cube, Vector3.Zero, new Vector3(s.X * 1.02f, s.Y * 0.14f, s.Z * 1.02f), trim);
        // Each corner post is centred e / 2 inside the sides but is 1.2 e thick, so it stands out
        // by 0.1 e (0.007) and does not share a plane with the body.
        float e = 0.07f;
        foreach (float x in new[] { -1f, 1f })
            foreach (float z in new[] { -1f, 1f })
                MeshParts.Mesh(t, "Edge", PrimitiveShape.Cube, new Vector3(x * (s.X / 2f - e / 2f), 0, z * (s.Z / 2f - e / 2f)), new Vector3(e * 1.2f, s.Y * 1.005f, e * 1.2f), trim);
    }

    private static void Barrel(Transform t, Vector3 s, Material paint, Material trim)
    {
        // The unit cylinder mesh is 2 tall, so its y scale is half the barrel's length (the collider's height).
        MeshParts.Mesh(t, "Body", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(s.X, s.Y / 2f, s.Z), paint);
        foreach (float y in new[] { -0.3f, 0.3f })
            MeshParts.Mesh(t, "Hoop", PrimitiveShape.Cylinder, new Vector3(0, y * s.Y, 0), new Vector3(s.X * 1.04f, s.Y * 0.04f, s.Z * 1.04f), trim);
    }
}
