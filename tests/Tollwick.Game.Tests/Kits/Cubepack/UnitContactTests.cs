/*
 * Sets units by hand in a loaded battle and steps until they meet each other, a wall or their own
 * zone. Place copies the manager's own unit prefabs, so LoadBattle must run first, and contact is
 * recognised by the explosion copies that Bursts finds in the scene. The spawn zone test is the
 * exception: it starts the battle and lets red send its own units.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Kits.cubepack;

namespace Tollwick.Game.Tests.Kits.Cubepack;

/// <summary>
/// What a unit does when it runs into something, on the battle's own floor, walls and zones: units are placed
/// on the stage (before the battle starts, so nothing else spawns) and left to run into each other.
/// </summary>
public sealed class UnitContactTests : BattleFixture
{
    public static TheoryData<float> FrameRates => new() { 1f / 20f, 1f / 60f, 1f / 144f };

    /// <summary>
    /// Yaw decides the running direction: 0 is towards +z, 90 towards +x and 180 towards -z.
    /// </summary>
    private static UnitController Place(bool red, Vector3 at, float yaw) =>
        EngineObject.Instantiate(red ? Gm.red! : Gm.blue!, at, EulerMath.FromEuler(0f, yaw, 0f)).GetComponent<UnitController>()!;

    /// <summary>
    /// Matches the name the engine gives to a copy of the explosion prefab, which keeps other
    /// particle systems out. The search runs again at each use, so it sees the present frame.
    /// </summary>
    private static IEnumerable<ParticleSystem> Bursts =>
        EngineObject.FindObjectsByType<ParticleSystem>().Where(p => p.SceneObject.Name == Gm.exp!.Name + "(Clone)");

    private static int Explosions => Bursts.Count();

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void UnitsOfTwoTeams_BurstWhenTheyMeet_AndStayInTheirLane(float frame)
    {
        LoadBattle(frame);
        var red = Place(true, new Vector3(-2f, 0.3f, 1.5f), 180f);
        var blue = Place(false, new Vector3(-2f, 0.3f, -1.5f), 0f);

        Host.StepUntil(() => Explosions > 0, (int)(8f / frame), frame);

        var burst = Bursts.First();
        Assert.Equal(2f, burst.Transform.Position.Y, 1);
        Assert.InRange(burst.Transform.Position.Z, -1.6f, 1.6f);
        Assert.All(new[] { red, blue }, u => Assert.Equal(-2f, u.Transform.Position.X, 1));
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void AUnitThatRunsIntoItsOwnTeam_IsSentToTheMiddleOfTheStage(float frame)
    {
        LoadBattle(frame);
        var ahead = Place(false, new Vector3(-2f, 0.3f, 1.5f), 180f);
        var behind = Place(false, new Vector3(-2f, 0.3f, -1.5f), 0f);

        // Both run along x = -2; only the rule for meeting one's own team moves a unit off that line.
        Host.StepUntil(() => MathF.Abs(ahead.Transform.Position.X) < 0.5f || MathF.Abs(behind.Transform.Position.X) < 0.5f,
            (int)(8f / frame), frame);
        // Units of one team must not set off the burst that opposing teams do.
        Assert.Equal(0, Explosions);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void AUnitReachingAWall_BurstsAndTurnsBack(float frame)
    {
        LoadBattle(frame);
        var unit = Place(false, new Vector3(1.5f, 0.3f, 0f), 90f);
        // The heading is read only once the unit runs, so the later change of sign can come only
        // from the wall.
        Host.StepUntil(() => unit.isMove, (int)(2f / frame), frame);
        Assert.True(unit.Transform.Forward.X > 0.9f);

        Host.StepUntil(() => unit.Transform.Forward.X < 0f, (int)(10f / frame), frame);

        // The wait ends at any heading with negative x; this asks for nearly a full half turn, not
        // a glancing one.
        Assert.True(unit.Transform.Forward.X < -0.9f, $"turned to {unit.Transform.Forward}");
        Assert.True(Explosions > 0);
        Assert.True(unit.Transform.Position.X < 3.9f);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void ARedUnitInItsSpawnZone_HoldsTheNextRedUnit_UntilItLeaves(float frame)
    {
        LoadBattle(frame);
        // Leaves room for more units, so a count of one after half a second is due to the zone and
        // not to the limit.
        Gm.unitSize = 3;
        StartBattle(frame);
        Host.StepSeconds(0.5f, frame);

        Assert.Single(Gm.redTeamCount);
        Assert.False(Gm.delay);

        Host.StepUntil(() => Gm.redTeamCount.Count == 2, (int)(12f / frame), frame);
        // Red runs towards lower z, so below 3.7 the first unit is out of the zone.
        Assert.True(Gm.redTeamCount[0].Transform.Position.Z < 3.7f, $"the first red unit at {Gm.redTeamCount[0].Transform.Position} has left the zone");
    }
}
