/*
 * Checks a particle burst's timing and its defaults by attaching it to an object and stepping a
 * headless engine.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Rendering;

public sealed class ParticleBurstTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Burst_EmitsForItsDurationOnce_ThenPlaysOut_AndStops()
    {
        var ps = new ParticleBurst { Duration = 0.2f, EmissionRate = 50f, Lifetime = 0.5f, Variation = 0f }.AddTo(new SceneObject("burst"));

        host.StepSeconds(0.4f);
        // 50 per second for 0.2 s gives about 10, and at 0.4 s none has reached its 0.5 s
        // lifetime.
        Assert.InRange(ps.ParticleCount, 9, 11);
        Assert.False(ps.IsEmitting);

        host.StepSeconds(0.4f);
        // The last particles start near 0.2 s and end near 0.7 s, before this check at 0.8 s.
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Burst_ThatWaitsForPlay_EmitsNothingUntilPlayed()
    {
        var ps = new ParticleBurst { PlayOnAwake = false, Duration = 0.1f, EmissionRate = 100f }.AddTo(new SceneObject("burst"));

        // Longer than the burst's whole duration, so a burst already running would have shown
        // itself.
        host.StepSeconds(0.3f);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        host.StepSeconds(0.05f);
        Assert.True(ps.ParticleCount > 0);
    }

    [Fact]
    public void WhatABurstLeavesOut_IsTheParticleSystemsOwnDefault()
    {
        var plain = new SceneObject("plain").AddComponent<ParticleSystem>();
        var burst = new ParticleBurst().AddTo(new SceneObject("burst"));

        Assert.False(burst.Looping);
        Assert.Equal(Settings(plain), Settings(burst));
    }

    /// <summary>
    /// Only settings written into this text are compared; a new one must be added here to be
    /// covered.
    /// </summary>
    private static string Settings(ParticleSystem p) =>
        $"{p.PlayOnAwake} {p.Duration} {p.EmissionRate} {p.MaxParticles} {p.StartLifetime} {p.StartSpeed} {p.StartSize} {p.EndSizeFactor} " +
        $"{p.StartColor} {p.EndColor} {p.GravityModifier} {p.SpreadAngle} {p.ShapeRadius} {p.Variation}";
}
