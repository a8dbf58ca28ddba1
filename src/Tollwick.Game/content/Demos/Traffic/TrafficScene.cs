using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Frontend;
using Tollwick.Game.Framework;
using Tollwick.Game.Kits;
using Scene = Tollwick.Engine.Scene;

namespace Tollwick.Game.Content.Demos;

/// <summary>
/// A town block grid seen from above: four-way crossings inside, three-way junctions round the edge, dead-end stubs
/// off the corners, and a handful of traffic vehicles, two of them starting nose to tail so a queue forms early. The
/// camera keeps the whole grid in view; the player sends more cars in by tapping the roads.
/// </summary>
public static class TrafficScene
{
    /// <summary>Distance between neighbouring junction centres.</summary>
    public const float Spacing = 40f;

    /// <summary>Junction tiles are as long as the probes are apart, so a probe can never step over one.</summary>
    public const float JunctionSize = 18f;

    public const float RoadWidth = 8f;

    /// <summary>
    /// Y is the sideways distance from a road's centre line to the middle of a lane: a car 2.2 wide
    /// at 1.8 covers 0.7 to 2.9 of the 4 units on its side. Vehicles uses Y for the starting places
    /// and hands the whole vector to DummyTraffic, so starts and driving share one value.
    /// </summary>
    public static readonly Vector2 LaneOffset = new(10f, 1.8f);

    /// <summary>
    /// Both arrays must stay in ascending order, because the first and last rows are read as the
    /// town's south and north edges. Columns must also keep a single inner entry near zero:
    /// ClosedArmYaw and Roads treat any x more than 1 from zero as an outer column.
    /// </summary>
    private static readonly float[] Columns = [-Spacing, 0f, Spacing];
    private static readonly float[] Rows = [-1.5f * Spacing, -0.5f * Spacing, 0.5f * Spacing, 1.5f * Spacing];

    public static void Build(Scene scene, string title)
    {
        _ = scene;
        var palette = new Palette();
        var camera = KitScenery.Camera(new Vector3(0f, 118f, -88f), new Vector3(60f, 0f, 0f), Color.FromBytes(0x9A, 0xD1, 0xF5), fov: 50f, far: 400f);
        KitScenery.Sun(new Vector3(60f, -30f, 0f), shadowDistance: 200f);

        var grass = MeshParts.Mesh(new SceneObject("Town").Transform, "Grass", PrimitiveShape.Cube, new Vector3(0f, -0.3f, 0f), new Vector3(140f, 0.4f, 200f), palette.Get(Color.FromBytes(0x7C, 0xB3, 0x5B)));
        var town = grass.Transform.Parent!;
        var fourWay = new PhysicsMaterial("Test4DirMat");
        var threeWay = new PhysicsMaterial("Test3DirMat");
        var asphalt = palette.Get(Color.FromBytes(0x4A, 0x4E, 0x58));
        var paint = palette.Get(Color.FromBytes(0xF2, 0xF0, 0xE6));

        Roads(town, asphalt, paint);
        foreach (float x in Columns)
            foreach (float z in Rows)
                Junction(town, new Vector3(x, 0f, z), fourWay, threeWay, asphalt, paint);
        Buildings(town, palette);
        Vehicles(palette);

        var canvas = KitScenery.Chrome(title);
        KitScenery.Caption(canvas.Transform, "Hint", UiTexts.Get("demo.traffic.hint"), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(500f, 56f), 21, KitScenery.Shade, Color.White);
        var status = KitScenery.Caption(canvas.Transform, "Status", "", new Vector2(0.5f, 1f), new Vector2(0f, -122f), new Vector2(420f, 52f), 24);
        var note = KitScenery.Caption(canvas.Transform, "Note", "", new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(420f, 48f), 22, KitScenery.Shade, Color.White);

        var fit = camera.SceneObject.AddComponent<GridFitCamera>();
        fit.min = new Vector3(Columns[0] - RoadWidth, 0f, Rows[0] - 16f - RoadWidth / 2f);
        fit.max = new Vector3(Columns[^1] + RoadWidth, 2f, Rows[^1] + 16f + RoadWidth / 2f);
        fit.canvas = canvas;
        fit.Fit();

        var dispatch = new SceneObject("TrafficDispatch").AddComponent<TrafficDispatch>();
        dispatch.status = status;
        dispatch.note = note.Transform.Parent!.SceneObject;
        dispatch.noteText = note;
        dispatch.goalScreen = KitScenery.GoalScreen(canvas.Transform, UiTexts.Get("demo.traffic.goal"), UiTexts.Get("demo.traffic.again"), new Vector2(440f, 280f), new Vector2(0f, 60f), 46);
        dispatch.send = (at, yaw, n) =>
        {
            var car = Vehicle($"Sent{n}", palette, SentPaint);
            car.Transform.Position = at;
            car.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            return Drive(car, 0.4f);
        };
    }

