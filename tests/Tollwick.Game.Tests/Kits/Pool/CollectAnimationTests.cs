/*
 * Times a burst of ten icons that fly to a target 20 units away, with a callback as each icon
 * arrives and another at the end. The constructor builds the burst, and Collect starts it with
 * callbacks that write to steps and completedAt. Arrivals are noted in scaled time and the end in
 * real time, because the animation runs the two on different clocks.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Kits.Pool;

public class CollectAnimationTests : GameTestBase
{
    private const float Frame = 1f / 60f;
    private readonly CollectAnimation anim;
    private readonly List<(float Time, float P)> steps = [];
    private float? completedAt;

    public CollectAnimationTests()
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 20f);
        var holder = new SceneObject("Burst");
        // The holder stays off until target and radius are set, so the component starts up with
        // its final values and its template child in place.
        holder.SetActive(false);
        new SceneObject("Icon", holder.Transform).AddComponent<MeshRenderer>();
        anim = holder.AddComponent<CollectAnimation>();
        anim.target = target.Transform;
        anim.radius = 2f;
        holder.SetActive(true);
    }

    private void Collect() => anim.Collect(() => completedAt = Time.RealtimeSinceStartup, p => steps.Add((Time.TimeSinceStart, p)));

    [Fact]
    public void Creation_HidesTheTemplate_AndMakesTheIcons()
    {
        Assert.Equal(10, anim.icons.Length);
        Assert.False(anim.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.All(anim.icons, i => Assert.False(i.SceneObject.ActiveSelf));
        Assert.All(anim.icons, i => Assert.Same(anim.Transform, i.Parent));
    }

    [Fact]
    public void Icons_ArriveInTurn_AndTheEndComesAfterTheLast()
    {
        float start = Time.TimeSinceStart;
        Collect();
        Assert.All(anim.icons, i => Assert.True(i.SceneObject.ActiveSelf));
        Host.StepSeconds(3.2f, Frame);

        // The value reported is the icon's index over ten, so the first arrival gives 0 and the
        // last 0.9, never 1.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i / 10f), steps.Select(s => s.P));
        // Icon i arrives at 0.6 + i * 0.05 + distance / speed (2 s), within a frame.
        for (int i = 0; i < 10; i++) Assert.InRange(steps[i].Time - start, 2.6f + i * 0.05f - 1e-3f, 2.6f + i * 0.05f + Frame + 1e-3f);
        // The last icon is due at 0.6 + 9 * 0.05 + 2 = 3.05 s, so the end at 3.1 s comes 0.05 s
        // after it.
        Assert.InRange(completedAt!.Value - start, 3.1f - 1e-3f, 3.1f + Frame + 1e-3f);
        Assert.All(anim.icons, i => Assert.False(i.SceneObject.ActiveSelf));
        Assert.All(anim.icons, i => Assert.True(Vector3.Distance(i.Position, anim.target!.Position) < 1e-3f));
    }

    [Fact]
    public void TheEnd_KeepsRealTime_WhileTheIconsFollowTheTimeScale()
    {
        // At half speed, 3.2 real seconds are 1.6 scaled seconds, short of the first arrival at
        // 2.6, so the end comes before any icon. Three more real seconds reach 3.1 scaled, just
        // past the last arrival at 3.05.
        Time.TimeScale = 0.5f;
        float start = Time.RealtimeSinceStartup;
        Collect();
        Host.StepSeconds(3.2f, Frame);

        Assert.InRange(completedAt!.Value - start, 3.1f - 1e-3f, 3.1f + Frame + 1e-3f);
        Assert.Empty(steps);
        Host.StepSeconds(3f, Frame);
        Assert.Equal(10, steps.Count);
    }

    [Fact]
    public void ASecondCollect_RestartsTheIcons_AndEachArrivesOnce()
    {
        Collect();
        Host.StepSeconds(1f, Frame);
        // No icon has arrived after one second, so ten steps in total mean the first run's
        // arrivals were dropped; otherwise there would be twenty.
        Collect();
        Host.StepSeconds(4f, Frame);
        Assert.Equal(10, steps.Count);
    }
}
