/*
 * Covers two components that destroy their own object: DestoryByTime after a set lifetime, and
 * ParticlesAutoDestroy once its effect is over. The tests only step the host and read IsDestroyed.
 */
using Tollwick.Engine;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Kits.Pool;

public class SelfDestroyTests : GameTestBase
{
    [Fact]
    public void DestoryByTime_RemovesItsObjectAfterItsLifetime()
    {
        var so = new SceneObject("Ring");
        so.AddComponent<DestoryByTime>().lifetime = 0.5f;
        // The checks at 0.45 s and 0.55 s enclose the 0.5 s lifetime.
        Host.StepSeconds(0.45f);
        Assert.False(so.IsDestroyed);
        Host.StepSeconds(0.1f);
        Assert.True(so.IsDestroyed);
    }

    [Fact]
    public void ParticlesAutoDestroy_RemovesAFinishedEffect_AndKeepsALoopingOne()
    {
        var oneShot = Effect(looping: false);
        var looping = Effect(looping: true);
        Host.Step();
        Assert.False(oneShot.IsDestroyed);

        // The one-shot emits for 0.1 s and its particles live 0.3 s, so it is over after about 0.4
        // s, well within this second.
        Host.StepSeconds(1f);

        Assert.True(oneShot.IsDestroyed);
        Assert.False(looping.IsDestroyed);
    }

    private static SceneObject Effect(bool looping)
    {
        var so = new SceneObject("Puff");
        var ps = so.AddComponent<ParticleSystem>();
        ps.Looping = looping;
        ps.Duration = 0.1f;
        ps.EmissionRate = 100f;
        ps.StartLifetime = 0.3f;
        ps.Variation = 0f;
        so.AddComponent<ParticlesAutoDestroy>();
        return so;
    }
}