    private static readonly Color SentPaint = Color.FromBytes(0x1F, 0xC8, 0xC8);

    /// <summary>
    /// The lane a car sent to a ground point takes: on the nearest road within reach, in the lane of the side the point
    /// lies on (cars keep right), heading along the road, moved out of a junction if the point lies in one. Null off
    /// the roads.
    /// </summary>
    public static (Vector3 At, float Yaw)? LaneAt(Vector3 ground)
    {
        const float reach = RoadWidth / 2f + 2f;
        float bestX = Columns.MinBy(x => MathF.Abs(ground.X - x));
        float bestZ = Rows.MinBy(z => MathF.Abs(ground.Z - z));
        float dx = ground.X - bestX, dz = ground.Z - bestZ;
        // The outer columns run on past the last rows into dead-end stubs.
        float stub = MathF.Abs(bestX) > 1f ? 16f : 0f;
        bool onColumn = MathF.Abs(dx) <= reach && ground.Z > Rows[0] - stub && ground.Z < Rows[^1] + stub;
        bool onRow = MathF.Abs(dz) <= reach && ground.X > Columns[0] && ground.X < Columns[^1];
        if (!onColumn && !onRow) return null;
        if (onColumn && (!onRow || MathF.Abs(dx) <= MathF.Abs(dz)))
        {
            // North on the east lane, south on the west lane.
            bool north = dx >= 0f;
            float z = OutOfJunction(ground.Z, Rows);
            return (new Vector3(bestX + (north ? LaneOffset.Y : -LaneOffset.Y), 0f, z), north ? 0f : 180f);
        }
        bool east = dz <= 0f;
        float x = OutOfJunction(ground.X, Columns);
        return (new Vector3(x, 0f, bestZ + (east ? -LaneOffset.Y : LaneOffset.Y)), east ? 90f : 270f);
    }

    private static float OutOfJunction(float along, float[] centres)
    {
        const float clear = JunctionSize / 2f + 3f;
        foreach (float c in centres)
            if (MathF.Abs(along - c) < clear) return c + (along >= c ? clear : -clear);
        return along;
    }

    /// <summary>The kind of junction at a grid point and the way its closed arm faces (its back), or null for a crossing.</summary>
    private static float? ClosedArmYaw(Vector3 at)
    {
        // The margin of 1 stands in for exact float comparison; grid points lie 40 apart, so it
        // cannot catch a neighbour.
        bool westEdge = at.X < -1f, eastEdge = at.X > 1f;
        bool southEdge = at.Z < Rows[0] + 1f, northEdge = at.Z > Rows[^1] - 1f;
        // A junction's forward points away from its closed arm.
        if (westEdge) return 90f;
        // East and west are tested before north and south, so a corner closes its outer side arm
        // and keeps both arms along the column open. For (-40, 60) the result is 90, which leaves
        // the north arm for the stub that Roads lays there. The north and south tests therefore
        // decide just the middle column's ends, and null remains for (0, -20) and (0, 20).
        if (eastEdge) return 270f;
        if (northEdge) return 180f;
        if (southEdge) return 0f;
        return null;
    }

    private static void Junction(Transform town, Vector3 at, PhysicsMaterial fourWay, PhysicsMaterial threeWay, Material asphalt, Material paint)
    {
        float? yaw = ClosedArmYaw(at);
        var so = new SceneObject(yaw is null ? "Crossing" : "Junction", town);
        so.Transform.Position = at;
        so.Transform.EulerAngles = new Vector3(0f, yaw ?? 0f, 0f);
        var box = so.AddComponent<BoxCollider>();
        box.Size = new Vector3(JunctionSize, 0.2f, JunctionSize);
        // Its top is the road surface, so its centre, where vehicles aim from, lies on the road.
        box.Center = new Vector3(0f, -0.1f, 0f);
        // The collider has the same size and shape for both kinds, so the material is what
        // distinguishes them on it. The test must agree with the yaw above, or the tile's kind
        // would not match its closed arm.
        box.SharedMaterial = yaw is null ? fourWay : threeWay;
        // Row and column roads overlap here with their tops at the same height, 0.07. The square's
        // top at 0.11 covers that overlap and the centre dashes, which reach 0.10.
        MeshParts.Mesh(so.Transform, "Square", PrimitiveShape.Cube, new Vector3(0f, 0.06f, 0f), new Vector3(RoadWidth, 0.1f, RoadWidth), asphalt);
        // Stop lines on the open arms.
        for (int arm = 0; arm < 4; arm++)
        {
            // Arm 2 is turned 180 degrees and so lies along local -z, behind the junction's
            // forward, which is where ClosedArmYaw puts the closed arm. A crossing has no yaw and
            // gets all four lines.
            if (yaw is not null && arm == 2) continue;
            var line = MeshParts.Node(so.Transform, "StopLine", Vector3.Zero, new Vector3(0f, arm * 90f, 0f));
            MeshParts.Mesh(line.Transform, "Paint", PrimitiveShape.Cube, new Vector3(RoadWidth / 4f, 0.13f, RoadWidth / 2f + 0.6f), new Vector3(RoadWidth / 2f - 0.4f, 0.02f, 0.5f), paint);
        }
    }

