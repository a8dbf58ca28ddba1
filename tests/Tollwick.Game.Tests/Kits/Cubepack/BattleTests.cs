/*
 * Plays the battle through its real scene: a test loads it, presses start, steps the host frame by
 * frame and reads the manager's lists, buttons, texts and clock. LoadBattle has to come before
 * anything that uses Gm, and StartBattle before units can spawn. The shared time scale is the
 * signal for the battle's state, 1 while it runs and 0 once a boss has fallen, so loops and waits
 * stop on it. Tests run at several frame rates pass the same frame length to every helper.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Kits.cubepack;

namespace Tollwick.Game.Tests.Kits.Cubepack;

public class BattleTests : BattleFixture
{
    /// <summary>
    /// Frame lengths in seconds. Tests divide a time budget by them to get a frame count, so 20 s
    /// is about 400 frames at 1/20 and 2880 at 1/144.
    /// </summary>
    public static TheoryData<float> FrameRates => new() { 1f / 20f, 1f / 60f, 1f / 144f };

    [Fact]
    public void BeforeTheStart_ThePanelShows_AndNothingSpawns()
    {
        LoadBattle();
        Host.StepSeconds(2f);
        Assert.True(Gm.panal!.ActiveSelf);
        Assert.Empty(Gm.redTeamCount);
        // With the clock at normal speed, the empty list means nothing was sent, not that time
        // stood still.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void EachTeam_SpawnsAtMostItsUnitSize_AndTheBlueButtonsGreyOutAfterTheLast(float frame)
    {
        LoadBattle(frame);
        // The limit holds for each team separately, which is why both lists end at three and the
        // ids run from 0 to 2.
        Gm.unitSize = 3;
        // Without bosses and their stones no early end cuts the count short, and nothing holds a cube in a zone.
        foreach (var name in new[] { "RedBoss", "BlueBoss", "RedBossPlinth", "BlueBossPlinth" }) EngineObject.Destroy(SceneObject.Find(name)!);
        StartBattle(frame);
        Assert.False(Gm.panal!.ActiveSelf);

        // Red sends its three while blue waits, and no more.
        Host.StepUntil(() => Gm.redTeamCount.Count == 3, (int)(20f / frame), frame);
        // Five more seconds give a fourth unit time to appear if the limit were not kept.
        Host.StepSeconds(5f, frame);
        Assert.Equal(3, Gm.redTeamCount.Count);
        PlayBlue(15f, frame);
        Assert.Equal(1f, Time.TimeScale);

        Assert.Equal(3, Gm.redTeamCount.Count);
        Assert.Equal(3, Gm.blueTeamCount.Count);
        Assert.Equal(3, EngineObject.FindObjectsByType<UnitController>().Count(u => !u.isBoss && !u.team));
        Assert.False(Gm.leftBtn!.IsInteractable());
        Assert.False(Gm.rightBtn!.IsInteractable());
        // Ids are each unit's place in its team's list.
        Assert.Equal([0, 1, 2], Gm.blueTeamCount.Select(u => u.id));
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void AUnitInTheRespawnZone_HoldsTheBlueButtons_UntilItLeaves(float frame)
    {
        LoadBattle(frame);
        StartBattle(frame);
        Click(Gm.leftBtn!, frame);
        Assert.Single(Gm.blueTeamCount);
        // The unit is still inside the zone after 0.2 s. The left button sent it, yet the right
        // one is blocked too, so one flag holds both.
        Host.StepSeconds(0.2f, frame);
        Assert.False(Gm.respawn);
        Assert.False(Gm.rightBtn!.IsInteractable());

        Click(Gm.rightBtn!, frame);
        Assert.Single(Gm.blueTeamCount);

        Host.StepUntil(() => Gm.rightBtn!.IsInteractable(), (int)(3f / frame), frame);
        // Blue runs towards +z, so a z above -6 shows that the button came back because the unit
        // moved out, not because time passed.
        var unit = Gm.blueTeamCount[0].Transform.Position;
        Assert.True(unit.Z > -6f, $"the unit at {unit} has left the zone");
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void RedSendsOneUnitPerOpeningOfItsZone_AtAnyFrameRate(float frame)
    {
        LoadBattle(frame);
        StartBattle(frame);
        // A unit needs well over half a second to leave its zone, so two sendings never come closer than that; frames
        // that fall between physics steps (many at a high frame rate) must not send again before the zone has spoken.
        var sentAt = new List<float>();
        // Stepped one frame at a time, because each sending needs its own time. The loop also ends
        // when the team is full or the battle is over.
        for (int i = 0; i < 12f / frame && Gm.redTeamCount.Count < Gm.unitSize && Time.TimeScale > 0f; i++)
        {
            int before = Gm.redTeamCount.Count;
            Host.Step(1, frame);
            // Two units sent in one frame are entered twice with the same time, which makes a gap
            // of 0 and fails the check below.
            for (int n = before; n < Gm.redTeamCount.Count; n++) sentAt.Add(i * frame);
        }
        Assert.True(sentAt.Count >= 3, $"red sent {sentAt.Count}");
        // Pairs each time with the next: sendings at 1.0, 2.5 and 3.5 s give gaps of 1.5 and 1.0,
        // and the smallest counts.
        float closest = sentAt.Zip(sentAt.Skip(1), (a, b) => b - a).Min();
        Assert.True(closest > 0.4f, $"two red units sent {closest:0.000} s apart");
    }

    [Fact]
    public void BlueRespawnBtn_OfAnotherButton_DoesNothing()
    {
        LoadBattle();
        StartBattle();
        // Called directly rather than through Click, so a greyed-out button cannot be what stops
        // the unit.
        Gm.BlueRespawnBtn(2);
        Gm.BlueRespawnBtn(-1);
        Host.Step();
        Assert.Empty(Gm.blueTeamCount);
    }

    [Theory]
    [InlineData(true, "You Win!!", "*****************Blue Win*****************")]
    [InlineData(false, "You fail!!", "*****************Red Win*****************")]
    public void ABossOnTheFloor_EndsTheBattle_ForItsTeam(bool redBoss, string title, string line)
    {
        LoadBattle();
        StartBattle();
        using var log = Log.StartCapture();
        // A baseline, since the scene may hold particle systems before any boss falls.
        int explosions = CountExplosions();

        Knock(Boss(redBoss));
        Host.StepUntil(() => Time.TimeScale == 0f, 600);

        Assert.Equal(title, Gm.titleTxt!.Value);
        Assert.Equal("Reload", Gm.stateTxt!.Value);
        Assert.False(Gm.introTxt!.Enabled);
        Assert.True(Gm.panal!.ActiveSelf);
        Assert.True(Gm.reload!.ActiveSelf);
        Assert.Equal(1, log.Count(line));
        Assert.True(CountExplosions() > explosions);

        // The clock stays stopped: nothing moves or spawns any more.
        int red = Gm.redTeamCount.Count;
        // Frames still pass here, but at time scale 0 they must not bring out another red unit.
        Host.StepSeconds(3f);
        Assert.Equal(red, Gm.redTeamCount.Count);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void Reload_StartsAFreshBattle_WithTheClockRunning(float frame)
    {
        LoadBattle(frame);
        StartBattle(frame);
        Knock(Boss(false));
        Host.StepUntil(() => Time.TimeScale == 0f, (int)(10f / frame), frame);

        Click(Gm.reload!.GetComponent<Button>()!, frame);
        Host.Step(2, frame);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, Gm.state);
        Assert.Empty(Gm.redTeamCount);
        Assert.True(Gm.panal!.ActiveSelf);
        Assert.False(Gm.reload!.ActiveSelf);
        Assert.NotEqual("You fail!!", Gm.titleTxt!.Value);
        StartBattle(frame);
        Host.StepUntil(() => Gm.redTeamCount.Count > 0, 60, frame);
    }

    [Fact]
    public void AFullGame_IsLostByWaiting_AndCanBeWonByClickingTheBlueButtons()
    {
        EngineRandom.InitState(1);
        LoadBattle();
        StartBattle();
        Host.StepUntil(() => Time.TimeScale == 0f, 60 * 40);
        Assert.Equal("You fail!!", Gm.titleTxt!.Value);

        int wins = 0;
        // Each round begins from the previous one's end panel, so a battle that has not ended
        // would leave no reload button to press for the next seed.
        for (int seed = 1; seed <= 6; seed++)
        {
            EngineRandom.InitState(seed);
            Click(Gm.reload!.GetComponent<Button>()!);
            Host.Step(2);
            StartBattle();
            PlayBlue(60f);
            Assert.True(Time.TimeScale == 0f, $"the battle of seed {seed} should have ended");
            if (Gm.titleTxt!.Value == "You Win!!") wins++;
        }
        Assert.True(wins >= 2, $"blue won {wins} of 6 battles");
    }

    [Fact]
    public void RunningUnits_StayOnTheFloorAndInsideTheStage()
    {
        LoadBattle();
        StartBattle();
        var seen = 0;
        for (int f = 0; f < 60 * 25 && Time.TimeScale > 0f; f++)
        {
            if (Gm.leftBtn!.IsInteractable()) Click(f % 2 == 0 ? Gm.leftBtn! : Gm.rightBtn!);
            Host.Step();
            // Only running units are held to the floor height; one that has not started to run may
            // still be above it.
            foreach (var u in EngineObject.FindObjectsByType<UnitController>().Where(u => u.isMove))
            {
                var p = u.Transform.Position;
                Assert.Equal(0f, p.Y, 3);
                Assert.InRange(p.X, u.boundary.xMin - 1e-3f, u.boundary.xMax + 1e-3f);
                Assert.InRange(p.Z, u.boundary.zMin - 1e-3f, u.boundary.zMax + 1e-3f);
                seen++;
            }
        }
        // Without this the test would pass even if no unit ever ran, as the checks above would be
        // skipped.
        Assert.True(seen > 0);
    }

    /// <summary>Pushed half over the edge of its plinth while it is still settling: it tips over onto the floor.</summary>
    private static void Knock(UnitController boss) => boss.Transform.Position += new Vector3(0.9f, 0f, 0f);

    /// <summary>
    /// Counts every particle system in the scene, so the number means something only when compared
    /// with an earlier count.
    /// </summary>
    private static int CountExplosions() => EngineObject.FindObjectsByType<ParticleSystem>().Count;
}
