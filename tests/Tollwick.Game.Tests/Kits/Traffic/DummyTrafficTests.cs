/*
 * Checks DummyTraffic on small roads made of junction tiles: how it finds a crossing, picks a way,
 * turns, queues and recovers from a collision. Junction and Vehicle build the pieces, and after a
 * step the tests read the vehicle's public state. Directions are relative to the vehicle's
 * heading: 0 ahead, 1 right, 2 back and 3 left, while a randomDir of 4 means no manoeuvre is under
 * way. Vehicles start at x = 1.8, to the right of the road's middle line.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Kits.Traffic;

/// <summary>Traffic vehicles on small hand-built road pieces: junction tiles with the two named materials.</summary>
public sealed class DummyTrafficTests : GameTestBase
{
    /// <summary>
    /// The material is the only thing that sets a four-way tile apart from a three-way one here;
    /// shape and size are the same.
    /// </summary>
    private static readonly PhysicsMaterial FourWay = new("Test4DirMat");
    private static readonly PhysicsMaterial ThreeWay = new("Test3DirMat");

    /// <summary>
    /// The tile is 18 by 18 with its top at y = 0. The yaw matters for three-way tiles, where it
    /// decides which side is closed.
    /// </summary>
    private static SceneObject Junction(Vector3 at, PhysicsMaterial material, float yaw = 0f)
    {
        var so = new SceneObject("Junction");
        so.Transform.Position = at;
        so.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var box = so.AddComponent<BoxCollider>();
        box.Size = new Vector3(18, 0.2f, 18);
        box.Center = new Vector3(0, -0.1f, 0);
        box.SharedMaterial = material;
        return so;
    }

    /// <summary>
    /// The box stands on the ground, reaching 2.1 ahead of and behind the position. The offset puts
    /// the stop point 10 before a junction's centre and 1.8 to the side. Everything is set before
    /// the first step, when the vehicle starts looking around.
    /// </summary>
    private static DummyTraffic Vehicle(Vector3 at, float yaw, float wait = 0.1f, string name = "car")
    {
        var so = new SceneObject(name);
        so.Transform.Position = at;
        so.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var box = so.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.2f, 1.6f, 4.2f);
        box.Center = new Vector3(0, 0.8f, 0);
        var t = so.AddComponent<DummyTraffic>();
        t.waitingTimer = wait;
        t.crashDist = 5.5f;
        t.turnAngle = 42f;
        t.moveSpeed = 1.3f;
        t.offset = new Vector2(10f, 1.8f);
        return t;
    }

    /// <summary>
    /// The yaw is divided by 90 and rounded, halves to even: 45 gives 0.5 and so 0, 135 gives 1.5
    /// and so 2 (180), 225 gives 2.5 and also 2, and 315 gives 3.5 and so 4, a full turn, expected
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData(44f, 0f)]
    [InlineData(45f, 0f)]
    [InlineData(46f, 90f)]
    [InlineData(135f, 180f)]
    [InlineData(225f, 180f)]
    [InlineData(315f, 0f)]
    [InlineData(269f, 270f)]
    public void YawSnap_RoundsToTheNearestQuarterTurn_HalvesToTheEvenOne(float yaw, float snapped)
    {
        var q = YawMath.SnapYaw(EulerMath.FromEuler(10f, yaw, 0f));
        var e = EulerMath.ToEuler(q);

        // The remainder makes 360 and 0 count as the same heading. The pitch of 10 must come
        // through untouched.
        Assert.Equal(snapped % 360f, MathF.Round(e.Y) % 360f);
        Assert.Equal(10f, e.X, 2);
    }

    [Fact]
    public void Probes_FindTheFourWayCrossingAhead_AndAimAtItsStopPoint()
    {
        Junction(new Vector3(0, 0, 40), FourWay);
        // A second crossing, just as far behind, shows that only the one ahead is picked.
        Junction(new Vector3(0, 0, -40), FourWay);
        // Starts 3 degrees askew; the last check expects the heading to be snapped back to 0.
        var car = Vehicle(new Vector3(1.8f, 0, 0), 3f);
        Host.Step();

        Assert.Equal(40f, car.intersectionTF!.Position.Z, 3);
        Assert.Equal([0, 1, 2, 3], car.roadSide);
        // The crossing's centre is at z = 40, and the stop point lies 10 before it, in the
        // vehicle's own lane.
        Assert.True(Vector3.Distance(new Vector3(1.8f, 0, 30f), car.targetPos) < 1e-3f, $"{car.targetPos}");
        Assert.Equal(0f, EulerMath.ToEuler(car.Transform.Rotation).Y, 3);
    }

    /// <summary>
    /// The closed arm is at the tile's back. Turned by 180 degrees, that back faces away from the
    /// vehicle, so the way ahead (0) is closed; 270 closes the right (1) and 90 the left (3). At 0
    /// the vehicle itself comes up the closed arm.
    /// </summary>
    [Theory]
    [InlineData(180f, 0)]
    [InlineData(270f, 1)]
    [InlineData(90f, 3)]
    [InlineData(0f, 2)]
    public void ThreeWayJunction_ClosesTheArmAtItsBack_AndComingUpTheClosedArmIsNoJunction(float junctionYaw, int closed)
    {
        Junction(new Vector3(0, 0, 40), ThreeWay, junctionYaw);
        var car = Vehicle(new Vector3(1.8f, 0, 0), 0f);
        Host.Step();

        if (closed == 2)
        {
            Assert.Null(car.intersectionTF);
            Assert.Empty(car.roadSide);
            return;
        }
        Assert.Equal(closed, car.closedDir);
        Assert.Equal(new[] { 0, 1, 2, 3 }.Where(d => d != closed), car.roadSide);
    }

    [Fact]
    public void ATurnBackDrawn_IsDrawnAgain_AndTheSecondDrawStands()
    {
        Junction(new Vector3(0, 0, 40), FourWay);
        var car = Vehicle(new Vector3(1.8f, 0, 0), 0f);
        Host.Step();
        // Opens all four ways by hand so that the shares expected below hold.
        car.roadSide = [0, 1, 2, 3];

        const int draws = 4000;
        // Slots 0 to 3 count the ways; slot 4 would catch the "no manoeuvre" value, which must not
        // be drawn.
        var counts = new int[5];
        for (int i = 0; i < draws; i++) counts[car.ChooseManoeuvre()]++;

        // One draw would turn back a quarter of the time; drawing again makes it a sixteenth, and since the
        // second draw stands, a turn back still happens. The engine's generator is seeded, so the counts are fixed.
        Assert.InRange(counts[2] / (double)draws, 0.04, 0.09);
        // Each other way gets a quarter from the first draw and a quarter of the redrawn quarter:
        // 1/4 + 1/16 = 0.3125.
        Assert.All(new[] { 0, 1, 3 }, d => Assert.InRange(counts[d] / (double)draws, 0.27, 0.36));
        Assert.Equal(0, counts[4]);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void AtTheCrossing_TheVehicleTakesAnOpenWay_AndLooksForTheNextOne(int fps)
    {
        // One crossing to approach and one beyond each of its four exits, including the tile at
        // the origin for a turn back, so whichever way is drawn leads to another junction.
        foreach (var at in new[] { new Vector3(0, 0, 40), new Vector3(0, 0, 80), new Vector3(40, 0, 40), new Vector3(-40, 0, 40), new Vector3(0, 0, 0) })
            Junction(at, FourWay);
        var car = Vehicle(new Vector3(1.8f, 0, 14), 0f);
        var crossing = SceneObject.FindObjectsByType<BoxCollider>().Select(b => b.Transform).First(t => t.Position.Z > 39f && MathF.Abs(t.Position.X) < 1f);

        // Waits for a way to be chosen. It has to be read before the second wait, which ends when
        // the manoeuvre is over and the value is 4 again.
        Host.StepUntil(() => car.randomDir is 0 or 1 or 3 or 2, 60 * fps, 1f / fps);
        int chosen = car.randomDir;
        Host.StepUntil(() => car.randomDir == 4, 40 * fps, 1f / fps);

        var heading = EulerMath.ToEuler(car.Transform.Rotation).Y;
        float expected = chosen switch { 0 => 0f, 1 => 90f, 2 => 180f, _ => 270f };
        Assert.Equal(expected, MathF.Round(heading) % 360f);
        // Once through, the vehicle must be aiming at a different junction.
        Assert.NotSame(crossing, car.intersectionTF);
        Assert.NotNull(car.intersectionTF);
    }

    [Fact]
    public void Queue_TheRearVehicleStops_AndAThirdRunningIntoTheStoppedOne_GoesBackToItsStart()
    {
        Junction(new Vector3(0, 0, 60), FourWay);
        var front = Vehicle(new Vector3(1.8f, 0, 20), 0f, wait: 5f, name: "front");
        // The obstacle ray runs 5.5 from the vehicle's position, here from 13 to 18.5, and the
        // front vehicle's tail is at 20 - 2.1 = 17.9, so the middle one has to stop. The front one
        // waits five seconds and stands still meanwhile.
        var middle = Vehicle(new Vector3(1.8f, 0, 13f), 0f, wait: 0.1f, name: "middle");
        Host.Step(3);

        Assert.Equal(1, middle.crashInfo);
        Assert.False(middle.move);

        var rear = Vehicle(new Vector3(1.8f, 0, 6f), 0f, wait: 0.05f, name: "rear");
        // Taken before the first step, as this is the place the vehicle must return to.
        var start = rear.Transform.Position;
        rear.waitingTimer = 0.05f;
        Host.Step(2);
        // Moved by hand to 2.4 behind the middle vehicle's tail at 10.9, far closer than the queue
        // distance of 5.5, which sends it back instead of just stopping it.
        rear.Transform.Position = new Vector3(1.8f, 0, 8.5f);
        Host.Step();

        Assert.True(Vector3.Distance(start, rear.Transform.Position) < 1e-3f, $"rear at {rear.Transform.Position}");
        Assert.False(rear.move);
        Assert.Equal(0, front.crashInfo);
    }

    [Fact]
    public void RunningIntoSomethingThatIsNotTraffic_SendsTheVehicleBackToItsStart()
    {
        Junction(new Vector3(0, 0, 60), FourWay);
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(1.8f, 1f, 20f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 1);
        var car = Vehicle(new Vector3(1.8f, 0, 0), 0f);
        // The vehicle is sent back after the hit, so its final position would not show how far it
        // got. The farthest point does.
        float farthest = 0f;

        for (int i = 0; i < 600; i++)
        {
            Host.Step();
            farthest = MathF.Max(farthest, car.Transform.Position.Z);
        }

        // At least 10 shows that it really drove; 19.5 is the near face of the wall, which is 1
        // thick and centred at 20.
        Assert.InRange(farthest, 10f, 19.5f);
        Assert.True(car.Transform.Position.Z < 19.5f);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(144)]
    public void WithNoJunctionAhead_TheVehicleTurnsBackOnTheSpot(int fps)
    {
        // The only junction lies behind, so none can be found until the vehicle has turned round.
        Junction(new Vector3(0, 0, -40), FourWay);
        var car = Vehicle(new Vector3(1.8f, 0, 0), 0f);
        var start = car.Transform.Position;

        Host.StepUntil(() => car.intersectionTF is not null, 30 * fps, 1f / fps);

        Assert.Equal(180f, MathF.Round(EulerMath.ToEuler(car.Transform.Rotation).Y));
        // Leaves room for the swing of the turn but not for driving on along the road.
        Assert.True(Vector3.Distance(start, car.Transform.Position) < 4.5f);
        Assert.Equal(-40f, car.intersectionTF!.Position.Z, 3);
    }

    [Fact]
    public void AManoeuvreOutsideTheTable_IsLoggedAndChangesNothing()
    {
        Junction(new Vector3(0, 0, 40), FourWay);
        var car = Vehicle(new Vector3(1.8f, 0, 0), 0f);
        Host.Step();
        // Kept after a step has set it, so that any change made by the call below would show.
        var target = car.targetPos;
        using var log = Log.StartCapture();

        // 7 is none of the ways 0 to 3. The log capture has to be open already, or the error would
        // be missed.
        car.SetManoeuvre(7);

        Assert.Contains("Unrecognized Option", log.Messages(LogLevel.Error));
        Assert.Equal(target, car.targetPos);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DebugDrawing_ShowsTheProbesTargetPivotAndObstacleRay_OnlyWhenSwitchedOn(bool on)
    {
        Junction(new Vector3(0, 0, 30), FourWay);
        var car = Vehicle(Vector3.Zero, 0f);
        car.debugAsix = on;
        car.debugAsixLenght = 6f;
        Host.Step(3);

        var lines = WorldLines.ThisFrame;
        if (!on)
        {
            Assert.Empty(lines);
            return;
        }
        var p = car.Transform.Position;
        var f = car.Transform.Forward;
        // The obstacle ray shares this colour, so the probes are told apart by pointing 6 straight
        // up.
        var probes = lines.Where(l => l.Color == DummyTraffic.ProbeColor && l.To - l.From == new Vector3(0, 6, 0)).ToList();
        Assert.Equal(10, probes.Count);
        // Ten probes stand 18 apart, one tile's width, starting 1 ahead and 1 up. The last is
        // therefore 1 + 9 × 18 = 163 ahead of the vehicle.
        Assert.Equal(p + f + Vector3.UnitY + f * 18f * 9, probes[^1].From);
        Assert.Contains(new WorldLine(car.targetPos, car.targetPos + new Vector3(0, 6, 0), DummyTraffic.TargetColor), lines);
        Assert.Contains(new WorldLine(car.turnAxis, car.turnAxis + new Vector3(0, 6, 0), DummyTraffic.PivotColor), lines);
        // The obstacle ray starts 1 above the ground and is as long as crashDist, so it shows the
        // real stopping distance.
        Assert.Contains(new WorldLine(p + Vector3.UnitY, p + Vector3.UnitY + f * car.crashDist, DummyTraffic.ProbeColor), lines);
    }
}