    private static void Roads(Transform town, Material asphalt, Material paint)
    {
        // Row roads run from the first column to the last, 2 * 40 = 80 long, and the yaw of 90
        // turns their length from z to x.
        foreach (float z in Rows) Road(town, new Vector3(0f, 0f, z), 2f * Spacing, 90f, asphalt, paint);
        foreach (float x in Columns)
        {
            bool stubs = MathF.Abs(x) > 1f;
            // The 32 extra units are split over both ends, since the road is centred on z = 0: 120
            // + 32 = 152 reaches from -76 to 76. The end bars below use 16 beyond the outer rows,
            // half of that, so the two numbers must change together.
            float length = Rows[^1] - Rows[0] + (stubs ? 32f : 0f);
            Road(town, new Vector3(x, 0f, 0f), length, 0f, asphalt, paint);
            if (!stubs) continue;
            foreach (float end in new[] { Rows[0] - 16f, Rows[^1] + 16f })
                MeshParts.Mesh(town, "RoadEnd", PrimitiveShape.Cube, new Vector3(x, 0.35f, end), new Vector3(RoadWidth + 1f, 0.7f, 0.8f), paint);
        }
    }

    private static void Road(Transform town, Vector3 centre, float length, float yaw, Material asphalt, Material paint)
    {
        var road = MeshParts.Node(town, "Road", centre, new Vector3(0f, yaw, 0f));
        MeshParts.Mesh(road.Transform, "Asphalt", PrimitiveShape.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(RoadWidth, 0.1f, length), asphalt);
        // Dashes are spaced 5 apart by their centres, starting 2 in from one end. On an 80-long
        // road they run from -38 to 37, which is 16 dashes, the last ending at 38.1, short of the
        // road's end at 40.
        for (float s = -length / 2f + 2f; s < length / 2f - 1f; s += 5f)
            MeshParts.Mesh(road.Transform, "Dash", PrimitiveShape.Cube, new Vector3(0f, 0.09f, s), new Vector3(0.25f, 0.02f, 2.2f), paint);
    }

    private static void Buildings(Transform town, Palette palette)
    {
        Color[] walls =
        [
            Color.FromBytes(0xE8, 0xA8, 0x7C), Color.FromBytes(0xF2, 0xD0, 0x8A), Color.FromBytes(0x9E, 0xC1, 0xE0),
            Color.FromBytes(0xD9, 0x8F, 0x9F), Color.FromBytes(0xC9, 0xD7, 0xA5), Color.FromBytes(0xB8, 0xA9, 0xD9),
        ];
        var roof = palette.Get(Color.FromBytes(0x6B, 0x5E, 0x58));
        int n = 0;
        // Blocks lie between neighbouring columns and rows, so the loops stop one short of each
        // array's end: 2 by 3 gives 6 blocks, centred on x = -20 or 20 and z = -40, 0 or 40.
        for (int c = 0; c < Columns.Length - 1; c++)
        {
            for (int r = 0; r < Rows.Length - 1; r++)
            {
                var centre = new Vector3((Columns[c] + Columns[c + 1]) / 2f, 0f, (Rows[r] + Rows[r + 1]) / 2f);
                // Four houses per block, set back far enough that no turn or its look-ahead ray reaches them.
                for (int q = 0; q < 4; q++)
                {
                    // The two bits of q pick the side in x and z. A house 10 wide at 6.5 spans 1.5
                    // to 11.5 from the block's centre, while the road's edge is at 20 - 4 = 16,
                    // leaving 4.5 clear.
                    var corner = new Vector3(q % 2 == 0 ? -6.5f : 6.5f, 0f, q < 2 ? -6.5f : 6.5f);
                    // As n counts up, the remainder runs 0, 2, 4, 1, 3, giving heights 3, 6.2,
                    // 9.4, 4.6 and 7.8. Five heights against six wall colours repeat as a pair
                    // only after 30 houses, so the 24 here all differ, and the town looks the same
                    // on each build.
                    float height = 3f + (n * 7 % 5) * 1.6f;
                    var wall = palette.Get(walls[n % walls.Length]);
                    var house = KitScenery.Block("House", centre + corner + new Vector3(0f, height / 2f, 0f), new Vector3(10f, height, 10f), wall, parent: town);
                    // These numbers are fractions of the house, not world units, and rely on its
                    // transform being scaled to its size: 0.5 is then the top face, and the slab
                    // rests on it from 0.50 to 0.54.
                    MeshParts.Mesh(house.Transform, "Roof", PrimitiveShape.Cube, new Vector3(0f, 0.52f, 0f), new Vector3(0.8f, 0.04f, 0.8f), roof);
                    n++;
                }
                MeshParts.Mesh(town, "Tree", PrimitiveShape.Sphere, centre + new Vector3(0f, 2f, 0f), new Vector3(4f, 4f, 4f), palette.Get(Color.FromBytes(0x4E, 0x8F, 0x45)));
            }
        }
    }

