/*
 * Produces the track templates that the runner scene clones. All describes each piece by a
 * callback; Kit.Piece builds the road, lines and kerbs, then passes the callback an obstacle
 * holder to fill. Where an object hangs decides what it means: solids go inside the holder and
 * count as a crash, while gems and bar posts go beside it on the piece. Coordinates are local to
 * the piece, from -6 to 6 along z, with lanes numbered -1, 0 and 1.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Kits;

namespace Tollwick.Game.Content.Demos;

/// <summary>
/// The runner's track templates, each one tile long and centred on its origin. Obstacles sit in the half behind the
/// centre, so the piece under the runner at the start has already passed them; gems are the pickups of the stunt kit.
/// </summary>
internal static class TrackPieces
{
    /// <summary>
    /// This is a lazy iterator: each enumeration makes a new Kit and new templates, so a caller
    /// should keep the results in a list. The open piece must stay first, since RunnerScene picks
    /// it by index.
    /// </summary>
    public static IEnumerable<SceneObject> All(Palette palette)
    {
        var kit = new Kit(palette);
        yield return kit.Piece("Open", p =>
        {
            kit.GemRow(p, lane: -1, from: -4f, count: 5);
        });
        yield return kit.Piece("LowFence", p =>
        {
            // Fences close the left and middle lanes; the gems lead through the free right lane,
            // at z = -5, -3, -1 and 1.
            kit.Fence(p, -1, -3f);
            kit.Fence(p, 0, -3f);
            kit.GemRow(p, lane: 1, from: -5f, count: 4);
        });
        yield return kit.Piece("Bar", p =>
        {
            // The bar spans all three lanes, so changing lane does not avoid it. The gems at -2, 0
            // and 2 come after it.
            kit.Bar(p, -3f);
            kit.GemRow(p, lane: 0, from: -2f, count: 3);
        });
        yield return kit.Piece("Rocks", p =>
        {
            kit.Rock(p, 0, -3f);
            kit.Fence(p, 1, -3f);
            kit.GemRow(p, lane: -1, from: -5f, count: 4);
        });
        yield return kit.Piece("Slalom", p =>
        {
            // The rocks are 3 units apart on opposite sides, and the middle lane, where the gems
            // lie, stays open.
            kit.Rock(p, 1, -4.5f);
            kit.Rock(p, -1, -1.5f);
            kit.GemRow(p, lane: 0, from: -5f, count: 5);
        });
    }

    private sealed class Kit(Palette palette)
    {
        private readonly Material road = palette.Get(Color.FromBytes(0x5A, 0x5F, 0x6B));
        private readonly Material lane = palette.Get(Color.FromBytes(0xF2, 0xF0, 0xE6));
        private readonly Material kerb = palette.Get(Color.FromBytes(0xE5, 0x39, 0x35));
        private readonly Material kerbLight = palette.Get(Color.FromBytes(0xF5, 0xF5, 0xF0));
        private readonly Material fence = palette.Get(Color.FromBytes(0xFF, 0xC1, 0x07));
        private readonly Material bar = palette.Get(Color.FromBytes(0x8E, 0x5B, 0xD9));
        private readonly Material rock = palette.Get(Color.FromBytes(0x8A, 0x7B, 0x6E));
        private readonly Material gem = palette.Get(Color.FromBytes(0x36, 0xE2, 0xF0));
        /// <summary>
        /// One burst template serves all gems made by this kit.
        /// </summary>
        private readonly SceneObject sparkle = KitScenery.Burst("GemSparkle", Color.FromBytes(0x7D, 0xF9, 0xFF), new Color(1f, 1f, 1f, 0f), 24, 3.5f, 0.18f);

        public SceneObject Piece(string name, Action<Transform> dress)
        {
            var piece = SceneObject.CreateTemplate("Track" + name);
            // Three lanes plus a margin of 0.3 on either side: 2.2 * 3 + 0.6 = 7.2.
            float width = RunnerScene.LaneGap * 3f + 0.6f;
            MeshParts.Mesh(piece.Transform, "Road", PrimitiveShape.Cube, new Vector3(0f, -0.1f, 0f), new Vector3(width, 0.2f, RunnerScene.TileLength), road);
            // Lines lie midway between lanes, at x = -1.1 and 1.1. The dashes fall at z = -4.5,
            // -0.5 and 3.5; as their step of 4 divides the tile length of 12, the rhythm carries
            // on across the seam to the next piece.
            foreach (float x in new[] { -RunnerScene.LaneGap / 2f, RunnerScene.LaneGap / 2f })
                for (float z = -4.5f; z < 6f; z += 4f)
                    MeshParts.Mesh(piece.Transform, "LaneLine", PrimitiveShape.Cube, new Vector3(x, 0.01f, z), new Vector3(0.1f, 0.02f, 1.8f), lane);
            // Six kerbs of length 2 fill the 12 units exactly, and their even number keeps the two
            // colours alternating from piece to piece.
            foreach (float side in new[] { -1f, 1f })
                for (int i = 0; i < 6; i++)
                    MeshParts.Mesh(piece.Transform, "Kerb", PrimitiveShape.Cube, new Vector3(side * (width / 2f + 0.2f), 0.05f, -5f + 2f * i), new Vector3(0.4f, 0.3f, 2f), i % 2 == 0 ? kerb : kerbLight);
            var obstacles = MeshParts.Node(piece.Transform, SimpleRunner.ObstacleName, Vector3.Zero);
            // The callback gets the holder, not the piece, which is why GemRow and Bar step up to
            // its parent for things that must not count as obstacles.
            dress(obstacles.Transform);
            return piece;
        }

        /// <summary>
        /// Stands from the ground to 0.6, well under the runner's jumpHeight of 1.7.
        /// </summary>
        public void Fence(Transform obstacles, int laneIndex, float z) =>
            Solid(obstacles, "Fence", new Vector3(laneIndex * RunnerScene.LaneGap, 0.3f, z), new Vector3(RunnerScene.LaneGap - 0.3f, 0.6f, 0.35f), fence);

        public void Bar(Transform obstacles, float z)
        {
            float width = RunnerScene.LaneGap * 3f;
            // The bar reaches from 0.925 to 1.475 above the road, and the free space below it is
            // what the slide needs.
            Solid(obstacles, "Bar", new Vector3(0f, 1.2f, z), new Vector3(width, 0.55f, 0.35f), bar);
            foreach (float side in new[] { -1f, 1f })
                MeshParts.Mesh(obstacles.Parent!, "BarPost", PrimitiveShape.Cube, new Vector3(side * (width / 2f + 0.2f), 0.75f, z), new Vector3(0.25f, 1.5f, 0.25f), bar);
        }

        /// <summary>
        /// At 1.8 high it tops the runner's jumpHeight of 1.7, so a lane with a rock is one to
        /// leave.
        /// </summary>
        public void Rock(Transform obstacles, int laneIndex, float z) =>
            Solid(obstacles, "Rock", new Vector3(laneIndex * RunnerScene.LaneGap, 0.9f, z), new Vector3(RunnerScene.LaneGap - 0.4f, 1.8f, 1.2f), rock);

        public void GemRow(Transform obstacles, int lane, float from, int count)
        {
            for (int i = 0; i < count; i++)
            {
                // Beside the obstacle holder, not in it: running into a gem is no crash.
                var so = new SceneObject("Gem", obstacles.Parent!);
                so.Transform.LocalPosition = new Vector3(lane * RunnerScene.LaneGap, 0.7f, from + 2f * i);
                so.Transform.LocalEulerAngles = new Vector3(45f, 0f, 45f);
                var trigger = so.AddComponent<SphereCollider>();
                trigger.IsTrigger = true;
                // The collider is on the unscaled gem object, so its radius is in world units;
                // only the child stone is scaled down.
                trigger.Radius = 0.45f;
                MeshParts.Mesh(so.Transform, "Stone", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.4f, 0.4f, 0.4f), gem);
                so.AddComponent<DownhillGem>().effTemplate = sparkle;
            }
        }

        /// <summary>A solid obstacle: a child of the "Obstacle" holder, so running into it is a crash.</summary>
        private static void Solid(Transform obstacles, string name, Vector3 at, Vector3 size, Material material)
        {
            var so = new SceneObject(name, obstacles);
            so.Transform.LocalPosition = at;
            // Scaling the object itself sizes the drawn box and its collider together.
            so.Transform.LocalScale = size;
            so.AddComponent<MeshRenderer>().SharedMaterial = material;
            so.AddComponent<BoxCollider>();
        }
    }
}
