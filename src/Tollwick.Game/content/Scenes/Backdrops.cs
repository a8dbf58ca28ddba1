/*
 * Sets up three hidden landscapes around the road and fills one in when it is enabled. Build calls
 * Variant for each, which stores the colours in a BackdropLook and the scenery method, bound to
 * the palette, in a BackdropScenery. Meadow, Desert and Snow therefore run later than Build, from
 * that component's OnEnabled. Each lays the ground, then passes one seeded Random through its
 * loops and helpers, ending with the clouds. The number and order of draws decide the layout, so a
 * draw added early moves what is placed after it.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Content.Scenes;

/// <summary>
/// The three backdrop variants (meadow, desert, snow) under the environment holder: ground, road, scenery and
/// sky. Scenery is scattered with a fixed seed so every load looks the same. A variant's scenery is made when the
/// variant is first shown: a level shows one of them, and the others' thousand-odd hidden parts would otherwise be
/// built and torn down on every retry.
/// </summary>
internal static class Backdrops
{
    /// <summary>The stretch of road the levels use: clones stand from z 0 to 70 and drive 12 further.</summary>
    private const float RoadStart = -40f;
    /// <summary>
    /// With RoadStart this gives a length of 200 and a middle at z 60. Ground and Scatter follow
    /// both constants, while hills, mesas and clouds have z ranges of their own and stay put when
    /// these change.
    /// </summary>
    private const float RoadEnd = 160f;

    /// <summary>
    /// The lambdas capture the palette and use it when a variant is first enabled, so it must stay
    /// usable after this method returns.
    /// </summary>
    public static SceneObject Build(Palette palette)
    {
        var holder = new SceneObject("Environment");
        // All start hidden: the controller's start step shows the one for the level, and showing it applies its
        // sky and makes its scenery (the first time).
        Variant(holder.Transform, "Meadow", Color.FromBytes(0x8F, 0xD3, 0xFF), Color.FromBytes(0xC9, 0xEC, 0xFF), root => Meadow(root, palette));
        Variant(holder.Transform, "Desert", Color.FromBytes(0xFF, 0xCF, 0x99), Color.FromBytes(0xFF, 0xE3, 0xC2), root => Desert(root, palette));
        Variant(holder.Transform, "Snow", Color.FromBytes(0xB9, 0xDA, 0xF2), Color.FromBytes(0xE4, 0xEF, 0xF8), root => Snow(root, palette));
        return holder;
    }

    private static void Meadow(Transform root, Palette palette)
    {
        Ground(root, palette, Color.FromBytes(0x7C, 0xC4, 0x6B), Color.FromBytes(0x6E, 0x73, 0x7D), Color.FromBytes(0xF4, 0xF1, 0xE6));
        // Scatter is lazy and shares this generator with the loop body, so draws alternate: x and
        // z for a point, then height, crown size and leaf colour, five per tree. Collecting the
        // points into a list first would change the layout.
        var rng = new Random(11);
        var trunk = palette.Get(Color.FromBytes(0x8D, 0x5B, 0x3A));
        Color[] leaves = [Color.FromBytes(0x3F, 0xA3, 0x4D), Color.FromBytes(0x5C, 0xB8, 0x4A), Color.FromBytes(0x2E, 0x8B, 0x57)];
        foreach (var p in Scatter(rng, 70, 5f, 30f))
        {
            float h = 1.2f + (float)rng.NextDouble() * 1.2f;
            MeshParts.Mesh(root, "Trunk", PrimitiveShape.Cylinder, p + new Vector3(0, h / 2f, 0), new Vector3(0.35f, h, 0.35f), trunk);
            float crown = 1.4f + (float)rng.NextDouble() * 1.2f;
            // The centre is lifted by 0.35 of the crown, less than its radius, so the crown covers
            // the trunk's top: a crown of 2 on a trunk of 1.5 reaches down to 1.2.
            MeshParts.Mesh(root, "Crown", PrimitiveShape.Sphere, p + new Vector3(0, h + crown * 0.35f, 0), new Vector3(crown), palette.Get(leaves[rng.Next(leaves.Length)]));
        }
        Color[] petals = [Color.FromBytes(0xFF, 0x6B, 0x9A), Color.FromBytes(0xFF, 0xD1, 0x66), Color.White];
        foreach (var p in Scatter(rng, 90, 3.6f, 20f))
            MeshParts.Mesh(root, "Flower", PrimitiveShape.Sphere, p + new Vector3(0, 0.12f, 0), new Vector3(0.22f), palette.Get(petals[rng.Next(petals.Length)]));
        Hills(root, palette, rng, Color.FromBytes(0x9B, 0xD7, 0x7E));
        Clouds(root, palette, rng);
    }

    private static void Desert(Transform root, Palette palette)
    {
        Ground(root, palette, Color.FromBytes(0xE9, 0xC4, 0x6A), Color.FromBytes(0x8A, 0x7A, 0x6A), Color.FromBytes(0xFF, 0xF4, 0xD6));
        var rng = new Random(23);
        var cactus = palette.Get(Color.FromBytes(0x4C, 0x9A, 0x5A));
        foreach (var p in Scatter(rng, 45, 5f, 28f))
        {
            float h = 1.4f + (float)rng.NextDouble() * 1.4f;
            // The capsule's y scale is half of h, where the cylinder trunks in Meadow take the
            // full h. Keep the two shapes apart when copying sizes.
            MeshParts.Mesh(root, "Cactus", PrimitiveShape.Capsule, p + new Vector3(0, h / 2f, 0), new Vector3(0.45f, h / 2f, 0.45f), cactus);
            float side = rng.Next(2) == 0 ? -1f : 1f;
            MeshParts.Mesh(root, "Arm", PrimitiveShape.Capsule, p + new Vector3(side * 0.4f, h * 0.6f, 0), new Vector3(0.28f, 0.4f, 0.28f), cactus);
        }
        Color[] stones = [Color.FromBytes(0xB5, 0x6A, 0x3C), Color.FromBytes(0xC9, 0x85, 0x4E)];
        foreach (var p in Scatter(rng, 40, 4f, 24f))
        {
            float s = 0.4f + (float)rng.NextDouble() * 0.9f;
            MeshParts.Mesh(root, "Rock", PrimitiveShape.Sphere, p + new Vector3(0, s * 0.25f, 0), new Vector3(s * 1.4f, s * 0.7f, s), palette.Get(stones[rng.Next(stones.Length)]));
        }
        var mesa = palette.Get(Color.FromBytes(0xC8, 0x6B, 0x45));
        for (int i = 0; i < 10; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Mesas step 18 along z, from 10 to 172. With centres at least 34 out and a width of
            // 14, the nearest face is 27 from the centre line.
            var p = new Vector3(side * (34f + (float)rng.NextDouble() * 20f), 0, 10f + i * 18f);
            float h = 6f + (float)rng.NextDouble() * 8f;
            MeshParts.Mesh(root, "Mesa", PrimitiveShape.Cube, p + new Vector3(0, h / 2f, 0), new Vector3(14f, h, 10f), mesa);
        }
        Clouds(root, palette, rng);
    }

    private static void Snow(Transform root, Palette palette)
    {
        Ground(root, palette, Color.FromBytes(0xEE, 0xF3, 0xF7), Color.FromBytes(0x5E, 0x66, 0x73), Color.FromBytes(0xFF, 0xD5, 0x4F));
        var rng = new Random(37);
        var pine = palette.Get(Color.FromBytes(0x2F, 0x6E, 0x55));
        var snowCap = palette.Get(Color.White);
        var trunk = palette.Get(Color.FromBytes(0x6D, 0x4C, 0x3D));
        foreach (var p in Scatter(rng, 60, 5f, 30f))
        {
            float h = 2f + (float)rng.NextDouble() * 1.6f;
            MeshParts.Mesh(root, "Trunk", PrimitiveShape.Cylinder, p + new Vector3(0, 0.4f, 0), new Vector3(0.3f, 0.8f, 0.3f), trunk);
            for (int k = 0; k < 3; k++)
            {
                // Tiers shrink as they climb: for h = 3, w is 1.6, 1.15 and 0.7 while y is 0.8,
                // 1.64 and 2.48. The first y equals the trunk's top, which is 0.8 whatever h is.
                float w = (1.6f - k * 0.45f) * (h / 3f);
                float y = 0.8f + k * h * 0.28f;
                MeshParts.Mesh(root, "Tier", PrimitiveShape.Sphere, p + new Vector3(0, y + w * 0.3f, 0), new Vector3(w * 1.5f, w * 0.9f, w * 1.5f), pine);
            }
            MeshParts.Mesh(root, "Cap", PrimitiveShape.Sphere, p + new Vector3(0, 0.8f + h * 0.85f, 0), new Vector3(0.5f), snowCap);
        }
        var coal = palette.Get(Color.FromBytes(0x22, 0x22, 0x28));
        foreach (var p in Scatter(rng, 14, 4.5f, 12f))
        {
            // The parts overlap a little so no gap shows: the base ends at 0.9 and the head begins
            // at 0.875.
            MeshParts.Mesh(root, "SnowmanBase", PrimitiveShape.Sphere, p + new Vector3(0, 0.45f, 0), new Vector3(0.9f), snowCap);
            MeshParts.Mesh(root, "SnowmanHead", PrimitiveShape.Sphere, p + new Vector3(0, 1.15f, 0), new Vector3(0.55f), snowCap);
            MeshParts.Mesh(root, "SnowmanHat", PrimitiveShape.Cylinder, p + new Vector3(0, 1.5f, 0), new Vector3(0.4f, 0.3f, 0.4f), coal);
        }
        Hills(root, palette, rng, Color.FromBytes(0xDD, 0xE8, 0xF2));
        Clouds(root, palette, rng);
    }

    private static void Variant(Transform holder, string name, Color sky, Color fog, Action<Transform> scenery)
    {
        var so = new SceneObject(name, holder);
        // The look is added while the variant is shown, as it always was, so a scene that shows none looks the same.
        var look = so.AddComponent<BackdropLook>();
        // Set after the add, so anything the look applies during the add uses its default colours;
        // these count from the next time it is enabled.
        look.sky = sky;
        look.fog = fog;
        // Hidden before BackdropScenery is added, so that component is first enabled with its
        // delegate already in place.
        so.SetActive(false);
        so.AddComponent<BackdropScenery>().make = scenery;
    }

    /// <summary>The ground sheet, the road with its centre dashes, and kerb stones along it.</summary>
    private static void Ground(Transform root, Palette palette, Color ground, Color road, Color marks)
    {
        float length = RoadEnd - RoadStart;
        float mid = (RoadEnd + RoadStart) / 2f;
        // The sheet runs 60 past either end of the road, and its top lies at y 0, the level the
        // scenery stands on.
        MeshParts.Mesh(root, "Ground", PrimitiveShape.Cube, new Vector3(0, -0.05f, mid), new Vector3(160f, 0.1f, length + 120f), palette.Get(ground));
        MeshParts.Mesh(root, "Road", PrimitiveShape.Cube, new Vector3(0, 0.005f, mid), new Vector3(6.4f, 0.02f, length), palette.Get(road));
        var dash = palette.Get(marks);
        // Gives fifty dashes, from z -40 to 156, 1.8 long with gaps of 2.2.
        for (float z = RoadStart; z < RoadEnd; z += 4f)
            MeshParts.Mesh(root, "Dash", PrimitiveShape.Cube, new Vector3(0, 0.02f, z), new Vector3(0.18f, 0.01f, 1.8f), dash);
        // The road's half width is 3.2, so a strip 0.3 wide centred at 3.35 starts at its edge and
        // ends at 3.5, inside the 3.6 where the nearest scattered flowers begin.
        foreach (float side in new[] { -1f, 1f })
            MeshParts.Mesh(root, "Verge", PrimitiveShape.Cube, new Vector3(side * 3.35f, 0.03f, mid), new Vector3(0.3f, 0.06f, length), dash);
    }

    private static void Hills(Transform root, Palette palette, Random rng, Color colour)
    {
        var m = palette.Get(colour);
        for (int i = 0; i < 12; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // The centre is at ground level, so the upper half shows, 4.9 to 9.8 high. The widest
            // hill, 22.4 to a side, still stays 15.6 from the centre line.
            var p = new Vector3(side * (38f + (float)rng.NextDouble() * 24f), 0, -10f + i * 16f);
            float s = 14f + (float)rng.NextDouble() * 14f;
            MeshParts.Mesh(root, "Hill", PrimitiveShape.Sphere, p, new Vector3(s * 1.6f, s * 0.7f, s), m);
        }
    }

    private static void Clouds(Transform root, Palette palette, Random rng)
    {
        var white = palette.Get(new Color(1f, 1f, 1f), unlit: true);
        for (int i = 0; i < 14; i++)
        {
            var c = new Vector3((float)(rng.NextDouble() * 70 - 35), 16f + (float)rng.NextDouble() * 8f, 20f + (float)rng.NextDouble() * 130f);
            for (int k = 0; k < 3; k++)
            {
                // Puffs are at least 4.2 wide but 2.6 apart, so the three merge into one cloud.
                float s = 3f + (float)rng.NextDouble() * 3f;
                MeshParts.Mesh(root, "Cloud", PrimitiveShape.Sphere, c + new Vector3(k * 2.6f - 2.6f, (float)rng.NextDouble(), 0), new Vector3(s * 1.4f, s * 0.8f, s), white);
            }
        }
    }

    /// <summary>Points beside the road: |x| between <paramref name="near"/> and <paramref name="far"/>, along the road's length.</summary>
    private static IEnumerable<Vector3> Scatter(Random rng, int count, float near, float far)
    {
        for (int i = 0; i < count; i++)
        {
            // Sides alternate instead of being drawn, which keeps them balanced: 45 points give 23
            // at negative x and 22 at positive x.
            float side = i % 2 == 0 ? -1f : 1f;
            float x = side * (near + (float)rng.NextDouble() * (far - near));
            float z = RoadStart + (float)rng.NextDouble() * (RoadEnd - RoadStart);
            yield return new Vector3(x, 0, z);
        }
    }
}