    private static void Vehicles(Palette palette)
    {
        Color[] paints =
        [
            Color.FromBytes(0xE5, 0x39, 0x35), Color.FromBytes(0x2F, 0x9B, 0xFF), Color.FromBytes(0xFF, 0xC1, 0x07),
            Color.FromBytes(0x34, 0xC7, 0x59), Color.FromBytes(0xFF, 0x7A, 0x1C), Color.FromBytes(0xF5, 0xF5, 0xF0),
            Color.FromBytes(0x8E, 0x5B, 0xD9),
        ];
        // Heading, column or row it drives on, and how far along; the first two share a lane nose to tail.
        (float Yaw, Vector3 At, float Wait)[] starts =
        [
            (0f, new Vector3(0f + LaneOffset.Y, 0f, -42f), 0.3f),
            (0f, new Vector3(0f + LaneOffset.Y, 0f, -49f), 0.3f),
            (90f, new Vector3(-26f, 0f, 20f - LaneOffset.Y), 0.6f),
            (180f, new Vector3(Spacing - LaneOffset.Y, 0f, 40f), 0.9f),
            (270f, new Vector3(26f, 0f, -20f + LaneOffset.Y), 1.2f),
            (90f, new Vector3(-12f, 0f, 60f - LaneOffset.Y), 1.5f),
            (180f, new Vector3(-LaneOffset.Y, 0f, 42f), 1.8f),
        ];
        for (int i = 0; i < starts.Length; i++)
        {
            var (yaw, at, wait) = starts[i];
            var car = Vehicle($"Traffic{i + 1}", palette, paints[i % paints.Length]);
            car.Transform.Position = at;
            car.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            Drive(car, wait);
        }
    }

    private static DummyTraffic Drive(SceneObject car, float wait)
    {
        var traffic = car.AddComponent<DummyTraffic>();
        traffic.moveSpeed = 1.3f;
        traffic.turnAngle = 42f;
        traffic.waitingTimer = wait;
        traffic.crashDist = 5.5f;
        traffic.offset = LaneOffset;
        traffic.debugAsix = LaunchOptions.Debug;
        return traffic;
    }

    /// <summary>A small car whose collider holds its own look-ahead ray origins, so its rays never see itself.</summary>
    private static SceneObject Vehicle(string name, Palette palette, Color paint)
    {
        var car = new SceneObject(name);
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.2f, 1.6f, 4.2f);
        // Raising the centre by half the height puts the collider's underside at the pivot, so a
        // car placed at y = 0 stands level with the top of the junction tiles.
        box.Center = new Vector3(0f, 0.8f, 0f);
        var body = palette.Get(paint);
        MeshParts.Mesh(car.Transform, "Body", PrimitiveShape.Cube, new Vector3(0f, 0.65f, 0f), new Vector3(2.1f, 0.8f, 4.1f), body);
        MeshParts.Mesh(car.Transform, "Cabin", PrimitiveShape.Cube, new Vector3(0f, 1.3f, -0.3f), new Vector3(1.8f, 0.6f, 2.1f), palette.Get(Palette.Shade(paint, 0.8f)));
        MeshParts.Mesh(car.Transform, "Windscreen", PrimitiveShape.Cube, new Vector3(0f, 1.3f, 0.78f), new Vector3(1.7f, 0.5f, 0.06f), palette.Get(Palette.Glass));
        foreach (float side in new[] { -0.75f, 0.75f })
        {
            // The lamps stand 0.035 proud of the body, whose ends are at 2.05, so they are not
            // buried in it, yet stop at 2.085, inside the collider's 2.1.
            MeshParts.Mesh(car.Transform, "HeadLight", PrimitiveShape.Cube, new Vector3(side, 0.7f, 2.06f), new Vector3(0.4f, 0.2f, 0.05f), palette.Get(Palette.HeadLight, unlit: true));
            MeshParts.Mesh(car.Transform, "TailLight", PrimitiveShape.Cube, new Vector3(side, 0.7f, -2.06f), new Vector3(0.4f, 0.2f, 0.05f), palette.Get(Palette.TailLight, unlit: true));
        }
        return car;
    }
}
